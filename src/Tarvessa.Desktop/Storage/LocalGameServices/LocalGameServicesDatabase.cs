using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// The local game services' own SQLite file: the account, achievement progress, every score reported to each
/// leaderboard and the saved games. Parameterised statements only. Achievements, scores and saved games carry a
/// seal (<see cref="RowSeal"/>) and a row whose seal fails reads as absent.
/// </summary>
public sealed class LocalGameServicesDatabase : IDisposable
{
    public const string DEFAULT_PLAYER_NAME = "Player";
    public const string ACHIEVEMENT_TABLE = "achievement";
    public const string SCORE_TABLE = "score";
    public const string SAVED_GAME_TABLE = "saved_game";

    private const int ACCOUNT_ID_BYTES = 8;
    private const string IN_MEMORY = ":memory:";
    private const string ACCOUNT_ID_PREFIX = "local-";

    private readonly SqliteConnection _connection;
    private readonly RowSeal? _seal;
    private readonly GameLog _log;
    private readonly HashSet<string> _reportedRows = new(StringComparer.Ordinal);

    private LocalGameServicesDatabase(SqliteConnection connection, RowSeal? seal, GameLog log)
    {
        _connection = connection;
        _seal = seal;
        _log = log;
    }

    /// <summary>
    /// Opens the file for the game: a damaged one is set aside (the player told where) and a fresh one starts; one
    /// that cannot be opened for trouble with the disk is left alone and this run keeps its services in memory.
    /// Rows are sealed under <paramref name="seal"/>; without one (the "data" commands) rows are neither sealed nor trusted.
    /// </summary>
    public static LocalGameServicesDatabase Open(string path, RowSeal? seal, GameLog log, StorageNotices? notices = null)
    {
        notices ??= new StorageNotices(log);
        try
        {
            return OpenFile(path, seal, log);
        }
        catch (Exception damage) when (StoreFile.IsDamage(damage))
        {
            string kept = StoreFile.MoveAside(path);
            notices.Report($"Your local achievements, scores and saved game were damaged and could not be read; the file was kept as {kept}, and they start afresh.");
            return OpenFile(path, seal, log);
        }
        catch (Exception trouble) when (StoreFile.IsTrouble(trouble))
        {
            notices.Report($"Your local achievements and scores could not be opened ({StoreFile.Reason(trouble)}); the file is left as it is, and this run keeps them in memory only.");
            return OpenInMemory(seal, log);
        }
    }

