namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A squadron arriving: three engine drones fly past one after another, each dropping in pitch as it passes (Doppler), with a rush of air.</summary>
public sealed class RogueSquadronSound : IEffectRecipe
{
    private const float LENGTH = 2.2f;
    private const float RELEASE = 0.3f;
    private const int SEED = 801;

    /// <summary>Three engines, each a pair of detuned saws through a filter, passing by one after another with a Doppler bend.</summary>
    private static readonly Engines ENGINES = new(
        Pitches: [110f, 146.8f, 164.8f], PassTimes: [0.6f, 0.9f, 1.2f], PassWidth: 0.42f, Doppler: 0.14f, DopplerTime: 0.2f,
        Detune: 1.007f, Tone: new(Cutoff: 1_300f, Resonance: 1.2f), Level: 0.4f);

    /// <summary>The air pushed aside: band-passed noise as loud as the nearest engine.</summary>
    private static readonly Air AIR = new(Filter: new(Cutoff: 900f, Resonance: 1.5f), Level: 0.5f);

    public string Path => SoundLibrary.ROGUE_SQUADRON;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var noise = new NoiseSource(SEED);
        int count = ENGINES.Pitches.Length;
        var engines = new Oscillator[count];
        var detuned = new Oscillator[count];
        var filters = new StateVariableFilter[count];
        for (int e = 0; e < count; e++)
        {
            filters[e] = ENGINES.Tone.Build();
        }

        StateVariableFilter air = AIR.Filter.Build();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            air.Process(noise.White());
            float sum = 0f;
            float closeness = 0f;
            for (int e = 0; e < count; e++)
            {
                float presence = Synthesis.Swell(t, ENGINES.PassTimes[e], ENGINES.PassWidth);
                float doppler = 1f + ENGINES.Doppler * MathF.Tanh((ENGINES.PassTimes[e] - t) / ENGINES.DopplerTime);
                float pitch = ENGINES.Pitches[e] * doppler;
                float engine = engines[e].Saw(pitch) + detuned[e].Saw(pitch * ENGINES.Detune);
                sum += filters[e].Process(engine) * presence;
                closeness = MathF.Max(closeness, presence);
            }

            output[i] = (sum * ENGINES.Level + air.Band * AIR.Level * closeness) * Synthesis.Release(t, LENGTH, RELEASE);
        }
    }

    private sealed record Engines(
        float[] Pitches, float[] PassTimes, float PassWidth, float Doppler, float DopplerTime, float Detune, FilterTone Tone, float Level);

    private sealed record Air(FilterTone Filter, float Level);
}
