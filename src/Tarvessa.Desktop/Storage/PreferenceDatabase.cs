using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The preference rows on disk: one SQLite table of (row id, sealed payload) in write-ahead-log mode with full sync,
/// so a committed flush survives a crash and a crash mid-flush leaves the previous flush intact.
/// Only a file SQLite reports as damaged is moved aside (never deleted); any other failure leaves it where it is.
/// </summary>
public sealed class PreferenceDatabase : IPreferenceRows
{
    private readonly SqliteConnection _connection;

    private PreferenceDatabase(SqliteConnection connection, bool writable)
    {
        _connection = connection;
        IsWritable = writable;
    }

    public bool IsWritable { get; }

    /// <summary>
    /// Opens the store for writing; a damaged file is set aside (and the player told where it was kept) and a fresh
    /// store starts. Trouble with an intact file (full disk, read-only, locked) is thrown to the caller untouched.
    /// </summary>
    public static PreferenceDatabase OpenOrSetAside(string path, StorageNotices notices)
    {
        try
        {
            return OpenWritable(path);
        }
        catch (Exception damage) when (StoreFile.IsDamage(damage))
        {
            string kept = StoreFile.MoveAside(path);
            notices.Report($"Your saved settings and progress were damaged and could not be read; the file was kept as {kept}, and the game starts afresh.");
            return OpenWritable(path);
        }
    }

    /// <summary>Opens the store for writing and sets nothing aside; throws on damage as on trouble.</summary>
    public static PreferenceDatabase OpenWritable(string path)
    {
        SqliteConnection connection = StoreFile.OpenWritable(path);
        try
        {
            StoreFile.Execute(connection, "CREATE TABLE IF NOT EXISTS preference (id BLOB PRIMARY KEY NOT NULL, payload BLOB NOT NULL) WITHOUT ROWID");
            ReadRows(connection);
            return new PreferenceDatabase(connection, writable: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing store only to read it; nothing in the folder is created or changed.</summary>
    public static PreferenceDatabase OpenReadOnly(string path)
    {
        return new PreferenceDatabase(StoreFile.OpenReadOnly(path), writable: false);
    }

    public List<PreferenceRow> ReadAll() => IsWritable || HasTable(_connection) ? ReadRows(_connection) : new List<PreferenceRow>();

    public void Write(bool clearAll, IEnumerable<(byte[] Id, byte[]? Payload)> changes)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        if (clearAll)
        {
            using SqliteCommand clear = Command(_connection, "DELETE FROM preference", transaction);
            clear.ExecuteNonQuery();
        }

        using SqliteCommand upsert = Command(
            _connection,
            "INSERT INTO preference (id, payload) VALUES ($id, $payload) ON CONFLICT (id) DO UPDATE SET payload = excluded.payload",
            transaction);
        SqliteParameter upsertId = upsert.Parameters.Add("$id", SqliteType.Blob);
        SqliteParameter upsertPayload = upsert.Parameters.Add("$payload", SqliteType.Blob);

        using SqliteCommand delete = Command(_connection, "DELETE FROM preference WHERE id = $id", transaction);
        SqliteParameter deleteId = delete.Parameters.Add("$id", SqliteType.Blob);

        foreach ((byte[] id, byte[]? payload) in changes)
        {
            if (payload is null)
            {
                deleteId.Value = id;
                delete.ExecuteNonQuery();
            }
            else
            {
                upsertId.Value = id;
                upsertPayload.Value = payload;
                upsert.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private static SqliteCommand Command(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using SqliteCommand select = Command(connection, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'preference'");
        return Convert.ToInt64(select.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private static List<PreferenceRow> ReadRows(SqliteConnection connection)
    {
        var rows = new List<PreferenceRow>();
        using SqliteCommand select = Command(connection, "SELECT id, payload FROM preference");
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is byte[] id && reader.GetValue(1) is byte[] payload)
            {
                rows.Add(new PreferenceRow(id, payload));
            }
        }

        return rows;
    }
}

public readonly record struct PreferenceRow(byte[] Id, byte[] Payload);
