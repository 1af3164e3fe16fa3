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

    /// <summary>A spark: a hot point with a short soft halo.</summary>
    private static readonly SparkLook SPARK = new(Core: 0.12f, Halo: 0.25f);

    /// <summary>
    /// Fog: the cloud a dozen faint puffs make as they drift out from a planet and fade, gathered in one picture: a
    /// broad soft glow with a little texture, drawn additively in the owner's colour.
    /// </summary>
    private static readonly FogLook FOG = new(Peak: 0.19f, Falloff: 4.6f, NoiseScale: 3f, NoiseAmount: 0.25f, Seed: 311, Octaves: 3, EdgeFrom: 0.8f);

    /// <summary>Waypoint mote: a bright dot with a soft glow.</summary>
    private static readonly MoteLook MOTE = new(Core: 0.32f, CoreSoftness: 0.6f, Glow: 0.55f, GlowFalloff: 5f, EdgeFrom: 0.8f);

    /// <summary>Explosion puff: white-hot core fading to ragged edges.</summary>
    private static readonly PuffLook PUFF = new(
        NoiseScale: 5f, Raggedness: 0.35f, Seed: 977, Octaves: 3, CoreWhiteness: 0.7f, Solid: 0.2f, Gone: 0.9f, HotRadius: 0.6f);

    /// <summary>Laser: a thin hot line with a glow across its width.</summary>
    private static readonly BeamLook BEAM = new(Core: 0.12f, GlowFalloff: 4f);

    private const float VESSEL_EDGE = 1.2f / VESSEL_SIZE;

    /// <summary>The construction vessel: a stubby tug with a cockpit light.</summary>
    private static readonly VesselLook VESSEL = new(
        Hull: [new(0.85f, 0.5f), new(0.6f, 0.78f), new(0.2f, 0.72f), new(0.2f, 0.28f), new(0.6f, 0.22f)],
        Metal: Shapes.Rgb(0.8f, 0.78f, 0.7f), Light: Shapes.Rgb(1f, 0.75f, 0.3f), LightAt: new(0.62f, 0.5f), LightRadius: 0.08f,
        EngineAt: new(0.17f, 0.5f), EngineHalf: new(0.04f, 0.12f), UndersideShade: 0.7f, ShadeFrom: 0.25f, ShadeTo: 0.75f);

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
        float alpha = r < SPARK.Core ? 1f : MathF.Exp(-(r - SPARK.Core) / SPARK.Halo);
        return Color.White.WithAlpha(alpha * (1f - Shapes.SmoothStep(SOFT_EDGE_FROM, 1f, r)));
    }

    private static Color Fog(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float texture = 1f - FOG.NoiseAmount + FOG.NoiseAmount * Noise.Fractal(u * FOG.NoiseScale, v * FOG.NoiseScale, FOG.Seed, FOG.Octaves) * 2f;
        float alpha = FOG.Peak * MathF.Exp(-FOG.Falloff * r * r) * texture * (1f - Shapes.SmoothStep(FOG.EdgeFrom, 1f, r));
        return Color.White.WithAlpha(alpha);
    }

    private static Color Mote(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float core = 1f - Shapes.SmoothStep(MOTE.Core * MOTE.CoreSoftness, MOTE.Core, r);
        float glow = MOTE.Glow * MathF.Exp(-MOTE.GlowFalloff * r) * (1f - Shapes.SmoothStep(MOTE.EdgeFrom, 1f, r));
        return Color.White.WithAlpha(MathF.Max(core, glow));
    }

    private static Color Puff(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        float ragged = r + PUFF.Raggedness * (Noise.Fractal(u * PUFF.NoiseScale, v * PUFF.NoiseScale, PUFF.Seed, PUFF.Octaves) - 0.5f);
        float alpha = 1f - Shapes.SmoothStep(PUFF.Solid, PUFF.Gone, ragged);
        // The core is near white, so a tinted puff is hot in the middle and coloured at its edge.
        Color colour = Shapes.Mix(Color.White * (1f - PUFF.CoreWhiteness), Color.White, 1f - Shapes.SmoothStep(0f, PUFF.HotRadius, r));
        return colour.WithAlpha(alpha);
    }

    private static Color Beam(float v)
    {
        float across = MathF.Abs(v - 0.5f) * 2f;
        float alpha = across < BEAM.Core ? 1f : MathF.Exp(-BEAM.GlowFalloff * (across - BEAM.Core));
        return Color.White.WithAlpha(alpha * (1f - Shapes.SmoothStep(SOFT_EDGE_FROM, 1f, across)));
    }

    private static Color Vessel(float u, float v)
    {
        var point = new Vector2(u, v);
        float hull = Shapes.Polygon(VESSEL.Hull, point);
        float light = Shapes.Circle(point, VESSEL.LightAt, VESSEL.LightRadius);
        float engine = Shapes.Box(point, VESSEL.EngineAt, VESSEL.EngineHalf);
        float shade = VESSEL.UndersideShade + (1f - VESSEL.UndersideShade) * Shapes.SmoothStep(VESSEL.ShadeFrom, VESSEL.ShadeTo, v);
        Color picture = (VESSEL.Metal * shade).WithAlpha(Shapes.Inside(MathF.Min(hull, engine), VESSEL_EDGE));
        return Shapes.Over(picture, VESSEL.Light, Shapes.Inside(light, VESSEL_EDGE));
    }

    /// <summary>A core of full brightness out to <see cref="Core"/> of the radius, then a halo falling off over <see cref="Halo"/>.</summary>
    private sealed record SparkLook(float Core, float Halo);

    /// <summary>The fog's brightness at its centre, how fast it falls off, its texture's scale and depth, and where it fades out.</summary>
    private sealed record FogLook(float Peak, float Falloff, float NoiseScale, float NoiseAmount, int Seed, int Octaves, float EdgeFrom);

    /// <summary>The mote's dot, solid out to <see cref="CoreSoftness"/> of <see cref="Core"/> and soft beyond, and its glow.</summary>
    private sealed record MoteLook(float Core, float CoreSoftness, float Glow, float GlowFalloff, float EdgeFrom);

    /// <summary>
    /// The puff's ragged outline (noise of this scale moves its edge by up to <see cref="Raggedness"/>), solid to
    /// <see cref="Solid"/> and gone at <see cref="Gone"/>; white-hot within <see cref="HotRadius"/>.
    /// </summary>
    private sealed record PuffLook(
        float NoiseScale, float Raggedness, int Seed, int Octaves, float CoreWhiteness, float Solid, float Gone, float HotRadius);

    /// <summary>The beam's full-bright core as a share of its width, and how fast its glow falls off beyond it.</summary>
    private sealed record BeamLook(float Core, float GlowFalloff);

    /// <summary>The vessel's hull and engine in its metal, its cockpit light, and the shade of its underside (darkest below <see cref="ShadeFrom"/>).</summary>
    private sealed record VesselLook(
        Vector2[] Hull, Color Metal, Color Light, Vector2 LightAt, float LightRadius, Vector2 EngineAt, Vector2 EngineHalf, float UndersideShade,
        float ShadeFrom, float ShadeTo);
}
