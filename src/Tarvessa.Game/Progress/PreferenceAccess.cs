namespace Tarvessa.Game.Progress;

/// <summary>The preference store of one engine, read live so the host may swap it after install.</summary>
internal sealed class PreferenceAccess
{
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    private PreferenceAccess(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public IPreferenceStore Store => Engine.Preferences;

    public static PreferenceAccess Of(GameEngine engine) => engine.Attachments.GetOrAdd(static e => new PreferenceAccess(e));

    public void ReportUnreadable(string key)
    {
        if (_reportedKeys.Add(key))
        {
            Write($"Preference \"{key}\" holds an unreadable value; its default is used.");
        }
    }

    public void Write(string line) => Engine.Log.Write(line);
}
