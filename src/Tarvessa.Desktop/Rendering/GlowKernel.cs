namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The glow's blur in one direction: a Gaussian with a standard deviation of about 3.7 texels over 17 texels. The
/// shader reads it as nine filtered taps (the centre, then each pair of neighbouring texels in one tap, placed
/// between them by their weights); the processor reads the same weights texel by texel.
/// </summary>
internal static class GlowKernel
{
    public const int RADIUS = 8;

    /// <summary>Where each paired tap sits, in texels from the centre, and the weight it carries.</summary>
    public static ReadOnlySpan<float> PAIR_OFFSETS => [1.4720349480f, 3.4350491254f, 5.3987724378f, 7.3635739913f];

    public static ReadOnlySpan<float> PAIR_WEIGHTS => [0.2029129055f, 0.1406764609f, 0.0727491268f, 0.0280588953f];

    public const float CENTRE_WEIGHT = 0.1112052232f;

    /// <summary>The weight of the texel this many texels from the centre (either side).</summary>
    public static float Weight(int tap)
    {
        int distance = Math.Abs(tap);
        if (distance == 0)
        {
            return CENTRE_WEIGHT;
        }

        if (distance > RADIUS)
        {
            return 0f;
        }

        int pair = (distance - 1) / 2;
        float fraction = PAIR_OFFSETS[pair] - (2 * pair + 1);
        bool nearer = distance % 2 == 1;
        return PAIR_WEIGHTS[pair] * (nearer ? 1f - fraction : fraction);
    }
}
