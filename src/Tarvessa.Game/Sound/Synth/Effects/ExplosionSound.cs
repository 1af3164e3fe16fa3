namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>
/// A ship blowing up: a low thump that falls in pitch, a roar of noise whose filter closes as it dies away, and a
/// scatter of crackles from the debris.
/// </summary>
public sealed class ExplosionSound : IEffectRecipe
{
    private const float THUMP_ATTACK = 0.003f;
    private const float THUMP_LEVEL = 0.9f;
    private const float THUMP_PITCH_TAU = 0.07f;
    private const float ROAR_ATTACK = 0.006f;
    private const float ROAR_LEVEL = 0.8f;
    private const float ROAR_RESONANCE = 1.1f;
    private const float ROAR_CUTOFF_TAU = 0.12f;
    private const float CRACKLE_LEVEL = 0.5f;
    private const float CRACKLE_TAU = 0.004f;
    private const float CRACKLE_FADE_TAU = 0.35f;
    private const float CRACKLE_CUTOFF = 3_000f;
    private const float CRACKLE_RESONANCE = 1.5f;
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
        var roarFilter = new StateVariableFilter(_variant.RoarCutoffFrom, ROAR_RESONANCE);
        var crackleFilter = new StateVariableFilter(CRACKLE_CUTOFF, CRACKLE_RESONANCE);
        float crackle = 0f;
        float crackleDecay = Synthesis.Decay(Synthesis.SAMPLE_TIME, CRACKLE_TAU);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float tail = Synthesis.Release(t, _variant.Seconds, TAIL_RELEASE);
            float thumpPitch = Synthesis.Glide(_variant.ThumpFrom, _variant.ThumpTo, t, THUMP_PITCH_TAU);
            float low = thump.Sine(thumpPitch) * THUMP_LEVEL
                * Synthesis.Attack(t, THUMP_ATTACK) * Synthesis.Decay(t, _variant.ThumpTau);

            roarFilter.Tune(Synthesis.Glide(_variant.RoarCutoffFrom, _variant.RoarCutoffTo, t, ROAR_CUTOFF_TAU), ROAR_RESONANCE);
            float roar = roarFilter.Process(noise.White()) * ROAR_LEVEL
                * Synthesis.Attack(t, ROAR_ATTACK) * Synthesis.Decay(t, _variant.RoarTau);

            float crackleChance = _variant.CrackleRate * Synthesis.SAMPLE_TIME * Synthesis.Decay(t, CRACKLE_FADE_TAU);
            if (noise.Chance() < crackleChance)
            {
                crackle = 1f;
            }

            crackleFilter.Process(noise.White() * crackle);
            crackle *= crackleDecay;
            output[i] = (low + roar + crackleFilter.Band * CRACKLE_LEVEL) * tail;
        }
    }
}
