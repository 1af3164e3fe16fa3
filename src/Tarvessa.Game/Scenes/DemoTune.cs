namespace Tarvessa.Game.Scenes;

/// <summary>The demo's sounds, made on the spot: a soft chord that loops as music, and a short blip for the button.</summary>
public static class DemoTune
{
    public const int SAMPLE_RATE = 22050;
    public const float CHORD_SECONDS = 4f;
    public const float BLIP_SECONDS = 0.12f;
    public const float CHORD_VOLUME = 0.25f;
    public const float BLIP_VOLUME = 0.5f;
    public const float BLIP_FREQUENCY = 880f;
    private const float BLIP_DECAY = 30f;
    private const float SWELL_FREQUENCY = 0.25f;

    /// <summary>The chord's loudness swells by the depth either side of the centre.</summary>
    private const float SWELL_CENTRE = 0.75f;
    private const float SWELL_DEPTH = 0.25f;

    /// <summary>A minor chord in hertz, spread so it sounds calm rather than bright.</summary>
    private static readonly float[] CHORD = [110f, 164.81f, 220f, 261.63f];

    /// <summary>Whole cycles of every note and of the swell fit the clip, so the loop joins without a click.</summary>
    public static AudioClip Chord()
    {
        var samples = new float[(int)(CHORD_SECONDS * SAMPLE_RATE)];
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)SAMPLE_RATE;
            float swell = SWELL_CENTRE + SWELL_DEPTH * MathF.Sin(MathF.Tau * SWELL_FREQUENCY * time);
            float sum = 0f;
            foreach (float frequency in CHORD)
            {
                sum += MathF.Sin(MathF.Tau * MathF.Round(frequency * CHORD_SECONDS) / CHORD_SECONDS * time);
            }

            samples[i] = sum / CHORD.Length * swell * CHORD_VOLUME;
        }

        return new AudioClip("Demo/Chord", samples, SAMPLE_RATE);
    }

    public static AudioClip Blip()
    {
        var samples = new float[(int)(BLIP_SECONDS * SAMPLE_RATE)];
        for (int i = 0; i < samples.Length; i++)
        {
            float time = i / (float)SAMPLE_RATE;
            samples[i] = MathF.Sin(MathF.Tau * BLIP_FREQUENCY * time) * MathF.Exp(-BLIP_DECAY * time) * BLIP_VOLUME;
        }

        return new AudioClip("Demo/Blip", samples, SAMPLE_RATE);
    }
}
