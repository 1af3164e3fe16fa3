using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// The local game services' own SQLite file: the account, achievement progress, every score reported to each
/// leaderboard and the saved games. Parameterised statements only.
/// </summary>
public sealed class LocalGameServicesDatabase : IDisposable
{
    public const string DEFAULT_PLAYER_NAME = "Player";

    private const int ACCOUNT_ID_BYTES = 8;
    private const string ACCOUNT_ID_PREFIX = "local-";

    private readonly SqliteConnection _connection;

    private LocalGameServicesDatabase(SqliteConnection connection) => _connection = connection;

    public static LocalGameServicesDatabase Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        var database = new LocalGameServicesDatabase(connection);
        try
        {
            database.Execute("PRAGMA journal_mode = WAL");
            database.Execute("PRAGMA synchronous = FULL");
            database.Execute("CREATE TABLE IF NOT EXISTS account (id TEXT PRIMARY KEY NOT NULL, name TEXT NOT NULL, signed_in INTEGER NOT NULL)");
            database.Execute("CREATE TABLE IF NOT EXISTS achievement (id TEXT PRIMARY KEY NOT NULL, current_steps INTEGER NOT NULL, unlocked INTEGER NOT NULL)");
            database.Execute("CREATE TABLE IF NOT EXISTS score (leaderboard TEXT NOT NULL, user_id TEXT NOT NULL, value INTEGER NOT NULL, reported_at TEXT NOT NULL)");
            database.Execute("CREATE TABLE IF NOT EXISTS saved_game (name TEXT PRIMARY KEY NOT NULL, version INTEGER NOT NULL, played_ms INTEGER NOT NULL, description TEXT NOT NULL, data BLOB NOT NULL)");
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>The one local account, made on first use, signed in unless the player signed it out.</summary>
    public LocalAccount ReadOrCreateAccount(string userName)
    {
        using (SqliteCommand select = Command("SELECT id, name, signed_in FROM account LIMIT 1"))
        using (SqliteDataReader reader = select.ExecuteReader())
        {
            if (reader.Read())
            {
                return new LocalAccount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0);
            }
        }

        var account = new LocalAccount(
            ACCOUNT_ID_PREFIX + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(ACCOUNT_ID_BYTES)),
            string.IsNullOrWhiteSpace(userName) ? DEFAULT_PLAYER_NAME : userName,
            SignedIn: true);
        using SqliteCommand insert = Command("INSERT INTO account (id, name, signed_in) VALUES ($id, $name, 1)");
        insert.Parameters.AddWithValue("$id", account.Id);
        insert.Parameters.AddWithValue("$name", account.Name);
        insert.ExecuteNonQuery();
        return account;
    }

    public void SetSignedIn(bool signedIn)
    {
        using SqliteCommand update = Command("UPDATE account SET signed_in = $signedIn");
        update.Parameters.AddWithValue("$signedIn", signedIn ? 1 : 0);
        update.ExecuteNonQuery();
    }

    public (int CurrentSteps, bool Unlocked) ReadAchievement(string id)
    {
        using SqliteCommand select = Command("SELECT current_steps, unlocked FROM achievement WHERE id = $id");
        select.Parameters.AddWithValue("$id", id);
        using SqliteDataReader reader = select.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1) != 0) : (0, false);
    }

    public void WriteAchievement(string id, int currentSteps, bool unlocked)
    {
        using SqliteCommand upsert = Command(
            "INSERT INTO achievement (id, current_steps, unlocked) VALUES ($id, $steps, $unlocked) " +
            "ON CONFLICT (id) DO UPDATE SET current_steps = excluded.current_steps, unlocked = excluded.unlocked");
        upsert.Parameters.AddWithValue("$id", id);
        upsert.Parameters.AddWithValue("$steps", currentSteps);
        upsert.Parameters.AddWithValue("$unlocked", unlocked ? 1 : 0);
        upsert.ExecuteNonQuery();
    }

    public void AddScore(string leaderboardId, string userId, long value, DateTimeOffset reportedAt)
    {
        using SqliteCommand insert = Command("INSERT INTO score (leaderboard, user_id, value, reported_at) VALUES ($board, $user, $value, $at)");
        insert.Parameters.AddWithValue("$board", leaderboardId);
        insert.Parameters.AddWithValue("$user", userId);
        insert.Parameters.AddWithValue("$value", value);
        insert.Parameters.AddWithValue("$at", reportedAt.ToString("O", CultureInfo.InvariantCulture));
        insert.ExecuteNonQuery();
    }

    /// <summary>Each player's best score on the leaderboard, best first; ties go to whoever reached it first.</summary>
    public List<(string UserId, long Value)> TopScores(string leaderboardId, int rowCount)
    {
        using SqliteCommand select = Command(
            "SELECT user_id, MAX(value) AS best, MIN(reported_at) AS first FROM score WHERE leaderboard = $board " +
            "GROUP BY user_id ORDER BY best DESC, first ASC LIMIT $rows");
        select.Parameters.AddWithValue("$board", leaderboardId);
        select.Parameters.AddWithValue("$rows", rowCount);
        using SqliteDataReader reader = select.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt64(1)));
        }

        return rows;
    }

    public int ScoreCount(string leaderboardId)
    {
        using SqliteCommand count = Command("SELECT COUNT(*) FROM score WHERE leaderboard = $board");
        count.Parameters.AddWithValue("$board", leaderboardId);
        return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public LocalSavedGame? ReadSavedGame(string name)
    {
        using SqliteCommand select = Command("SELECT version, played_ms, description, data FROM saved_game WHERE name = $name");
        select.Parameters.AddWithValue("$name", name);
        using SqliteDataReader reader = select.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new LocalSavedGame(name, reader.GetInt64(0), TimeSpan.FromMilliseconds(reader.GetInt64(1)), reader.GetString(2), (byte[])reader.GetValue(3));
    }

    /// <summary>
    /// Writes a new version unless another writer got there first with a longer play time: of two versions in
    /// conflict, the one played longest is kept. Returns the version now stored.
    /// </summary>
    public LocalSavedGame CommitSavedGame(string name, long baseVersion, TimeSpan played, string description, byte[] data)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction(deferred: false);
        LocalSavedGame? stored = ReadSavedGame(name);
        bool conflict = stored is not null && stored.Version != baseVersion;
        if (stored is not null && conflict && stored.Played >= played)
        {
            transaction.Commit();
            return stored;
        }

        var written = new LocalSavedGame(name, (stored?.Version ?? 0) + 1, played, description, data);
        using SqliteCommand upsert = Command(
            "INSERT INTO saved_game (name, version, played_ms, description, data) VALUES ($name, $version, $played, $description, $data) " +
            "ON CONFLICT (name) DO UPDATE SET version = excluded.version, played_ms = excluded.played_ms, " +
            "description = excluded.description, data = excluded.data");
        upsert.Parameters.AddWithValue("$name", name);
        upsert.Parameters.AddWithValue("$version", written.Version);
        upsert.Parameters.AddWithValue("$played", (long)played.TotalMilliseconds);
        upsert.Parameters.AddWithValue("$description", description);
        upsert.Parameters.AddWithValue("$data", data);
        upsert.ExecuteNonQuery();
        transaction.Commit();
        return written;
    }

    public void DeleteEverything()
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        Execute("DELETE FROM achievement");
        Execute("DELETE FROM score");
        Execute("DELETE FROM saved_game");

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = Command(sql);
        command.ExecuteNonQuery();
    }
}

public sealed record LocalAccount(string Id, string Name, bool SignedIn);

public sealed record LocalSavedGame(string Name, long Version, TimeSpan Played, string Description, byte[] Data);
