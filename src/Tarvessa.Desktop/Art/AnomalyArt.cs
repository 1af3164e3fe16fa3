using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The anomaly visuals, drawn behind their planet and turning slowly: a green gas nebula of layered soft clouds, a
/// violet plasma storm of spiralling filaments, and an asteroid belt of lit rocks in a dusty ring. The planet
/// covers the middle, so all three keep their matter towards the outside.
/// </summary>
internal static class AnomalyArt
{
    public const int SIZE = 256;

    /// <summary>Every anomaly fades out from this fraction of its outer radius.</summary>
    private const float RIM_FADE_FROM = 0.7f;

    /// <summary>Moves a second noise layer away from the first, so the two do not repeat each other.</summary>
    private static readonly Vector2 WARP_SHIFT = new(17f, 5f);

    // Gas nebula: two cloud layers at different scales, warped so they curl.
    private const int NEBULA_SEED = 1201;
    private const int NEBULA_CLOUD_SEED = 1251;
    private const int NEBULA_WISP_SEED = 1291;
    private const float NEBULA_FINE_WARP = 2f;
    private const int NEBULA_OCTAVES = 5;
    private const float NEBULA_FINE_SHARE = 0.3f;
    private const float NEBULA_CLOUD_FROM = 0.35f;
    private const float NEBULA_CLOUD_TO = 0.75f;
    private const float NEBULA_WISP_FROM = 0.5f;
    private const float NEBULA_WISP_TO = 0.8f;
    private const float NEBULA_BRIGHT_FROM = 0.9f;
    private const float NEBULA_SCALE = 3.5f;
    private const float NEBULA_FINE_SCALE = 7f;
    private const float NEBULA_WARP = 0.9f;
    private const float NEBULA_INNER = 0.15f;
    private const float NEBULA_OUTER = 0.98f;
    private const float NEBULA_DENSITY = 0.75f;
    private static readonly Color NEBULA_DEEP = Shapes.Rgb(0.05f, 0.45f, 0.4f);
    private static readonly Color NEBULA_BRIGHT = Shapes.Rgb(0.45f, 0.95f, 0.55f);

    // Plasma storm: ridged noise twisted into a spiral, hot filaments over a violet haze.
    private const int STORM_SEED = 2203;
    private const int STORM_HAZE_SEED = 2243;
    private const float STORM_HAZE_SCALE = 0.5f;
    private const int STORM_OCTAVES = 4;
    private const float STORM_SCALE = 4f;
    private const float STORM_TWIST = 5f;
    private const float STORM_FILAMENT_SHARPNESS = 6f;
    private const float STORM_HAZE = 0.3f;
    private const float STORM_FILAMENT_HEAT = 1.5f;
    private const float STORM_INNER = 0.2f;
    private const float STORM_OUTER = 0.97f;
    private static readonly Color STORM_HAZE_COLOR = Shapes.Rgb(0.4f, 0.1f, 0.7f);
    private static readonly Color STORM_FILAMENT_COLOR = Shapes.Rgb(1f, 0.55f, 0.95f);

    // Asteroid belt: a band of rocks between these radii (fractions of the half-size), lit from the upper left.
    private const int BELT_SEED = 3307;
    private const int BELT_ROCKS = 90;
    private const float BELT_INNER = 0.62f;
    private const float BELT_OUTER = 0.9f;
    private const float BELT_SOFTNESS = 0.08f;
    private const float ROCK_LUMPS = 2f;
    private const float ROCK_LIGHT_CONTRAST = 0.8f;
    private const int DUST_OCTAVES = 3;
    private const float ROCK_MIN_RADIUS = 0.012f;
    private const float ROCK_MAX_RADIUS = 0.032f;
    private const float ROCK_LUMPINESS = 0.35f;
    private const float ROCK_EDGE = 1.5f / SIZE;
    private const float DUST_ALPHA = 0.22f;
    private const float DUST_NOISE_SCALE = 12f;
    private static readonly Vector2 ROCK_LIGHT = Vector2.Normalize(new Vector2(-1f, 1f));
    private static readonly Color ROCK_LIT = Shapes.Rgb(0.72f, 0.64f, 0.55f);
    private static readonly Color ROCK_DARK = Shapes.Rgb(0.2f, 0.17f, 0.15f);
    private static readonly Color DUST = Shapes.Rgb(0.55f, 0.45f, 0.35f);

