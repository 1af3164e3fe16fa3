namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A defence satellite's laser: a fast falling "pew" of a narrow pulse through a closing filter.</summary>
public sealed class SatelliteShotSound : IEffectRecipe
{
    private const float LENGTH = 0.3f;
    private const int SEED = 202;

    /// <summary>A narrow pulse falling fast in pitch, through a resonant filter that closes behind it.</summary>
    private static readonly Beam BEAM = new(
        StartPitch: 2_800f, EndPitch: 320f, PitchTau: 0.045f, PulseWidth: 0.3f, Attack: 0.002f, Tau: 0.08f,
        StartCutoff: 7_000f, EndCutoff: 1_200f, CutoffTau: 0.07f, Resonance: 2.5f);

    /// <summary>A short spit of noise at the muzzle.</summary>
    private static readonly Spark SPARK = new(Level: 0.35f, Tau: 0.01f);

    public string Path => SoundLibrary.SATELLITE_SHOOT;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var beam = new Oscillator();
        var filter = new StateVariableFilter(BEAM.StartCutoff, BEAM.Resonance);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            filter.Tune(Synthesis.Glide(BEAM.StartCutoff, BEAM.EndCutoff, t, BEAM.CutoffTau), BEAM.Resonance);
            float pitch = Synthesis.Glide(BEAM.StartPitch, BEAM.EndPitch, t, BEAM.PitchTau);
            float body = filter.Process(beam.Pulse(pitch, BEAM.PulseWidth));
            output[i] = body * Synthesis.Attack(t, BEAM.Attack) * Synthesis.Decay(t, BEAM.Tau)
                + noise.White() * SPARK.Level * Synthesis.Decay(t, SPARK.Tau);
        }
    }

    private sealed record Beam(
        float StartPitch, float EndPitch, float PitchTau, float PulseWidth, float Attack, float Tau,
        float StartCutoff, float EndCutoff, float CutoffTau, float Resonance);

    private sealed record Spark(float Level, float Tau);
}
