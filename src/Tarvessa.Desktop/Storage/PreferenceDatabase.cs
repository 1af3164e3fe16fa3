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
    private static readonly string[] SIDECAR_SUFFIXES = { "-wal", "-shm" };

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

    private static PreferenceDatabase OpenChecked(string path)
    {
        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            using (SqliteCommand check = Command(connection, "PRAGMA quick_check"))
            {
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
        using SqliteCommand command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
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

    private static string MoveAside(string path)
    {
        string suffix = DAMAGED_SUFFIX + DateTime.UtcNow.ToString(BACKUP_TIME_FORMAT, CultureInfo.InvariantCulture);
        string kept = UserOnlyFile.MoveAside(path, suffix);
        foreach (string sidecar in SIDECAR_SUFFIXES)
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
