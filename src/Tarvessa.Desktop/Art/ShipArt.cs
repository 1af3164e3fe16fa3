using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The ships: a small arrowhead per player pointing along +u, lit along its spine so it reads at a few pixels.
/// The idle look sits in a dark halo, so a ship stands out against a planet of its own colour; the selected look
/// is lighter and carries a white outline. Each palette has its own ships, and with the owner markers on each ship
/// carries its owner's small shape in its middle, darker on a light body and lighter on a dark one, so the ship
/// keeps its colour at a few pixels and shows its shape when the view is close.
/// </summary>
internal static class ShipArt
{
    public const int SIZE = 32;

    private const float EDGE = 1.2f / SIZE;
    private const float BODY_SCALE = 0.8f;
    private const float OUTLINE_WIDTH = 0.07f;
    private const float SPINE_FALLOFF = 6.8f;
    private const float TAIL_DARKENING = 0.35f;
    internal const float UNSELECTED_LIGHTEN = 0.35f;
    private const float SELECTED_LIGHTEN = 0.55f;
    private const float EDGE_DARKEN = 0.55f;

    // A dark rim keeps a ship apart from a planet of its own colour behind it.
    private const float RIM_WIDTH = 0.09f;
    private const float RIM_SHADE = 0.2f;

    // The halo around an idle ship: dark and nearly opaque just outside its edge.
    private const float HALO_WIDTH = 0.1f;
    private const float HALO_ALPHA = 0.85f;

    private static readonly Color HALO_COLOR = new(0.02f, 0.02f, 0.05f, 1f);

    // The marker sits on the body's widest part, a little behind its middle, as large as the arrowhead allows.
    private static readonly Vector2 MARKER_CENTRE = new(0.47f, 0.5f);
    private const float MARKER_SCALE = 0.34f;
    private const float MARKER_INK = 0.6f;
    private const float MARKER_LIGHT_BODY = 0.45f;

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
        foreach (PaletteKind palette in PlayerPalette.KINDS)
        {
            AddPalette(builder, new PlayerLooks(palette, ShowMarkers: false));
            AddPalette(builder, new PlayerLooks(palette, ShowMarkers: true));
        }

        return builder;
    }

    private static void AddPalette(SpriteAtlasBuilder builder, PlayerLooks looks)
    {
        for (int player = 0; player < PlayerPalette.MAX_PLAYERS; player++)
        {
            Color color = PlayerPalette.ColorOf(looks.Palette, player);
            OwnerMarker? marker = looks.ShowMarkers ? PlayerPalette.MarkerOf(player) : null;
            builder.Add(PlayerPalette.ShipUnselectedOf(looks, player), SIZE, SIZE, (u, v) => Ship(u, v, color, marker, UNSELECTED_LIGHTEN, outlined: false));
            builder.Add(PlayerPalette.ShipSelectedOf(looks, player), SIZE, SIZE, (u, v) => Ship(u, v, color, marker, SELECTED_LIGHTEN, outlined: true));
        }
    }

    /// <summary>One texel of a ship's picture, u and v from 0 to 1 across it.</summary>
    internal static Color Ship(float u, float v, Color player, OwnerMarker? marker, float lighten, bool outlined)
    {
        var point = new Vector2(u, v);
        float distance = Shapes.Polygon(BODY, point);
        float spine = MathF.Exp(-SPINE_FALLOFF * MathF.Abs(v - 0.5f));
        float tail = 1f - TAIL_DARKENING * (1f - u);
        Color light = Shapes.Mix(player, Color.White, lighten);
        Color body = Shapes.Mix(light * EDGE_DARKEN, light, spine) * tail;
        body = Shapes.Mix(body, body * RIM_SHADE, Shapes.SmoothStep(-RIM_WIDTH, 0f, distance));
        if (marker is { } shape)
        {
            Color ink = Luminance(light) > MARKER_LIGHT_BODY ? Color.Black : Color.White;
            float markerDistance = MarkerArt.Distance(shape, point - MARKER_CENTRE + Shapes.CENTRE, MARKER_SCALE);
            body = Shapes.Mix(body, Shapes.Mix(body, ink, MARKER_INK), Shapes.Inside(markerDistance, EDGE));
        }

        Color picture = body.WithAlpha(Shapes.Inside(distance, EDGE));
        if (!outlined)
        {
            Color halo = HALO_COLOR.WithAlpha(HALO_ALPHA * Shapes.Inside(distance - HALO_WIDTH, EDGE));
            return Shapes.Over(halo, picture);
        }

        float outline = Shapes.Inside(MathF.Abs(distance - OUTLINE_WIDTH * 0.5f) - OUTLINE_WIDTH * 0.5f, EDGE);
        return Shapes.Over(picture, Color.White, outline);
    }

    private static float Luminance(Color color) => 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;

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
