using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The soft pictures of effects, white so their particles' colours tint them: weld spark, player fog, waypoint
/// mote, explosion puff and the laser's beam, and the small construction vessel.
/// </summary>
internal static class EffectArt
{
    public const int SPARK_SIZE = 16;
    public const int FOG_SIZE = 96;
    public const int WAYPOINT_SIZE = 32;
    public const int EXPLOSION_SIZE = 64;
    public const int LASER_WIDTH = 64;
    public const int LASER_HEIGHT = 16;
    public const int VESSEL_SIZE = 32;

    /// <summary>Soft pictures fade to nothing from here (a fraction of their radius) to their edge.</summary>
    private const float SOFT_EDGE_FROM = 0.85f;

    // A spark: a hot point with a short soft halo.
    private const float SPARK_CORE = 0.12f;
    private const float SPARK_HALO = 0.25f;

    // Fog: the cloud a dozen faint puffs make as they drift out from a planet and fade, gathered in one picture: a
    // broad soft glow with a little texture, drawn additively in the owner's colour.
    private const float FOG_PEAK = 0.19f;
    private const float FOG_FALLOFF = 4.6f;
    private const float FOG_NOISE_SCALE = 3f;
    private const float FOG_NOISE_AMOUNT = 0.25f;
    private const int FOG_SEED = 311;
    private const int FOG_OCTAVES = 3;
    private const float FOG_EDGE_FROM = 0.8f;

    // Waypoint mote: a bright dot with a soft glow.
    private const float MOTE_CORE = 0.32f;
    private const float MOTE_GLOW_FALLOFF = 5f;
    private const float MOTE_GLOW = 0.55f;
    private const float MOTE_CORE_SOFTNESS = 0.6f;
    private const float MOTE_EDGE_FROM = 0.8f;

    // Explosion puff: white-hot core fading to ragged edges.
    private const float PUFF_NOISE_SCALE = 5f;
    private const float PUFF_RAGGEDNESS = 0.35f;
    private const int PUFF_SEED = 977;
    private const int PUFF_OCTAVES = 3;
    private const float PUFF_CORE_WHITENESS = 0.7f;
    private const float PUFF_SOLID = 0.2f;
    private const float PUFF_GONE = 0.9f;
    private const float PUFF_HOT_RADIUS = 0.6f;

    // Laser: a thin hot line with a glow across its width.
    private const float BEAM_CORE = 0.12f;
    private const float BEAM_GLOW_FALLOFF = 4f;

