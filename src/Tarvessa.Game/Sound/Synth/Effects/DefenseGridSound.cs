namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A shield powering up: an open-fifth chord of saws whose filter opens, humming faster as it charges, then a bright lock-on ping.</summary>
public sealed class DefenseGridSound : IEffectRecipe
{
    private const float LENGTH = 1.7f;
    private const float RELEASE = 0.6f;

    /// <summary>Saws on an open fifth and octave (the last a hair sharp, to beat), behind a filter that opens as the grid charges.</summary>
    private static readonly Chord CHORD = new(
        Root: 220f, Ratios: [1f, 1.5f, 2f, 2.003f], Level: 0.25f, ChargeTime: 0.8f,
        CutoffFrom: 250f, CutoffTo: 3_800f, Resonance: 2.2f, SwellAttack: 0.45f);

    /// <summary>A tremolo that quickens with the charge.</summary>
    private static readonly Hum HUM = new(RateFrom: 8f, RateTo: 20f, Depth: 0.35f);

    /// <summary>The lock-on: a sine and its fifth, struck once the charge is full.</summary>
    private static readonly Ping PING = new(Time: 0.82f, Pitch: 1_760f, OvertoneRatio: 1.5f, OvertoneLevel: 0.5f, Level: 0.5f, Tau: 0.28f);

    public string Path => SoundLibrary.DEFENSE_GRID;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var voices = new Oscillator[CHORD.Ratios.Length];
        var filter = new StateVariableFilter(CHORD.CutoffFrom, CHORD.Resonance);
        var hum = new Oscillator();
        var ping = new Oscillator();
        var pingOvertone = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float charge = MathF.Min(1f, t / CHORD.ChargeTime);
            filter.Tune(CHORD.CutoffFrom + (CHORD.CutoffTo - CHORD.CutoffFrom) * charge * charge, CHORD.Resonance);
            float chord = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                chord += voices[v].Saw(CHORD.Root * CHORD.Ratios[v]);
            }

            float humRate = HUM.RateFrom + (HUM.RateTo - HUM.RateFrom) * charge;
            float tremolo = 1f - HUM.Depth * Synthesis.Unipolar(hum.Sine(humRate));
            float body = filter.Process(chord * CHORD.Level) * tremolo
                * Synthesis.Attack(t, CHORD.SwellAttack) * Synthesis.Release(t, LENGTH, RELEASE);

            float sincePing = t - PING.Time;
            float bell = sincePing < 0f
                ? 0f
                : (ping.Sine(PING.Pitch) + PING.OvertoneLevel * pingOvertone.Sine(PING.Pitch * PING.OvertoneRatio))
                    * PING.Level * Synthesis.Decay(sincePing, PING.Tau);
            output[i] = body + bell;
        }
    }

    private sealed record Chord(
        float Root, float[] Ratios, float Level, float ChargeTime, float CutoffFrom, float CutoffTo, float Resonance, float SwellAttack);

    private sealed record Hum(float RateFrom, float RateTo, float Depth);

    private sealed record Ping(float Time, float Pitch, float OvertoneRatio, float OvertoneLevel, float Level, float Tau);
}
