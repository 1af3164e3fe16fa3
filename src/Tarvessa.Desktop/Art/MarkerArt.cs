using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The owner markers: a triangle, a square, a diamond and a circle, white with a dark rim so the owner's colour tints
/// them and they still read on a planet of the same colour. The four differ in how much of their box they fill and
/// where their corners point, so they are told apart without colour.
/// </summary>
internal static class MarkerArt
{
    public const int SIZE = 48;

    private const float EDGE = 1.5f / SIZE;
    private const float RIM_WIDTH = 0.07f;
    private const float RIM_SHADE = 0.12f;

    // Each shape's own size inside the picture, chosen so all four look about as large.
    private const float TRIANGLE_RADIUS = 0.44f;
    private const float SQUARE_HALF = 0.3f;
    private const float DIAMOND_RADIUS = 0.4f;
    private const float CIRCLE_RADIUS = 0.33f;

    private static readonly Vector2[] TRIANGLE = Regular(3, TRIANGLE_RADIUS, Shapes.UPWARD);
    private static readonly Vector2[] DIAMOND = Regular(4, DIAMOND_RADIUS, Shapes.UPWARD);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        for (int player = 0; player < PlayerPalette.MAX_PLAYERS; player++)
        {
            OwnerMarker marker = PlayerPalette.MarkerOf(player);
            builder.Add(PlayerPalette.MarkerSpriteOf(marker), SIZE, SIZE, (u, v) => Marker(marker, u, v));
        }

        return builder;
    }

    /// <summary>The signed distance to the marker's outline, grown by <paramref name="scale"/> around the centre.</summary>
    public static float Distance(OwnerMarker marker, Vector2 point, float scale = 1f)
    {
        Vector2 local = Shapes.CENTRE + (point - Shapes.CENTRE) / scale;
        float distance = marker switch
        {
            OwnerMarker.Triangle => Shapes.Polygon(TRIANGLE, local),
            OwnerMarker.Square => Shapes.Box(local, Shapes.CENTRE, new Vector2(SQUARE_HALF, SQUARE_HALF)),
            OwnerMarker.Diamond => Shapes.Polygon(DIAMOND, local),
            _ => Shapes.Circle(local, Shapes.CENTRE, CIRCLE_RADIUS),
        };
        return distance * scale;
    }

    private static Color Marker(OwnerMarker marker, float u, float v)
    {
        var point = new Vector2(u, v);
        float inner = Distance(marker, point);
        float outer = inner - RIM_WIDTH;
        Color shape = Shapes.Mix(Color.White * RIM_SHADE, Color.White, Shapes.Inside(inner, EDGE));
        return shape.WithAlpha(Shapes.Inside(outer, EDGE));
    }

    private static Vector2[] Regular(int corners, float radius, float firstAngle)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = firstAngle - i * 2f * MathF.PI / corners;
            points[i] = Shapes.CENTRE + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
