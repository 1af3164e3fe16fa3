using System.Diagnostics;
using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Measures the cost of a frame with many sprites on screen, two ways in one window with the frame rate unlimited:
/// a bare raylib loop drawing from the atlas texture, and the engine plus our renderer drawing the same sprites as
/// entities. The two take turns in rounds and each reports its median round, so a busy machine weighs on both
/// alike; the first frames warm up and are not counted.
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

    private static readonly Raylib_cs.Color BARE_TINT = new(255, 120, 80, 255);

    private readonly int _sprites;
    private readonly int _framesPerRound;
    private int _bareFrame;

    public DrawMeasurement(int sprites, int frames)
    {
        _sprites = sprites;
        _framesPerRound = Math.Max(1, frames / ROUNDS);
    }

    public readonly record struct Result(double BareMilliseconds, double RendererMilliseconds, double RendererBytesPerFrame);

    public Result Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.START_WIDTH, WindowHost.START_HEIGHT, "Tarvessa draw measurement");
        try
        {
            Raylib.SetTargetFPS(0);
            var swarm = new SpriteSwarm(_sprites, new GameRandom(LAYOUT_SEED));
            AtlasImage atlas = GameAtlas.CreateBuilder().Build();
            using var texture = new SpriteAtlas(atlas);
            GameEngine engine = CreateEngine(swarm);
            using var renderer = new SceneRenderer(engine, atlas, Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER));
            Action bare = () => DrawBare(swarm, texture);
            Action ours = () => DrawOurs(engine, renderer);
            Repeat(bare, WARM_UP_FRAMES);
            Repeat(ours, WARM_UP_FRAMES);

            var bareRounds = new double[ROUNDS];
            var ourRounds = new double[ROUNDS];
            var ourBytes = new double[ROUNDS];
            for (int round = 0; round < ROUNDS; round++)
            {
                (bareRounds[round], _) = Time(bare);
                (ourRounds[round], ourBytes[round]) = Time(ours);
            }

            return new Result(Median(bareRounds), Median(ourRounds), ourBytes.Max());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static GameEngine CreateEngine(SpriteSwarm swarm)
    {
        var engine = new GameEngine(LAYOUT_SEED);
        Entity cameraEntity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        cameraEntity.AddComponent<Camera>().OrthographicSize = HALF_HEIGHT;
        float worldSize = SPRITE_PIXELS * 2f * HALF_HEIGHT / WindowHost.START_HEIGHT;
        var sprites = new Entity[swarm.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = engine.CreateEntity("Ship");
            SpriteRenderer sprite = sprites[i].AddComponent<SpriteRenderer>();
            sprite.Sprite = ProceduralSprites.SHIP;
            sprite.Size = new Vector2(worldSize, worldSize);
            sprite.Color = new Color(BARE_TINT.R / 255f, BARE_TINT.G / 255f, BARE_TINT.B / 255f);
        }

        engine.CreateEntity("Swarm").AddComponent<SwarmMover>().Follow(swarm, sprites);
        return engine;
    }

    private void DrawBare(SpriteSwarm swarm, SpriteAtlas texture)
    {
        texture.TryGetRegion(ProceduralSprites.SHIP, out Rectangle source);
        var size = new Vector2(SPRITE_PIXELS, SPRITE_PIXELS);
        float time = _bareFrame++ * SIMULATED_FRAME_TIME;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < swarm.Count; i++)
        {
            (Vector2 place, float heading) = swarm.At(i, time);
            var destination = new Rectangle(place.X * WindowHost.START_WIDTH, (1f - place.Y) * WindowHost.START_HEIGHT, size.X, size.Y);
            Raylib.DrawTexturePro(texture.Texture, source, destination, size * 0.5f, WorldProjection.ToWindowDegrees(heading), BARE_TINT);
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
