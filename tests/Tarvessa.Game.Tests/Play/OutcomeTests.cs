/*
 * Covers how a match ends and what the end leaves behind: the score formula, the win or loss
 * image, gold, win counters, highscores, service requests and the result table. Most tests force
 * an ending by changing planet owners directly and then run some frames so the match can notice.
 * Planets 0 and 3 start as the human's, 1 and 2 as the enemies', so handing over or neutralising
 * one pair decides the match. The rewards depend on the map header, because only a map with a
 * leaderboard pays gold and counts the win.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;
using Tarvessa.Game.Tests.Services;
using Tarvessa.Game.World;

using Type = Tarvessa.Game.Progress.ProgressService.Type;

namespace Tarvessa.Game.Tests.Play;

public sealed class OutcomeTests
{
    /// <summary>
    /// The last field names the leaderboard; the bed's default header leaves it empty, which turns
    /// gold and win counting off.
    /// </summary>
    private const string LEADERBOARD_HEADER = "Level Test;Normal;4;3;10;leaderboard_map_11_score";
    private const string MAP_ID = "9_1";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so requests and unlocks
    /// recorded in one case never reach another.
    /// </summary>
    private readonly FakeGameServicesClient _client = new();

    /// <summary>
    /// The rows fit a base scaled by 120,000 ms over the match time. One capture on Bronze has a
    /// base of 1000, so 60,000 ms gives 2000, and a time of zero counts as 1 ms and gives
    /// 120,000,000. Five spawned ships have a base of 100, and 100 * 120,000 / 420,000 = 28.57
    /// becomes 29. A base pushed below zero by losses scores 0.
    /// </summary>
    [Theory]
    [InlineData(3, 40, 1, 25, AiLevel.Silver, 180_000, 3450)]
    [InlineData(0, 5, 0, 0, AiLevel.Bronze, 420_000, 29)]
    [InlineData(0, 0, 2, 10, AiLevel.Bronze, 60_000, 0)]
    [InlineData(1, 0, 0, 0, AiLevel.Gold, 120_000, 6000)]
    [InlineData(1, 0, 0, 0, AiLevel.Bronze, 60_000, 2000)]
    [InlineData(1, 0, 0, 0, AiLevel.Bronze, 0, 120_000_000)]
    public void The_score_is_the_base_per_two_minutes_rounded_up_and_never_negative(
        int captured, int spawned, int lost, int shipsLost, AiLevel level, long milliseconds, int expected)
    {
        Assert.Equal(expected, MatchScore.Calculate(captured, spawned, lost, shipsLost, level, milliseconds));
    }

    [Fact]
    public void Losing_the_last_own_planet_with_ships_still_flying_is_a_loss_that_pays_nothing()
    {
        PlayBed bed = PlayBed.Start(header: LEADERBOARD_HEADER);
        Player enemy = bed.Controller.Players[1];

        bed.Planet(0).SetPlayer(enemy);
        bed.Planet(3).SetPlayer(enemy);
        bed.Host.RunSeconds(0.3f);

        Assert.True(bed.Controller.Outcome.IsMatchOver);
        Assert.True(bed.Controller.IsPaused);
        // Surviving ships do not prevent the loss; owning no planet is enough.
        Assert.NotEmpty(bed.HumanShips());
        Assert.True(bed.Engine.Find(MatchSceneObjects.YOU_LOSE_IMAGE)!.ActiveSelf);
        Assert.False(bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.ActiveSelf);
        Assert.False(bed.Button(IngamePanels.PAUSE_BUTTON).Interactable);
        Assert.Equal(0, PlayerSettings.Of(bed.Engine).PlayerGold);
        Assert.Equal(0, ProgressService.Of(bed.Engine)[Type.WonMatches]);
    }

    [Fact]
    public void A_human_left_without_planets_loses_even_when_every_other_planet_turned_neutral()
    {
        PlayBed bed = PlayBed.Start(header: LEADERBOARD_HEADER);
        // With all four planets neutral the enemies own nothing either, so the condition for a win
        // holds as well; the loss has to take precedence.
        for (int planet = 0; planet < 4; planet++)
        {
            bed.Planet(planet).SetPlayer(null);
        }

        bed.Host.RunSeconds(0.3f);

        Assert.True(bed.Engine.Find(MatchSceneObjects.YOU_LOSE_IMAGE)!.ActiveSelf);
        Assert.False(bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.ActiveSelf);
        Assert.Equal(0, PlayerSettings.Of(bed.Engine).PlayerGold);
        Assert.Equal(Highscores.NO_SCORE, Highscores.Of(bed.Engine)[MAP_ID, AiLevel.Bronze]);
    }

    [Theory]
    [InlineData(AiLevel.Bronze, Constants.PLAYER_REWARD_BRONZE, Type.WonMatchesBronze)]
    [InlineData(AiLevel.Silver, Constants.PLAYER_REWARD_SILVER, Type.WonMatchesSilver)]
    [InlineData(AiLevel.Gold, Constants.PLAYER_REWARD_GOLD, Type.WonMatchesGold)]
    public void The_last_enemy_planet_turning_neutral_wins_and_files_score_gold_and_wins(AiLevel level, int gold, Type counter)
    {
        // The services go in through the hook that runs before the match loads, so they are in
        // place when the win is reported.
        PlayBed bed = PlayBed.Start(level, LEADERBOARD_HEADER, beforeLoad: InstallServices);
        bed.Host.RunSeconds(1f);

        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        bed.Host.RunSeconds(0.3f);

        // The score is worked out again after the end and must equal the one filed, so whatever it
        // depends on, match time included, has to stand still once the match is over.
        int score = bed.Controller.CalculateScore();
        Assert.True(score > 0);
        Assert.True(bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.ActiveSelf);
        Assert.Equal(score, Highscores.Of(bed.Engine)[MAP_ID, level]);
        Assert.Equal(gold, PlayerSettings.Of(bed.Engine).PlayerGold);
        Assert.Equal(1, ProgressService.Of(bed.Engine)[Type.WonMatches]);
        Assert.Equal(1, ProgressService.Of(bed.Engine)[counter]);
        Assert.Contains($"score {score} {GPGSIds.leaderboard_map_11_score}", _client.Requests);
        // The gold must also have reached the engine's preferences, not just the settings object.
        Assert.True(bed.Engine.Preferences.HasKey(PlayerSettings.PLAYER_GOLD));
    }

    [Fact]
    public void A_win_below_the_stored_highscore_keeps_the_stored_one()
    {
        PlayBed bed = PlayBed.Start(header: LEADERBOARD_HEADER);
        // No int score can exceed this value, so the win is certain to fall short of it; the gold
        // is paid all the same.
        Highscores.Of(bed.Engine)[MAP_ID, AiLevel.Bronze] = int.MaxValue;

        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        bed.Host.RunSeconds(0.3f);

        Assert.Equal(int.MaxValue, Highscores.Of(bed.Engine)[MAP_ID, AiLevel.Bronze]);
        Assert.Equal(Constants.PLAYER_REWARD_BRONZE, PlayerSettings.Of(bed.Engine).PlayerGold);
    }

    [Fact]
    public void A_map_without_a_leaderboard_wins_silently_with_a_highscore_but_no_gold_or_win()
    {
        PlayBed bed = PlayBed.Start();

        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        bed.Host.RunSeconds(0.3f);

        Assert.True(bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.ActiveSelf);
        Assert.Equal(bed.Controller.CalculateScore(), Highscores.Of(bed.Engine)[MAP_ID, AiLevel.Bronze]);
        Assert.Equal(0, PlayerSettings.Of(bed.Engine).PlayerGold);
        Assert.Equal(0, ProgressService.Of(bed.Engine)[Type.WonMatches]);
    }

    [Fact]
    public void Winning_the_tutorial_unlocks_its_achievement_and_stores_a_highscore_without_gold()
    {
        PlayBed bed = PlayBed.Tutorial();
        // Tutorial() takes no hook for the time before loading, so the services are installed into
        // the running match, ahead of the win that needs them.
        InstallServices(bed.Engine);
        bed.Host.Frame();
        Player human = bed.Human;
        foreach (PlanetNode node in bed.Controller.PlanetNetwork.GetNodesOfEnemies(human))
        {
            node.Controller.SetPlayer(null);
        }

        bed.Host.RunSeconds(0.3f);

        Assert.Contains(GPGSIds.achievement_finish_the_tutorial, _client.Unlocks);
        Assert.Equal(bed.Controller.CalculateScore(), Highscores.Of(bed.Engine)["Tutorial", AiLevel.Bronze]);
        Assert.Equal(0, PlayerSettings.Of(bed.Engine).PlayerGold);
        Assert.Equal(0, ProgressService.Of(bed.Engine)[Type.WonMatches]);
    }

    /// <summary>
    /// Rows start at 0 s and follow every 0.75 s, so the count is 1 + floor(t / 0.75) up to six:
    /// 2.3 s gives 1 + 3 = 4 and 3.8 s gives 6. The score line and the buttons wait for 4.5 s,
    /// which 3.8 misses and 4.6 passes.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, false)]
    [InlineData(0.8f, 2, false)]
    [InlineData(2.3f, 4, false)]
    [InlineData(3.8f, 6, false)]
    [InlineData(4.6f, 6, true)]
    public void The_statistics_rows_appear_every_three_quarters_of_a_second_and_the_score_with_working_buttons_at_four_and_a_half(
        float seconds, int rows, bool scoreShown)
    {
        PlayBed bed = PlayBed.Start();
        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        Assert.True(bed.Host.RunUntil(() => bed.Controller.Outcome.IsMatchOver, 1f), "the match did not end");

        Assert.True(bed.Host.RunUntil(() => bed.Controller.Outcome.ScoreCounter >= seconds, 6f), "the result counter stood still");

        IReadOnlyList<GuiLabel> labels = bed.Engine.Gui.Labels;
        Assert.Equal(rows, labels.Count(l => ResultStatisticsTable.SCORE_TAGS.Contains(l.Text)));
        IReadOnlyList<string> names = bed.Controller.Outcome.ResultTable.Names;
        // Each row holds one right-aligned value for each of the three players; the names are left
        // out because they can share that alignment.
        Assert.Equal(rows * 3, labels.Count(l => l.Alignment == TextAlignment.Right && !names.Contains(l.Text)));
        // The cast to a nullable makes "not found" come back as null; GuiLabel is a struct, so its
        // default would look like a real label.
        GuiLabel? score = labels.Cast<GuiLabel?>().FirstOrDefault(l => l!.Value.Text.StartsWith(ResultStatisticsTable.SCORE_PREFIX, StringComparison.Ordinal));
        Assert.Equal(scoreShown, score is not null);
        Button retry = bed.Engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.FindChild(IngamePanels.RETRY_BUTTON)!.RequireComponent<Button>();
        Assert.Equal(scoreShown, retry.IsInteractableInHierarchy);
        if (score is { } line)
        {
            Assert.Equal(ResultStatisticsTable.SCORE_PREFIX + bed.Controller.CalculateScore(), line.Text);
            Assert.Equal(ResultStatisticsTable.SCORE_COLOR, line.Color);
        }
    }

    [Fact]
    public void The_table_shows_each_player_statistics_in_that_player_colour()
    {
        PlayBed bed = PlayBed.Start();
        bed.Planet(1).SetPlayer(null);
        bed.Planet(2).SetPlayer(null);
        Assert.True(bed.Host.RunUntil(() => bed.Controller.Outcome.IsMatchOver, 1f), "the match did not end");
        // Stopping short of 0.75 s leaves only the first row, planets captured, so the values are
        // one per player.
        bed.Host.RunSeconds(0.6f);

        IReadOnlyList<string> names = bed.Controller.Outcome.ResultTable.Names;
        GuiLabel[] values = bed.Engine.Gui.Labels.Where(l => l.Alignment == TextAlignment.Right && !names.Contains(l.Text)).ToArray();

        // Comparing the sequences also fixes the order: values are drawn in the order of the
        // player list, left to right.
        Assert.Equal(bed.Controller.Players.Select(p => p.Color), values.Select(v => v.Color));
        Assert.Equal(bed.Controller.Players.Select(p => p.PlanetsCaptured.ToString(System.Globalization.CultureInfo.InvariantCulture)), values.Select(v => v.Text));
        Assert.True(values[0].Area.X < values[1].Area.X && values[1].Area.X < values[2].Area.X);
    }

    private void InstallServices(GameEngine engine) => GoogleGamePlayService.Install(engine, _client, new ManualClock()).Init();
}
