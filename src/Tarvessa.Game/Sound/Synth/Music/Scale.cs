namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A key: a root note and the steps of its mode. Degrees count scale notes from the root and run on through octaves.</summary>
public sealed class Scale
{
    private readonly int[] _intervals;

    public Scale(int rootNote, params int[] intervals)
    {
        RootNote = rootNote;
        _intervals = intervals;
    }

    public static int[] Major => [0, 2, 4, 5, 7, 9, 11];
    public static int[] Minor => [0, 2, 3, 5, 7, 8, 10];
    public static int[] Dorian => [0, 2, 3, 5, 7, 9, 10];
    public static int[] Lydian => [0, 2, 4, 6, 7, 9, 11];

    public int RootNote { get; }

    /// <summary>The MIDI note of a degree (negative degrees go below the root).</summary>
    public int Note(int degree)
    {
        int count = _intervals.Length;
        int octave = (int)Math.Floor(degree / (double)count);
        int step = degree - octave * count;
        return RootNote + octave * Synthesis.SEMITONES_PER_OCTAVE + _intervals[step];
    }

    /// <summary>The degrees of a chord stacked in thirds on a root degree: 3 tones a triad, 4 a seventh chord.</summary>
    public static int[] ChordDegrees(int rootDegree, int tones)
    {
        int[] degrees = new int[tones];
        for (int i = 0; i < tones; i++)
        {
            degrees[i] = rootDegree + 2 * i;
        }

        return degrees;
    }

    /// <summary>The chord's tones as notes placed as near to <paramref name="centre"/> as their octaves allow, for smooth voice leading.</summary>
    public int[] Voicing(int rootDegree, int tones, int centre)
    {
        int[] notes = new int[tones];
        int[] degrees = ChordDegrees(rootDegree, tones);
        for (int i = 0; i < tones; i++)
        {
            int note = Note(degrees[i]);
            while (note < centre - Synthesis.SEMITONES_PER_OCTAVE / 2)
            {
                note += Synthesis.SEMITONES_PER_OCTAVE;
            }

            while (note >= centre + Synthesis.SEMITONES_PER_OCTAVE / 2)
            {
                note -= Synthesis.SEMITONES_PER_OCTAVE;
            }

            notes[i] = note;
        }

        Array.Sort(notes);
        return notes;
    }
}
