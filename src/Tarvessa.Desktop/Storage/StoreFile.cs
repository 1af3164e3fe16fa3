using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// What the game's SQLite files share: opening them for the player only, telling a damaged file (SQLite says it is
/// not a database, or malformed) from trouble around an intact one (full disk, read-only folder, a lock, another
/// I/O error), and moving a damaged file aside with its journal files so the player keeps it.
/// </summary>
internal static class StoreFile
{
    public const string DAMAGED_SUFFIX = ".damaged-";

    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;
    private const string BACKUP_TIME_FORMAT = "yyyyMMdd'T'HHmmss'Z'";
    private static readonly string[] SIDECAR_SUFFIXES = ["-wal", "-shm"];

    /// <summary>True only for a file that is itself broken; every other failure leaves the file where it is.</summary>
    public static bool IsDamage(Exception failure) => failure switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB,
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>A failure of the disk or the folder rather than of the file's content.</summary>
    public static bool IsTrouble(Exception failure) =>
        failure is SqliteException or IOException or UnauthorizedAccessException && !IsDamage(failure);

    /// <summary>
    /// Opens a connection for reading and writing, creating the file (0600 on Unix) when it is missing, in
    /// write-ahead-log mode with full sync, and checks the file is a sound database.
    /// </summary>
    public static SqliteConnection OpenWritable(string path)
    {
        CreateForUser(path);
        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            QuickCheck(connection);
            RestrictToUser(path);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens an existing file only to read it, without creating or changing anything beside it. A file with a live
    /// journal is read through it; one without (closed cleanly, or on a read-only or full disk) is read as it stands,
    /// so no journal files are made for a look.
    /// </summary>
    public static SqliteConnection OpenReadOnly(string path)
    {
        if (File.Exists(path + SIDECAR_SUFFIXES[0]))
        {
            try
            {
                SqliteConnection live = Connect(path, SqliteOpenMode.ReadOnly);
                QuickCheckOrDispose(live);
                return live;
            }
            catch (SqliteException failure) when (!IsDamage(failure))
            {
                // The journal's shared memory cannot be made here (a read-only or full disk): read the file as it stands.
            }
        }

        SqliteConnection connection = Connect(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        QuickCheckOrDispose(connection);
        return connection;
    }

    /// <summary>Moves a damaged file and its journal files aside under a name not taken yet; returns the new name.</summary>
    public static string MoveAside(string path)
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

    public static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The short reason of a failure for a player's notice: SQLite's own words, without its error number.</summary>
    public static string Reason(Exception failure)
    {
        string message = failure.Message;
        int first = message.IndexOf('\'');
        int last = message.LastIndexOf('\'');
        return failure is SqliteException && first >= 0 && last > first ? message[(first + 1)..last] : message;
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void QuickCheckOrDispose(SqliteConnection connection)
    {
        try
        {
            QuickCheck(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void QuickCheck(SqliteConnection connection)
    {
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        string verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        if (verdict != "ok")
        {
            throw new InvalidDataException("integrity check: " + verdict);
        }
    }

    /// <summary>Makes the file empty and for the player only before SQLite sees it; SQLite gives its journals the same mode.</summary>
    private static void CreateForUser(string path)
    {
        if (File.Exists(path) || OperatingSystem.IsWindows())
        {
            return;
        }

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UserOnlyFile.USER_READ_WRITE };
        try
        {
            using var created = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
        }
    }

    private static void RestrictToUser(string path)
    {
        UserOnlyFile.RestrictToUser(path);
        foreach (string sidecar in SIDECAR_SUFFIXES)
        {
            if (File.Exists(path + sidecar))
            {
                UserOnlyFile.RestrictToUser(path + sidecar);
            }
        }
    }
}
