namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A plasma storm breaking: electric zaps, a sharp crack of bright noise, and a long rumble that rolls in waves.</summary>
public sealed class ThunderstormSound : IEffectRecipe
{
    private const float LENGTH = 2.8f;
    private const float RELEASE = 0.5f;
    private const int SEED = 401;

    /// <summary>The bright high-passed noise of the strike; its filter rings as gently as the rumble's.</summary>
    private static readonly Crack CRACK = new(Time: 0.04f, Tau: 0.07f, Level: 0.9f, Filter: new(Cutoff: 1_800f, Resonance: 0.8f));

    private static readonly Rumble RUMBLE = new(Filter: new(Cutoff: 160f, Resonance: 0.8f), Level: 3.2f, Attack: 0.12f, Tau: 0.9f);

    /// <summary>The rumble's loudness wanders to a new level a few times a second, smoothed.</summary>
    private static readonly Roll ROLL = new(ChangeRate: 6f, Smoothing: 3f, Depth: 0.6f);

    /// <summary>Falling saw chirps before and after the crack, each weaker than the last.</summary>
    private static readonly Zaps ZAPS = new(
        Times: [0f, 0.32f, 0.85f, 1.3f], Length: 0.08f, From: 1_100f, To: 180f, PitchTau: 0.025f, Level: 0.35f, FadePerStrike: 0.7f);

    public string Path => SoundLibrary.THUNDERSTORM;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        StateVariableFilter crackFilter = CRACK.Filter.Build();
        StateVariableFilter rumbleFilter = RUMBLE.Filter.Build();
        var roll = new OnePoleFilter(ROLL.Smoothing, 1f);
        var zap = new Oscillator();
        float rollTarget = 1f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            if (noise.Chance() < ROLL.ChangeRate * Synthesis.SAMPLE_TIME)
            {
                rollTarget = noise.Range(1f - ROLL.Depth, 1f);
            }

            float white = noise.White();
            crackFilter.Process(white);
            float sinceCrack = t - CRACK.Time;
            float crack = sinceCrack < 0f ? 0f : crackFilter.High * CRACK.Level * Synthesis.Decay(sinceCrack, CRACK.Tau);
            float rumble = rumbleFilter.Process(white) * RUMBLE.Level * roll.Process(rollTarget)
                * Synthesis.Attack(t, RUMBLE.Attack) * Synthesis.Decay(t, RUMBLE.Tau);
            output[i] = (crack + rumble + Zap(ref zap, t)) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private static float Zap(ref Oscillator zap, float t)
    {
        float level = ZAPS.Level;
        foreach (float start in ZAPS.Times)
        {
            float into = t - start;
            if (into >= 0f && into < ZAPS.Length)
            {
                float pitch = Synthesis.Glide(ZAPS.From, ZAPS.To, into, ZAPS.PitchTau);
                return zap.Saw(pitch) * level * Synthesis.Release(into, ZAPS.Length, ZAPS.Length);
            }

            level *= ZAPS.FadePerStrike;
        }

        return 0f;
    }

    private sealed record Crack(float Time, float Tau, float Level, FilterTone Filter);

    private sealed record Rumble(FilterTone Filter, float Level, float Attack, float Tau);

    private sealed record Roll(float ChangeRate, float Smoothing, float Depth);

    private sealed record Zaps(float[] Times, float Length, float From, float To, float PitchTau, float Level, float FadePerStrike);
}
