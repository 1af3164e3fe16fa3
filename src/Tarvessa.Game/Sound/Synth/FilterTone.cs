namespace Tarvessa.Game.Sound.Synth;

/// <summary>How a filter is set: its cutoff in hertz and its resonance (0.7 is flat; higher rings at the cutoff).</summary>
public readonly record struct FilterTone(float Cutoff, float Resonance)
{
    public StateVariableFilter Build() => new(Cutoff, Resonance);
}
