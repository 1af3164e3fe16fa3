/*
 * Drives LocalGameServicesClient against a real database file: sign-in, achievements,
 * leaderboards, saved games and the leaderboard screen. SignedIn builds a client over a newly
 * opened database and asks it to authenticate, and Answer turns the callback requests into plain
 * return values. Several tests create a second client on the same folder to show that a result
 * came from the file and not from the first client's memory. Clients gather in _clients and are
 * disposed before the folder.
 */
using System.Text;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Tests.Storage;

public sealed class LocalGameServicesClientTests : IDisposable
{
    private const string SAVE = GoogleGamePlayService.CLOUD_GAME_NAME;

    private readonly TemporaryDataFolder _data = new();
    private readonly List<LocalGameServicesClient> _clients = new();

    public void Dispose()
    {
        // Clients go first because their databases are open on files inside the folder.
        _clients.ForEach(client => client.Dispose());
        _data.Dispose();
    }

    [Fact]
    public void OfflineOrSignedOutTheAccountRefusesEverything()
    {
        LocalGameServicesClient offline = SignedIn(offline: true);
        Assert.False(offline.IsAuthenticated);
        Assert.False(Answer<bool>(a => offline.ReportScore(10, GPGSIds.leaderboard_map_11_score, a)));
        // A refused open still answers its callback, with an error status, so a caller isn't left
        // waiting.
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, Answer<SavedGameRequestStatus>(a => offline.OpenSavedGame(SAVE, (s, _) => a(s))));

        // The sign-in choice is stored in the database, so a client created afterwards reads it
        // and stays signed out even though it is online and calls Authenticate.
        using (LocalGameServicesDatabase database = _data.OpenServices())
        {
            database.SetSignedIn(false);
        }

