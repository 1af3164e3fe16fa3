/*
 * Plays a scripted run of one map at each quality in a child process and samples its screenshot at
 * the sun's centre and at four points around it. SunOnScreen supplies the centre and radius in
 * pixels by loading the same map in a headless engine, so the test holds no fixed sun coordinates.
 */
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// The sun in the middle of map 3_5 in the real window, at the lowest and the highest quality: a bright, warm body
/// (white-hot at the centre) with a warm corona just outside it, not a grey moon.
/// </summary>
public sealed class SunWindowTests : IDisposable
{
    private const string MAP = "3_5";
    /// <summary>
    /// In sun radii from the centre: a radius of 100 pixels is sampled 115 pixels out, just beyond
    /// the disc.
    /// </summary>
    private const float CORONA_RADII = 1.15f;

    /// <summary>
    /// Each entry starts with its frame number. The run's frame count must stay above the last one,
    /// as 52 does above 50, or no screenshot is written.
    /// </summary>
    private static readonly string[] SCRIPT = ["5 move 640 425", "6 press left", "8 release left", "50 screenshot sun.png"];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-sun-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void A_sun_shines_warm_with_a_corona_at_every_quality(string quality)
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "play.txt"), SCRIPT);

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", MAP, "--quality", quality, "--seed", "1",
            "--script", "play.txt", "--frames", "52");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Screenshot shot = Screenshot.Load(Path.Combine(_folder, "sun.png"));
        (Vector2 centre, float radius) = SunOnScreen(shot);
        Vector3 core = shot.At((int)centre.X, (int)centre.Y);
        // Blue is left unchecked, so both white and yellowish centres pass.
        Assert.True(core.X > 0.9f && core.Y > 0.75f, $"the sun's centre is not bright: {core}");
        for (int degrees = 0; degrees < 360; degrees += 90)
        {
            float angle = degrees * MathF.PI / 180f;
            Vector2 at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * CORONA_RADII;
            Vector3 corona = shot.At((int)at.X, (int)at.Y);
            // Red must lead blue as well as be bright: (0.5, 0.3, 0.2) passes, but an equally
            // bright grey fails.
            Assert.True(corona.X > 0.25f && corona.X > corona.Z + 0.15f, $"no warm corona at {degrees} degrees: {corona}");
        }
    }

    /// <summary>Where the match's opening view puts the sun, worked out headless at the window's size.</summary>
    private static (Vector2 Centre, float Radius) SunOnScreen(Screenshot shot)
    {
        var engine = new GameEngine(1);
        TarvessaGame.Install(engine);
        MatchSetup setup = MatchSetup.Of(engine);
        setup.IsSimulation = false;
        setup.IsTutorial = false;
        setup.CurrentMap = new MapCatalog(engine.Resources).Load(MAP);
        engine.Scenes.LoadNow(SceneList.INGAME);
        Camera camera = engine.MainCamera!;
        // Single throws unless the map has exactly one sun.
        PlanetController sun = GameController.Of(engine)!.PlanetNetwork.GetNodes()
            .Select(static n => n.Controller).Single(static p => p.MaxSize == PlanetController.PlanetSize.SUN);
        Vector2 screen = camera.WorldToScreen(new Vector3(sun.Position2D, 0f));
        // Half the sun's width in world units, divided by units per pixel: a scale of 4 at 0.02
        // gives 100 pixels.
        float radius = PlanetSizes.SUN_SCALE * 0.5f / camera.WorldUnitsPerPixel;
        // Flips Y to count from the top as Screenshot.At does: 500 in a 720-pixel shot becomes
        // 220.
        return (new Vector2(screen.X, shot.Height - screen.Y), radius);
    }
}
