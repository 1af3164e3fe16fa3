using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The game's preference store on disk. Every value is read and opened once when the store opens; reads are served
/// from memory, writes wait in memory until <see cref="Save"/>, which writes them in one transaction.
/// A value that cannot be opened reads as missing, is reported once, and is replaced by the next write to its key.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly PreferenceDatabase _database;
    private readonly PreferenceCipher _cipher;
    private readonly GameLog _log;
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadableRows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Id, StoredValue? Value)> _pending = new(StringComparer.Ordinal);
    private bool _clearAllPending;

    public SqlitePreferenceStore(PreferenceDatabase database, PreferenceCipher cipher, GameLog log)
    {
        _database = database;
        _cipher = cipher;
        _log = log;
        foreach (PreferenceRow row in database.ReadAll())
        {
            if (cipher.TryOpen(row.Id, row.Payload, out StoredValue value))
            {
                _values[value.Name] = value;
            }
            else
            {
                _unreadableRows.Add(Convert.ToHexString(row.Id));
            }
        }

        if (_unreadableRows.Count > 0)
        {
            _log.Write($"{_unreadableRows.Count} stored preference values failed their check (altered, or written under another password); their defaults are used.");
        }
    }

    /// <summary>Changes not on disk yet: set since the last save, or kept after a save the disk refused.</summary>
    public bool HasUnsavedChanges => _pending.Count > 0 || _clearAllPending;

    public bool HasKey(string key) => TryGet(key, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out StoredValue value) && value.Kind == StoredValueKind.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out StoredValue value) && value.Kind == StoredValueKind.Float ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out StoredValue value) && value.Kind == StoredValueKind.String ? value.StringValue : defaultValue;

    public void SetInt(string key, int value) => Put(StoredValue.OfInt(key, value));

    public void SetFloat(string key, float value) => Put(StoredValue.OfFloat(key, value));

    public void SetString(string key, string value) => Put(StoredValue.OfString(key, value));

    public void DeleteKey(string key) => Stage(key, null);

    public void DeleteAll()
    {
        _values.Clear();
        _unreadableRows.Clear();
        _pending.Clear();
        _clearAllPending = true;
    }

    /// <summary>
    /// Writes the buffered changes in one transaction. When the disk refuses, the changes stay buffered for the next
    /// save and the failure is logged: the game plays on, and nothing already on disk is harmed.
    /// </summary>
    public void Save()
    {
        if (!HasUnsavedChanges)
        {
            return;
        }

        try
        {
            _database.Write(_clearAllPending, _pending.Values.Select(change =>
                (change.Id, change.Value is { } value ? _cipher.Seal(change.Id, value) : null)));
            _pending.Clear();
            _clearAllPending = false;
        }
        catch (Exception failure) when (failure is SqliteException or IOException)
        {
            _log.Write($"Saving the preferences failed ({failure.Message}); the changes are kept for the next save.");
        }
    }

    public void Dispose()
    {
        _database.Dispose();
        _cipher.Dispose();
    }

    private void Put(StoredValue value) => Stage(value.Name, value);

    /// <summary>Takes a new value (or, with none, the deletion) of a key at once in memory and queues it for the disk.</summary>
    private void Stage(string key, StoredValue? value)
    {
        byte[] id = _cipher.RowId(key);
        string row = Convert.ToHexString(id);
        if (value is { } stored)
        {
            _values[key] = stored;
        }
        else
        {
            _values.Remove(key);
        }

        _unreadableRows.Remove(row);
        _pending[row] = (id, value);
    }

    private bool TryGet(string key, out StoredValue value)
    {
        if (_values.TryGetValue(key, out value))
        {
            return true;
        }

        if (_unreadableRows.Count > 0 && _unreadableRows.Contains(Convert.ToHexString(_cipher.RowId(key))) && _reportedNames.Add(key))
        {
            _log.Write($"Preference \"{key}\" could not be read; its default is used.");
        }

        return false;
    }
}
