/*
 * Renders a fixed test scene twice, at low and at high quality, with one engine, one window and
 * one renderer. Main registers the map and calls Draw for each quality; Draw loads the match
 * scene, forces the wanted states onto the planets, runs a few frames and saves the picture.
 * Points then reports where the planets, ring, circle, markers and sliders lie in that picture.
 * The settings must be in place before the scene loads, and the engine must not tick between the
 * screenshot and the points, or the two would disagree.
 */
using System.Globalization;
using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;
using Tarvessa.Game;
using Transform = Tarvessa.Engine.Transform;

namespace Tarvessa.Desktop.ArtStates;

/// <summary>
/// Opens one window and draws the art states at low and at high quality: owned and neutral planets, a contested
/// planet with its sliders, three stations on a ring and a selection circle; the owned planets carry their owner's marker. For each quality it writes a
/// screenshot and a list of named window points (pixels from the top left) where the test looks.
/// Usage: ArtStates OUTPUT_FOLDER.
/// </summary>
public static class Program
{
    public const string LOW_SHOT = "low.png";
    public const string HIGH_SHOT = "high.png";
    public const string LOW_POINTS = "low.txt";
    public const string HIGH_POINTS = "high.txt";

    /// <summary>Influence shown on the contested planet, by player.</summary>
    public static readonly float[] CONTESTED_INFLUENCE = [0f, 150f, 50f, 0f];

    private const int SEED = 7;
    /// <summary>
    /// Twenty frames of 1/30 second give the scene about 0.67 seconds to settle before the
    /// screenshot.
    /// </summary>
    private const int FRAMES = 20;
    private const float FRAME_TIME = 1f / 30f;

