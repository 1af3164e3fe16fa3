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

    /// <summary>Two cloud layers at different scales, warped so they curl; the fine wisps are warped by the same field.</summary>
    private static readonly NebulaLook NEBULA = new(
        WarpSeed: 1201, WarpScale: 3.5f, Warp: 0.9f, Octaves: 5,
        Broad: new(Seed: 1251, Scale: 3.5f, From: 0.35f, To: 0.75f),
        Fine: new(Seed: 1291, Scale: 7f, From: 0.5f, To: 0.8f), FineWarp: 2f, FineShare: 0.3f, BrightFrom: 0.9f,
        Matter: new(Inner: 0.15f, Outer: 0.98f), Density: 0.75f, Deep: Shapes.Rgb(0.05f, 0.45f, 0.4f), Bright: Shapes.Rgb(0.45f, 0.95f, 0.55f));

    /// <summary>Ridged noise twisted into a spiral, hot filaments over a violet haze.</summary>
    private static readonly StormLook STORM = new(
        Seed: 2203, HazeSeed: 2243, Octaves: 4, Scale: 4f, Twist: 5f, FilamentSharpness: 6f, FilamentHeat: 1.5f, HazeScale: 0.5f, Haze: 0.3f,
        Matter: new(Inner: 0.2f, Outer: 0.97f), HazeColour: Shapes.Rgb(0.4f, 0.1f, 0.7f), FilamentColour: Shapes.Rgb(1f, 0.55f, 0.95f));

    /// <summary>A band of rocks and dust between these radii (fractions of the half-size).</summary>
    private static readonly BeltLook BELT = new(
        Seed: 3307, Rocks: 90, Inner: 0.62f, Outer: 0.9f, Softness: 0.08f, DustOctaves: 3, DustAlpha: 0.22f, DustNoiseScale: 12f,
        Dust: Shapes.Rgb(0.55f, 0.45f, 0.35f));

    /// <summary>Lumpy rocks, lit from the upper left.</summary>
    private static readonly RockLook ROCK = new(
        MinRadius: 0.012f, MaxRadius: 0.032f, Lumps: 2f, Lumpiness: 0.35f, LightContrast: 0.8f, Edge: 1.5f / SIZE,
        Light: Vector2.Normalize(new Vector2(-1f, 1f)), Lit: Shapes.Rgb(0.72f, 0.64f, 0.55f), Dark: Shapes.Rgb(0.2f, 0.17f, 0.15f));

    private static readonly (Vector2 Centre, float Radius, int Seed)[] ROCKS = PlaceRocks();

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.ANOMALIE_GAS_NEBULA, SIZE, SIZE, static (u, v) => GasNebula(u, v))
        .Add(SpriteNames.ANOMALIE_PLASMA_STORM, SIZE, SIZE, static (u, v) => PlasmaStorm(u, v))
        .Add(SpriteNames.ANOMALIE_ASTEROID_FIELD, SIZE, SIZE, static (u, v) => AsteroidBelt(u, v));

    private static Color GasNebula(float u, float v)
    {
        float warpU = Noise.Fractal(u * NEBULA.WarpScale, v * NEBULA.WarpScale, NEBULA.WarpSeed, NEBULA.Octaves);
        float warpV = Noise.Fractal(u * NEBULA.WarpScale + WARP_SHIFT.X, v * NEBULA.WarpScale + WARP_SHIFT.Y, NEBULA.WarpSeed, NEBULA.Octaves);
        CloudLayer broadLayer = NEBULA.Broad;
        CloudLayer fineLayer = NEBULA.Fine;
        float broad = Noise.Fractal(u * broadLayer.Scale + warpU * NEBULA.Warp * broadLayer.Scale, v * broadLayer.Scale + warpV * NEBULA.Warp * broadLayer.Scale,
            broadLayer.Seed, NEBULA.Octaves);
        float fine = Noise.Fractal(u * fineLayer.Scale + warpV * NEBULA.FineWarp, v * fineLayer.Scale + warpU * NEBULA.FineWarp, fineLayer.Seed, NEBULA.Octaves);
        float mask = NEBULA.Matter.At(Shapes.Radius(u, v));
        float broadShare = 1f - NEBULA.FineShare;
        float density = broadLayer.Density(broad) * broadShare + fineLayer.Density(fine) * NEBULA.FineShare;
        float brightness = broad * broadShare + fine * NEBULA.FineShare;
        Color colour = Shapes.Mix(NEBULA.Deep, NEBULA.Bright, Shapes.SmoothStep(fineLayer.From, NEBULA.BrightFrom, brightness));
        return colour.WithAlpha(Math.Clamp(density * mask * NEBULA.Density, 0f, 1f));
    }

    private static Color PlasmaStorm(float u, float v)
    {
        Vector2 d = new Vector2(u, v) - Shapes.CENTRE;
        float r = d.Length() * 2f;
        Vector2 twisted = Shapes.Turn(new Vector2(u, v), r * STORM.Twist) * STORM.Scale;
        float n = Noise.Fractal(twisted.X, twisted.Y, STORM.Seed, STORM.Octaves);
        float ridge = MathF.Pow(1f - MathF.Abs(2f * n - 1f), STORM.FilamentSharpness);
        float haze = Noise.Fractal(twisted.X * STORM.HazeScale + WARP_SHIFT.X, twisted.Y * STORM.HazeScale, STORM.HazeSeed, STORM.Octaves) * STORM.Haze;
        float mask = STORM.Matter.At(r);
        Color colour = Shapes.Mix(STORM.HazeColour, STORM.FilamentColour, Math.Clamp(ridge * STORM.FilamentHeat, 0f, 1f));
        return colour.WithAlpha(Math.Clamp((ridge + haze) * mask, 0f, 1f));
    }

    private static Color AsteroidBelt(float u, float v)
    {
        var point = new Vector2(u, v);
        float r = Shapes.Radius(u, v);
        float band = Shapes.SmoothStep(BELT.Inner - BELT.Softness, BELT.Inner, r) * (1f - Shapes.SmoothStep(BELT.Outer, BELT.Outer + BELT.Softness, r));
        float dust = BELT.DustAlpha * band * Noise.Fractal(u * BELT.DustNoiseScale, v * BELT.DustNoiseScale, BELT.Seed, BELT.DustOctaves);
        Color picture = BELT.Dust.WithAlpha(dust);
        foreach ((Vector2 centre, float radius, int seed) in ROCKS)
        {
            Vector2 offset = point - centre;
            float length = offset.Length();
            if (length > radius * (1f + ROCK.Lumpiness))
            {
                continue;
            }

            float angle = MathF.Atan2(offset.Y, offset.X);
            float lumpy = radius * (1f + ROCK.Lumpiness * (Noise.Value(MathF.Cos(angle) * ROCK.Lumps + ROCK.Lumps, MathF.Sin(angle) * ROCK.Lumps + ROCK.Lumps, seed) - 0.5f));
            float coverage = Shapes.Inside(length - lumpy, ROCK.Edge);
            float lit = Math.Clamp(0.5f + ROCK.LightContrast * Vector2.Dot(offset / MathF.Max(lumpy, float.Epsilon), ROCK.Light), 0f, 1f);
            picture = Shapes.Over(picture, Shapes.Mix(ROCK.Dark, ROCK.Lit, lit), coverage);
        }

        return picture;
    }

    private static (Vector2, float, int)[] PlaceRocks()
    {
        var rocks = new (Vector2, float, int)[BELT.Rocks];
        for (int i = 0; i < rocks.Length; i++)
        {
            float angle = Noise.Hash(i, 0, BELT.Seed) * MathF.Tau;
            float along = Noise.Hash(i, 1, BELT.Seed);
            float distance = (BELT.Inner + (BELT.Outer - BELT.Inner) * along) * 0.5f;
            float radius = ROCK.MinRadius + (ROCK.MaxRadius - ROCK.MinRadius) * Noise.Hash(i, 2, BELT.Seed) * Noise.Hash(i, 3, BELT.Seed);
            rocks[i] = (Shapes.CENTRE + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, radius, BELT.Seed + i);
        }

        return rocks;
    }

    /// <summary>Matter between these radii (half-sizes): it thins out towards the planet in the middle and fades to nothing at the rim.</summary>
    private sealed record Annulus(float Inner, float Outer)
    {
        public float At(float r) => Shapes.SmoothStep(Inner * 0.5f, Inner * 2f, r) * (1f - Shapes.SmoothStep(Outer * RIM_FADE_FROM, Outer, r));
    }

    /// <summary>A layer of cloud noise: its seed and scale, and the noise values over which it turns from clear to dense.</summary>
    private sealed record CloudLayer(int Seed, float Scale, float From, float To)
    {
        public float Density(float noise) => Shapes.SmoothStep(From, To, noise);
    }

    /// <summary>
    /// The nebula's warp field (its seed, scale and strength), its broad and fine cloud layers, the fine layer's share
    /// of the density and brightness, and the brightness from which it takes its bright colour.
    /// </summary>
    private sealed record NebulaLook(
        int WarpSeed, float WarpScale, float Warp, int Octaves, CloudLayer Broad, CloudLayer Fine, float FineWarp, float FineShare,
        float BrightFrom, Annulus Matter, float Density, Color Deep, Color Bright);

    /// <summary>The storm's noise turned by <see cref="Twist"/> radians per half-size from the centre; its filaments are the noise's sharpened ridges.</summary>
    private sealed record StormLook(
        int Seed, int HazeSeed, int Octaves, float Scale, float Twist, float FilamentSharpness, float FilamentHeat, float HazeScale, float Haze,
        Annulus Matter, Color HazeColour, Color FilamentColour);

    private sealed record BeltLook(
        int Seed, int Rocks, float Inner, float Outer, float Softness, int DustOctaves, float DustAlpha, float DustNoiseScale, Color Dust);

    /// <summary>
    /// The rocks' size range, how many lumps their outline has and how deep, how strongly the light shades them,
    /// their edge's softness and the light's direction.
    /// </summary>
    private sealed record RockLook(
        float MinRadius, float MaxRadius, float Lumps, float Lumpiness, float LightContrast, float Edge, Vector2 Light, Color Lit, Color Dark);
}
