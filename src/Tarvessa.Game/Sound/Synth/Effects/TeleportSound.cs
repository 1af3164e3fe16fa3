namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>
/// A wormhole jump. Going in, a shimmering glide rises and lands on a bright ping; coming out, the ping comes first
/// and the glide falls away. Both are one sound run forwards or backwards in pitch.
/// </summary>
public sealed class TeleportSound : IEffectRecipe
{
    private const float LENGTH = 1.1f;
    private const float GLIDE_TIME = 0.8f;
    private const float LOW_PITCH = 180f;
    private const float HIGH_PITCH = 1_600f;
    private const float FIFTH = 1.5f;
    private const float FIFTH_LEVEL = 0.4f;
    private const float VIBRATO_RATE = 9f;
    private const float VIBRATO_DEPTH = 0.012f;
    private const float SHIMMER_RATE = 24f;
    private const float SHIMMER_DEPTH = 0.5f;
    private const float GLIDE_LEVEL = 0.45f;
    private const float WHOOSH_RESONANCE = 2.5f;
    private const float WHOOSH_LEVEL = 0.3f;
    private const float PING_PITCH = 2_093f;
    private const float PING_OVERTONE = 1.5f;
    private const float PING_OVERTONE_LEVEL = 0.4f;
    private const float PING_LEVEL = 0.55f;
    private const float PING_TAU = 0.22f;
    private const float EDGE = 0.05f;
    private const int SEED = 701;

    private readonly bool _arriving;

    /// <param name="arriving">True for the sound of ships going into the wormhole's far end ("FX/TeleportIn").</param>
    public TeleportSound(bool arriving) => _arriving = arriving;

    public string Path => _arriving ? SoundLibrary.TELEPORT_IN : SoundLibrary.TELEPORT_OUT;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var tone = new Oscillator();
        var fifth = new Oscillator();
        var vibrato = new Oscillator();
        var shimmer = new Oscillator();
        var ping = new Oscillator();
        var pingOvertone = new Oscillator();
        var whoosh = new StateVariableFilter(LOW_PITCH, WHOOSH_RESONANCE);
        float pingTime = _arriving ? GLIDE_TIME : 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float glideTime = _arriving ? t : t - (LENGTH - GLIDE_TIME);
            float progress = Math.Clamp(glideTime / GLIDE_TIME, 0f, 1f);
            float rising = _arriving ? progress : 1f - progress;
            float pitch = LOW_PITCH * MathF.Pow(HIGH_PITCH / LOW_PITCH, rising)
                * (1f + VIBRATO_DEPTH * vibrato.Sine(VIBRATO_RATE));
            float swell = _arriving ? progress : 1f - progress;
            float glideLevel = GLIDE_LEVEL * swell * (1f - SHIMMER_DEPTH * Synthesis.Unipolar(shimmer.Sine(SHIMMER_RATE)));
            float glide = (tone.Sine(pitch) + FIFTH_LEVEL * fifth.Triangle(pitch * FIFTH)) * glideLevel;

            whoosh.Tune(pitch, WHOOSH_RESONANCE);
            whoosh.Process(noise.White());
            float air = whoosh.Band * WHOOSH_LEVEL * swell;

            float sincePing = t - pingTime;
            float bell = sincePing < 0f
                ? 0f
                : (ping.Sine(PING_PITCH) + PING_OVERTONE_LEVEL * pingOvertone.Sine(PING_PITCH * PING_OVERTONE))
                    * PING_LEVEL * Synthesis.Decay(sincePing, PING_TAU);
            output[i] = (glide + air + bell) * Synthesis.Attack(t, EDGE) * Synthesis.Release(t, LENGTH, EDGE);
        }
    }
}
