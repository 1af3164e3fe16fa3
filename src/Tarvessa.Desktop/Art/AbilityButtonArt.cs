/*
 * Registers the ability button pictures with a sprite atlas builder, each as a function from a
 * point in the unit square, Y upwards, to a colour. AddTo is the way in and passes the builder
 * back for chaining. The painters share one method: they measure a signed distance to a shape,
 * negative inside it, and let Shapes.Inside turn that into soft coverage. Lengths are therefore
 * shares of the picture, and only the edge widths depend on its pixel size.
 */
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Abilities;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The ability buttons: each ability's badge (a rounded square lit from above in the ability's colour, with its
/// symbol glowing in the middle) and the dim grey badge of an ability not chosen; the dark sweep of a cooling
/// button, one picture per step; the gold ring of an armed button; and the reticle that follows the pointer.
/// </summary>
internal static class AbilityButtonArt
{
    public const int BADGE_SIZE = 96;
    public const int SWEEP_SIZE = 64;
    public const int RING_SIZE = 128;
    public const int RETICLE_SIZE = 64;

    /// <summary>
    /// Half the badge's side as a share of the picture: 0.46 leaves a clear margin of 0.04, just
    /// under 4 of the 96 pixels, on each side.
    /// </summary>
    private const float BADGE_HALF = 0.46f;
    private const float BADGE_ROUNDING = 0.14f;
    private const float BORDER = 0.035f;
    /// <summary>
    /// One and a half pixels in picture units, so the softened edge must follow the size: a larger
    /// BADGE_SIZE with a fixed edge would look blurred.
    /// </summary>
    private const float EDGE = 1.5f / BADGE_SIZE;
    private const float GLOW_REACH = 0.08f;
    private const float GLOW_STRENGTH = 0.7f;
    private const float TOP_LIGHT = 0.45f;
    private const float BOTTOM_SHADE = 0.12f;

    private const float INACTIVE_BRIGHTNESS = 0.55f;
    private const float INACTIVE_ALPHA = 0.85f;

    private const float SWEEP_ALPHA = 0.66f;
    private const float SWEEP_EDGE = 1.5f / SWEEP_SIZE;

    // The ring sits around the badge: the button is 96 of the ring's 116 reference pixels.
    private const float RING_BADGE_SHARE = 96f / 116f;
    private const float RING_WIDTH = 0.035f;
    private const float RING_GLOW = 0.09f;

    private const float RETICLE_RADIUS = 0.3f;
    private const float RETICLE_STROKE = 0.05f;
    private const float RETICLE_TICK_FROM = 0.36f;
    private const float RETICLE_TICK_TO = 0.48f;
    private const float RETICLE_DOT = 0.04f;
    private const int RETICLE_TICKS = 4;

    private static readonly Color BADGE_BASE = new(0.05f, 0.07f, 0.15f);
    private static readonly Color INK = new(0.97f, 0.98f, 1f);
    private static readonly Color RING_COLOR = new(1f, 0.82f, 0.3f);
    private static readonly Color RETICLE_COLOR = new(1f, 0.92f, 0.55f);

