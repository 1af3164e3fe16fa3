using System.Diagnostics;
using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Measures the cost of a frame with many ships on screen, for each of several counts, in one window with the frame
/// rate unlimited: a bare raylib loop drawing the ship picture from the atlas texture, the engine plus our renderer
/// drawing the same ships as entities, and the same again with the camera's glow on. The three take turns in
/// rounds and each reports its median round, so a busy machine weighs on all alike; the first frames warm up and
/// are not counted.
/// </summary>
internal sealed class DrawMeasurement
{
    public const int WARM_UP_FRAMES = 30;
    public const int ROUNDS = 7;
    public const float SPRITE_PIXELS = 16f;
    private const int LAYOUT_SEED = 11;
    private const float HALF_HEIGHT = 12f;

    /// <summary>Both loops advance their sprites by this much per frame, so they draw the same motion however fast they run.</summary>
    private const float SIMULATED_FRAME_TIME = 1f / 60f;

    /// <summary>The picture both loops draw: a ship as the match shows it.</summary>
    private const string SHIP_PICTURE = SpriteNames.SHIP_ORANGE_UNSELECTED;

    private readonly IReadOnlyList<int> _counts;
    private readonly int _framesPerRound;
    private int _bareFrame;

    public DrawMeasurement(IReadOnlyList<int> counts, int frames)
    {
        _counts = counts;
        _framesPerRound = Math.Max(1, frames / ROUNDS);
    }

    public readonly record struct Result(int Sprites, double BareMilliseconds, double RendererMilliseconds, double GlowMilliseconds,
        double RendererBytesPerFrame, double GlowBytesPerFrame)
    {
        /// <summary>How many times a bare loop's frame ours costs: the figure the drawing budget is held to.</summary>
        public double Ratio => RendererMilliseconds / BareMilliseconds;

        public double GlowRatio => GlowMilliseconds / BareMilliseconds;
    }

    public IReadOnlyList<Result> Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.START_WIDTH, WindowHost.START_HEIGHT, "Tarvessa draw measurement");
        try
        {
            Raylib.SetTargetFPS(0);
            AtlasImage atlas = GameAtlas.CreateBuilder().Build();
            using var texture = new SpriteAtlas(atlas);
            var results = new List<Result>();
            foreach (int count in _counts)
            {
                results.Add(Measure(count, atlas, texture));
            }

            return results;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private Result Measure(int count, AtlasImage atlas, SpriteAtlas texture)
    {
        var swarm = new SpriteSwarm(count, new GameRandom(LAYOUT_SEED));
        string fonts = Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER);
        GameEngine engine = CreateEngine(swarm, glow: false);
        GameEngine glowing = CreateEngine(swarm, glow: true);
        using var renderer = new SceneRenderer(engine, atlas, fonts);
        using var glowRenderer = new SceneRenderer(glowing, atlas, fonts);
        Action bare = () => DrawBare(swarm, texture);
        Action ours = () => DrawOurs(engine, renderer);
        Action withGlow = () => DrawOurs(glowing, glowRenderer);
        Repeat(bare, WARM_UP_FRAMES);
        Repeat(ours, WARM_UP_FRAMES);
        Repeat(withGlow, WARM_UP_FRAMES);

        var bareRounds = new double[ROUNDS];
        var ourRounds = new double[ROUNDS];
        var glowRounds = new double[ROUNDS];
        var ourBytes = new double[ROUNDS];
        var glowBytes = new double[ROUNDS];
        for (int round = 0; round < ROUNDS; round++)
        {
            (bareRounds[round], _) = Time(bare);
            (ourRounds[round], ourBytes[round]) = Time(ours);
            (glowRounds[round], glowBytes[round]) = Time(withGlow);
        }

        return new Result(count, Median(bareRounds), Median(ourRounds), Median(glowRounds), ourBytes.Max(), glowBytes.Max());
    }

    private static GameEngine CreateEngine(SpriteSwarm swarm, bool glow)
    {
        var engine = new GameEngine(LAYOUT_SEED);
        Entity cameraEntity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        Camera camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = HALF_HEIGHT;
        camera.GlowEnabled = glow;
        float worldSize = SPRITE_PIXELS * 2f * HALF_HEIGHT / WindowHost.START_HEIGHT;
        var sprites = new Entity[swarm.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = engine.CreateEntity("Ship");
            SpriteRenderer sprite = sprites[i].AddComponent<SpriteRenderer>();
            sprite.Sprite = SHIP_PICTURE;
            sprite.Size = new Vector2(worldSize, worldSize);
        }

        engine.CreateEntity("Swarm").AddComponent<SwarmMover>().Follow(swarm, sprites);
        return engine;
    }

    private void DrawBare(SpriteSwarm swarm, SpriteAtlas texture)
    {
        texture.TryGetRegion(SHIP_PICTURE, out Rectangle source);
        var size = new Vector2(SPRITE_PIXELS, SPRITE_PIXELS);
        float time = _bareFrame++ * SIMULATED_FRAME_TIME;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < swarm.Count; i++)
        {
            (Vector2 place, float heading) = swarm.At(i, time);
            var destination = new Rectangle(place.X * WindowHost.START_WIDTH, (1f - place.Y) * WindowHost.START_HEIGHT, size.X, size.Y);
            Raylib.DrawTexturePro(texture.Texture, source, destination, size * 0.5f, WorldProjection.ToWindowDegrees(heading), Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    private static void DrawOurs(GameEngine engine, SceneRenderer renderer)
    {
        engine.Tick(SIMULATED_FRAME_TIME);
        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }

    private static void Repeat(Action frame, int count)
    {
        for (int i = 0; i < count; i++)
        {
            frame();
        }
    }

    /// <summary>Average milliseconds and managed bytes allocated per frame over one round.</summary>
    private (double Milliseconds, double Bytes) Time(Action frame)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Repeat(frame, _framesPerRound);
        double milliseconds = clock.Elapsed.TotalMilliseconds / _framesPerRound;
        return (milliseconds, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)_framesPerRound);
    }

    private static double Median(double[] values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
