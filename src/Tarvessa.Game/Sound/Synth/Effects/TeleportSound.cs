namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>
/// A wormhole jump. Going in, a shimmering glide rises and lands on a bright ping; coming out, the ping comes first
/// and the glide falls away. Both are one sound run forwards or backwards in pitch.
/// </summary>
public sealed class TeleportSound : IEffectRecipe
{
    private const float LENGTH = 1.1f;
    private const float GLIDE_TIME = 0.8f;
    private const float EDGE = 0.05f;
    private const int SEED = 701;

    /// <summary>A sine with a triangle a fifth above, gliding between two pitches with a vibrato and a shimmer.</summary>
    private static readonly Glide GLIDE = new(
        LowPitch: 180f, HighPitch: 1_600f, FifthRatio: 1.5f, FifthLevel: 0.4f, VibratoRate: 9f, VibratoDepth: 0.012f,
        ShimmerRate: 24f, ShimmerDepth: 0.5f, Level: 0.45f);

    /// <summary>Noise through a band-pass that follows the glide's pitch.</summary>
    private static readonly Whoosh WHOOSH = new(Resonance: 2.5f, Level: 0.3f);

    private static readonly Ping PING = new(Pitch: 2_093f, OvertoneRatio: 1.5f, OvertoneLevel: 0.4f, Level: 0.55f, Tau: 0.22f);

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
        var whoosh = new StateVariableFilter(GLIDE.LowPitch, WHOOSH.Resonance);
        float pingTime = _arriving ? GLIDE_TIME : 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float glideTime = _arriving ? t : t - (LENGTH - GLIDE_TIME);
            float progress = Math.Clamp(glideTime / GLIDE_TIME, 0f, 1f);
            float rising = _arriving ? progress : 1f - progress;
            float pitch = GLIDE.LowPitch * MathF.Pow(GLIDE.HighPitch / GLIDE.LowPitch, rising)
                * (1f + GLIDE.VibratoDepth * vibrato.Sine(GLIDE.VibratoRate));
            float swell = _arriving ? progress : 1f - progress;
            float glideLevel = GLIDE.Level * swell * (1f - GLIDE.ShimmerDepth * Synthesis.Unipolar(shimmer.Sine(GLIDE.ShimmerRate)));
            float glide = (tone.Sine(pitch) + GLIDE.FifthLevel * fifth.Triangle(pitch * GLIDE.FifthRatio)) * glideLevel;

            whoosh.Tune(pitch, WHOOSH.Resonance);
            whoosh.Process(noise.White());
            float air = whoosh.Band * WHOOSH.Level * swell;

            float sincePing = t - pingTime;
            float bell = sincePing < 0f
                ? 0f
                : (ping.Sine(PING.Pitch) + PING.OvertoneLevel * pingOvertone.Sine(PING.Pitch * PING.OvertoneRatio))
                    * PING.Level * Synthesis.Decay(sincePing, PING.Tau);
            output[i] = (glide + air + bell) * Synthesis.Attack(t, EDGE) * Synthesis.Release(t, LENGTH, EDGE);
        }
    }

    private sealed record Glide(
        float LowPitch, float HighPitch, float FifthRatio, float FifthLevel, float VibratoRate, float VibratoDepth,
        float ShimmerRate, float ShimmerDepth, float Level);

    private sealed record Whoosh(float Resonance, float Level);

    private sealed record Ping(float Pitch, float OvertoneRatio, float OvertoneLevel, float Level, float Tau);
}