    /// <summary>
    /// True when the file holds achievements, scores or a saved game sealed under some key: rows a new key could
    /// never read again, so the file is worth keeping aside. A file that cannot be read says false; opening it says why.
    /// </summary>
    public static bool HoldsSealedRows(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using SqliteConnection connection = StoreFile.OpenReadOnly(path);
            foreach (string table in new[] { ACHIEVEMENT_TABLE, SCORE_TABLE, SAVED_GAME_TABLE })
            {
                using SqliteCommand hasSeal = connection.CreateCommand();
                hasSeal.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = 'seal'";
                if (Convert.ToInt64(hasSeal.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                {
                    continue;
                }

                using SqliteCommand sealedRows = connection.CreateCommand();
                sealedRows.CommandText = $"SELECT EXISTS (SELECT 1 FROM {table} WHERE seal IS NOT NULL)";
                if (Convert.ToInt64(sealedRows.ExecuteScalar(), CultureInfo.InvariantCulture) != 0)
                {
                    return true;
                }
            }

            return false;
        }
        catch (Exception unreadable) when (StoreFile.IsTrouble(unreadable) || StoreFile.IsDamage(unreadable))
        {
            return false;
        }
    }

    /// <summary>An existing file opened only to read it, for commands that must change nothing.</summary>
    public static LocalGameServicesDatabase OpenReadOnly(string path, GameLog log) =>
        new(StoreFile.OpenReadOnly(path), null, log);

    private static LocalGameServicesDatabase OpenFile(string path, RowSeal? seal, GameLog log)
    {
        var database = new LocalGameServicesDatabase(StoreFile.OpenWritable(path), seal, log);
        return database.WithSchema();
    }

    private static LocalGameServicesDatabase OpenInMemory(RowSeal? seal, GameLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = IN_MEMORY, Pooling = false }.ToString());
        connection.Open();
        return new LocalGameServicesDatabase(connection, seal, log).WithSchema();
    }

    private LocalGameServicesDatabase WithSchema()
    {
        try
        {
            Execute("CREATE TABLE IF NOT EXISTS account (id TEXT PRIMARY KEY NOT NULL, name TEXT NOT NULL, signed_in INTEGER NOT NULL)");
            Execute("CREATE TABLE IF NOT EXISTS achievement (id TEXT PRIMARY KEY NOT NULL, current_steps INTEGER NOT NULL, unlocked INTEGER NOT NULL, seal BLOB)");
            Execute("CREATE TABLE IF NOT EXISTS score (leaderboard TEXT NOT NULL, user_id TEXT NOT NULL, value INTEGER NOT NULL, reported_at TEXT NOT NULL, seal BLOB)");
            Execute("CREATE TABLE IF NOT EXISTS saved_game (name TEXT PRIMARY KEY NOT NULL, version INTEGER NOT NULL, played_ms INTEGER NOT NULL, description TEXT NOT NULL, data BLOB NOT NULL, seal BLOB)");
            new RowSealMigration(_connection, _seal).SealUnsealedTables();
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>True when the file could not be opened and this run's services live in memory only.</summary>
    public bool IsInMemory => _connection.DataSource == IN_MEMORY;

    /// <summary>The local account, or none before the game first made one.</summary>
    public LocalAccount? ReadAccount()
    {
        using SqliteCommand select = Command("SELECT id, name, signed_in FROM account LIMIT 1");
        using SqliteDataReader reader = select.ExecuteReader();
        return reader.Read() ? new LocalAccount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0) : null;
    }

    /// <summary>The one local account, made on first use, signed in unless the player signed it out.</summary>
    public LocalAccount ReadOrCreateAccount(string userName)
    {
        if (ReadAccount() is { } existing)
        {
            return existing;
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
        using SqliteCommand select = Command("SELECT current_steps, unlocked, seal FROM achievement WHERE id = $id");
        select.Parameters.AddWithValue("$id", id);
        using SqliteDataReader reader = select.ExecuteReader();
        if (!reader.Read())
        {
            return (0, false);
        }

        (int steps, bool unlocked) = (reader.GetInt32(0), reader.GetInt64(1) != 0);
        return Trusted(reader.GetValue(2), ACHIEVEMENT_TABLE, id, id, steps, unlocked ? 1 : 0) ? (steps, unlocked) : (0, false);
    }

    public void WriteAchievement(string id, int currentSteps, bool unlocked)
    {
        using SqliteCommand upsert = Command(
            "INSERT INTO achievement (id, current_steps, unlocked, seal) VALUES ($id, $steps, $unlocked, $seal) " +
            "ON CONFLICT (id) DO UPDATE SET current_steps = excluded.current_steps, unlocked = excluded.unlocked, seal = excluded.seal");
        upsert.Parameters.AddWithValue("$id", id);
        upsert.Parameters.AddWithValue("$steps", currentSteps);
        upsert.Parameters.AddWithValue("$unlocked", unlocked ? 1 : 0);
        upsert.Parameters.AddWithValue("$seal", SealOf(ACHIEVEMENT_TABLE, id, currentSteps, unlocked ? 1 : 0));
        upsert.ExecuteNonQuery();
    }

    public void AddScore(string leaderboardId, string userId, long value, DateTimeOffset reportedAt)
    {
        string at = reportedAt.ToString("O", CultureInfo.InvariantCulture);
        using SqliteCommand insert = Command(
            "INSERT INTO score (leaderboard, user_id, value, reported_at, seal) VALUES ($board, $user, $value, $at, $seal)");
        insert.Parameters.AddWithValue("$board", leaderboardId);
        insert.Parameters.AddWithValue("$user", userId);
        insert.Parameters.AddWithValue("$value", value);
        insert.Parameters.AddWithValue("$at", at);
        insert.Parameters.AddWithValue("$seal", SealOf(SCORE_TABLE, leaderboardId, userId, value, at));
        insert.ExecuteNonQuery();
    }

    /// <summary>Each player's best trusted score on the leaderboard, best first; ties go to whoever reached it first.</summary>
    public List<(string UserId, long Value)> TopScores(string leaderboardId, int rowCount) =>
        TrustedScores(leaderboardId)
            .GroupBy(static score => score.UserId, StringComparer.Ordinal)
            .Select(static scores => (UserId: scores.Key, Best: scores.Max(s => s.Value), First: scores.Min(s => s.ReportedAt)!))
            .OrderByDescending(static best => best.Best)
            .ThenBy(static best => best.First, StringComparer.Ordinal)
            .Take(rowCount)
            .Select(static best => (best.UserId, best.Best))
            .ToList();

    public int ScoreCount(string leaderboardId) => TrustedScores(leaderboardId).Count;

    public LocalSavedGame? ReadSavedGame(string name)
    {
        using SqliteCommand select = Command("SELECT version, played_ms, description, data, seal FROM saved_game WHERE name = $name");
        select.Parameters.AddWithValue("$name", name);
        using SqliteDataReader reader = select.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        var game = new LocalSavedGame(name, reader.GetInt64(0), TimeSpan.FromMilliseconds(reader.GetInt64(1)), reader.GetString(2), (byte[])reader.GetValue(3));
        return Trusted(reader.GetValue(4), SAVED_GAME_TABLE, name, SavedGameFields(game)) ? game : null;
    }

    /// <summary>
    /// Writes a new version unless another writer got there first with a longer play time: of two versions in
    /// conflict, the one played longest is kept. Returns the version now stored. A stored version that fails its
    /// seal counts as none, so an edited file cannot hold back the player's own save.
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

        var written = new LocalSavedGame(name, (stored?.Version ?? 0) + 1, TimeSpan.FromMilliseconds((long)played.TotalMilliseconds), description, data);
        using SqliteCommand upsert = Command(
            "INSERT INTO saved_game (name, version, played_ms, description, data, seal) VALUES ($name, $version, $played, $description, $data, $seal) " +
            "ON CONFLICT (name) DO UPDATE SET version = excluded.version, played_ms = excluded.played_ms, " +
            "description = excluded.description, data = excluded.data, seal = excluded.seal");
        upsert.Parameters.AddWithValue("$name", name);
        upsert.Parameters.AddWithValue("$version", written.Version);
        upsert.Parameters.AddWithValue("$played", (long)written.Played.TotalMilliseconds);
        upsert.Parameters.AddWithValue("$description", description);
        upsert.Parameters.AddWithValue("$data", data);
        upsert.Parameters.AddWithValue("$seal", SealOf(SAVED_GAME_TABLE, SavedGameFields(written)));
        upsert.ExecuteNonQuery();
        transaction.Commit();
        return written;
    }

    internal static object[] SavedGameFields(LocalSavedGame game) =>
        [game.Name, game.Version, (long)game.Played.TotalMilliseconds, game.Description, game.Data];

    public void DeleteEverything()
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        Execute("DELETE FROM achievement");
        Execute("DELETE FROM score");
        Execute("DELETE FROM saved_game");

        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private List<(string UserId, long Value, string ReportedAt)> TrustedScores(string leaderboardId)
    {
        using SqliteCommand select = Command("SELECT rowid, user_id, value, reported_at, seal FROM score WHERE leaderboard = $board");
        select.Parameters.AddWithValue("$board", leaderboardId);
        using SqliteDataReader reader = select.ExecuteReader();
        var scores = new List<(string, long, string)>();
        while (reader.Read())
        {
            (string user, long value, string at) = (reader.GetString(1), reader.GetInt64(2), reader.GetString(3));
            string row = leaderboardId + "#" + reader.GetInt64(0).ToString(CultureInfo.InvariantCulture);
            if (Trusted(reader.GetValue(4), SCORE_TABLE, row, leaderboardId, user, value, at))
            {
                scores.Add((user, value, at));
            }
        }

        return scores;
    }

    private byte[]? SealOf(string table, params object[] fields) => _seal?.Of(table, fields);

    /// <summary>A row passes when its seal is the game's own; one that fails is ignored and logged once.</summary>
    private bool Trusted(object? storedSeal, string table, string row, params object[] fields)
    {
        if (_seal is not null && _seal.Verifies(storedSeal, table, fields))
        {
            return true;
        }

        if (_reportedRows.Add(table + ":" + row))
        {
            _log.Write($"The local {table} row \"{row}\" failed its check (edited outside the game, or written under another key); it is ignored.");
        }

        return false;
    }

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
