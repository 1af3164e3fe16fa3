namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>
/// A ship blowing up: a low thump that falls in pitch, a roar of noise whose filter closes as it dies away, and a
/// scatter of crackles from the debris.
/// </summary>
public sealed class ExplosionSound : IEffectRecipe
{
    /// <summary>A sine falling in pitch (how far and how fast is the variant's).</summary>
    private static readonly Thump THUMP = new(Attack: 0.003f, Level: 0.9f, PitchTau: 0.07f);

    /// <summary>Noise through a resonant low-pass that closes as the blast dies (from where to where is the variant's).</summary>
    private static readonly Roar ROAR = new(Attack: 0.006f, Level: 0.8f, Resonance: 1.1f, CutoffTau: 0.12f);

    /// <summary>Debris: sparse clicks of noise, each decaying at once, rarer as the explosion fades.</summary>
    private static readonly Crackle CRACKLE = new(Level: 0.5f, Tau: 0.004f, FadeTau: 0.35f, Filter: new(Cutoff: 3_000f, Resonance: 1.5f));

    private const float TAIL_RELEASE = 0.15f;

    private readonly ExplosionVariant _variant;

    public ExplosionSound(int index)
    {
        _variant = ExplosionVariant.ALL[index];
        Path = SoundLibrary.ExplosionPath(index);
    }

    public string Path { get; }
    public float Seconds => _variant.Seconds;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(_variant.Seed);
        var thump = new Oscillator();
        var roarFilter = new StateVariableFilter(_variant.RoarCutoffFrom, ROAR.Resonance);
        var crackleFilter = CRACKLE.Filter.Build();
        float crackle = 0f;
        float crackleDecay = Synthesis.Decay(Synthesis.SAMPLE_TIME, CRACKLE.Tau);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float tail = Synthesis.Release(t, _variant.Seconds, TAIL_RELEASE);
            float thumpPitch = Synthesis.Glide(_variant.ThumpFrom, _variant.ThumpTo, t, THUMP.PitchTau);
            float low = thump.Sine(thumpPitch) * THUMP.Level
                * Synthesis.Attack(t, THUMP.Attack) * Synthesis.Decay(t, _variant.ThumpTau);

            roarFilter.Tune(Synthesis.Glide(_variant.RoarCutoffFrom, _variant.RoarCutoffTo, t, ROAR.CutoffTau), ROAR.Resonance);
            float roar = roarFilter.Process(noise.White()) * ROAR.Level
                * Synthesis.Attack(t, ROAR.Attack) * Synthesis.Decay(t, _variant.RoarTau);

            float crackleChance = _variant.CrackleRate * Synthesis.SAMPLE_TIME * Synthesis.Decay(t, CRACKLE.FadeTau);
            if (noise.Chance() < crackleChance)
            {
                crackle = 1f;
            }

            crackleFilter.Process(noise.White() * crackle);
            crackle *= crackleDecay;
            output[i] = (low + roar + crackleFilter.Band * CRACKLE.Level) * tail;
        }
    }

    private sealed record Thump(float Attack, float Level, float PitchTau);

    private sealed record Roar(float Attack, float Level, float Resonance, float CutoffTau);

    private sealed record Crackle(float Level, float Tau, float FadeTau, FilterTone Filter);
}
