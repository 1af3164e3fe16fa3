using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The picture behind every match: deep blue-black space with faint drifting nebulae and a dusting of far stars,
/// darkening to the camera's own colour at the edges so it meets the cleared screen without a seam. It is soft,
/// so it is stored small and stretched to the view. Also the point of light the star field twinkles with.
/// </summary>
internal static class BackgroundArt
{
    public const int WIDTH = 640;
    public const int HEIGHT = 360;
    public const int STAR_POINT_SIZE = 16;

    private static readonly Color SPACE = Shapes.Rgb(0.01f, 0.015f, 0.04f);

    /// <summary>Moves the second warp layer away from the first, so the two do not repeat each other.</summary>
    private static readonly Vector2 WARP_SHIFT = new(31f, 7f);

    private static readonly NebulaLook NEBULA = new(
        Seed: 4409, CloudSeed: 4469, TintSeed: 4529, Octaves: 6, Scale: 2.2f, Warp: 1.4f, Strength: 0.75f, CloudFrom: 0.4f, CloudTo: 0.85f,
        TintScale: 0.5f, TintFrom: 0.35f, TintTo: 0.7f, Blue: Shapes.Rgb(0.06f, 0.1f, 0.24f), Violet: Shapes.Rgb(0.16f, 0.06f, 0.22f));

    private static readonly VignetteLook VIGNETTE = new(Start: 0.55f, End: 1.15f, Squeeze: 1.6f);

    private static readonly FarStarLook FAR_STARS = new(Seed: 4507, Chance: 0.0035f, MinBrightness: 0.15f, MaxBrightness: 0.45f);

    /// <summary>The star-field point: a bright centre with a faint four-pointed glint.</summary>
    private static readonly StarPointLook STAR_POINT = new(Core: 0.15f, GlowFalloff: 6f, GlintWidth: 0.06f, GlintStrength: 0.5f, EdgeFrom: 0.8f);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.BACKGROUND, WIDTH, HEIGHT, static (u, v) => Space(u, v))
        .Add(SpriteNames.PARTICLE_STAR, STAR_POINT_SIZE, STAR_POINT_SIZE, static (u, v) => StarPoint(u, v));

    private static Color Space(float u, float v)
    {
        float aspect = (float)WIDTH / HEIGHT;
        float x = u * aspect * NEBULA.Scale;
        float y = v * NEBULA.Scale;
        float warpX = Noise.Fractal(x, y, NEBULA.Seed, NEBULA.Octaves);
        float warpY = Noise.Fractal(x + WARP_SHIFT.X, y + WARP_SHIFT.Y, NEBULA.Seed, NEBULA.Octaves);
        float cloud = Noise.Fractal(x + warpX * NEBULA.Warp, y + warpY * NEBULA.Warp, NEBULA.CloudSeed, NEBULA.Octaves);
        float tint = Noise.Fractal(x * NEBULA.TintScale, y * NEBULA.TintScale, NEBULA.TintSeed, NEBULA.Octaves);
        float fromCentre = new Vector2((u - 0.5f) * aspect, v - 0.5f).Length() * 2f / aspect * VIGNETTE.Squeeze;
        float vignette = 1f - Shapes.SmoothStep(VIGNETTE.Start, VIGNETTE.End, fromCentre);
        float amount = Shapes.SmoothStep(NEBULA.CloudFrom, NEBULA.CloudTo, cloud) * NEBULA.Strength * vignette;
        Color nebula = Shapes.Mix(NEBULA.Blue, NEBULA.Violet, Shapes.SmoothStep(NEBULA.TintFrom, NEBULA.TintTo, tint));
        Color colour = Shapes.Mix(SPACE, nebula, amount);

        int column = (int)(u * WIDTH);
        int row = (int)(v * HEIGHT);
        if (Noise.Hash(column, row, FAR_STARS.Seed) < FAR_STARS.Chance)
        {
            float brightness = FAR_STARS.MinBrightness + (FAR_STARS.MaxBrightness - FAR_STARS.MinBrightness) * Noise.Hash(row, column, FAR_STARS.Seed);
            colour = Shapes.Mix(colour, Color.White, brightness * vignette);
        }

        return colour.WithAlpha(1f);
    }

    private static Color StarPoint(float u, float v)
    {
        float dx = MathF.Abs(u - 0.5f) * 2f;
        float dy = MathF.Abs(v - 0.5f) * 2f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float core = r < STAR_POINT.Core ? 1f : MathF.Exp(-STAR_POINT.GlowFalloff * (r - STAR_POINT.Core));
        float glint = STAR_POINT.GlintStrength * (1f - r)
            * (MathF.Max(0f, 1f - dx / STAR_POINT.GlintWidth) + MathF.Max(0f, 1f - dy / STAR_POINT.GlintWidth));
        return Color.White.WithAlpha(Math.Clamp(core + glint, 0f, 1f) * (1f - Shapes.SmoothStep(STAR_POINT.EdgeFrom, 1f, r)));
    }

    /// <summary>
    /// The nebulae: a cloud layer warped by a noise field (its seed, scale and strength), shown from <see cref="CloudFrom"/>
    /// to <see cref="CloudTo"/> of its noise, and a broader tint layer that turns it from blue to violet.
    /// </summary>
    private sealed record NebulaLook(
        int Seed, int CloudSeed, int TintSeed, int Octaves, float Scale, float Warp, float Strength, float CloudFrom, float CloudTo,
        float TintScale, float TintFrom, float TintTo, Color Blue, Color Violet);

    /// <summary>The darkening towards the edges, from and to these distances from the centre (in half-heights, times <see cref="Squeeze"/>).</summary>
    private sealed record VignetteLook(float Start, float End, float Squeeze);

    /// <summary>The share of pixels that hold a far star, and how bright they are.</summary>
    private sealed record FarStarLook(int Seed, float Chance, float MinBrightness, float MaxBrightness);

    private sealed record StarPointLook(float Core, float GlowFalloff, float GlintWidth, float GlintStrength, float EdgeFrom);
}
