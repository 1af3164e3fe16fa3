/*
 * Tests the wrapper between the game and the services client: what it sends, when its events fire
 * and how it adds up play time. xUnit creates the class anew for each test, so each gets its own
 * harness with engine, client and clock. The fake client answers inside the call but the wrapper
 * passes answers on during later frames, so a test must run one frame for each step of a chain.
 * Time moves only when a test advances the harness's clock.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Services;

public sealed class GoogleGamePlayServiceTests : IDisposable
{
    private readonly ServicesHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private GoogleGamePlayService Services => _harness.Services;
    private FakeGameServicesClient Client => _harness.Client;

    [Fact]
    public void SignedOutNothingIsSentAndLeaderboardsAnswerAtOnceWithoutData()
    {
        var answers = new List<(string, ScoreType, IReadOnlyList<Highscore>?)>();
        Services.LeaderboardLoaded += (id, type, rows) => answers.Add((id, type, rows));

        Services.ReportScore(100, GPGSIds.leaderboard_map_11_score);
        Services.UnlockAchievement(GPGSIds.achievement_finish_the_tutorial);
        Services.IncrementAchievement(1, GPGSIds.achievement_won_games_counter);
        Services.SaveToCloud("MAP_11_Bronze=1;=0;");
        Services.LoadFromCloud();
        Services.LoadLeaderboard(GPGSIds.leaderboard_map_11_score);
        _harness.Frame();

        // Covers all six calls above: the load and save didn't even open the saved game.
        Assert.Empty(Client.Requests);
        Assert.Null(Services.GetAchivement(GPGSIds.achievement_finish_the_tutorial));
        // A null list stands for no data, so whoever waits for the leaderboard still gets exactly
        // one answer.
        Assert.Equal((GPGSIds.leaderboard_map_11_score, ScoreType.Overall, (IReadOnlyList<Highscore>?)null), Assert.Single(answers));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSignInAnswerArrivesAFrameLaterAndSetsTheCloudOffButton(bool succeeds)
    {
        // The wrapper finds this entity by its name, so no CloudOffButtonController is needed
        // here.
        Entity button = _harness.Engine.CreateEntity(GoogleGamePlayService.CLOUD_OFF_BUTTON_NAME);
        Image image = button.AddComponent<Image>();
        Button control = button.AddComponent<Button>();
        int changes = 0;
        Services.AuthentificationChanged += () => changes++;
        Client.SignInSucceeds = succeeds;

        Services.Init();
        // The client has already answered inside Init, yet the event must wait for the next frame.
        Assert.Equal(0, changes);
        _harness.Frame();

        Assert.Equal(1, changes);
        Assert.Equal(succeeds, Services.IsAuthenticated);
        Assert.Equal(!succeeds, image.Enabled);
        Assert.Equal(!succeeds, control.Interactable);
    }

    [Fact]
    public void InitWhenAlreadySignedInAnswersAtOnce()
    {
        _harness.SignIn();
        int changes = 0;
        Services.AuthentificationChanged += () => changes++;

        Services.Init();

        Assert.Equal(1, changes);
        // There is one request in total across SignIn and Init, so a signed-in player isn't asked
        // to sign in twice.
        Assert.Single(Client.Requests, "authenticate");
    }

    [Fact]
    public void SignedInRequestsReachTheClient()
    {
        _harness.SignIn();

        Services.ReportScore(4200, GPGSIds.leaderboard_map_12_score);
        Services.UnlockAchievement(GPGSIds.achievement_finish_the_tutorial);
        Services.IncrementAchievement(3, GPGSIds.achievement_won_games_counter);

        Assert.Contains($"score 4200 {GPGSIds.leaderboard_map_12_score}", Client.Requests);
        // The wrapper unlocks an achievement by reporting a progress of 100.
        Assert.Contains($"progress 100 {GPGSIds.achievement_finish_the_tutorial}", Client.Requests);
        Assert.Contains($"increment 3 {GPGSIds.achievement_won_games_counter}", Client.Requests);
    }

    [Fact]
    public void TheFirstWriteOfARunCommitsZeroAndLaterWritesAddTheTimeSince()
    {
        _harness.SignIn();

        Services.SaveToCloud("first");
        _harness.Frame();
        _harness.Clock.Advance(TimeSpan.FromMinutes(5));
        Services.SaveToCloud("second");
        _harness.Frame();

        // Nothing was read from the cloud, so the total starts at zero. The second write adds the
        // five minutes the clock moved since the first.
        Assert.Equal(new[] { TimeSpan.Zero, TimeSpan.FromMinutes(5) }, Client.CommittedPlayTimes);
        Assert.Equal(new[] { "first", "second" }, Client.CommittedPayloads);
    }

    [Fact]
    public void AWriteAfterAReadCommitsTheReadTotalPlusTheTimeSinceAndTheReadRaisesThePayload()
    {
        _harness.SignIn();
        Client.SavedGame = Client.SavedGame with { TotalTimePlayed = TimeSpan.FromHours(2) };
        Client.SavedData = "MAP_11_Gold=450;=0;"u8.ToArray();
        var loaded = new List<string>();
        Services.SavedGameLoaded += loaded.Add;

        Services.LoadFromCloud();
        _harness.Frame();
        // Loading chains two client calls, opening the game and then reading its data. After one
        // frame only the first has been answered, so the payload arrives with the second frame.
        Assert.Empty(loaded);
        _harness.Frame();
        // The clock moves only after the read has finished, so the full 90 seconds count on top of
        // the two hours read: 2:01:30.
        _harness.Clock.Advance(TimeSpan.FromSeconds(90));
        Services.SaveToCloud("data");
        _harness.Frame();

        Assert.Equal(new[] { "MAP_11_Gold=450;=0;" }, loaded);
        Assert.Equal(new[] { TimeSpan.FromHours(2) + TimeSpan.FromSeconds(90) }, Client.CommittedPlayTimes);
    }

    /// <summary>
    /// The second row has a profile without a name, which must fall back to the unknown-name prefix
    /// followed by the id, here u1.
    /// </summary>
    public static TheoryData<string, string, int> Names => new()
    {
        { "u1", "Vela", 1 },
        { "u1", "", 1 },
        { "u2", "Vela", 3 },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ATopScoreBecomesOneRowWithRankAndName(string profileId, string profileName, int rank)
    {
        _harness.SignIn();
        // Stale scores count as data too, and are shown like fresh ones.
        Client.TopScores = new LeaderboardScoreData(
            GPGSIds.leaderboard_map_13_score, ResponseStatus.SuccessWithStale, [new LeaderboardScore(profileId, 5175, "5,175", rank)]);
        Client.Profiles.Add(new UserProfile(profileId, profileName));
        var answers = new List<IReadOnlyList<Highscore>?>();
        Services.LeaderboardLoaded += (_, type, rows) => answers.Add(rows);

        Services.LoadLeaderboard(GPGSIds.leaderboard_map_13_score);
        // One frame passes on the scores and another the profiles with the names, since the ids to
        // look up are known only from the scores.
        _harness.Frame();
        _harness.Frame();

        Highscore row = Assert.Single(Assert.Single(answers)!);
        // The row shows the text the service formatted, not the number 5175.
        Assert.Equal("5,175", row.Score);
        Assert.Equal(rank, row.Rank);
        Assert.Equal(profileName.Length > 0 ? profileName : GoogleGamePlayService.UNKNOWN_NAME_PREFIX + profileId, row.Name);
    }

    [Theory]
    [InlineData(ResponseStatus.Success, false)]
    [InlineData(ResponseStatus.InternalError, true)]
    public void AnEmptyLeaderboardRaisesNothingAndAFailedOneRaisesNoData(ResponseStatus status, bool raised)
    {
        _harness.SignIn();
        Client.TopScores = new LeaderboardScoreData(GPGSIds.leaderboard_map_14_score, status, []);
        var answers = new List<IReadOnlyList<Highscore>?>();
        Services.LeaderboardLoaded += (_, _, rows) => answers.Add(rows);

        Services.LoadLeaderboard(GPGSIds.leaderboard_map_14_score);
        _harness.Frame();
        _harness.Frame();

        // A successful but empty answer raises no event, so a listener hears nothing; a failed one
        // raises it with null. The check after this one also passes on an empty list, so the count
        // is what tells the two cases apart.
        Assert.Equal(raised ? 1 : 0, answers.Count);
        Assert.All(answers, Assert.Null);
    }

    [Fact]
    public void ASecondWrapperRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        // The scene is empty, so a wrapper found after loading it must have come over from before.
        _harness.Engine.Scenes.Register("Next", _ => { });
        Entity second = _harness.Engine.CreateEntity("Another");
        second.AddComponent(new GoogleGamePlayService(Client, _harness.Clock));

        _harness.Engine.Scenes.LoadNow("Next");

        Assert.Same(Services, GoogleGamePlayService.Of(_harness.Engine));
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void EveryAchievementAndLeaderboardHasAnIdOfItsOwn()
    {
        // Both groups are joined, so an id used for an achievement and a leaderboard at once fails
        // as well.
        IEnumerable<string> ids = GPGSIds.Achievements.Concat(GPGSIds.Leaderboards);

        // The counts are written out, so adding or removing an id means changing them here too.
        Assert.Equal((17, 17), (GPGSIds.Achievements.Count, GPGSIds.Leaderboards.Count));
        Assert.Equal(ids.Count(), ids.Distinct(StringComparer.Ordinal).Count());
    }
}
