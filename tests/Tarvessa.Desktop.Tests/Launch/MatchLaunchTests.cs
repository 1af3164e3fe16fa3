/*
 * Checks how launch options turn into a MatchSetup, or into a refusal with a message. Most tests
 * call MatchLaunch.TryPrepare directly and read its return value, the setup and the error
 * together, because success may also come with a null setup. One test carries the setup on through
 * a headless engine to see which panels the match scene shows, and another goes through
 * Program.Main to see the exit code and the printed usage.
 */
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Launch;
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Launch;

public sealed class MatchLaunchTests
{
    /// <summary>
    /// The bare ID and the "Map_" form must both resolve to the map with ID "1_1". A level left out
    /// becomes Bronze, while a given one is kept.
    /// </summary>
    [Theory]
    [InlineData("1_1", null, AiLevel.Bronze)]
    [InlineData("Map_1_1", AiLevel.Gold, AiLevel.Gold)]
    public void A_map_option_sets_up_a_normal_match_on_that_map(string map, AiLevel? level, AiLevel expectedLevel)
    {
        bool prepared = MatchLaunch.TryPrepare(new LaunchOptions { Map = map, Level = level }, out MatchSetup? match, out string error);

        Assert.True(prepared, error);
        Assert.NotNull(match);
        Assert.Equal("1_1", match.CurrentMap?.ID);
        Assert.Equal(expectedLevel, match.AiLevel);
        Assert.False(match.IsSimulation);
        Assert.False(match.IsTutorial);
    }

    /// <summary>
    /// Having no match to prepare counts as success: the call returns true with a null setup. The
    /// second row shows that a map does not start a match when the scene names another screen.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("1_1", "StartScreen")]
    public void Without_a_match_to_start_there_are_no_settings(string? map, string? scene)
    {
        Assert.True(MatchLaunch.TryPrepare(new LaunchOptions { Map = map, Scene = scene }, out MatchSetup? match, out _));

        Assert.Null(match);
    }

    [Fact]
    public void An_unknown_map_is_refused_with_the_known_ones()
    {
        Assert.False(MatchLaunch.TryPrepare(new LaunchOptions { Map = "9_9" }, out MatchSetup? match, out string error));

        Assert.Contains("\"9_9\"", error);
        Assert.Contains("Map_1_1", error);
        Assert.Null(match);
    }

    /// <summary>
    /// The extra out flag tells an unknown map apart from other failures. The lower-case "map_1_1"
    /// must still be found, so map names are matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("9_9", true)]
    [InlineData("map_1_1", false)]
    public void Only_a_map_that_is_not_shipped_is_a_bad_option_value(string map, bool unknown)
    {
        bool prepared = MatchLaunch.TryPrepare(new LaunchOptions { Map = map }, out _, out _, out bool isUnknownMap);

        Assert.Equal(!unknown, prepared);
        Assert.Equal(unknown, isUnknownMap);
    }

    [Fact]
    public void The_match_scene_without_a_map_plays_the_start_screen_map_behind_its_get_ready_panel_alone()
    {
        Assert.True(MatchLaunch.TryPrepare(new LaunchOptions { Scene = SceneList.INGAME }, out MatchSetup? match, out string error), error);
        // The order matters: the game is installed and the setup applied before the scene loads,
        // so the scene starts with this match's settings. Three frames then run before the panels
        // are read.
        var engine = new GameEngine(1);
        TarvessaGame.Install(engine);
        match!.ApplyTo(engine);
        engine.Scenes.LoadNow(SceneList.INGAME);
        new HeadlessHost(engine).RunFrames(3);

        Assert.Equal(MapCatalog.START_SCREEN_MAP, match.CurrentMap?.ID);
        Assert.False(match.IsSimulation);
        // A missing object fails the test as well, since reading ActiveSelf on null throws.
        Assert.True(engine.Find(IngamePanels.GET_READY_PANEL)!.ActiveSelf);
        Assert.False(engine.Find(MatchSceneObjects.YOU_WIN_IMAGE)!.ActiveSelf);
        Assert.False(engine.Find(MatchSceneObjects.YOU_LOSE_IMAGE)!.ActiveSelf);
        Assert.False(engine.Find(MatchSceneObjects.BUILD_STATION_PANEL)!.ActiveSelf);
    }

    [Fact]
    public void A_map_that_is_not_shipped_exits_with_the_usage_like_any_bad_value()
    {
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the previous writer is kept and put
        // back in the finally block, even when Main throws.
        TextWriter standardError = Console.Error;
        Console.SetError(error);
        int exit;
        try
        {
            exit = Program.Main(["--map", "9_9"]);
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("\"9_9\"", error.ToString());
        Assert.Contains("--map ID", error.ToString());
    }

    [Fact]
    public void The_abilities_option_gives_the_match_its_pair_and_needs_a_map()
    {
        Assert.True(LaunchOptionsParser.TryParse(["--map", "1_1", "--abilities", "purge,ExtractCore"], out LaunchOptions options, out string error), error);

        Assert.True(MatchLaunch.TryPrepare(options, out MatchSetup? match, out error), error);
        // The pair keeps the order given on the command line, and "purge" in lower case still
        // finds PurgeAbility.
        Assert.Equal(["PurgeAbility", "ExtractCoreAbility"], match!.PlayerAbilities!.Select(static t => t!.Name));

        // The copy drops only the map and keeps the abilities, which leaves them without a match
        // to apply to and so must be refused.
        Assert.False(MatchLaunch.TryPrepare(options with { Map = null }, out _, out error));
        Assert.Equal("option --abilities needs --map", error);
    }
}
