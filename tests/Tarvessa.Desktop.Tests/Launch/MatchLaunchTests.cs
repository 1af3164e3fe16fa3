using Tarvessa.Desktop.Launch;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match;

namespace Tarvessa.Desktop.Tests.Launch;

public sealed class MatchLaunchTests
{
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
}
