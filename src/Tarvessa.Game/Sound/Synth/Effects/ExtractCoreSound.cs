namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>Drilling out a planet's core: a gritty drill that climbs in pitch and strain, then bursts into a bright major chord.</summary>
public sealed class ExtractCoreSound : IEffectRecipe
{
    private const float LENGTH = 2.4f;
    private const float RELEASE = 0.2f;
    private const int SEED = 901;

    /// <summary>An overdriven saw that climbs as it bores in, shaken by a fast grind, with filtered grit around it.</summary>
    private static readonly Drill DRILL = new(
        From: 55f, To: 165f, Time: 1.6f, GrindRate: 17f, GrindDepth: 0.08f, Drive: 3f, DriveFrom: 0.5f,
        Tone: new(Cutoff: 900f, Resonance: 1.4f), Level: 0.35f, Attack: 0.2f, Stop: 0.08f);

    /// <summary>Band-passed noise whose band rises with the drill.</summary>
    private static readonly Grit GRIT = new(Filter: new(Cutoff: 500f, Resonance: 2f), Opening: 2f, Level: 0.6f);

    /// <summary>The core breaking free: a burst of noise and a bright major chord, when the drill stops.</summary>
    private static readonly Burst BURST = new(
        Time: 1.6f, Tau: 0.18f, Level: 0.7f, Chord: [523.3f, 659.3f, 784f, 1_046.5f], ChordLevel: 0.22f, ChordTau: 0.45f);

    public string Path => SoundLibrary.EXTRACT_CORE;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var drill = new Oscillator();
        var grind = new Oscillator();
        StateVariableFilter drillFilter = DRILL.Tone.Build();
        StateVariableFilter grit = GRIT.Filter.Build();
        var voices = new Oscillator[BURST.Chord.Length];
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float white = noise.White();
            float progress = MathF.Min(1f, t / DRILL.Time);
            float pitch = (DRILL.From + (DRILL.To - DRILL.From) * progress * progress)
                * (1f + DRILL.GrindDepth * grind.Sine(DRILL.GrindRate));
            float drilling = MathF.Tanh(drill.Saw(pitch) * DRILL.Drive * (DRILL.DriveFrom + progress));
            grit.Tune(GRIT.Filter.Cutoff * (1f + GRIT.Opening * progress), GRIT.Filter.Resonance);
            grit.Process(white);
            float drillLevel = Synthesis.Attack(t, DRILL.Attack) * Synthesis.Release(t, BURST.Time, DRILL.Stop);
            float drillPart = (drillFilter.Process(drilling) * DRILL.Level + grit.Band * GRIT.Level) * drillLevel;

            float sinceBurst = t - BURST.Time;
            float burstPart = 0f;
            if (sinceBurst >= 0f)
            {
                float chord = 0f;
                for (int v = 0; v < voices.Length; v++)
                {
                    chord += voices[v].Triangle(BURST.Chord[v]);
                }

                burstPart = white * BURST.Level * Synthesis.Decay(sinceBurst, BURST.Tau)
                    + chord * BURST.ChordLevel * Synthesis.Decay(sinceBurst, BURST.ChordTau);
            }

            output[i] = (drillPart + burstPart) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private sealed record Drill(
        float From, float To, float Time, float GrindRate, float GrindDepth, float Drive, float DriveFrom,
        FilterTone Tone, float Level, float Attack, float Stop);

    private sealed record Grit(FilterTone Filter, float Opening, float Level);

    private sealed record Burst(float Time, float Tau, float Level, float[] Chord, float ChordLevel, float ChordTau);
}
