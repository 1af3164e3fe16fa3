namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// One running waveform. The phase runs from 0 to 1 and the frequency may change every sample, so glides and
/// vibrato are free. Saw and square are band-limited at their jumps (polyBLEP), which keeps high notes clean.
/// </summary>
public struct Oscillator
{
    private const float SQUARE_WIDTH = 0.5f;

    private float _phase;

    public Oscillator(float phase) => _phase = phase - MathF.Floor(phase);

    public float Sine(float frequency)
    {
        float value = MathF.Sin(Synthesis.TAU * _phase);
        Advance(frequency);
        return value;
    }

    /// <summary>A sine whose phase is pushed by a modulator (frequency modulation): bells, growls, chaos.</summary>
    public float PhaseModulated(float frequency, float modulation)
    {
        float value = MathF.Sin(Synthesis.TAU * _phase + modulation);
        Advance(frequency);
        return value;
    }

    public float Saw(float frequency)
    {
        float step = frequency * Synthesis.SAMPLE_TIME;
        float value = 2f * _phase - 1f - PolyBlep(_phase, step);
        Advance(frequency);
        return value;
    }

    public float Square(float frequency) => Pulse(frequency, SQUARE_WIDTH);

    public float Pulse(float frequency, float width)
    {
        float step = frequency * Synthesis.SAMPLE_TIME;
        float value = _phase < width ? 1f : -1f;
        value += PolyBlep(_phase, step);
        float shifted = _phase - width;
        value -= PolyBlep(shifted < 0f ? shifted + 1f : shifted, step);
        Advance(frequency);
        return value;
    }

    public float Triangle(float frequency)
    {
        float value = 4f * MathF.Abs(_phase - 0.5f) - 1f;
        Advance(frequency);
        return value;
    }

    private void Advance(float frequency)
    {
        _phase += frequency * Synthesis.SAMPLE_TIME;
        _phase -= MathF.Floor(_phase);
    }

    /// <summary>The correction that rounds off a jump of the waveform over one sample either side of it.</summary>
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }

        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
