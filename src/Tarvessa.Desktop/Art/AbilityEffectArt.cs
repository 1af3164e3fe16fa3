using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Abilities;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The pictures of the abilities' effects, white so the effects' colours tint them: a shield bubble of hexagons, a
/// swirling storm cloud and its bolt, a shock ring, a shard, a vortex, a warp flash, a clock dial, a glowing core
/// blob and a soft glow. Each fades out at its edge, so it sits on the map without a hard border.
/// </summary>
internal static class AbilityEffectArt
{
    public const int LARGE = 128;
    public const int SMALL = 32;
    public const int TINY = 16;

    private const float LARGE_EDGE = 1.5f / LARGE;
    private const float SMALL_EDGE = 1.5f / SMALL;

    // The shield: a bright rim and a faint honeycomb inside it.
    private const float SHIELD_RIM = 0.9f;
    private const float SHIELD_RIM_WIDTH = 0.08f;
    private const float SHIELD_CELL = 0.12f;
    private const float SHIELD_LINE = 0.012f;
    private const float SHIELD_LATTICE_ALPHA = 0.45f;
    private const float SHIELD_FILL_ALPHA = 0.12f;

    // The storm: fractal cloud wound into a swirl, thinning towards its edge.
    private const int STORM_SEED = 517;
    private const int STORM_OCTAVES = 4;
    private const float STORM_SCALE = 5f;
    private const float STORM_TWIST = 3.5f;
    private const float STORM_DENSITY = 1.3f;

    // The bolt: a jagged stroke from top to bottom.
    private static readonly Vector2[] BOLT_PATH = [new(0.55f, 0.98f), new(0.4f, 0.66f), new(0.6f, 0.5f), new(0.38f, 0.22f), new(0.5f, 0.02f)];
    private const float BOLT_WIDTH = 0.05f;
    private const float BOLT_GLOW = 0.16f;

    private const float SHOCK_RADIUS = 0.8f;
    private const float SHOCK_WIDTH = 0.14f;

    private static readonly Vector2[] SHARD = [new(0.5f, 0.95f), new(0.85f, 0.15f), new(0.2f, 0.3f)];

    private const float VORTEX_STROKE = 0.07f;
    private const float VORTEX_CORE = 0.22f;

    // The warp: eight streaks round a hot core.
    private const int WARP_STREAKS = 8;
    private const float WARP_STREAK_WIDTH = 0.012f;
    private const float WARP_CORE = 0.3f;

    private const float CLOCK_GLOW = 0.05f;

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(AbilitySprites.FX_SHIELD, LARGE, LARGE, static (u, v) => Shield(new Vector2(u, v)))
        .Add(AbilitySprites.FX_STORM, LARGE, LARGE, static (u, v) => Storm(new Vector2(u, v)))
        .Add(AbilitySprites.FX_BOLT, SMALL, SMALL, static (u, v) => Bolt(new Vector2(u, v)))
        .Add(AbilitySprites.FX_SHOCKWAVE, LARGE, LARGE, static (u, v) => Shockwave(u, v))
        .Add(AbilitySprites.FX_SHARD, TINY, TINY, static (u, v) => White(Shapes.Inside(Shapes.Polygon(SHARD, new Vector2(u, v)), 1.5f / TINY)))
        .Add(AbilitySprites.FX_VORTEX, LARGE, LARGE, static (u, v) => Vortex(new Vector2(u, v)))
        .Add(AbilitySprites.FX_WARP, LARGE, LARGE, static (u, v) => Warp(new Vector2(u, v)))
        .Add(AbilitySprites.FX_CLOCK, LARGE, LARGE, static (u, v) => Clock(new Vector2(u, v)))
        .Add(AbilitySprites.FX_CORE, SMALL, SMALL, static (u, v) => Glow(Shapes.Radius(u, v), 2.2f))
        .Add(AbilitySprites.FX_GLOW, LARGE, LARGE, static (u, v) => Glow(Shapes.Radius(u, v), 1.4f));

    private static Color White(float alpha) => Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>A soft disc: full at the centre, falling off with the power, nothing at the edge.</summary>
    private static Color Glow(float radius, float power) => White(MathF.Pow(MathF.Max(0f, 1f - radius), power));

    private static Color Shield(Vector2 p)
    {
        float radius = Shapes.Radius(p.X, p.Y);
        if (radius >= 1f)
        {
            return Color.Clear;
        }

        float rim = MathF.Max(0f, 1f - MathF.Abs(radius - SHIELD_RIM) / SHIELD_RIM_WIDTH);
        float lattice = Shapes.Inside(HexLatticeDistance(p) - SHIELD_LINE, LARGE_EDGE) * SHIELD_LATTICE_ALPHA * radius;
        return White(MathF.Max(rim, lattice) + SHIELD_FILL_ALPHA * radius);
    }

