using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The planet indicators, white so the owner's colour tints them: the filled size star (the hollow one is a base
/// picture), the upgrade icon (an arrow up in a ring), the soft ring of the upgrade pulse, and the pieces of the
/// influence slider.
/// </summary>
internal static class IndicatorArt
{
    public const int STAR_SIZE = ProceduralSprites.SIZE;
    public const int ICON_SIZE = 64;
    public const int PULSE_SIZE = 128;
    public const int SLIDER_WIDTH = 64;
    public const int SLIDER_HEIGHT = 16;

    // The filled star: the base star's outline with a lighter centre so it reads as solid, not flat.
    private const int STAR_POINTS = 5;
    private const float STAR_INNER_RADIUS = 0.4f;
    private const float STAR_OUTER_RADIUS = 0.47f;
    private const float STAR_CENTRE_SHADE = 1f;
    private const float STAR_EDGE_SHADE = 0.75f;
    private const float STAR_EDGE = 1.5f / STAR_SIZE;
    private const float STAR_BEVEL = 0.15f;

    // The upgrade icon: a chevron arrow inside a ring.
    private const float ICON_EDGE = 1.5f / ICON_SIZE;
    private const float ICON_RING_RADIUS = 0.42f;
    private const float ICON_RING_WIDTH = 0.07f;
    private const float ICON_STEM_HALF_WIDTH = 0.07f;
    private const float ICON_STEM_BOTTOM = 0.22f;
    private const float ICON_STEM_TOP = 0.55f;
    private static readonly Vector2[] ICON_HEAD = [new(0.5f, 0.8f), new(0.74f, 0.52f), new(0.26f, 0.52f)];

    // The upgrade pulse: a soft ring that fades inwards to the planet's edge.
    private const float PULSE_RING_RADIUS = 0.43f;
    private const float PULSE_OUTER_FALLOFF = 0.025f;
    private const float PULSE_INNER_FALLOFF = 0.09f;
    private const float PULSE_FADE_FROM = 0.47f;

    // Slider pieces: rounded bars, the background darker with a light rim.
    private const float SLIDER_ROUNDING = 0.5f;
    private const float SLIDER_EDGE = 1.2f / SLIDER_HEIGHT;
    private const float SLIDER_RIM_WIDTH = 0.12f;
    private const float SLIDER_BACKGROUND_SHADE = 0.35f;
    private const float SLIDER_FILL_HIGHLIGHT = 0.35f;
    private const float SLIDER_HIGHLIGHT_TOP = 0.85f;

    private static readonly Vector2[] STAR_OUTLINE = Shapes.Star(STAR_POINTS, STAR_OUTER_RADIUS, STAR_INNER_RADIUS * STAR_OUTER_RADIUS, Shapes.UPWARD);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.STAR_FILLED, STAR_SIZE, STAR_SIZE, static (u, v) => StarFilled(u, v))
        .Add(SpriteNames.UPGRADE_ICON, ICON_SIZE, ICON_SIZE, static (u, v) => UpgradeIcon(u, v))
        .Add(SpriteNames.UPGRADE_PULSE, PULSE_SIZE, PULSE_SIZE, static (u, v) => UpgradePulse(u, v))
        .Add(SpriteNames.SLIDER_BACKGROUND, SLIDER_WIDTH, SLIDER_HEIGHT, static (u, v) => SliderBar(u, v, fill: false))
        .Add(SpriteNames.SLIDER_FILL, SLIDER_WIDTH, SLIDER_HEIGHT, static (u, v) => SliderBar(u, v, fill: true));

    private static Color StarFilled(float u, float v)
    {
        var point = new Vector2(u, v);
        float distance = Shapes.Polygon(STAR_OUTLINE, point);
        float shade = STAR_EDGE_SHADE + (STAR_CENTRE_SHADE - STAR_EDGE_SHADE) * Shapes.SmoothStep(0f, STAR_BEVEL, -distance);
        return (Color.White * shade).WithAlpha(Shapes.Inside(distance, STAR_EDGE));
    }

    private static Color UpgradeIcon(float u, float v)
    {
        var point = new Vector2(u, v);
        float ring = Shapes.Ring(point, Shapes.CENTRE, ICON_RING_RADIUS, ICON_RING_WIDTH);
        float stem = Shapes.Box(point, new Vector2(0.5f, (ICON_STEM_BOTTOM + ICON_STEM_TOP) * 0.5f),
            new Vector2(ICON_STEM_HALF_WIDTH, (ICON_STEM_TOP - ICON_STEM_BOTTOM) * 0.5f));
        float head = Shapes.Polygon(ICON_HEAD, point);
        float arrow = MathF.Min(stem, head);
        return Color.White.WithAlpha(Shapes.Inside(MathF.Min(ring, arrow), ICON_EDGE));
    }

    private static Color UpgradePulse(float u, float v)
    {
        float r = Vector2.Distance(new Vector2(u, v), Shapes.CENTRE);
        float beyond = r - PULSE_RING_RADIUS;
        float alpha = beyond > 0f ? MathF.Exp(-beyond / PULSE_OUTER_FALLOFF) : MathF.Exp(beyond / PULSE_INNER_FALLOFF);
        return Color.White.WithAlpha(alpha * (1f - Shapes.SmoothStep(PULSE_FADE_FROM, 0.5f, r)));
    }

    private static Color SliderBar(float u, float v, bool fill)
    {
        // Measured in the bar's height, so the rounded ends stay round in a wide picture.
        float aspect = (float)SLIDER_WIDTH / SLIDER_HEIGHT;
        var point = new Vector2(u * aspect, v);
        var centre = new Vector2(aspect * 0.5f, 0.5f);
        float distance = Shapes.Box(point, centre, new Vector2(aspect * 0.5f - SLIDER_EDGE, 0.5f - SLIDER_EDGE), SLIDER_ROUNDING - SLIDER_EDGE);
        float coverage = Shapes.Inside(distance, SLIDER_EDGE);
        if (fill)
        {
            float highlight = SLIDER_FILL_HIGHLIGHT * Shapes.SmoothStep(0.5f, SLIDER_HIGHLIGHT_TOP, v);
            return Shapes.Mix(Color.White * (1f - SLIDER_FILL_HIGHLIGHT), Color.White, highlight / SLIDER_FILL_HIGHLIGHT).WithAlpha(coverage);
        }

        float rim = Shapes.Inside(MathF.Abs(distance + SLIDER_RIM_WIDTH * 0.5f) - SLIDER_RIM_WIDTH * 0.5f, SLIDER_EDGE);
        Color body = Shapes.Mix(Color.White * SLIDER_BACKGROUND_SHADE, Color.White, rim);
        return body.WithAlpha(coverage);
    }
}
