namespace Tarvessa.Game.Sound.Synth;

/// <summary>The gentlest low-pass: smooths a signal or a control value with one pole.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _value;

    public OnePoleFilter(float cutoff, float initial = 0f)
    {
        _coefficient = 1f - MathF.Exp(-Synthesis.TAU * cutoff * Synthesis.SAMPLE_TIME);
        _value = initial;
    }

    public float Process(float input)
    {
        _value += _coefficient * (input - _value);
        return _value;
    }
}