    /// <summary>
    /// Glyph gives the signed distance to the symbol's outline, which lets Badge draw both the
    /// solid symbol and the glow around it from one call.
    /// </summary>
    private static readonly (int Index, Color Hue, Func<Vector2, float> Glyph)[] BADGES =
    [
        (AbilityCatalog.DEFENSE_GRID, new Color(0.3f, 0.8f, 1f), AbilityGlyphs.DefenseGrid),
        (AbilityCatalog.THUNDERSTORM, new Color(0.6f, 0.5f, 1f), AbilityGlyphs.Thunderstorm),
        (AbilityCatalog.WORMHOLE, new Color(0.78f, 0.4f, 1f), AbilityGlyphs.Wormhole),
        (AbilityCatalog.TIME_WALK, new Color(1f, 0.8f, 0.3f), AbilityGlyphs.Clock),
        (AbilityCatalog.ANARCHY, new Color(1f, 0.55f, 0.15f), AbilityGlyphs.Anarchy),
        (AbilityCatalog.PURGE, new Color(1f, 0.3f, 0.25f), AbilityGlyphs.Purge),
        (AbilityCatalog.ROGUE_SQUADRON, new Color(1f, 0.85f, 0.5f), AbilityGlyphs.RogueSquadron),
        (AbilityCatalog.EXTRACT_CORE, new Color(1f, 0.45f, 0.2f), AbilityGlyphs.ExtractCore),
    ];

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder)
    {
        foreach ((int index, Color hue, Func<Vector2, float> glyph) in BADGES)
        {
            AbilityDescriptor ability = AbilityCatalog.Get(index);
            builder.Add(ability.ButtonSprite, BADGE_SIZE, BADGE_SIZE, (u, v) => Badge(new Vector2(u, v), hue, glyph));
            builder.Add(ability.ButtonInactiveSprite, BADGE_SIZE, BADGE_SIZE, (u, v) => Dimmed(Badge(new Vector2(u, v), hue, glyph)));
        }

        for (int step = 0; step < AbilitySprites.SWEEP_STEPS; step++)
        {
            // Step 0 is fully dark and the last step still keeps one share dark, so no step is
            // wholly clear. The cast avoids integer division, and declaring the value inside the
            // loop gives each lambda its own.
            float dark = (AbilitySprites.SWEEP_STEPS - step) / (float)AbilitySprites.SWEEP_STEPS;
            builder.Add(AbilitySprites.SweepName(step), SWEEP_SIZE, SWEEP_SIZE, (u, v) => Sweep(new Vector2(u, v), dark));
        }

        return builder
            .Add(AbilitySprites.ARMED_RING, RING_SIZE, RING_SIZE, static (u, v) => Ring(new Vector2(u, v)))
            .Add(AbilitySprites.TARGET_RETICLE, RETICLE_SIZE, RETICLE_SIZE, static (u, v) => Reticle(new Vector2(u, v)));
    }

    /// <summary>
    /// Shared by Badge and Sweep, so the cooling shade covers exactly the badge's outline although
    /// the two pictures differ in pixel size.
    /// </summary>
    private static float BadgeShape(Vector2 p) => Shapes.Box(p, Shapes.CENTRE, new Vector2(BADGE_HALF), BADGE_ROUNDING);

    private static Color Badge(Vector2 p, Color hue, Func<Vector2, float> glyph)
    {
        float shape = BadgeShape(p);
        float coverage = Shapes.Inside(shape, EDGE);
        if (coverage <= 0f)
        {
            return Color.Clear;
        }

        // Lit from above: the ability's colour rises towards the top over a deep night blue.
        float light = BOTTOM_SHADE + TOP_LIGHT * Shapes.SmoothStep(0f, 1f, p.Y);
        Color face = Shapes.Mix(BADGE_BASE, hue, light);
        // A band centred 0.035 inside the outline and 0.035 wide, so it runs from 0.0175 to 0.0525
        // in and a thin rim of the face stays outside it.
        float border = Shapes.Inside(MathF.Abs(shape + BORDER) - BORDER * 0.5f, EDGE);
        face = Shapes.Over(face, hue, border);

        float symbol = glyph(p);
        // Full strength on the symbol, fading to nothing 0.08 away. Squared below, it gives 0.49
        // on the symbol but only about 0.12 at 0.04 away, which keeps the halo tight.
        float glow = GLOW_STRENGTH * MathF.Max(0f, 1f - MathF.Max(symbol, 0f) / GLOW_REACH);
        face = Shapes.Over(face, hue, glow * glow);
        // The ink goes on after the glow, or the glow would tint the symbol with the badge's hue.
        face = Shapes.Over(face, INK, Shapes.Inside(symbol, EDGE));
        return face.WithAlpha(coverage);
    }

    /// <summary>
    /// Works on the finished badge pixel, so both versions keep the same outline: the channels'
    /// mean is darkened to 55 percent and the alpha scaled to 85 percent.
    /// </summary>
    private static Color Dimmed(Color color)
    {
        float grey = (color.R + color.G + color.B) / 3f * INACTIVE_BRIGHTNESS;
        return new Color(grey, grey, grey, color.A * INACTIVE_ALPHA);
    }

    /// <summary>The share still to run stays dark, clockwise from twelve o'clock's far side, so the light grows clockwise.</summary>
    private static Color Sweep(Vector2 p, float dark)
    {
        float inside = Shapes.Inside(BadgeShape(p), SWEEP_EDGE);
        Vector2 d = p - Shapes.CENTRE;
        // Share of a turn from twelve o'clock: X before Y makes the angle start at the top and run
        // clockwise, and the added turn wraps negatives, so three o'clock gives 0.25 and nine
        // o'clock 0.75.
        float clockwise = (MathF.Atan2(d.X, d.Y) + MathF.Tau) % MathF.Tau / MathF.Tau;
        // The soft edge as a share of the circumference at this radius, so it looks equally wide
        // all along the line. The floor prevents a division by zero at the centre.
        float edgeWidth = SWEEP_EDGE / MathF.Max(d.Length() * MathF.Tau, SWEEP_EDGE);
        // With a dark share of 0.25 the threshold is 0.75, so only the quarter from nine o'clock
        // to twelve is shaded.
        float shaded = Math.Clamp((clockwise - (1f - dark)) / edgeWidth + 0.5f, 0f, 1f);
        // A full sweep skips the angular edge, which would otherwise leave a half-lit seam at
        // twelve o'clock.
        return Color.Black.WithAlpha(SWEEP_ALPHA * inside * (dark >= 1f ? 1f : shaded));
    }

    private static Color Ring(Vector2 p)
    {
        // The badge's half side scaled to the ring picture is about 0.381; adding 0.035 puts the
        // middle of the band at about 0.416, with a small gap between badge and ring.
        float badge = Shapes.Box(p, Shapes.CENTRE, new Vector2(BADGE_HALF * RING_BADGE_SHARE + RING_WIDTH), BADGE_ROUNDING);
        float band = MathF.Abs(badge) - RING_WIDTH * 0.5f;
        float glow = MathF.Max(0f, 1f - MathF.Max(band, 0f) / RING_GLOW);
        // Taking the larger of the two keeps the band solid, while the glow, at most 0.6, shows
        // only beyond it.
        return RING_COLOR.WithAlpha(MathF.Max(Shapes.Inside(band, 1.5f / RING_SIZE), glow * glow * 0.6f));
    }

    private static Color Reticle(Vector2 p)
    {
        float circle = Shapes.Ring(p, Shapes.CENTRE, RETICLE_RADIUS, RETICLE_STROKE);
        // Folding the plane into four sectors lets the single segment below stand for all four
        // ticks.
        Vector2 folded = Shapes.Fold(Shapes.Turn(p, Shapes.UPWARD), RETICLE_TICKS);
        float ticks = Shapes.Segment(folded, Shapes.CENTRE + new Vector2(RETICLE_TICK_FROM, 0f), Shapes.CENTRE + new Vector2(RETICLE_TICK_TO, 0f), RETICLE_STROKE * 0.5f);
        float dot = Shapes.Circle(p, Shapes.CENTRE, RETICLE_DOT);
        // The smallest distance joins the three shapes into one, so overlaps do not add up to a
        // brighter spot.
        float shape = MathF.Min(MathF.Min(circle, ticks), dot);
        return RETICLE_COLOR.WithAlpha(Shapes.Inside(shape, 1.5f / RETICLE_SIZE));
    }
}
