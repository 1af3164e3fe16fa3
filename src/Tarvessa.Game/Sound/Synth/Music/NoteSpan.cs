namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>The samples a note covers in a track, clipped to the track's end.</summary>
public readonly record struct NoteSpan(int First, int End)
{
    public static NoteSpan Of(float[] track, NoteEvent note, float release)
    {
        int first = Math.Max(0, Synthesis.SampleCount(note.Start));
        int end = Math.Min(track.Length, first + Synthesis.SampleCount(note.Gate + release));
        return new NoteSpan(first, end);
    }
}