        Assert.False(SignedIn().IsAuthenticated);
    }

    [Theory]
    [InlineData(GPGSIds.achievement_win_20_games, 20)]
    [InlineData(GPGSIds.achievement_finish_3_maps_on_bronze_strategy, 3)]
    [InlineData(GPGSIds.achievement_finish_5_maps_on_silver_strategy, 5)]
    [InlineData(GPGSIds.achievement_finish_7_maps_on_gold_strategy, 7)]
    public void AGoalUnlocksAtItsStepCountAndStaysThere(string goal, int steps)
    {
        LocalGameServicesClient client = SignedIn();

        // Stops one step short of the goal, then adds two to overshoot it. For a goal of 20 the
        // count goes 19, then 21, and must be held at 20.
        Assert.True(Answer<bool>(a => client.IncrementAchievement(goal, steps - 1, a)));
        Assert.False(client.GetAchievement(goal)!.IsUnlocked);
        client.IncrementAchievement(goal, 2, _ => { });

        // A second client reads the achievement, so the unlock and the capped count must already
        // be in the database.
        Achievement reached = SignedIn().GetAchievement(goal)!;
        Assert.True(reached.IsUnlocked);
        Assert.Equal(steps, reached.CurrentSteps);
        Assert.Equal(steps, reached.TotalSteps);
    }

    [Fact]
    public void CountersHaveNoGoalAndUnlocksNeedNoSteps()
    {
        LocalGameServicesClient client = SignedIn();

        client.IncrementAchievement(GPGSIds.achievement_won_games_counter, 25, _ => { });
        // An achievement without steps refuses an increment with false and can be unlocked only
        // through ReportProgress here.
        Assert.False(Answer<bool>(a => client.IncrementAchievement(GPGSIds.achievement_purge_ability_unlocked, 1, a)));
        client.ReportProgress(GPGSIds.achievement_purge_ability_unlocked, IGameServicesClient.UNLOCKED_PROGRESS, _ => { });

        Achievement counter = client.GetAchievement(GPGSIds.achievement_won_games_counter)!;
        // The counter takes all 25 steps and stays locked, since it has no goal to reach.
        Assert.Equal((25, false, true), (counter.CurrentSteps, counter.IsUnlocked, counter.IsIncremental));
        Assert.True(client.GetAchievement(GPGSIds.achievement_purge_ability_unlocked)!.IsUnlocked);
        Assert.Null(client.GetAchievement("no such achievement"));
    }

    [Fact]
    public void ALeaderboardKeepsEveryReportAndAnswersTheBestWithRankAndName()
    {
        LocalGameServicesClient client = SignedIn();
        // The best score comes in the middle, so returning either the first or the last report
        // would fail.
        foreach (long score in new long[] { 900, 3450, 1200 })
        {
            client.ReportScore(score, GPGSIds.leaderboard_map_11_score, _ => { });
        }

        LeaderboardScoreData top = Answer<LeaderboardScoreData>(a => client.LoadTopScores(GPGSIds.leaderboard_map_11_score, 1, a));
        IReadOnlyList<UserProfile> users = Answer<IReadOnlyList<UserProfile>>(a => client.LoadUsers([top.Scores[0].UserId], a));

        using (LocalGameServicesDatabase database = _data.OpenServices())
        {
            // All three reports are stored as rows; picking the best happens when the board is
            // read.
            Assert.Equal(3, database.ScoreCount(GPGSIds.leaderboard_map_11_score));
        }

        Assert.True(top.Valid);
        LeaderboardScore best = Assert.Single(top.Scores);
        Assert.Equal(("3450", 1), (best.FormattedValue, best.Rank));
        Assert.Equal("Vela", Assert.Single(users).UserName);
        Assert.Empty(Answer<LeaderboardScoreData>(a => client.LoadTopScores(GPGSIds.leaderboard_map_12_score, 1, a)).Scores);
    }

    [Theory]
    [InlineData(30, 10, "first")]
    [InlineData(10, 30, "second")]
    public void OfTwoConflictingSavesTheOneWithTheLongestPlayTimeIsKept(int firstMinutes, int secondMinutes, string kept)
    {
        LocalGameServicesClient client = SignedIn();
        SavedGameMetadata opened = OpenSave(client);

        // Both commits start from the same opened metadata, so the second conflicts with the
        // first. With 30 and 10 minutes the first save stays; with 10 and 30 the second replaces
        // it.
        Commit(client, opened, firstMinutes, "first");
        Commit(client, opened, secondMinutes, "second");

        SavedGameMetadata now = OpenSave(SignedIn());
        Assert.Equal(TimeSpan.FromMinutes(Math.Max(firstMinutes, secondMinutes)), now.TotalTimePlayed);
        Assert.Equal(kept, Encoding.UTF8.GetString(Answer<byte[]>(a => client.ReadBinaryData(now, (_, data) => a(data)))));
    }

    [Fact]
    public void SaveAfterSaveFromTheSameOpenedVersionChainWritesTheLatest()
    {
        LocalGameServicesClient client = SignedIn();

        SavedGameMetadata written = Commit(client, OpenSave(client), 30, "first");
        // This commit builds on the metadata returned by the previous one, so there is no conflict
        // and 5 minutes replaces 30 although it is shorter.
        Commit(client, written, 5, "second");

        Assert.Equal(TimeSpan.FromMinutes(5), OpenSave(client).TotalTimePlayed);
    }

    [Fact]
    public void TheLeaderboardScreenOpensWithThePlayersBestRowMarkedAsTheirOwnAndCloses()
    {
        LocalGameServicesClient client = SignedIn();
        client.ReportScore(300, GPGSIds.leaderboard_map_11_score, _ => { });
        client.ReportScore(900, GPGSIds.leaderboard_map_11_score, _ => { });
        client.ReportScore(500, GPGSIds.leaderboard_map_12_score, _ => { });

        client.ShowLeaderboardUI(GPGSIds.leaderboard_map_11_score);

        LocalLeaderboardScreen screen = client.OpenScreen!;
        Assert.Equal(GPGSIds.leaderboard_map_11_score, screen.LeaderboardId);
        // The player's two reports on this board give one row, the better 900, and the 500 from
        // the other map stays out.
        Assert.Equal([(1, "900")], screen.Rows.Select(static r => (r.Rank, r.Score)));
        Assert.All(screen.Rows, static row => Assert.True(row.IsOwn && row.Name == "Vela"));
        client.CloseLeaderboardUI();
        Assert.Null(client.OpenScreen);
    }

    private LocalGameServicesClient SignedIn(bool offline = false)
    {
        // The opened database is handed to the client, and only the client is kept for disposal.
        var client = new LocalGameServicesClient(
            _data.OpenServices(), "Vela", offline, _data.Log, TimeProvider.System);
        _clients.Add(client);
        // The answer is ignored because some tests want a client that fails to sign in; they check
        // IsAuthenticated themselves.
        client.Authenticate(_ => { });
        return client;
    }

    private static SavedGameMetadata OpenSave(LocalGameServicesClient client) =>
        Answer<SavedGameMetadata?>(a => client.OpenSavedGame(SAVE, (_, game) => a(game)))!;

    private static SavedGameMetadata Commit(LocalGameServicesClient client, SavedGameMetadata basis, int minutes, string data) =>
        Answer<SavedGameMetadata?>(a => client.CommitUpdate(basis, TimeSpan.FromMinutes(minutes), Encoding.UTF8.GetBytes(data), (_, game) => a(game)))!;

    /// <summary>
    /// Runs a callback request and returns what it was given. The callback must run before the
    /// request returns; a late or missing one fails the assertion instead of passing off a default
    /// value as the answer.
    /// </summary>
    private static T Answer<T>(Action<Action<T>> request)
    {
        T? answer = default;
        bool answered = false;
        request(value =>
        {
            answer = value;
            answered = true;
        });
        Assert.True(answered);
        return answer!;
    }
}