    public static int Main(string[] args)
    {
        // The folder argument is required; without it the program ends with an exception before a
        // window opens.
        string folder = args[0];
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the renderer because raylib needs its graphics context to load
        // textures. The renderer is disposed when the try block ends, so it goes before the window
        // closes.
        Raylib.InitWindow(ScreenInfo.DEFAULT_WIDTH, ScreenInfo.DEFAULT_HEIGHT, "Tarvessa art states");
        try
        {
            var engine = new GameEngine(SEED);
            TarvessaGame.Install(engine);
            var map = new TextResource(ArtStateMap.NAME, string.Join("\r\n", ArtStateMap.LINES));
            // Registered under the map folder and also handed to Draw, which reads the header from
            // the same object.
            engine.Resources.Add($"{MapCatalog.FOLDER}/{ArtStateMap.NAME}", map);
            using var renderer = new SceneRenderer(engine, GameAtlas.CreateBuilder().Build(),
                Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER));
            Draw(engine, renderer, map, GraphicsQuality.Low, Path.Combine(folder, LOW_SHOT), Path.Combine(folder, LOW_POINTS));
            Draw(engine, renderer, map, GraphicsQuality.High, Path.Combine(folder, HIGH_SHOT), Path.Combine(folder, HIGH_POINTS));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(GameEngine engine, SceneRenderer renderer, TextResource map, GraphicsQuality quality, string shot, string points)
    {
        // Set before the scene loads, so that everything created by the load and after it sees
        // this quality.
        PlayerSettings.Of(engine).GraphicsQuality = quality;
        MatchSetup setup = MatchSetup.Of(engine);
        setup.IsSimulation = false;
        setup.IsTutorial = false;
        setup.AiLevel = AiLevel.Bronze;
        setup.CurrentMap = MapHeaderReader.Read(map);
        engine.Screen.Width = ScreenInfo.DEFAULT_WIDTH;
        engine.Screen.Height = ScreenInfo.DEFAULT_HEIGHT;
        engine.Scenes.LoadNow(SceneList.INGAME);
        // One step lets the loaded scene start up before its match is looked up.
        engine.Tick(FRAME_TIME);

        GameController match = GameController.Of(engine) ?? throw new InvalidOperationException("The match did not start.");
        // The match's panels (the get-ready panel above all) would cover the play field the states are read from.
        engine.Find(MatchSceneObjects.CANVAS)?.SetActive(false);
        // The indexes in ArtStateMap count the planet lines of the map, so this relies on the
        // network returning its nodes in that order.
        PlanetController[] planets = match.PlanetNetwork.GetNodes().Select(static n => n.Controller).ToArray();
        Contest(planets[ArtStateMap.CONTESTED]);
        PlanetController ringed = planets[ArtStateMap.STATIONS];
        ringed.BuildStation(StationType.SupplyStation);
        ringed.BuildStation(StationType.SupplyStation);
        ringed.BuildStation(StationType.SupplyStation);
        // The stations set their construction time before their first frame; finish them after it.
        engine.Tick(FRAME_TIME);
        ringed.CompleteUpgrades();
        AddSelectionCircle(engine, match.Players[0]);

        // Runs after the upgrades are completed, so the stations also get the steps in which they
        // take their finished look.
        for (int frame = 0; frame < FRAMES; frame++)
        {
            engine.Tick(FRAME_TIME);
            planets[ArtStateMap.CONTESTED].Look.UpdateSlider();
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        }

        // Draws once more without a tick, so the picture shows the state after the last frame. The
        // shot is taken before EndDrawing, which swaps the buffers.
        Raylib.BeginDrawing();
        renderer.Draw();
        if (!ScreenshotWriter.TryWrite(shot, out string error))
        {
            // A failed screenshot ends the run: no points are written for it, and Main still
            // closes the window.
            throw new IOException(error);
        }

        Raylib.EndDrawing();
        File.WriteAllLines(points, Points(engine, planets));
    }

    private static void Contest(PlanetController planet)
    {
        // The index is the player's number, so player 1 gets 150 and player 2 gets 50, while the
        // other two stay at zero.
        for (int i = 0; i < CONTESTED_INFLUENCE.Length; i++)
        {
            planet.SetInfluence(i, CONTESTED_INFLUENCE[i]);
        }

        planet.IsUnderAttack = true;
        planet.Look.ShowSliders(true);
    }

    /// <summary>The match's own selection circle of a drag across the empty space, as the human draws it.</summary>
    private static void AddSelectionCircle(GameEngine engine, Player human)
    {
        // The drag runs from one edge of the circle to the other: from (8.1, -4.8) to (11.1,
        // -4.8), a diameter of 3 around the centre.
        var across = new Vector2(ArtStateMap.CIRCLE_RADIUS, 0f);
        SelectionScript circle = SelectionScript.Create(engine, human, ArtStateMap.CIRCLE_CENTRE - across);
        circle.CurrentPosition = ArtStateMap.CIRCLE_CENTRE + across;
    }

    private static IEnumerable<string> Points(GameEngine engine, PlanetController[] planets)
    {
        Camera camera = engine.MainCamera!;
        // The camera gives world units per pixel, so this is the inverse: 0.02 units per pixel
        // makes 50 pixels per unit.
        float pixelsPerUnit = 1f / camera.WorldUnitsPerPixel;
        for (int k = 0; k < planets.Length; k++)
        {
            Transform body = planets[k].Transform;
            yield return Line($"planet{k}", Window(camera, body.Position), body.LocalScale.Y * WorldTemplates.PLANET_RADIUS * pixelsPerUnit);
        }

        yield return Line("ring", Window(camera, planets[ArtStateMap.STATIONS].Transform.Position), planets[ArtStateMap.STATIONS].StationRingRadius * pixelsPerUnit);
        yield return Line("circle", Window(camera, new Vector3(ArtStateMap.CIRCLE_CENTRE, 0f)), ArtStateMap.CIRCLE_RADIUS * pixelsPerUnit);
        var markers = new HashSet<string>();
        foreach (Entity entity in engine.Entities)
        {
            // Adding to the set comes last in the condition, so only real markers enter it, and a
            // sprite seen before is skipped. Each marker shape is reported once, at the first
            // active entity that shows it.
            if (entity.ActiveInHierarchy && entity.Name == PlanetSizeStateController.MARKER_NAME && entity.GetComponent<SpriteRenderer>() is { } marker
                && markers.Add(marker.Sprite))
            {
                // Half the sprite's width serves as the marker's radius.
                yield return Line(marker.Sprite, Window(camera, entity.Transform.Position), marker.Size.X * 0.5f * pixelsPerUnit);
            }
        }

        int slider = 0;
        foreach (Entity entity in engine.Entities)
        {
            // Hidden sliders are skipped before the counter moves, so the numbers run without gaps
            // in the order of the engine's entities.
            if (!entity.ActiveInHierarchy || entity.GetComponent<Slider>() is not { } widget)
            {
                continue;
            }

            // The rectangle is measured from the bottom of the screen, so its top edge, YMax, is
            // subtracted from the height: a YMax of 700 on a height of 720 gives 20. These lines
            // hold a corner and a size, not a centre and a radius.
            Rect rect = widget.ScreenRect;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"slider{slider++} {rect.X} {engine.Screen.Height - rect.YMax} {rect.Width} {rect.Height}");
        }
    }

    private static Vector2 Window(Camera camera, Vector3 world)
    {
        // The camera's y grows upwards and the window's downwards, hence the flip.
        Vector2 screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, camera.ViewportSize.Y - screen.Y);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, so the fields can be split
    /// at spaces and parsed the same way.
    /// </summary>
    private static string Line(string name, Vector2 at, float radius) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {at.X} {at.Y} {radius}");
}
