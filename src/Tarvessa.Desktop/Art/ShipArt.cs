using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The ships: a small arrowhead per player pointing along +u, lit along its spine so it reads at a few pixels.
/// The selected look is lighter and carries a white outline.
/// </summary>
internal static class ShipArt
{
    public const int SIZE = 32;

    private const float EDGE = 1.2f / SIZE;
    private const float BODY_SCALE = 0.8f;
    private const float OUTLINE_WIDTH = 0.07f;
    private const float SPINE_FALLOFF = 6.8f;
    private const float TAIL_DARKENING = 0.35f;
    private const float UNSELECTED_LIGHTEN = 0.35f;
    private const float SELECTED_LIGHTEN = 0.55f;
    private const float EDGE_DARKEN = 0.55f;

    // A dark rim keeps a ship apart from a planet of its own colour behind it.
    private const float RIM_WIDTH = 0.09f;
    private const float RIM_SHADE = 0.2f;

    private static readonly Vector2[] ARROWHEAD =
    [
        new(0.96f, 0.5f),
        new(0.06f, 0.93f),
        new(0.3f, 0.5f),
        new(0.06f, 0.07f),
    ];

    private static readonly Vector2[] BODY = Scaled(ARROWHEAD, BODY_SCALE);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        for (int player = 0; player < PlayerPalette.MAX_PLAYERS; player++)
        {
            Color color = PlayerPalette.ColorOf(player);
            builder.Add(PlayerPalette.ShipUnselectedOf(player), SIZE, SIZE, (u, v) => Ship(u, v, color, UNSELECTED_LIGHTEN, outlined: false));
            builder.Add(PlayerPalette.ShipSelectedOf(player), SIZE, SIZE, (u, v) => Ship(u, v, color, SELECTED_LIGHTEN, outlined: true));
        }

        return builder;
    }

    private static Color Ship(float u, float v, Color player, float lighten, bool outlined)
    {
        var point = new Vector2(u, v);
        float distance = Shapes.Polygon(BODY, point);
        float spine = MathF.Exp(-SPINE_FALLOFF * MathF.Abs(v - 0.5f));
        float tail = 1f - TAIL_DARKENING * (1f - u);
        Color light = Shapes.Mix(player, Color.White, lighten);
        Color body = Shapes.Mix(light * EDGE_DARKEN, light, spine) * tail;
        body = Shapes.Mix(body, body * RIM_SHADE, Shapes.SmoothStep(-RIM_WIDTH, 0f, distance));
        Color picture = body.WithAlpha(Shapes.Inside(distance, EDGE));
        if (!outlined)
        {
            return picture;
        }

        float outline = Shapes.Inside(MathF.Abs(distance - OUTLINE_WIDTH * 0.5f) - OUTLINE_WIDTH * 0.5f, EDGE);
        return Shapes.Over(picture, Color.White, outline);
    }

    private static Vector2[] Scaled(Vector2[] outline, float scale)
    {
        var points = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            points[i] = Shapes.CENTRE + (outline[i] - Shapes.CENTRE) * scale;
        }

        return points;
    }
}
