namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A shield powering up: an open-fifth chord of saws whose filter opens, humming faster as it charges, then a bright lock-on ping.</summary>
public sealed class DefenseGridSound : IEffectRecipe
{
    private const float LENGTH = 1.7f;
    private const float ROOT = 220f;
    private static readonly float[] CHORD_RATIOS = [1f, 1.5f, 2f, 2.003f];
    private const float CHORD_LEVEL = 0.25f;
    private const float CHARGE_TIME = 0.8f;
    private const float CUTOFF_FROM = 250f;
    private const float CUTOFF_TO = 3_800f;
    private const float RESONANCE = 2.2f;
    private const float HUM_RATE_FROM = 8f;
    private const float HUM_RATE_TO = 20f;
    private const float HUM_DEPTH = 0.35f;
    private const float SWELL_ATTACK = 0.45f;
    private const float RELEASE = 0.6f;
    private const float PING_TIME = 0.82f;
    private const float PING_PITCH = 1_760f;
    private const float PING_OVERTONE = 1.5f;
    private const float PING_OVERTONE_LEVEL = 0.5f;
    private const float PING_LEVEL = 0.5f;
    private const float PING_TAU = 0.28f;

    public string Path => SoundLibrary.DEFENSE_GRID;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var voices = new Oscillator[CHORD_RATIOS.Length];
        var filter = new StateVariableFilter(CUTOFF_FROM, RESONANCE);
        var hum = new Oscillator();
        var ping = new Oscillator();
        var pingOvertone = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float charge = MathF.Min(1f, t / CHARGE_TIME);
            filter.Tune(CUTOFF_FROM + (CUTOFF_TO - CUTOFF_FROM) * charge * charge, RESONANCE);
            float chord = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                chord += voices[v].Saw(ROOT * CHORD_RATIOS[v]);
            }

            float humRate = HUM_RATE_FROM + (HUM_RATE_TO - HUM_RATE_FROM) * charge;
            float tremolo = 1f - HUM_DEPTH * Synthesis.Unipolar(hum.Sine(humRate));
            float body = filter.Process(chord * CHORD_LEVEL) * tremolo
                * Synthesis.Attack(t, SWELL_ATTACK) * Synthesis.Release(t, LENGTH, RELEASE);

            float sincePing = t - PING_TIME;
            float bell = sincePing < 0f
                ? 0f
                : (ping.Sine(PING_PITCH) + PING_OVERTONE_LEVEL * pingOvertone.Sine(PING_PITCH * PING_OVERTONE))
                    * PING_LEVEL * Synthesis.Decay(sincePing, PING_TAU);
            output[i] = body + bell;
        }
    }
}
