namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A rejected touch: two soft, low "bonk" notes, the second lower, like a polite no.</summary>
public sealed class ClickFailedSound : IEffectRecipe
{
    private const float LENGTH = 0.26f;

    /// <summary>Two square-wave notes, the second lower and a little later, each sagging in pitch.</summary>
    private static readonly Notes NOTES = new(
        FirstPitch: 294f, SecondPitch: 220f, SecondStart: 0.11f, Length: 0.1f, Attack: 0.004f, Tau: 0.05f, Release: 0.03f,
        PitchSag: 0.94f, PitchSagTau: 0.05f);

    /// <summary>A low-pass that makes the squares soft.</summary>
    private static readonly FilterTone TONE = new(Cutoff: 1_400f, Resonance: 0.9f);

    public string Path => SoundLibrary.CLICK_FAILED;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var tone = new Oscillator();
        StateVariableFilter filter = TONE.Build();
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            bool second = t >= NOTES.SecondStart;
            float intoNote = second ? t - NOTES.SecondStart : t;
            float pitch = (second ? NOTES.SecondPitch : NOTES.FirstPitch) * Synthesis.Glide(1f, NOTES.PitchSag, intoNote, NOTES.PitchSagTau);
            float level = Synthesis.Attack(intoNote, NOTES.Attack) * Synthesis.Decay(intoNote, NOTES.Tau)
                * Synthesis.Release(intoNote, NOTES.Length, NOTES.Release);
            output[i] = filter.Process(tone.Square(pitch)) * level;
        }
    }

    private sealed record Notes(
        float FirstPitch, float SecondPitch, float SecondStart, float Length, float Attack, float Tau, float Release,
        float PitchSag, float PitchSagTau);
}
