namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A purge burning through a planet's orbit: a whoosh of noise sweeping down, over a growling low drone and a sizzle.</summary>
public sealed class PurgeSound : IEffectRecipe
{
    private const float LENGTH = 2.0f;
    private const float SWEEP_FROM = 3_200f;
    private const float SWEEP_TO = 260f;
    private const float SWEEP_TAU = 0.5f;
    private const float SWEEP_RESONANCE = 3f;
    private const float WHOOSH_LEVEL = 1.6f;
    private const float WHOOSH_ATTACK = 0.08f;
    private const float DRONE_PITCH = 55f;
    private const float DRONE_FIFTH = 1.5f;
    private const float DRONE_WOBBLE_RATE = 5f;
    private const float DRONE_WOBBLE = 0.02f;
    private const float DRONE_CUTOFF = 420f;
    private const float DRONE_LEVEL = 0.45f;
    private const float DRONE_ATTACK = 0.3f;
    private const float SIZZLE_CUTOFF = 5_000f;
    private const float SIZZLE_LEVEL = 0.18f;
    private const float SIZZLE_FLICKER = 23f;
    private const float SIZZLE_TAU = 0.6f;
    private const float RELEASE = 0.7f;
    private const float RESONANCE = 0.7f;
    private const int SEED = 501;

    public string Path => SoundLibrary.PURGE;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var sweep = new StateVariableFilter(SWEEP_FROM, SWEEP_RESONANCE);
        var droneFilter = new StateVariableFilter(DRONE_CUTOFF, RESONANCE);
        var sizzleFilter = new StateVariableFilter(SIZZLE_CUTOFF, RESONANCE);
        var root = new Oscillator();
        var fifth = new Oscillator();
        var wobble = new Oscillator();
        var flicker = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float white = noise.White();
            sweep.Tune(Synthesis.Glide(SWEEP_FROM, SWEEP_TO, t, SWEEP_TAU), SWEEP_RESONANCE);
            sweep.Process(white);
            float whoosh = sweep.Band * WHOOSH_LEVEL * Synthesis.Attack(t, WHOOSH_ATTACK);

            float bend = 1f + DRONE_WOBBLE * wobble.Sine(DRONE_WOBBLE_RATE);
            float drone = droneFilter.Process(root.Saw(DRONE_PITCH * bend) + fifth.Saw(DRONE_PITCH * DRONE_FIFTH * bend))
                * DRONE_LEVEL * Synthesis.Attack(t, DRONE_ATTACK);

            sizzleFilter.Process(white);
            float sizzle = sizzleFilter.High * SIZZLE_LEVEL * Synthesis.Unipolar(flicker.Sine(SIZZLE_FLICKER))
                * Synthesis.Decay(t, SIZZLE_TAU);
            output[i] = (whoosh + drone + sizzle) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }
}
