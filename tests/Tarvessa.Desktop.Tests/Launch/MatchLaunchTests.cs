using Tarvessa.Desktop.Launch;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match;

namespace Tarvessa.Desktop.Tests.Launch;

/// <summary>These set the match controller's process-wide settings, so they live in one class and run in turn.</summary>
public sealed class MatchLaunchTests : IDisposable
{
    public void Dispose() => GameController.ResetSettings();

    [Theory]
    [InlineData("1_1", null, AiLevel.Bronze)]
    [InlineData("Map_1_1", AiLevel.Gold, AiLevel.Gold)]
    public void A_map_option_sets_up_a_normal_match_on_that_map(string map, AiLevel? level, AiLevel expectedLevel)
    {
        GameController.ResetSettings();

        bool prepared = MatchLaunch.TryPrepare(new LaunchOptions { Map = map, Level = level }, out string error);

        Assert.True(prepared, error);
        Assert.Equal("1_1", GameController.CurrentMap?.ID);
        Assert.Equal(expectedLevel, GameController.AiLevel);
        Assert.False(GameController.IsSimulation);
        Assert.False(GameController.IsTutorial);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("1_1", "StartScreen")]
    public void Without_a_match_to_start_the_settings_stay_unset(string? map, string? scene)
    {
        GameController.ResetSettings();

        Assert.True(MatchLaunch.TryPrepare(new LaunchOptions { Map = map, Scene = scene }, out _));

        Assert.Null(GameController.CurrentMap);
        Assert.True(GameController.IsSimulation);
    }

    [Fact]
    public void An_unknown_map_is_refused_with_the_known_ones()
    {
        GameController.ResetSettings();

        Assert.False(MatchLaunch.TryPrepare(new LaunchOptions { Map = "9_9" }, out string error));

        Assert.Contains("\"9_9\"", error);
        Assert.Contains("Map_1_1", error);
        Assert.Null(GameController.CurrentMap);
    }
}
