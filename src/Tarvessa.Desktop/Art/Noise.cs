namespace Tarvessa.Desktop.Art;

/// <summary>
/// Smooth value noise from an integer hash, so every picture is the same on every run: each picture passes its own
/// fixed seed, and no shared random generator is touched.
/// </summary>
internal static class Noise
{
    private const uint HASH_X = 0x27d4eb2d;
    private const uint HASH_Y = 0x165667b1;
    private const uint HASH_SEED = 0x9e3779b9;
    private const uint HASH_MIX = 0x85ebca6b;
    private const float OCTAVE_LACUNARITY = 2.03f;
    private const float OCTAVE_GAIN = 0.5f;

    /// <summary>A number in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = unchecked((uint)x * HASH_X ^ (uint)y * HASH_Y ^ (uint)seed * HASH_SEED);
        h ^= h >> 15;
        h = unchecked(h * HASH_MIX);
        h ^= h >> 13;
        return (h & 0xffffff) / 16777216f;
    }

    /// <summary>Smooth noise in [0, 1] at a point, lattice spacing 1.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx);
        float sy = fy * fy * (3f - 2f * fy);
        float bottom = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), sx);
        float top = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), sx);
        return Lerp(bottom, top, sy);
    }

    /// <summary>Fractal noise in about [0, 1]: octaves of value noise, each twice as fine and half as strong.</summary>
    public static float Fractal(float x, float y, int seed, int octaves)
    {
        float sum = 0f;
        float amplitude = 0.5f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i) * amplitude;
            total += amplitude;
            x *= OCTAVE_LACUNARITY;
            y *= OCTAVE_LACUNARITY;
            amplitude *= OCTAVE_GAIN;
        }

        return sum / total;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