    private static readonly (Vector2 Centre, float Radius, int Seed)[] ROCKS = PlaceRocks();

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.ANOMALIE_GAS_NEBULA, SIZE, SIZE, static (u, v) => GasNebula(u, v))
        .Add(SpriteNames.ANOMALIE_PLASMA_STORM, SIZE, SIZE, static (u, v) => PlasmaStorm(u, v))
        .Add(SpriteNames.ANOMALIE_ASTEROID_FIELD, SIZE, SIZE, static (u, v) => AsteroidBelt(u, v));

    /// <summary>Distance from the centre in half-sizes: 1 at the middle of each edge.</summary>
    /// <summary>Matter thins out towards the planet in the middle and fades to nothing at the rim.</summary>
    private static float Annulus(float r, float inner, float outer) =>
        Shapes.SmoothStep(inner * 0.5f, inner * 2f, r) * (1f - Shapes.SmoothStep(outer * RIM_FADE_FROM, outer, r));

    private static Color GasNebula(float u, float v)
    {
        float warpU = Noise.Fractal(u * NEBULA_SCALE, v * NEBULA_SCALE, NEBULA_SEED, NEBULA_OCTAVES);
        float warpV = Noise.Fractal(u * NEBULA_SCALE + WARP_SHIFT.X, v * NEBULA_SCALE + WARP_SHIFT.Y, NEBULA_SEED, NEBULA_OCTAVES);
        float broad = Noise.Fractal(u * NEBULA_SCALE + warpU * NEBULA_WARP * NEBULA_SCALE, v * NEBULA_SCALE + warpV * NEBULA_WARP * NEBULA_SCALE,
            NEBULA_CLOUD_SEED, NEBULA_OCTAVES);
        float fine = Noise.Fractal(u * NEBULA_FINE_SCALE + warpV * NEBULA_FINE_WARP, v * NEBULA_FINE_SCALE + warpU * NEBULA_FINE_WARP, NEBULA_WISP_SEED, NEBULA_OCTAVES);
        float mask = Annulus(Shapes.Radius(u, v), NEBULA_INNER, NEBULA_OUTER);
        float density = Shapes.SmoothStep(NEBULA_CLOUD_FROM, NEBULA_CLOUD_TO, broad) * (1f - NEBULA_FINE_SHARE)
            + Shapes.SmoothStep(NEBULA_WISP_FROM, NEBULA_WISP_TO, fine) * NEBULA_FINE_SHARE;
        float brightness = broad * (1f - NEBULA_FINE_SHARE) + fine * NEBULA_FINE_SHARE;
        Color colour = Shapes.Mix(NEBULA_DEEP, NEBULA_BRIGHT, Shapes.SmoothStep(NEBULA_WISP_FROM, NEBULA_BRIGHT_FROM, brightness));
        return colour.WithAlpha(Math.Clamp(density * mask * NEBULA_DENSITY, 0f, 1f));
    }

    private static Color PlasmaStorm(float u, float v)
    {
        Vector2 d = new Vector2(u, v) - Shapes.CENTRE;
        float r = d.Length() * 2f;
        Vector2 twisted = Shapes.Turn(new Vector2(u, v), r * STORM_TWIST) * STORM_SCALE;
        float n = Noise.Fractal(twisted.X, twisted.Y, STORM_SEED, STORM_OCTAVES);
        float ridge = MathF.Pow(1f - MathF.Abs(2f * n - 1f), STORM_FILAMENT_SHARPNESS);
        float haze = Noise.Fractal(twisted.X * STORM_HAZE_SCALE + WARP_SHIFT.X, twisted.Y * STORM_HAZE_SCALE, STORM_HAZE_SEED, STORM_OCTAVES) * STORM_HAZE;
        float mask = Annulus(r, STORM_INNER, STORM_OUTER);
        Color colour = Shapes.Mix(STORM_HAZE_COLOR, STORM_FILAMENT_COLOR, Math.Clamp(ridge * STORM_FILAMENT_HEAT, 0f, 1f));
        return colour.WithAlpha(Math.Clamp((ridge + haze) * mask, 0f, 1f));
    }

    private static Color AsteroidBelt(float u, float v)
    {
        var point = new Vector2(u, v);
        float r = Shapes.Radius(u, v);
        float band = Shapes.SmoothStep(BELT_INNER - BELT_SOFTNESS, BELT_INNER, r) * (1f - Shapes.SmoothStep(BELT_OUTER, BELT_OUTER + BELT_SOFTNESS, r));
        float dust = DUST_ALPHA * band * Noise.Fractal(u * DUST_NOISE_SCALE, v * DUST_NOISE_SCALE, BELT_SEED, DUST_OCTAVES);
        Color picture = DUST.WithAlpha(dust);
        foreach ((Vector2 centre, float radius, int seed) in ROCKS)
        {
            Vector2 offset = point - centre;
            float length = offset.Length();
            if (length > radius * (1f + ROCK_LUMPINESS))
            {
                continue;
            }

            float angle = MathF.Atan2(offset.Y, offset.X);
            float lumpy = radius * (1f + ROCK_LUMPINESS * (Noise.Value(MathF.Cos(angle) * ROCK_LUMPS + ROCK_LUMPS, MathF.Sin(angle) * ROCK_LUMPS + ROCK_LUMPS, seed) - 0.5f));
            float coverage = Shapes.Inside(length - lumpy, ROCK_EDGE);
            float lit = Math.Clamp(0.5f + ROCK_LIGHT_CONTRAST * Vector2.Dot(offset / MathF.Max(lumpy, float.Epsilon), ROCK_LIGHT), 0f, 1f);
            picture = Shapes.Over(picture, Shapes.Mix(ROCK_DARK, ROCK_LIT, lit), coverage);
        }

        return picture;
    }

    private static (Vector2, float, int)[] PlaceRocks()
    {
        var rocks = new (Vector2, float, int)[BELT_ROCKS];
        for (int i = 0; i < rocks.Length; i++)
        {
            float angle = Noise.Hash(i, 0, BELT_SEED) * MathF.Tau;
            float along = Noise.Hash(i, 1, BELT_SEED);
            float distance = (BELT_INNER + (BELT_OUTER - BELT_INNER) * along) * 0.5f;
            float radius = ROCK_MIN_RADIUS + (ROCK_MAX_RADIUS - ROCK_MIN_RADIUS) * Noise.Hash(i, 2, BELT_SEED) * Noise.Hash(i, 3, BELT_SEED);
            rocks[i] = (Shapes.CENTRE + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, radius, BELT_SEED + i);
        }

        return rocks;
    }
}
