namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A plasma storm breaking: electric zaps, a sharp crack of bright noise, and a long rumble that rolls in waves.</summary>
public sealed class ThunderstormSound : IEffectRecipe
{
    private const float LENGTH = 2.8f;
    private const float CRACK_TIME = 0.04f;
    private const float CRACK_TAU = 0.07f;
    private const float CRACK_CUTOFF = 1_800f;
    private const float CRACK_LEVEL = 0.9f;
    private const float RUMBLE_CUTOFF = 160f;
    private const float RUMBLE_RESONANCE = 0.8f;
    private const float RUMBLE_LEVEL = 3.2f;
    private const float RUMBLE_ATTACK = 0.12f;
    private const float RUMBLE_TAU = 0.9f;
    private const float ROLL_CHANGE_RATE = 6f;
    private const float ROLL_SMOOTHING = 3f;
    private const float ROLL_DEPTH = 0.6f;
    private const float RELEASE = 0.5f;
    private static readonly float[] ZAP_TIMES = [0f, 0.32f, 0.85f, 1.3f];
    private const float ZAP_LENGTH = 0.08f;
    private const float ZAP_FROM = 1_100f;
    private const float ZAP_TO = 180f;
    private const float ZAP_PITCH_TAU = 0.025f;
    private const float ZAP_LEVEL = 0.35f;
    private const float ZAP_FADE_PER_STRIKE = 0.7f;
    private const int SEED = 401;

    public string Path => SoundLibrary.THUNDERSTORM;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        var crackFilter = new StateVariableFilter(CRACK_CUTOFF, RUMBLE_RESONANCE);
        var rumbleFilter = new StateVariableFilter(RUMBLE_CUTOFF, RUMBLE_RESONANCE);
        var roll = new OnePoleFilter(ROLL_SMOOTHING, 1f);
        var zap = new Oscillator();
        float rollTarget = 1f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            if (noise.Chance() < ROLL_CHANGE_RATE * Synthesis.SAMPLE_TIME)
            {
                rollTarget = noise.Range(1f - ROLL_DEPTH, 1f);
            }

            float white = noise.White();
            crackFilter.Process(white);
            float sinceCrack = t - CRACK_TIME;
            float crack = sinceCrack < 0f ? 0f : crackFilter.High * CRACK_LEVEL * Synthesis.Decay(sinceCrack, CRACK_TAU);
            float rumble = rumbleFilter.Process(white) * RUMBLE_LEVEL * roll.Process(rollTarget)
                * Synthesis.Attack(t, RUMBLE_ATTACK) * Synthesis.Decay(t, RUMBLE_TAU);
            output[i] = (crack + rumble + Zap(ref zap, t)) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private static float Zap(ref Oscillator zap, float t)
    {
        float level = ZAP_LEVEL;
        foreach (float start in ZAP_TIMES)
        {
            float into = t - start;
            if (into >= 0f && into < ZAP_LENGTH)
            {
                float pitch = Synthesis.Glide(ZAP_FROM, ZAP_TO, into, ZAP_PITCH_TAU);
                return zap.Saw(pitch) * level * Synthesis.Release(into, ZAP_LENGTH, ZAP_LENGTH);
            }

            level *= ZAP_FADE_PER_STRIKE;
        }

        return 0f;
    }
}
