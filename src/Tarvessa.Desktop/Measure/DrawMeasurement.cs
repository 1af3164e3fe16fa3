using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Measures the cost of a frame with many ships on screen, for each of several counts, in one window with the frame
/// rate unlimited: a bare raylib loop drawing the ship picture from the atlas texture, the engine plus our renderer
/// drawing the same ships as entities, and the same again with the camera's glow on. The three take turns in
/// rounds and each reports its median round; the first frames warm up and are not counted.
/// </summary>
internal sealed class DrawMeasurement
{
    public const int WARM_UP_FRAMES = 30;
    private const int ENGINE_SEED = 11;
    private const float HALF_HEIGHT = 12f;
    private const string BARE = "bare";
    private const string OURS = "ours";
    private const string GLOW = "glow";

    private readonly IReadOnlyList<int> _counts;
    private readonly int _frames;

    public DrawMeasurement(IReadOnlyList<int> counts, int frames)
    {
        _counts = counts;
        _frames = frames;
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
        var bareLoop = new BareSpriteLoop(texture, count);
        string fonts = Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER);
        GameEngine engine = CreateEngine(bareLoop.Swarm, glow: false);
        GameEngine glowing = CreateEngine(bareLoop.Swarm, glow: true);
        using var renderer = new SceneRenderer(engine, atlas, fonts);
        using var glowRenderer = new SceneRenderer(glowing, atlas, fonts);
        Action bare = bareLoop.DrawFrame;
        Action ours = () => DrawOurs(engine, renderer);
        Action withGlow = () => DrawOurs(glowing, glowRenderer);
        FrameRounds.Repeat(bare, WARM_UP_FRAMES);
        FrameRounds.Repeat(ours, WARM_UP_FRAMES);
        FrameRounds.Repeat(withGlow, WARM_UP_FRAMES);

        IReadOnlyDictionary<string, FrameRounds.Figure> figures = new FrameRounds(_frames).Add(BARE, bare).Add(OURS, ours).Add(GLOW, withGlow).Run();
        return new Result(count, figures[BARE].Milliseconds, figures[OURS].Milliseconds, figures[GLOW].Milliseconds,
            figures[OURS].BytesPerFrame, figures[GLOW].BytesPerFrame);
    }

    private static GameEngine CreateEngine(SpriteSwarm swarm, bool glow)
    {
        var engine = new GameEngine(ENGINE_SEED);
        Entity cameraEntity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        Camera camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = HALF_HEIGHT;
        camera.GlowEnabled = glow;
        float worldSize = BareSpriteLoop.SPRITE_PIXELS * 2f * HALF_HEIGHT / WindowHost.START_HEIGHT;
        var sprites = new Entity[swarm.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = engine.CreateEntity("Ship");
            SpriteRenderer sprite = sprites[i].AddComponent<SpriteRenderer>();
            sprite.Sprite = BareSpriteLoop.SHIP_PICTURE;
            sprite.Size = new Vector2(worldSize, worldSize);
        }

        engine.CreateEntity("Swarm").AddComponent<SwarmMover>().Follow(swarm, sprites);
        return engine;
    }

    private static void DrawOurs(GameEngine engine, SceneRenderer renderer)
    {
        engine.Tick(BareSpriteLoop.SIMULATED_FRAME_TIME);
        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }
}
