namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>Drilling out a planet's core: a gritty drill that climbs in pitch and strain, then bursts into a bright major chord.</summary>
public sealed class ExtractCoreSound : IEffectRecipe
{
    private const float LENGTH = 2.4f;
    private const float DRILL_FROM = 55f;
    private const float DRILL_TO = 165f;
    private const float DRILL_TIME = 1.6f;
    private const float GRIND_RATE = 17f;
    private const float GRIND_DEPTH = 0.08f;
    private const float DRIVE = 3f;
    private const float DRIVE_FROM = 0.5f;
    private const float DRILL_CUTOFF = 900f;
    private const float DRILL_RESONANCE = 1.4f;
    private const float DRILL_LEVEL = 0.35f;
    private const float DRILL_ATTACK = 0.2f;
    private const float DRILL_STOP = 0.08f;
    private const float GRIT_CUTOFF = 500f;
    private const float GRIT_RESONANCE = 2f;
    private const float GRIT_OPENING = 2f;
    private const float GRIT_LEVEL = 0.6f;
    private const float BURST_TIME = 1.6f;
    private const float BURST_TAU = 0.18f;
    private const float BURST_LEVEL = 0.7f;
    private static readonly float[] CHORD = [523.3f, 659.3f, 784f, 1_046.5f];
    private const float CHORD_LEVEL = 0.22f;
    private const float CHORD_TAU = 0.45f;
    private const float RELEASE = 0.2f;
    private const int SEED = 901;

    public string Path => SoundLibrary.EXTRACT_CORE;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var drill = new Oscillator();
        var grind = new Oscillator();
        var drillFilter = new StateVariableFilter(DRILL_CUTOFF, DRILL_RESONANCE);
        var grit = new StateVariableFilter(GRIT_CUTOFF, GRIT_RESONANCE);
        var voices = new Oscillator[CHORD.Length];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float white = noise.White();
            float progress = MathF.Min(1f, t / DRILL_TIME);
            float pitch = (DRILL_FROM + (DRILL_TO - DRILL_FROM) * progress * progress)
                * (1f + GRIND_DEPTH * grind.Sine(GRIND_RATE));
            float drilling = MathF.Tanh(drill.Saw(pitch) * DRIVE * (DRIVE_FROM + progress));
            grit.Tune(GRIT_CUTOFF * (1f + GRIT_OPENING * progress), GRIT_RESONANCE);
            grit.Process(white);
            float drillLevel = Synthesis.Attack(t, DRILL_ATTACK) * Synthesis.Release(t, BURST_TIME, DRILL_STOP);
            float drillPart = (drillFilter.Process(drilling) * DRILL_LEVEL + grit.Band * GRIT_LEVEL) * drillLevel;

            float sinceBurst = t - BURST_TIME;
            float burstPart = 0f;
            if (sinceBurst >= 0f)
            {
                float chord = 0f;
                for (int v = 0; v < voices.Length; v++)
                {
                    chord += voices[v].Triangle(CHORD[v]);
                }

                burstPart = white * BURST_LEVEL * Synthesis.Decay(sinceBurst, BURST_TAU)
                    + chord * CHORD_LEVEL * Synthesis.Decay(sinceBurst, CHORD_TAU);
            }

            output[i] = (drillPart + burstPart) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }
}
