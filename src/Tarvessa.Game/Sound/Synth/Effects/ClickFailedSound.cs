namespace Tarvessa.Game.Sound.Synth.Effects;

/// <summary>A rejected touch: two soft, low "bonk" notes, the second lower, like a polite no.</summary>
public sealed class ClickFailedSound : IEffectRecipe
{
    private const float LENGTH = 0.26f;
    private const float FIRST_PITCH = 294f;
    private const float SECOND_PITCH = 220f;
    private const float SECOND_START = 0.11f;
    private const float NOTE_LENGTH = 0.1f;
    private const float NOTE_ATTACK = 0.004f;
    private const float NOTE_TAU = 0.05f;
    private const float NOTE_RELEASE = 0.03f;
    private const float PITCH_SAG = 0.94f;
    private const float PITCH_SAG_TAU = 0.05f;
    private const float TONE_CUTOFF = 1_400f;
    private const float TONE_RESONANCE = 0.9f;

    public string Path => SoundLibrary.CLICK_FAILED;
    public float Seconds => LENGTH;

    public void Render(float[] output)
    {
        var tone = new Oscillator();
        var filter = new StateVariableFilter(TONE_CUTOFF, TONE_RESONANCE);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synthesis.Seconds(i);
            bool second = t >= SECOND_START;
            float intoNote = second ? t - SECOND_START : t;
            float pitch = (second ? SECOND_PITCH : FIRST_PITCH) * Synthesis.Glide(1f, PITCH_SAG, intoNote, PITCH_SAG_TAU);
            float level = Synthesis.Attack(intoNote, NOTE_ATTACK) * Synthesis.Decay(intoNote, NOTE_TAU)
                * Synthesis.Release(intoNote, NOTE_LENGTH, NOTE_RELEASE);
            output[i] = filter.Process(tone.Square(pitch)) * level;
        }
    }
}
