namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A button press: a bright, very short tick that drops a little in pitch, over a breath of noise.</summary>
public sealed class ClickSound : IEffectRecipe
{
    private const float LENGTH = 0.07f;
    private const float START_PITCH = 2_600f;
    private const float END_PITCH = 1_500f;
    private const float PITCH_TAU = 0.008f;
    private const float BODY_TAU = 0.012f;
    private const float OVERTONE_RATIO = 2.7f;
    private const float OVERTONE_LEVEL = 0.3f;
    private const float OVERTONE_TAU = 0.005f;
    private const float NOISE_LEVEL = 0.25f;
    private const float NOISE_TAU = 0.0015f;
    private const int SEED = 101;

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
            float pitch = Synthesis.Glide(START_PITCH, END_PITCH, t, PITCH_TAU);
            output[i] = body.Sine(pitch) * Synthesis.Decay(t, BODY_TAU)
                + overtone.Sine(pitch * OVERTONE_RATIO) * OVERTONE_LEVEL * Synthesis.Decay(t, OVERTONE_TAU)
                + noise.White() * NOISE_LEVEL * Synthesis.Decay(t, NOISE_TAU);
        }
    }
}
