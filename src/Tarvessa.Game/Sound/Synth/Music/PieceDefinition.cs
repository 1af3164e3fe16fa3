namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// Everything that makes a piece: its key and tempo, its chord progression (one chord per bar, as scale degrees),
/// its sections with their dynamics, the patterns of each part and the sound of its pad and melody.
/// </summary>
public sealed record PieceDefinition
{
    private const float SECONDS_PER_MINUTE = 60f;

    public required string Path { get; init; }
    public required int Seed { get; init; }
    public required float Tempo { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public required Scale Scale { get; init; }
    public required int[] Progression { get; init; }
    public int ChordTones { get; init; } = 3;
    public required IReadOnlyList<Section> Sections { get; init; }

    /// <summary>A loop wraps its tail onto its start so it repeats without a seam; a piece that does not ends on a held tonic chord.</summary>
    public bool Loops { get; init; }

    public float TailSeconds { get; init; } = 3f;

    public required PadInstrument PadSound { get; init; }
    public required BellInstrument LeadSound { get; init; }
    public int PadCentreNote { get; init; } = 62;

    /// <summary>Degrees below the scale's root where the bass plays (7 is one octave for a seven-note mode).</summary>
    public int BassDegreeOffset { get; init; } = -7;

    public required BassPattern Bass { get; init; }
    public ArpPattern? Arp { get; init; }
    public DrumPattern? Drums { get; init; }
    public LeadStyle? Lead { get; init; }
    public IReadOnlyList<MelodyNote>? Melody { get; init; }

    public float BeatSeconds => SECONDS_PER_MINUTE / Tempo;
    public float BarSeconds => BeatSeconds * BeatsPerBar;

    /// <summary>Bars of music, with the closing tonic bar of a piece that does not loop.</summary>
    public int Bars => Sections.Sum(section => section.Bars) + (Loops ? 0 : 1);

    public float MusicSeconds => Bars * BarSeconds;

    public int ClipSamples => Synthesis.SampleCount(MusicSeconds + (Loops ? 0f : TailSeconds));

    /// <summary>The chord root of a bar; the closing bar is the tonic.</summary>
    public int ChordOfBar(int bar) => !Loops && bar >= Bars - 1 ? 0 : Progression[bar % Progression.Length];
}
