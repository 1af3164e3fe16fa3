using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The preference rows on disk: one SQLite table of (row id, sealed payload) in write-ahead-log mode with full sync,
/// so a committed flush survives a crash and a crash mid-flush leaves the previous flush intact.
/// A file that is not a readable store is moved aside (never deleted) for the player to keep, and a fresh store
/// replaces it, so the game always starts.
/// </summary>
public sealed class PreferenceDatabase : IDisposable
{
    private const string DAMAGED_SUFFIX = ".damaged-";
    private const string BACKUP_TIME_FORMAT = "yyyyMMdd'T'HHmmss'Z'";
    private static readonly string[] _sidecarSuffixes = { "-wal", "-shm" };

    private readonly SqliteConnection _connection;

    private PreferenceDatabase(SqliteConnection connection) => _connection = connection;

    public static PreferenceDatabase Open(string path, GameLog log)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (Exception damage) when (damage is SqliteException or InvalidDataException)
        {
            string kept = MoveAside(path);
            log.Write($"The preference store could not be read ({damage.Message}); it was kept as {Path.GetFileName(kept)} and a fresh store was started.");
            return OpenChecked(path);
        }
    }

    public List<PreferenceRow> ReadAll() => ReadRows(_connection);

    /// <summary>One transaction: either every change is on disk afterwards, or none is.</summary>
    public void Write(bool clearAll, IEnumerable<(byte[] Id, byte[]? Payload)> changes)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        if (clearAll)
        {
            using SqliteCommand clear = _connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM preference";
            clear.ExecuteNonQuery();
        }

        using SqliteCommand upsert = _connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT INTO preference (id, payload) VALUES ($id, $payload) ON CONFLICT (id) DO UPDATE SET payload = excluded.payload";
        SqliteParameter upsertId = upsert.Parameters.Add("$id", SqliteType.Blob);
        SqliteParameter upsertPayload = upsert.Parameters.Add("$payload", SqliteType.Blob);

        using SqliteCommand delete = _connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preference WHERE id = $id";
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

    private static PreferenceDatabase OpenChecked(string path)
    {
        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (SqliteCommand check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                string verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
                if (verdict != "ok")
                {
                    throw new InvalidDataException("integrity check: " + verdict);
                }
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS preference (id BLOB PRIMARY KEY NOT NULL, payload BLOB NOT NULL) WITHOUT ROWID");
            ReadRows(connection);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<PreferenceRow> ReadRows(SqliteConnection connection)
    {
        var rows = new List<PreferenceRow>();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT id, payload FROM preference";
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

    private static string MoveAside(string path)
    {
        string suffix = DAMAGED_SUFFIX + DateTime.UtcNow.ToString(BACKUP_TIME_FORMAT, CultureInfo.InvariantCulture);
        string kept = UserOnlyFile.MoveAside(path, suffix);
        foreach (string sidecar in _sidecarSuffixes)
        {
            if (File.Exists(path + sidecar))
            {
                File.Move(path + sidecar, kept + sidecar, overwrite: true);
            }
        }

        return kept;
    }
}

public readonly record struct PreferenceRow(byte[] Id, byte[] Payload);
