namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A defence satellite's laser: a fast falling "pew" of a narrow pulse through a closing filter.</summary>
public sealed class SatelliteShotSound : IEffectRecipe
{
    private const float LENGTH = 0.3f;
    private const float START_PITCH = 2_800f;
    private const float END_PITCH = 320f;
    private const float PITCH_TAU = 0.045f;
    private const float PULSE_WIDTH = 0.3f;
    private const float BODY_ATTACK = 0.002f;
    private const float BODY_TAU = 0.08f;
    private const float START_CUTOFF = 7_000f;
    private const float END_CUTOFF = 1_200f;
    private const float CUTOFF_TAU = 0.07f;
    private const float RESONANCE = 2.5f;
    private const float SPARK_LEVEL = 0.35f;
    private const float SPARK_TAU = 0.01f;
    private const int SEED = 202;

    public string Path => SoundLibrary.SATELLITE_SHOOT;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var beam = new Oscillator();
        var filter = new StateVariableFilter(START_CUTOFF, RESONANCE);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            filter.Tune(Synthesis.Glide(START_CUTOFF, END_CUTOFF, t, CUTOFF_TAU), RESONANCE);
            float pitch = Synthesis.Glide(START_PITCH, END_PITCH, t, PITCH_TAU);
            float body = filter.Process(beam.Pulse(pitch, PULSE_WIDTH));
            output[i] = body * Synthesis.Attack(t, BODY_ATTACK) * Synthesis.Decay(t, BODY_TAU)
                + noise.White() * SPARK_LEVEL * Synthesis.Decay(t, SPARK_TAU);
        }
    }
}