    // The construction vessel: a stubby tug with a cockpit light.
    private const float VESSEL_EDGE = 1.2f / VESSEL_SIZE;
    private static readonly Vector2[] VESSEL_HULL = [new(0.85f, 0.5f), new(0.6f, 0.78f), new(0.2f, 0.72f), new(0.2f, 0.28f), new(0.6f, 0.22f)];
    private static readonly Color VESSEL_METAL = Shapes.Rgb(0.8f, 0.78f, 0.7f);
    private static readonly Color VESSEL_LIGHT = Shapes.Rgb(1f, 0.75f, 0.3f);
    private static readonly Vector2 VESSEL_LIGHT_AT = new(0.62f, 0.5f);
    private const float VESSEL_LIGHT_RADIUS = 0.08f;
    private static readonly Vector2 VESSEL_ENGINE_AT = new(0.17f, 0.5f);
    private static readonly Vector2 VESSEL_ENGINE_HALF = new(0.04f, 0.12f);
    private const float VESSEL_UNDERSIDE_SHADE = 0.7f;
    private const float VESSEL_SHADE_FROM = 0.25f;
    private const float VESSEL_SHADE_TO = 0.75f;

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.PARTICLE_SPARK, SPARK_SIZE, SPARK_SIZE, static (u, v) => Spark(u, v))
        .Add(SpriteNames.FOG_CLOUD, FOG_SIZE, FOG_SIZE, static (u, v) => Fog(u, v))
        .Add(SpriteNames.PARTICLE_WAYPOINT, WAYPOINT_SIZE, WAYPOINT_SIZE, static (u, v) => Mote(u, v))
        .Add(SpriteNames.PARTICLE_EXPLOSION, EXPLOSION_SIZE, EXPLOSION_SIZE, static (u, v) => Puff(u, v))
        .Add(SpriteNames.LASER, LASER_WIDTH, LASER_HEIGHT, static (_, v) => Beam(v))
        .Add(SpriteNames.CONSTRUCTION_VESSEL, VESSEL_SIZE, VESSEL_SIZE, static (u, v) => Vessel(u, v));

    private static Color Spark(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float alpha = r < SPARK_CORE ? 1f : MathF.Exp(-(r - SPARK_CORE) / SPARK_HALO);
        return Color.White.WithAlpha(alpha * (1f - Shapes.SmoothStep(SOFT_EDGE_FROM, 1f, r)));
    }

    private static Color Fog(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float texture = 1f - FOG_NOISE_AMOUNT + FOG_NOISE_AMOUNT * Noise.Fractal(u * FOG_NOISE_SCALE, v * FOG_NOISE_SCALE, FOG_SEED, FOG_OCTAVES) * 2f;
        float alpha = FOG_PEAK * MathF.Exp(-FOG_FALLOFF * r * r) * texture * (1f - Shapes.SmoothStep(FOG_EDGE_FROM, 1f, r));
        return Color.White.WithAlpha(alpha);
    }

    private static Color Mote(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float core = 1f - Shapes.SmoothStep(MOTE_CORE * MOTE_CORE_SOFTNESS, MOTE_CORE, r);
        float glow = MOTE_GLOW * MathF.Exp(-MOTE_GLOW_FALLOFF * r) * (1f - Shapes.SmoothStep(MOTE_EDGE_FROM, 1f, r));
        return Color.White.WithAlpha(MathF.Max(core, glow));
    }

    private static Color Puff(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float ragged = r + PUFF_RAGGEDNESS * (Noise.Fractal(u * PUFF_NOISE_SCALE, v * PUFF_NOISE_SCALE, PUFF_SEED, PUFF_OCTAVES) - 0.5f);
        float alpha = 1f - Shapes.SmoothStep(PUFF_SOLID, PUFF_GONE, ragged);
        // The core is near white, so a tinted puff is hot in the middle and coloured at its edge.
        Color colour = Shapes.Mix(Color.White * (1f - PUFF_CORE_WHITENESS), Color.White, 1f - Shapes.SmoothStep(0f, PUFF_HOT_RADIUS, r));
        return colour.WithAlpha(alpha);
    }

    private static Color Beam(float v)
    {
        float across = MathF.Abs(v - 0.5f) * 2f;
        float alpha = across < BEAM_CORE ? 1f : MathF.Exp(-BEAM_GLOW_FALLOFF * (across - BEAM_CORE));
        return Color.White.WithAlpha(alpha * (1f - Shapes.SmoothStep(SOFT_EDGE_FROM, 1f, across)));
    }

    private static Color Vessel(float u, float v)
    {
        var point = new Vector2(u, v);
        float hull = Shapes.Polygon(VESSEL_HULL, point);
        float light = Shapes.Circle(point, VESSEL_LIGHT_AT, VESSEL_LIGHT_RADIUS);
        float engine = Shapes.Box(point, VESSEL_ENGINE_AT, VESSEL_ENGINE_HALF);
        float shade = VESSEL_UNDERSIDE_SHADE + (1f - VESSEL_UNDERSIDE_SHADE) * Shapes.SmoothStep(VESSEL_SHADE_FROM, VESSEL_SHADE_TO, v);
        Color picture = (VESSEL_METAL * shade).WithAlpha(Shapes.Inside(MathF.Min(hull, engine), VESSEL_EDGE));
        return Shapes.Over(picture, VESSEL_LIGHT, Shapes.Inside(light, VESSEL_EDGE));
    }
}
