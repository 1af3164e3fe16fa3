namespace Tarvessa.Engine;

/// <summary>
/// The game's key-value store of settings and progress. Values set are buffered until <see cref="Save"/>;
/// a getter returns the default when the key is missing or its stored value cannot be read.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every buffered change at once.</summary>
    void Save();
}
