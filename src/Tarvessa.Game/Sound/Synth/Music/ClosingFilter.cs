namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// A filter that opens at a note's start and closes toward its rest: the pluck of a bass or an arpeggio note.
/// Retuning every few samples is enough for the ear and saves most of the filter's cost.
/// </summary>
public sealed record ClosingFilter(float Peak, float Rest, float Tau, float Resonance)
{
    public const int UPDATE_SAMPLES = 16;

    public StateVariableFilter Open() => new(Peak, Resonance);

    /// <summary>Retunes the filter for <paramref name="t"/> seconds into the note, on every few samples of it.</summary>
    public void Follow(ref StateVariableFilter filter, int sampleInNote, float t)
    {
        if (sampleInNote % UPDATE_SAMPLES == 0)
        {
            filter.Tune(Synthesis.Glide(Peak, Rest, t, Tau), Resonance);
        }
    }
}
