namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// A resonant filter with low-, band- and high-pass outputs at once (the trapezoidal state-variable form, which
/// stays stable however fast the cutoff moves). Resonance 0.7 is flat; higher values ring at the cutoff.
/// </summary>
public struct StateVariableFilter
{
    private const float MAX_CUTOFF_RATIO = 0.45f;
    private const float MIN_CUTOFF = 10f;
    private const float MIN_RESONANCE = 0.1f;

    private float _a1;
    private float _a2;
    private float _a3;
    private float _damping;
    private float _state1;
    private float _state2;

    public StateVariableFilter(float cutoff, float resonance)
        : this() => Tune(cutoff, resonance);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Tune(float cutoff, float resonance)
    {
        float clamped = Math.Clamp(cutoff, MIN_CUTOFF, Synthesis.SAMPLE_RATE * MAX_CUTOFF_RATIO);
        float g = MathF.Tan(MathF.PI * clamped * Synthesis.SAMPLE_TIME);
        _damping = 1f / MathF.Max(resonance, MIN_RESONANCE);
        _a1 = 1f / (1f + g * (g + _damping));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> afterwards.</summary>
    public float Process(float input)
    {
        float v3 = input - _state2;
        float v1 = _a1 * _state1 + _a2 * v3;
        float v2 = _state2 + _a2 * _state1 + _a3 * v3;
        _state1 = 2f * v1 - _state1;
        _state2 = 2f * v2 - _state2;
        Low = v2;
        Band = v1;
        High = input - _damping * v1 - v2;
        return v2;
    }
}
