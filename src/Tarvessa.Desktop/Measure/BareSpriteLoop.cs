using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// The yardstick of every frame measurement: raylib alone drawing a swarm of ship pictures from the atlas texture,
/// with nothing of the game in between. What a frame of ours costs is read against this loop's frame.
/// </summary>
internal sealed class BareSpriteLoop
{
    public const float SPRITE_PIXELS = 16f;
    private const int LAYOUT_SEED = 11;

    /// <summary>The loop advances its sprites by this much per frame, so it draws the same motion however fast it runs.</summary>
    public const float SIMULATED_FRAME_TIME = 1f / 60f;

    /// <summary>The picture the loop draws: a ship as the match shows it.</summary>
    public const string SHIP_PICTURE = SpriteNames.SHIP_ORANGE_UNSELECTED;

    private readonly SpriteAtlas _texture;
    private readonly Rectangle _source;
    private int _frame;

    public BareSpriteLoop(SpriteAtlas texture, int count)
    {
        _texture = texture;
        texture.TryGetRegion(SHIP_PICTURE, out _source);
        Swarm = new SpriteSwarm(count, new GameRandom(LAYOUT_SEED));
    }

    public SpriteSwarm Swarm { get; }

    public void DrawFrame()
    {
        var size = new Vector2(SPRITE_PIXELS, SPRITE_PIXELS);
        float time = _frame++ * SIMULATED_FRAME_TIME;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < Swarm.Count; i++)
        {
            (Vector2 place, float heading) = Swarm.At(i, time);
            var destination = new Rectangle(place.X * WindowHost.START_WIDTH, (1f - place.Y) * WindowHost.START_HEIGHT, size.X, size.Y);
            Raylib.DrawTexturePro(_texture.Texture, _source, destination, size * 0.5f, WorldProjection.ToWindowDegrees(heading), Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    /// <summary>A window that only clears: the cost of presenting a frame at all.</summary>
    public static void DrawEmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }
}
