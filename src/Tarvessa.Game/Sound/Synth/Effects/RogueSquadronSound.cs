namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A squadron arriving: three engine drones fly past one after another, each dropping in pitch as it passes (Doppler), with a rush of air.</summary>
public sealed class RogueSquadronSound : IEffectRecipe
{
    private const float LENGTH = 2.2f;
    private static readonly float[] ENGINE_PITCHES = [110f, 146.8f, 164.8f];
    private static readonly float[] PASS_TIMES = [0.6f, 0.9f, 1.2f];
    private const float PASS_WIDTH = 0.42f;
    private const float DOPPLER = 0.14f;
    private const float DOPPLER_TIME = 0.2f;
    private const float DETUNE = 1.007f;
    private const float ENGINE_CUTOFF = 1_300f;
    private const float ENGINE_RESONANCE = 1.2f;
    private const float ENGINE_LEVEL = 0.4f;
    private const float AIR_CUTOFF = 900f;
    private const float AIR_RESONANCE = 1.5f;
    private const float AIR_LEVEL = 0.5f;
    private const float RELEASE = 0.3f;
    private const int SEED = 801;

    public string Path => SoundLibrary.ROGUE_SQUADRON;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        int count = ENGINE_PITCHES.Length;
        var engines = new Oscillator[count];
        var detuned = new Oscillator[count];
        var filters = new StateVariableFilter[count];
        for (int e = 0; e < count; e++)
        {
            filters[e] = new StateVariableFilter(ENGINE_CUTOFF, ENGINE_RESONANCE);
        }

        var air = new StateVariableFilter(AIR_CUTOFF, AIR_RESONANCE);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            air.Process(noise.White());
            float sum = 0f;
            float closeness = 0f;
            for (int e = 0; e < count; e++)
            {
                float presence = Synthesis.Swell(t, PASS_TIMES[e], PASS_WIDTH);
                float doppler = 1f + DOPPLER * MathF.Tanh((PASS_TIMES[e] - t) / DOPPLER_TIME);
                float pitch = ENGINE_PITCHES[e] * doppler;
                float engine = engines[e].Saw(pitch) + detuned[e].Saw(pitch * DETUNE);
                sum += filters[e].Process(engine) * presence;
                closeness = MathF.Max(closeness, presence);
            }

            output[i] = (sum * ENGINE_LEVEL + air.Band * AIR_LEVEL * closeness) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }
}
