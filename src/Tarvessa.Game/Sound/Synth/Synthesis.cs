namespace Tarvessa.Game.Sound.Synth;

/// <summary>The synthesiser's shared units: one sample rate for every clip, and the conversions between notes, decibels and gains.</summary>
public static class Synthesis
{
    /// <summary>Enough for game sounds and soft music, and half the memory and render time of CD rate.</summary>
    public const int SAMPLE_RATE = 22_050;
    public const float SAMPLE_TIME = 1f / SAMPLE_RATE;
    public const float TAU = MathF.PI * 2f;
    public const int SEMITONES_PER_OCTAVE = 12;

    private const float REFERENCE_NOTE = 69f;
    private const float REFERENCE_FREQUENCY = 440f;
    private const float DECIBELS_PER_DECADE = 20f;
    private const float SILENT_GAIN = 1e-9f;

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * SAMPLE_RATE);

    public static float Seconds(int sample) => sample * SAMPLE_TIME;

    /// <summary>Frequency of a MIDI note number (69 is the A at 440 Hz); fractions bend between notes.</summary>
    public static float NoteToFrequency(float note) =>
        REFERENCE_FREQUENCY * MathF.Pow(2f, (note - REFERENCE_NOTE) / SEMITONES_PER_OCTAVE);

    public static float SemitonesToRatio(float semitones) => MathF.Pow(2f, semitones / SEMITONES_PER_OCTAVE);

    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / DECIBELS_PER_DECADE);

    public static float GainToDecibels(float gain) => DECIBELS_PER_DECADE * MathF.Log10(MathF.Max(gain, SILENT_GAIN));

    /// <summary>Maps a wave from -1..1 to 0..1, for tremolo and flicker.</summary>
    public static float Unipolar(float wave) => 0.5f + 0.5f * wave;

    /// <summary>exp(-t / tau): the natural fall of a struck or plucked sound.</summary>
    public static float Decay(float seconds, float tau) => MathF.Exp(-seconds / tau);

    /// <summary>Glides from <paramref name="from"/> to <paramref name="to"/>, most of the way within a few taus.</summary>
    public static float Glide(float from, float to, float seconds, float tau) => to + (from - to) * Decay(seconds, tau);

    /// <summary>A bell-shaped swell around a moment: 1 at the centre, falling off over the width.</summary>
    public static float Swell(float seconds, float centre, float width)
    {
        float x = (seconds - centre) / width;
        return MathF.Exp(-x * x);
    }

    /// <summary>Rises linearly over the attack time, then stays at 1.</summary>
    public static float Attack(float seconds, float attack) => attack <= 0f ? 1f : MathF.Min(1f, seconds / attack);

    /// <summary>Falls linearly to 0 over the last <paramref name="release"/> seconds before the end.</summary>
    public static float Release(float seconds, float end, float release) =>
        Math.Clamp((end - seconds) / release, 0f, 1f);
}
