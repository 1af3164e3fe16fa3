namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A button press: a bright, very short tick that drops a little in pitch, over a breath of noise.</summary>
public sealed class ClickSound : IEffectRecipe
{
    private const float LENGTH = 0.07f;
    private const int SEED = 101;

    /// <summary>A sine that drops a little in pitch, with an inharmonic overtone that dies first.</summary>
    private static readonly Tick TICK = new(
        StartPitch: 2_600f, EndPitch: 1_500f, PitchTau: 0.008f, Tau: 0.012f, OvertoneRatio: 2.7f, OvertoneLevel: 0.3f, OvertoneTau: 0.005f);

    private static readonly Breath BREATH = new(Level: 0.25f, Tau: 0.0015f);

    public string Path => SoundLibrary.CLICK;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var body = new Oscillator();
        var overtone = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float pitch = Synthesis.Glide(TICK.StartPitch, TICK.EndPitch, t, TICK.PitchTau);
            output[i] = body.Sine(pitch) * Synthesis.Decay(t, TICK.Tau)
                + overtone.Sine(pitch * TICK.OvertoneRatio) * TICK.OvertoneLevel * Synthesis.Decay(t, TICK.OvertoneTau)
                + noise.White() * BREATH.Level * Synthesis.Decay(t, BREATH.Tau);
        }
    }

    private sealed record Tick(
        float StartPitch, float EndPitch, float PitchTau, float Tau, float OvertoneRatio, float OvertoneLevel, float OvertoneTau);

    private sealed record Breath(float Level, float Tau);
}
