/*
 * Adds four square icons to the atlas builder, each as a function giving the colour at a point (u,
 * v) that runs from 0 to 1 across the picture. Each shape is a signed distance, negative inside,
 * and shapes made of several parts take the smallest of their distances. Ink turns the result into
 * the alpha of one shared colour, so the icons differ only in outline.
 */
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The head-up display's icons, light blue-white on nothing: an hourglass for the cooldown reduction, three ships
/// for the ship count, a burst for their power and a double chevron for their speed.
/// </summary>
internal static class HudArt
{
    public const int SIZE = 48;

    /// <summary>
    /// The soft edge in picture units: 1.5 pixels of 48 is 0.03125.
    /// </summary>
    private const float EDGE = 1.5f / SIZE;
    private static readonly Color INK = Shapes.Rgb(0.8f, 0.88f, 1f);

    // Hourglass: two triangles meeting at the waist between a top and a bottom bar.
    private static readonly Vector2[] GLASS_TOP = [new(0.26f, 0.82f), new(0.74f, 0.82f), new(0.5f, 0.5f)];
    private static readonly Vector2[] GLASS_BOTTOM = [new(0.26f, 0.18f), new(0.74f, 0.18f), new(0.5f, 0.5f)];
    /// <summary>
    /// Half extents, so the top bar spans 0.825 to 0.915 in height. The gap of 0.005 to the
    /// triangle's base at 0.82 is well under a pixel (about 0.021), so the two read as joined.
    /// </summary>
    private static readonly Vector2 GLASS_BAR_HALF = new(0.3f, 0.045f);
    private const float GLASS_BAR_TOP = 0.87f;
    private const float GLASS_BAR_BOTTOM = 0.13f;

    // Ships: three small arrowheads in a wedge.
    private static readonly Vector2[] ARROWHEAD = [new(0.3f, 0f), new(-0.18f, 0.16f), new(-0.08f, 0f), new(-0.18f, -0.16f)];
    /// <summary>
    /// Added to the scaled ARROWHEAD points: the leading ship's tip lands at 0.58 + 0.3 * 0.9 =
    /// 0.85.
    /// </summary>
    private static readonly Vector2[] FLEET = [new(0.58f, 0.5f), new(0.34f, 0.76f), new(0.34f, 0.24f)];
    private const float FLEET_SCALE = 0.9f;

    // Power: an eight-pointed burst.
    private const int BURST_POINTS = 8;
    private const float BURST_OUTER = 0.46f;
    private const float BURST_INNER = 0.2f;

    // Speed: two chevrons pointing right.
    private const float CHEVRON_WIDTH = 0.07f;
    /// <summary>
    /// Subtracted from a tip, once as it is and once with y flipped: the tip at 0.5 gets arms
    /// ending at (0.32, 0.22) and (0.32, 0.78).
    /// </summary>
    private static readonly Vector2 CHEVRON_REACH = new(0.18f, 0.28f);
    private static readonly float[] CHEVRON_TIPS = [0.5f, 0.78f];

    private static readonly Vector2[] BURST = Shapes.Star(BURST_POINTS, BURST_OUTER, BURST_INNER, 0f);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.HUD_COOLDOWN, SIZE, SIZE, static (u, v) => Ink(Hourglass(new Vector2(u, v))))
        .Add(SpriteNames.HUD_SHIPS, SIZE, SIZE, static (u, v) => Ink(Fleet(new Vector2(u, v))))
        .Add(SpriteNames.HUD_POWER, SIZE, SIZE, static (u, v) => Ink(Shapes.Polygon(BURST, new Vector2(u, v))))
        .Add(SpriteNames.HUD_SPEED, SIZE, SIZE, static (u, v) => Ink(Chevrons(new Vector2(u, v))));

    private static Color Ink(float distance) => INK.WithAlpha(Shapes.Inside(distance, EDGE));

    private static float Hourglass(Vector2 p)
    {
        float glass = MathF.Min(Shapes.Polygon(GLASS_TOP, p), Shapes.Polygon(GLASS_BOTTOM, p));
        float bars = MathF.Min(Shapes.Box(p, new Vector2(0.5f, GLASS_BAR_TOP), GLASS_BAR_HALF), Shapes.Box(p, new Vector2(0.5f, GLASS_BAR_BOTTOM), GLASS_BAR_HALF));
        return MathF.Min(glass, bars);
    }

    private static float Fleet(Vector2 p)
    {
        float nearest = float.MaxValue;
        // Allocated once outside the loop and refilled for each ship, because stack memory taken
        // inside a loop is not released until the method returns.
        Span<Vector2> ship = stackalloc Vector2[ARROWHEAD.Length];
        foreach (Vector2 at in FLEET)
        {
            for (int i = 0; i < ARROWHEAD.Length; i++)
            {
                ship[i] = at + ARROWHEAD[i] * FLEET_SCALE;
            }

            nearest = MathF.Min(nearest, Shapes.Polygon(ship, p));
        }

        return nearest;
    }

    private static float Chevrons(Vector2 p)
    {
        float nearest = float.MaxValue;
        foreach (float tip in CHEVRON_TIPS)
        {
            var point = new Vector2(tip, 0.5f);
            nearest = MathF.Min(nearest, Shapes.Segment(p, point, point - CHEVRON_REACH, CHEVRON_WIDTH));
            nearest = MathF.Min(nearest, Shapes.Segment(p, point, point - CHEVRON_REACH * new Vector2(1f, -1f), CHEVRON_WIDTH));
        }

        return nearest;
    }
}
