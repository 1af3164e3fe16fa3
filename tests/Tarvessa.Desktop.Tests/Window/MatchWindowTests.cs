/*
 * Runs the game as a child process on a fixed map and seed, then compares its screenshot with
 * positions worked out in the test process. The map definition gives the planet positions, and a
 * second, headless engine gives the opening camera's place and half-height; Project turns the two
 * into pixels. Another test expects an unknown map to end the run with a usage message. The
 * temporary folder is the child's working folder, so the screenshot lands there, and Dispose
 * deletes it.
 */
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>Starts a match from the command line in the real window and checks the camera shows the level.</summary>
public sealed class MatchWindowTests : IDisposable
{
    /// <summary>
    /// Compared with a distance over three 0 to 1 channels, so it is about 0.024 for the whole
    /// colour, not per channel.
    /// </summary>
    private const float BACKGROUND_TOLERANCE = 6f / 255f;
    private const string MAP = "1_1";
    /// <summary>
    /// Reaches this far each way from the centre, so 4 gives a 9 by 9 square of 81 pixels.
    /// </summary>
    private const int PLANET_SEARCH = 4;

    private static readonly Vector3 BACKGROUND = new(0.01f, 0.015f, 0.04f);

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-match-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_map_option_builds_the_level_under_the_camera()
    {
        TarvessaProcess.RequireDisplay();

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", MAP, "--level", "bronze", "--seed", "5", "--frames", "30",
            "--screenshot", "shot.png");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Screenshot shot = Screenshot.Load(Path.Combine(_folder, "shot.png"));
        MapDefinition definition = ShippedDefinition();
        Vector3[] positions = LevelLayout.PlanetPositions(definition.Body.Planets, GameController.LEVEL_SCALE);
        (Vector3 cameraAt, float halfHeight) = OpeningView();
        for (int k = 0; k < positions.Length; k++)
        {
            (int x, int y) = Project(positions[k] - cameraAt, halfHeight, shot);
            Vector3 pixel = Brightest(shot, x, y);
            Assert.True(Vector3.Distance(pixel, BACKGROUND) > 0.2f, $"planet {k + 1} is not drawn at ({x}, {y}): {pixel}");
        }

        (int humanX, int humanY) = Project(positions[HumanPlanet(definition)] - cameraAt, halfHeight, shot);
        Vector3 human = Brightest(shot, humanX, humanY);
        Assert.True(human.X > 2f * MathF.Max(human.Y, human.Z), $"the human's planet is not red: {human}");
        Assert.True(Vector3.Distance(shot.At(2, 2), BACKGROUND) <= BACKGROUND_TOLERANCE, "the corner is not space");
    }

    /// <summary>
    /// A plain Fact with no display check, because the run is expected to end before it needs a
    /// window.
    /// </summary>
    [Fact]
    public void A_map_that_cannot_be_found_opens_no_window_and_exits_with_the_usage()
    {
        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", "9_9", "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--map ID", run.Error, StringComparison.Ordinal);
        Assert.Contains("No map definition has the ID or name \"9_9\"", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The brightest pixel a few pixels around a planet's centre: the ships circling their planet, each in its dark
    /// halo, may cover the centre itself.
    /// </summary>
    private static Vector3 Brightest(Screenshot shot, int x, int y)
    {
        Vector3 brightest = Vector3.Zero;
        for (int dy = -PLANET_SEARCH; dy <= PLANET_SEARCH; dy++)
        {
            for (int dx = -PLANET_SEARCH; dx <= PLANET_SEARCH; dx++)
            {
                Vector3 pixel = shot.At(x + dx, y + dy);
                // Brightness is the plain sum of the channels. On a tie the earlier pixel stays,
                // and an all-black square returns zero.
                brightest = pixel.X + pixel.Y + pixel.Z > brightest.X + brightest.Y + brightest.Z ? pixel : brightest;
            }
        }

        return brightest;
    }

    /// <summary>Where the match frames its opening view, built headless at the window's size.</summary>
    private static (Vector3 Position, float HalfHeight) OpeningView()
    {
        var engine = new GameEngine(1);
        TarvessaGame.Install(engine);
        MatchSetup setup = MatchSetup.Of(engine);
        setup.IsSimulation = false;
        setup.IsTutorial = false;
        // The map must be set before the scene loads, since the camera read afterwards has to
        // frame this map.
        setup.CurrentMap = new MapCatalog(engine.Resources).Load(MAP);
        engine.Scenes.LoadNow(SceneList.INGAME);
        Camera camera = engine.MainCamera!;
        return (camera.Transform.Position with { Z = 0f }, camera.OrthographicSize);
    }

    /// <summary>
    /// The index is used on the positions too, so both must keep the order of Planets. Without a
    /// planet of owner 0 it is -1, and the lookup throws.
    /// </summary>
    private static int HumanPlanet(MapDefinition definition) =>
        definition.Body.Planets.ToList().FindIndex(static p => p.Owner == 0);

    private static MapDefinition ShippedDefinition()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return MapDefinition.Read(new MapCatalog(resources).Resolve(MAP));
    }

    /// <summary>Where a world point lands in the shot, from a camera at the origin with this half-height.</summary>
    private static (int X, int Y) Project(Vector3 world, float halfHeight, Screenshot shot)
    {
        // The view is two half-heights tall. With a 1280x720 shot and a half-height of 10, a unit
        // is 36 pixels, so (5, 2) lands at (820, 288); Y is subtracted because rows count
        // downwards.
        float pixelsPerUnit = shot.Height / (2f * halfHeight);
        return ((int)MathF.Round(shot.Width * 0.5f + world.X * pixelsPerUnit), (int)MathF.Round(shot.Height * 0.5f - world.Y * pixelsPerUnit));
    }
}
