/*
 * Fills the caller's buffer one sample at a time. Each voice eases toward a random pitch target,
 * and that pitch drives both a modulator and the carrier whose phase it bends. The summed voices
 * are multiplied by one shared low sine, low-passed, then shaped by attack and release. Each
 * Render call builds its own oscillators, filters and seeded noise, so no running state carries
 * over.
 */
namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>Ships turning on each other: three frequency-modulated voices wandering off pitch at random, ring-modulated into a warble.</summary>
public sealed class AnarchySound : IEffectRecipe
{
    /// <summary>
    /// Seconds and the release in Render both read this, so the fade-out follows the clip's length.
    /// </summary>
    private const float LENGTH = 1.8f;
    private const float ATTACK = 0.05f;
    private const float RELEASE = 0.6f;
    private const int SEED = 601;

    /// <summary>Three phase-modulated voices whose pitches wander apart at random, smoothed.</summary>
    private static readonly Voices VOICES = new(
        Carriers: [311f, 466f, 622f], ModulatorRatio: 1.41f, ModulationIndex: 2.6f,
        WanderRate: 9f, WanderSmoothing: 6f, WanderSemitones: 7f, Level: 0.3f);

    /// <summary>A low ring modulation that makes the voices growl, then a low-pass that takes the edge off.</summary>
    private static readonly Ring RING = new(Pitch: 37f, Depth: 0.6f, Tone: new(Cutoff: 2_600f, Resonance: 0.8f));

    public string Path => SoundLibrary.ANARCHY;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        int count = VOICES.Carriers.Length;
        var carriers = new Oscillator[count];
        var modulators = new Oscillator[count];
        var wander = new OnePoleFilter[count];
        var targets = new float[count];
        for (int v = 0; v < count; v++)
        {
            wander[v] = new OnePoleFilter(VOICES.WanderSmoothing);
        }

        var ring = new Oscillator();
        StateVariableFilter tone = RING.Tone.Build();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float sum = 0f;
            for (int v = 0; v < count; v++)
            {
                // Rate times sample time is a per-sample probability: about nine new targets a
                // second per voice, whatever the sample rate. All voices draw from one noise
                // source, so reordering the draws changes the sound.
                if (noise.Chance() < VOICES.WanderRate * Synthesis.SAMPLE_TIME)
                {
                    targets[v] = noise.Range(-VOICES.WanderSemitones, VOICES.WanderSemitones);
                }

                // A target of +7 semitones is a ratio of about 1.498, taking the 311 Hz voice to
                // about 466 Hz.
                float pitch = VOICES.Carriers[v] * Synthesis.SemitonesToRatio(wander[v].Process(targets[v]));
                float modulation = VOICES.ModulationIndex * modulators[v].Sine(pitch * VOICES.ModulatorRatio);
                sum += carriers[v].PhaseModulated(pitch, modulation);
            }

            // With a depth of 0.6 the factor swings from 1 down to -0.2, so the sum briefly flips
            // sign in each cycle.
            float ringed = sum * (1f - RING.Depth + RING.Depth * ring.Sine(RING.Pitch));
            output[i] = tone.Process(ringed * VOICES.Level)
                * Synthesis.Attack(t, ATTACK) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private sealed record Voices(
        float[] Carriers, float ModulatorRatio, float ModulationIndex, float WanderRate, float WanderSmoothing, float WanderSemitones, float Level);

    private sealed record Ring(float Pitch, float Depth, FilterTone Tone);
}