    /// <summary>Distance to the nearest edge of a honeycomb of cells <see cref="SHIELD_CELL"/> across.</summary>
    private static float HexLatticeDistance(Vector2 p)
    {
        var scale = new Vector2(1f, MathF.Sqrt(3f));
        Vector2 q = p / SHIELD_CELL;
        Vector2 a = Mod(q, scale) - scale * 0.5f;
        Vector2 b = Mod(q - scale * 0.5f, scale) - scale * 0.5f;
        Vector2 nearest = a.LengthSquared() < b.LengthSquared() ? a : b;
        Vector2 abs = Vector2.Abs(nearest);
        float toEdge = 0.5f - MathF.Max(abs.X * 0.5f + abs.Y * MathF.Sqrt(3f) * 0.5f, abs.X);
        return toEdge * SHIELD_CELL;
    }

    private static Vector2 Mod(Vector2 value, Vector2 size) =>
        new(value.X - size.X * MathF.Floor(value.X / size.X), value.Y - size.Y * MathF.Floor(value.Y / size.Y));

    private static Color Storm(Vector2 p)
    {
        float radius = Shapes.Radius(p.X, p.Y);
        if (radius >= 1f)
        {
            return Color.Clear;
        }

        Vector2 twisted = Shapes.Turn(p, radius * STORM_TWIST) * STORM_SCALE;
        float cloud = Noise.Fractal(twisted.X, twisted.Y, STORM_SEED, STORM_OCTAVES);
        float fade = 1f - Shapes.SmoothStep(0.55f, 1f, radius);
        return White(cloud * cloud * STORM_DENSITY * fade);
    }

    private static Color Bolt(Vector2 p)
    {
        float nearest = float.MaxValue;
        for (int i = 1; i < BOLT_PATH.Length; i++)
        {
            nearest = MathF.Min(nearest, Shapes.Segment(p, BOLT_PATH[i - 1], BOLT_PATH[i], 0f));
        }

        float core = Shapes.Inside(nearest - BOLT_WIDTH * 0.5f, SMALL_EDGE);
        float glow = MathF.Max(0f, 1f - nearest / BOLT_GLOW) * 0.5f;
        return White(MathF.Max(core, glow));
    }

    private static Color Shockwave(float u, float v)
    {
        float radius = Shapes.Radius(u, v);
        float band = MathF.Max(0f, 1f - MathF.Abs(radius - SHOCK_RADIUS) / SHOCK_WIDTH);
        float inner = radius < SHOCK_RADIUS ? 0.25f * radius / SHOCK_RADIUS : 0f;
        return White(radius >= 1f ? 0f : MathF.Max(band * band, inner));
    }

    private static Color Vortex(Vector2 p)
    {
        float radius = Shapes.Radius(p.X, p.Y);
        if (radius >= 1f)
        {
            return Color.Clear;
        }

        float arms = Shapes.Inside(AbilityGlyphs.Spiral(p, VORTEX_STROKE), LARGE_EDGE * 4f);
        float core = MathF.Max(0f, 1f - radius / VORTEX_CORE);
        return White(MathF.Max(arms * (1f - radius * 0.6f), core));
    }

    private static Color Warp(Vector2 p)
    {
        float radius = Shapes.Radius(p.X, p.Y);
        Vector2 folded = Shapes.Fold(p, WARP_STREAKS);
        float streak = MathF.Max(0f, 1f - MathF.Abs(folded.Y - 0.5f) / (WARP_STREAK_WIDTH * (1.5f - radius))) * (1f - radius);
        float core = MathF.Pow(MathF.Max(0f, 1f - radius / WARP_CORE), 1.5f);
        return White(radius >= 1f ? 0f : MathF.Max(streak, core));
    }

    private static Color Clock(Vector2 p)
    {
        // The button's dial at a larger size: the same symbol, scaled out to fill the picture.
        Vector2 scaled = Shapes.CENTRE + (p - Shapes.CENTRE) * 0.78f;
        float symbol = AbilityGlyphs.Clock(scaled);
        float glow = MathF.Max(0f, 1f - MathF.Max(symbol, 0f) / CLOCK_GLOW) * 0.5f;
        return White(MathF.Max(Shapes.Inside(symbol, LARGE_EDGE), glow));
    }
}
