/*
 * Checks that score, achievement and saved-game rows count only when their seals hold. One test
 * writes rows through LocalGameServicesDatabase, closes it, changes the file with plain SQL in
 * Edit and reopens it; the other builds a file whose tables have no seal column and opens it
 * twice. Both end by looking through the log of the shared TemporaryDataFolder, which tells a
 * rejected row from an accepted one.
 */
using Microsoft.Data.Sqlite;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>Scores, achievements and the saved game in the services file are sealed: edited outside the game, they no longer count.</summary>
public sealed class GameServicesSealTests : IDisposable
{
    private const string BOARD = GPGSIds.leaderboard_map_11_score;
    private const string ACHIEVEMENT = GPGSIds.achievement_enemy_level_gold_unlocked;
    private const string SAVE = GoogleGamePlayService.CLOUD_GAME_NAME;

    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("UPDATE score SET value = 999999")]
    [InlineData("INSERT INTO score (leaderboard, user_id, value, reported_at, seal) VALUES ('" + BOARD + "', 'local-x', 999999, '2020-01-01', NULL)")]
    [InlineData("UPDATE achievement SET unlocked = 1, current_steps = 1")]
    [InlineData("INSERT INTO achievement (id, current_steps, unlocked, seal) VALUES ('" + GPGSIds.achievement_win_20_games + "', 20, 1, x'00')")]
    [InlineData("UPDATE saved_game SET data = CAST('MAP_11_Gold=999999;' AS BLOB)")]
    public void A_row_edited_in_the_file_is_ignored_with_one_log_line(string edit)
    {
        // Gives each edit a properly sealed row to attack: a score of 300, a locked achievement
        // and a save with 300 gold. The block closes the database before the file is edited.
        using (LocalGameServicesDatabase services = _data.OpenServices())
        {
            services.AddScore(BOARD, "local-me", 300, DateTimeOffset.UnixEpoch);
            services.WriteAchievement(ACHIEVEMENT, 0, unlocked: false);
            services.CommitSavedGame(SAVE, 0, TimeSpan.FromMinutes(1), "", "MAP_11_Gold=300;"u8.ToArray());
        }

        Edit(edit);

        using LocalGameServicesDatabase reopened = _data.OpenServices();
        // The second pass repeats the reads so that the single log line expected below also proves
        // that a bad row isn't reported again on each read.
        for (int read = 0; read < 2; read++)
        {
            // Only the forged value is ruled out, because the inserted score leaves the valid 300
            // in the table beside it.
            Assert.DoesNotContain(reopened.TopScores(BOARD, 10), score => score.Value == 999999);
            Assert.Equal((0, false), reopened.ReadAchievement(ACHIEVEMENT));
            Assert.Equal((0, false), reopened.ReadAchievement(GPGSIds.achievement_win_20_games));
            // A rejected save may come back as null, which also passes; the four edits that leave
            // the save alone read the 300 version here.
            Assert.NotEqual("MAP_11_Gold=999999;"u8.ToArray(), reopened.ReadSavedGame(SAVE)?.Data);
        }

        Assert.Single(_data.Log.RecentLines, line => line.Contains("failed its check", StringComparison.Ordinal));
    }

    [Fact]
    public void Rows_of_a_file_from_before_the_seals_are_sealed_once_and_kept()
    {
        using (var connection = new SqliteConnection($"Data Source={_data.Folder.GameServicesFile};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand create = connection.CreateCommand();
            create.CommandText =
                "CREATE TABLE achievement (id TEXT PRIMARY KEY NOT NULL, current_steps INTEGER NOT NULL, unlocked INTEGER NOT NULL);" +
                "CREATE TABLE score (leaderboard TEXT NOT NULL, user_id TEXT NOT NULL, value INTEGER NOT NULL, reported_at TEXT NOT NULL);" +
                $"INSERT INTO achievement VALUES ('{ACHIEVEMENT}', 1, 1);" +
                $"INSERT INTO score VALUES ('{BOARD}', 'local-me', 420, '2024-01-01T00:00:00.0000000+00:00');";
            create.ExecuteNonQuery();
        }

        using (LocalGameServicesDatabase first = _data.OpenServices())
        {
            Assert.Equal((1, true), first.ReadAchievement(ACHIEVEMENT));
        }

        using LocalGameServicesDatabase again = _data.OpenServices();
        // The second opening must find seals left by the first, so the old rows count without
        // being taken for edited ones.
        Assert.Equal((1, true), again.ReadAchievement(ACHIEVEMENT));
        Assert.Equal([("local-me", 420L)], again.TopScores(BOARD, 10));
        Assert.DoesNotContain(_data.Log.RecentLines, line => line.Contains("failed its check", StringComparison.Ordinal));
    }

    private void Edit(string sql)
    {
        // Pooling is off so that disposing the connection really closes the file instead of
        // keeping a handle for reuse.
        using var connection = new SqliteConnection($"Data Source={_data.Folder.GameServicesFile};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
