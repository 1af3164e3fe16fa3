namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// A voice of the band: it adds one note at a time into its track. The first piece renders while the game starts,
/// before tiered compilation would optimise these loops, so implementations ask for full optimisation at once.
/// </summary>
public interface IInstrument
{
    /// <summary>Seconds a note sounds on after its gate ends.</summary>
    float Release { get; }

    /// <summary>Adds the note into <paramref name="track"/>; samples past the end are dropped.</summary>
    void Play(float[] track, NoteEvent note, NoiseSource noise);
}
