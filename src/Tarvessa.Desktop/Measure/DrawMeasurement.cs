using System.Diagnostics;
using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Measures the cost of a frame with many sprites on screen, two ways in one window with the frame rate unlimited:
/// a bare raylib loop drawing from the atlas texture, and the engine plus our renderer drawing the same sprites as
/// entities. The first frames warm up and are not counted.
/// </summary>
internal sealed class DrawMeasurement
{
    public const int WARM_UP_FRAMES = 30;
    public const float SPRITE_PIXELS = 16f;
    private const int LAYOUT_SEED = 11;
    private const float HALF_HEIGHT = 12f;

    /// <summary>Both loops advance their sprites by this much per frame, so they draw the same motion however fast they run.</summary>
    private const float SIMULATED_FRAME_TIME = 1f / 60f;

    private readonly int _sprites;
    private readonly int _frames;

    public DrawMeasurement(int sprites, int frames)
    {
        _sprites = sprites;
        _frames = frames;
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
            (double bare, _) = MeasureBare(swarm, atlas);
            (double ours, double bytes) = MeasureRenderer(swarm, atlas);
            return new Result(bare, ours, bytes);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private (double Milliseconds, double Bytes) MeasureBare(SpriteSwarm swarm, AtlasImage atlas)
    {
        using var texture = new SpriteAtlas(atlas);
        texture.TryGetRegion(ProceduralSprites.SHIP, out Rectangle source);
        var size = new Vector2(SPRITE_PIXELS, SPRITE_PIXELS);
        var tint = new Raylib_cs.Color(255, 120, 80, 255);
        return TimeFrames(frame =>
        {
            float time = frame * SIMULATED_FRAME_TIME;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < swarm.Count; i++)
            {
                (Vector2 place, float heading) = swarm.At(i, time);
                var destination = new Rectangle(place.X * WindowHost.START_WIDTH, (1f - place.Y) * WindowHost.START_HEIGHT, size.X, size.Y);
                Raylib.DrawTexturePro(texture.Texture, source, destination, size * 0.5f, WorldProjection.ToWindowDegrees(heading), tint);
            }

            Raylib.EndDrawing();
        });
    }

    private (double Milliseconds, double Bytes) MeasureRenderer(SpriteSwarm swarm, AtlasImage atlas)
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
            sprite.Color = new Color(1f, 0.47f, 0.31f);
        }

        engine.CreateEntity("Swarm").AddComponent<SwarmMover>().Follow(swarm, sprites);
        using var renderer = new SceneRenderer(engine, atlas, Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER));
        return TimeFrames(_ =>
        {
            engine.Tick(SIMULATED_FRAME_TIME);
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        });
    }

    /// <summary>Average milliseconds and managed bytes allocated per frame over the counted frames.</summary>
    private (double Milliseconds, double Bytes) TimeFrames(Action<int> frame)
    {
        for (int i = 0; i < WARM_UP_FRAMES; i++)
        {
            frame(i);
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < _frames; i++)
        {
            frame(WARM_UP_FRAMES + i);
        }

        double milliseconds = clock.Elapsed.TotalMilliseconds / _frames;
        return (milliseconds, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)_frames);
    }
}
