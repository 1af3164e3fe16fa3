namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>Ships turning on each other: three frequency-modulated voices wandering off pitch at random, ring-modulated into a warble.</summary>
public sealed class AnarchySound : IEffectRecipe
{
    private const float LENGTH = 1.8f;
    private static readonly float[] CARRIERS = [311f, 466f, 622f];
    private const float MODULATOR_RATIO = 1.41f;
    private const float MODULATION_INDEX = 2.6f;
    private const float WANDER_RATE = 9f;
    private const float WANDER_SMOOTHING = 6f;
    private const float WANDER_SEMITONES = 7f;
    private const float RING_PITCH = 37f;
    private const float RING_DEPTH = 0.6f;
    private const float VOICE_LEVEL = 0.3f;
    private const float ATTACK = 0.05f;
    private const float RELEASE = 0.6f;
    private const float TONE_CUTOFF = 2_600f;
    private const float RESONANCE = 0.8f;
    private const int SEED = 601;

    public string Path => SoundLibrary.ANARCHY;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        int count = CARRIERS.Length;
        var carriers = new Oscillator[count];
        var modulators = new Oscillator[count];
        var wander = new OnePoleFilter[count];
        var targets = new float[count];
        for (int v = 0; v < count; v++)
        {
            wander[v] = new OnePoleFilter(WANDER_SMOOTHING);
        }

        var ring = new Oscillator();
        var tone = new StateVariableFilter(TONE_CUTOFF, RESONANCE);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float sum = 0f;
            for (int v = 0; v < count; v++)
            {
                if (noise.Chance() < WANDER_RATE * Synthesis.SAMPLE_TIME)
                {
                    targets[v] = noise.Range(-WANDER_SEMITONES, WANDER_SEMITONES);
                }

                float pitch = CARRIERS[v] * Synthesis.SemitonesToRatio(wander[v].Process(targets[v]));
                float modulation = MODULATION_INDEX * modulators[v].Sine(pitch * MODULATOR_RATIO);
                sum += carriers[v].PhaseModulated(pitch, modulation);
            }

            float ringed = sum * (1f - RING_DEPTH + RING_DEPTH * ring.Sine(RING_PITCH));
            output[i] = tone.Process(ringed * VOICE_LEVEL)
                * Synthesis.Attack(t, ATTACK) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }
}
