namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// A simple loudness measure: the RMS of short blocks, counting only blocks that are not near silence (an absolute
/// gate) and not far below the clip's own level (a relative gate). A short click and a long rumble with a quiet tail
/// are then judged by what the ear hears of them, not by their silence.
/// </summary>
public static class Loudness
{
    public const float BLOCK_SECONDS = 0.02f;
    public const float ABSOLUTE_GATE_DB = -60f;
    public const float RELATIVE_GATE_DB = -20f;

    private const double POWER_DECIBELS_PER_DECADE = 10;

    /// <summary>Gated loudness in dB below full scale; very quiet or empty input reads as negative infinity.</summary>
    public static float GatedDecibels(ReadOnlySpan<float> samples)
    {
        int block = Math.Max(1, Synthesis.SampleCount(BLOCK_SECONDS));
        int blocks = samples.Length / block;
        if (blocks == 0)
        {
            return float.NegativeInfinity;
        }

        double[] energies = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            foreach (float sample in samples.Slice(b * block, block))
            {
                sum += sample * (double)sample;
            }

            energies[b] = sum / block;
        }

        double absoluteGate = Energy(ABSOLUTE_GATE_DB);
        double ungated = MeanAbove(energies, absoluteGate);
        if (ungated <= 0)
        {
            return float.NegativeInfinity;
        }

        double relativeGate = ungated * Energy(RELATIVE_GATE_DB);
        double gated = MeanAbove(energies, Math.Max(absoluteGate, relativeGate));
        return (float)(POWER_DECIBELS_PER_DECADE * Math.Log10(gated));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private static double Energy(float decibels) => Math.Pow(10, decibels / POWER_DECIBELS_PER_DECADE);

    private static double MeanAbove(double[] energies, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (double energy in energies)
        {
            if (energy > gate)
            {
                sum += energy;
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }
}
