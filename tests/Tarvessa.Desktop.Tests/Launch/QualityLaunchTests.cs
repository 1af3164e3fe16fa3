/*
 * Launches a match on map 1_1 once for each graphics quality and inspects the running engine. The
 * options pass through MatchLaunch.TryPrepare and GameLauncher.Launch, one tick is run, and then
 * the controller, the camera and the planets are compared with the expected values.
 */
using Tarvessa.Desktop.Launch;
using Tarvessa.Desktop.Tests.Storage;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Launch;

/// <summary>The quality chosen on the command line is the one the match is built with, from its first frame.</summary>
public sealed class QualityLaunchTests : IDisposable
{
    private const float FRAME = 1f / 30f;

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so every launch gets its own data
    /// folder, which Dispose cleans up.
    /// </summary>
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// High alone turns the glow on and uses the high planet material; Medium shares both
    /// expectations with Low.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.High, true, WorldTemplates.MATERIAL_PLANET_HIGH)]
    [InlineData(GraphicsQuality.Medium, false, WorldTemplates.MATERIAL_PLANET_LOW)]
    [InlineData(GraphicsQuality.Low, false, WorldTemplates.MATERIAL_PLANET_LOW)]
    public void The_quality_option_sets_the_glow_and_the_planets_material_of_the_match(GraphicsQuality quality, bool glow, string material)
    {
        var options = new LaunchOptions { Map = "1_1", Quality = quality, DataDirectory = _data.Folder.Path, Offline = true };
        Assert.True(MatchLaunch.TryPrepare(options, out MatchSetup? setup, out string error), error);

        GameEngine engine = new GameLauncher(TextWriter.Null).Launch(options, setup);
        // A single tick of one thirtieth of a second is all the match gets, so the quality must
        // already be in effect by then.
        engine.Tick(FRAME);

        GameController match = GameController.Of(engine) ?? throw new InvalidOperationException("no match started");
        Assert.Equal(quality, match.GraphicsQuality);
        Assert.Equal(glow, engine.MainCamera!.GlowEnabled);
        Assert.All(match.PlanetNetwork.GetNodes(), node => Assert.Equal(material, node.Controller.Entity.RequireComponent<PlanetBodyRenderer>().Material));
    }
}
