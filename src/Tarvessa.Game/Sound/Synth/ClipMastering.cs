namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// The last stage of every clip: remove any offset, soften the very ends, bring the loudness to its target and keep
/// every sample below full scale with a soft limiter.
/// </summary>
public static class ClipMastering
{
    public const float CEILING = 0.97f;

    private const float LIMITER_KNEE = 0.75f;
    private const float EDGE_FADE_SECONDS = 0.004f;
    private const float DC_BLOCK_POLE = 0.9995f;
    private const int LOUDNESS_PASSES = 3;

    /// <summary>Masters a rendered clip in place to the loudness it is meant to play at.</summary>
    /// <param name="samples">The clip's samples, changed in place.</param>
    /// <param name="targetDecibels">The loudness the clip is brought to.</param>
    /// <param name="loops">A loop keeps its ends untouched, so the seam stays seamless.</param>
    public static void Finish(float[] samples, float targetDecibels, bool loops)
    {
        RemoveOffset(samples);
        if (!loops)
        {
            FadeEdges(samples);
        }

        // The limiter takes off a little loudness where it bites, so the gain is measured again after it.
        for (int pass = 0; pass < LOUDNESS_PASSES; pass++)
        {
            float measured = Loudness.GatedDecibels(samples);
            if (float.IsNegativeInfinity(measured))
            {
                return;
            }

            Scale(samples, Synthesis.DecibelsToGain(targetDecibels - measured));
            SoftLimit(samples);
        }
    }

    public static void SoftLimit(float[] samples)
    {
        const float HEADROOM = CEILING - LIMITER_KNEE;
        for (int i = 0; i < samples.Length; i++)
        {
            float magnitude = MathF.Abs(samples[i]);
            if (magnitude > LIMITER_KNEE)
            {
                float limited = LIMITER_KNEE + HEADROOM * MathF.Tanh((magnitude - LIMITER_KNEE) / HEADROOM);
                samples[i] = MathF.CopySign(limited, samples[i]);
            }
        }
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static void RemoveOffset(float[] samples)
    {
        float previousInput = 0f;
        float previousOutput = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            previousOutput = input - previousInput + DC_BLOCK_POLE * previousOutput;
            previousInput = input;
            samples[i] = previousOutput;
        }
    }

    private static void FadeEdges(float[] samples)
    {
        int fade = Math.Min(Synthesis.SampleCount(EDGE_FADE_SECONDS), samples.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float gain = i / (float)fade;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }
}
