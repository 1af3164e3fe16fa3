using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The game's preference store on disk. Every value is read and opened once when the store opens; reads are served
/// from memory, writes wait in memory until <see cref="Save"/>, which writes them in one transaction.
/// A value that cannot be opened reads as missing, is reported once, and is replaced by the next write to its key.
/// When the disk refuses a save, the changes stay in memory, the player is told once, and every later save tries again.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly PreferenceCipher _cipher;
    private readonly GameLog _log;
    private readonly StorageNotices _notices;
    private readonly Func<IPreferenceRows>? _reopenWritable;
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadableRows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Id, StoredValue? Value)> _pending = new(StringComparer.Ordinal);
    private IPreferenceRows? _rows;
    private bool _clearAllPending;
    private bool _saveFailing;

    /// <param name="rows">The rows read at start; none when the store could not be read at all.</param>
    /// <param name="reopenWritable">
    /// Opens the file for writing when <paramref name="rows"/> cannot take a save; none means this run never writes
    /// (the file could not be read, so a save would overwrite values the game never saw).
    /// </param>
    public SqlitePreferenceStore(IPreferenceRows? rows, PreferenceCipher cipher, GameLog log, StorageNotices? notices = null, Func<IPreferenceRows>? reopenWritable = null)
    {
        _rows = rows;
        _cipher = cipher;
        _log = log;
        _notices = notices ?? new StorageNotices(log);
        _reopenWritable = reopenWritable;
        foreach (PreferenceRow row in rows?.ReadAll() ?? [])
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

        if (_unreadableRows.Count > 0 && _values.Count > 0)
        {
            _log.Write($"{_unreadableRows.Count} stored preference values failed their check (altered, or written under another password); their defaults are used.");
        }
    }

    /// <summary>Changes not on disk yet: set since the last save, or kept after a save the disk refused.</summary>
    public bool HasUnsavedChanges => _pending.Count > 0 || _clearAllPending;

    /// <summary>True when the file held rows and not one of them opened: the store was written under another key.</summary>
    public bool IsUnreadableWhole => _values.Count == 0 && _unreadableRows.Count > 0;

    /// <summary>The player was already told saves cannot land for now; a failing save says nothing more until one lands.</summary>
    internal void NoteSavesRefused() => _saveFailing = true;

    /// <summary>A key for another of the game's files, bound to this store's password and salt.</summary>
    public byte[] DeriveKey(string purpose) => _cipher.DeriveKey(purpose);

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
    /// save, the player is told once, and the game plays on; nothing already on disk is harmed.
    /// </summary>
    public void Save()
    {
        if (!HasUnsavedChanges || !TryMakeWritable(out IPreferenceRows? rows))
        {
            return;
        }

        try
        {
            rows.Write(_clearAllPending, _pending.Values.Select(change =>
                (change.Id, change.Value is { } value ? _cipher.Seal(change.Id, value) : null)));
            _pending.Clear();
            _clearAllPending = false;
            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Write("The preferences were saved again; nothing was lost.");
            }
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(failure);
        }
    }

    public void Dispose()
    {
        _rows?.Dispose();
        _cipher.Dispose();
    }

    private bool TryMakeWritable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IPreferenceRows? rows)
    {
        rows = _rows;
        if (rows is { IsWritable: true })
        {
            return true;
        }

        if (_reopenWritable is null)
        {
            return false;
        }

        try
        {
            rows = _reopenWritable();
        }
        catch (Exception failure) when (StoreFile.IsTrouble(failure) || StoreFile.IsDamage(failure))
        {
            ReportSaveFailure(failure);
            return false;
        }

        _rows?.Dispose();
        _rows = rows;
        return true;
    }

    private void ReportSaveFailure(Exception failure)
    {
        if (_saveFailing)
        {
            return;
        }

        _saveFailing = true;
        _log.Write($"Saving the preferences failed ({failure.Message}); the changes are kept for the next save.");
        _notices.Report($"Your progress could not be saved just now ({StoreFile.Reason(failure)}); the game keeps it and saves it as soon as the disk allows.");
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
