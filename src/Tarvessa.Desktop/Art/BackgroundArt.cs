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
    private static readonly Color NEBULA_BLUE = Shapes.Rgb(0.06f, 0.1f, 0.24f);
    private static readonly Color NEBULA_VIOLET = Shapes.Rgb(0.16f, 0.06f, 0.22f);
    private const int NEBULA_SEED = 4409;
    private const int NEBULA_CLOUD_SEED = 4469;
    private const int NEBULA_TINT_SEED = 4529;

    /// <summary>Moves the second warp layer away from the first, so the two do not repeat each other.</summary>
    private static readonly Vector2 WARP_SHIFT = new(31f, 7f);
    private const int NEBULA_OCTAVES = 6;
    private const float NEBULA_SCALE = 2.2f;
    private const float NEBULA_WARP = 1.4f;
    private const float NEBULA_STRENGTH = 0.75f;
    private const float VIGNETTE_START = 0.55f;
    private const float VIGNETTE_END = 1.15f;
    private const float VIGNETTE_SQUEEZE = 1.6f;
    private const float CLOUD_FROM = 0.4f;
    private const float CLOUD_TO = 0.85f;
    private const float TINT_SCALE = 0.5f;
    private const float TINT_FROM = 0.35f;
    private const float TINT_TO = 0.7f;

    private const int FAR_STAR_SEED = 4507;
    private const float FAR_STAR_CHANCE = 0.0035f;
    private const float FAR_STAR_MIN_BRIGHTNESS = 0.15f;
    private const float FAR_STAR_MAX_BRIGHTNESS = 0.45f;

    // The star-field point: a bright centre with a faint four-pointed glint.
    private const float POINT_CORE = 0.15f;
    private const float POINT_GLOW_FALLOFF = 6f;
    private const float GLINT_WIDTH = 0.06f;
    private const float GLINT_STRENGTH = 0.5f;
    private const float POINT_EDGE_FROM = 0.8f;

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.BACKGROUND, WIDTH, HEIGHT, static (u, v) => Space(u, v))
        .Add(SpriteNames.PARTICLE_STAR, STAR_POINT_SIZE, STAR_POINT_SIZE, static (u, v) => StarPoint(u, v));

    private static Color Space(float u, float v)
    {
        float aspect = (float)WIDTH / HEIGHT;
        float x = u * aspect * NEBULA_SCALE;
        float y = v * NEBULA_SCALE;
        float warpX = Noise.Fractal(x, y, NEBULA_SEED, NEBULA_OCTAVES);
        float warpY = Noise.Fractal(x + WARP_SHIFT.X, y + WARP_SHIFT.Y, NEBULA_SEED, NEBULA_OCTAVES);
        float cloud = Noise.Fractal(x + warpX * NEBULA_WARP, y + warpY * NEBULA_WARP, NEBULA_CLOUD_SEED, NEBULA_OCTAVES);
        float tint = Noise.Fractal(x * TINT_SCALE, y * TINT_SCALE, NEBULA_TINT_SEED, NEBULA_OCTAVES);
        float fromCentre = new Vector2((u - 0.5f) * aspect, v - 0.5f).Length() * 2f / aspect * VIGNETTE_SQUEEZE;
        float vignette = 1f - Shapes.SmoothStep(VIGNETTE_START, VIGNETTE_END, fromCentre);
        float amount = Shapes.SmoothStep(CLOUD_FROM, CLOUD_TO, cloud) * NEBULA_STRENGTH * vignette;
        Color nebula = Shapes.Mix(NEBULA_BLUE, NEBULA_VIOLET, Shapes.SmoothStep(TINT_FROM, TINT_TO, tint));
        Color colour = Shapes.Mix(SPACE, nebula, amount);

        int column = (int)(u * WIDTH);
        int row = (int)(v * HEIGHT);
        if (Noise.Hash(column, row, FAR_STAR_SEED) < FAR_STAR_CHANCE)
        {
            float brightness = FAR_STAR_MIN_BRIGHTNESS + (FAR_STAR_MAX_BRIGHTNESS - FAR_STAR_MIN_BRIGHTNESS) * Noise.Hash(row, column, FAR_STAR_SEED);
            colour = Shapes.Mix(colour, Color.White, brightness * vignette);
        }

        return colour.WithAlpha(1f);
    }

    private static Color StarPoint(float u, float v)
    {
        float dx = MathF.Abs(u - 0.5f) * 2f;
        float dy = MathF.Abs(v - 0.5f) * 2f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float core = r < POINT_CORE ? 1f : MathF.Exp(-POINT_GLOW_FALLOFF * (r - POINT_CORE));
        float glint = GLINT_STRENGTH * (1f - r) * (MathF.Max(0f, 1f - dx / GLINT_WIDTH) + MathF.Max(0f, 1f - dy / GLINT_WIDTH));
        return Color.White.WithAlpha(Math.Clamp(core + glint, 0f, 1f) * (1f - Shapes.SmoothStep(POINT_EDGE_FROM, 1f, r)));
    }
}
