namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A purge burning through a planet's orbit: a whoosh of noise sweeping down, over a growling low drone and a sizzle.</summary>
public sealed class PurgeSound : IEffectRecipe
{
    private const float LENGTH = 2.0f;
    private const float RELEASE = 0.7f;
    private const int SEED = 501;

    /// <summary>Noise through a band-pass that falls from a hiss to a hollow roar.</summary>
    private static readonly Sweep WHOOSH = new(From: 3_200f, To: 260f, Tau: 0.5f, Resonance: 3f, Level: 1.6f, Attack: 0.08f);

    /// <summary>Two saws a fifth apart, bent together by a slow wobble, under a flat low-pass.</summary>
    private static readonly Drone DRONE = new(
        Pitch: 55f, FifthRatio: 1.5f, WobbleRate: 5f, Wobble: 0.02f, Filter: new(Cutoff: 420f, Resonance: 0.7f), Level: 0.45f, Attack: 0.3f);

    /// <summary>High-passed noise flickering on and off, dying away.</summary>
    private static readonly Sizzle SIZZLE = new(Filter: new(Cutoff: 5_000f, Resonance: 0.7f), Level: 0.18f, Flicker: 23f, Tau: 0.6f);

    public string Path => SoundLibrary.PURGE;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var sweep = new StateVariableFilter(WHOOSH.From, WHOOSH.Resonance);
        StateVariableFilter droneFilter = DRONE.Filter.Build();
        StateVariableFilter sizzleFilter = SIZZLE.Filter.Build();
        var root = new Oscillator();
        var fifth = new Oscillator();
        var wobble = new Oscillator();
        var flicker = new Oscillator();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            float white = noise.White();
            sweep.Tune(Synthesis.Glide(WHOOSH.From, WHOOSH.To, t, WHOOSH.Tau), WHOOSH.Resonance);
            sweep.Process(white);
            float whoosh = sweep.Band * WHOOSH.Level * Synthesis.Attack(t, WHOOSH.Attack);

            float bend = 1f + DRONE.Wobble * wobble.Sine(DRONE.WobbleRate);
            float drone = droneFilter.Process(root.Saw(DRONE.Pitch * bend) + fifth.Saw(DRONE.Pitch * DRONE.FifthRatio * bend))
                * DRONE.Level * Synthesis.Attack(t, DRONE.Attack);

            sizzleFilter.Process(white);
            float sizzle = sizzleFilter.High * SIZZLE.Level * Synthesis.Unipolar(flicker.Sine(SIZZLE.Flicker))
                * Synthesis.Decay(t, SIZZLE.Tau);
            output[i] = (whoosh + drone + sizzle) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private sealed record Sweep(float From, float To, float Tau, float Resonance, float Level, float Attack);

    private sealed record Drone(float Pitch, float FifthRatio, float WobbleRate, float Wobble, FilterTone Filter, float Level, float Attack);

    private sealed record Sizzle(FilterTone Filter, float Level, float Flicker, float Tau);
}
