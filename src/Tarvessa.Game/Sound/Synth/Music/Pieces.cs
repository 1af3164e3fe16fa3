namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// The game's music: a calm menu loop, three match pieces that build and fall back over two minutes or so, and the
/// two short end-of-match tunes. Each piece has its own key, tempo, progression and patterns.
/// </summary>
public static class Pieces
{
    private static readonly Envelope SLOW_PAD = new(1.2f, 1.5f, 0.85f, 2.2f);
    private static readonly Envelope SOFT_PAD = new(0.6f, 1f, 0.8f, 1.5f);
    private static readonly Envelope BELL = new(0.005f, 0.6f, 0.35f, 0.8f);
    private static readonly Envelope FLUTE = new(0.06f, 0.3f, 0.75f, 0.4f);

    private static readonly BassPattern HELD_ROOT = new([0f], [3.8f], [0]);
    private static readonly BassPattern ROOT_AND_FIFTH = new([0f, 2.5f, 3f], [2.2f, 0.45f, 0.9f], [0, 0, 4]);
    private static readonly BassPattern PULSING_EIGHTHS =
        new([0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f], [0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f], [0, 0, 7, 0, 0, 0, 4, 0]);
    private static readonly BassPattern SYNCOPATED = new([0f, 1.5f, 2.5f, 3.5f], [1.3f, 0.8f, 0.8f, 0.45f], [0, 0, 4, 7]);

    private static readonly DrumPattern SOFT_PULSE = new([0f, 2f], [0.5f, 1.5f, 2.5f, 3.5f], [0.6f, 0.8f, 0.6f, 0.9f]);
    private static readonly DrumPattern DRIVING =
        new([0f, 1f, 2f, 3f], [0.5f, 1.5f, 2.5f, 3.25f, 3.5f], [0.8f, 0.8f, 0.8f, 0.4f, 0.9f]);
    private static readonly DrumPattern HALF_TIME = new([0f, 2.75f], [1f, 2f, 3f, 3.5f], [0.5f, 0.9f, 0.5f, 0.6f]);

    private static readonly LeadStyle LONG_PHRASES = new([0f, 1.5f, 2f, 4f, 5f, 6f], [1.4f, 0.5f, 1.9f, 0.9f, 0.9f, 1.9f], 7);
    private static readonly LeadStyle LILTING = new([0f, 0.75f, 1.5f, 2f, 3f, 4f, 5.5f, 6f], [0.7f, 0.7f, 0.45f, 0.9f, 0.9f, 1.4f, 0.45f, 1.9f], 7);
    private static readonly LeadStyle CALLS = new([0f, 0.5f, 1f, 3f, 4f, 4.5f, 6f], [0.45f, 0.45f, 1.9f, 0.9f, 0.45f, 1.4f, 1.9f], 8);

    public static PieceDefinition MainMenu { get; } = new()
    {
        Path = SoundLibrary.MUSIC_MAIN_MENU,
        Seed = 11,
        Tempo = 72f,
        Scale = new Scale(53, Scale.Lydian),
        Progression = [0, 1, 5, 2],
        ChordTones = 4,
        Loops = true,
        Sections =
        [
            new Section(8, 0.8f, 0.5f, 0.45f, 0f, 0f),
            new Section(8, 0.9f, 0.6f, 0.6f, 0.7f, 0f),
            new Section(8, 0.75f, 0.5f, 0.35f, 0.5f, 0f),
        ],
        PadSound = new PadInstrument(2_000f, SLOW_PAD),
        LeadSound = new BellInstrument(3.5f, 1.6f, BELL),
        PadCentreNote = 62,
        Bass = HELD_ROOT,
        Arp = new ArpPattern(0.5f, [0, 1, 2, 3, 4, 3, 2, 1], 0.8f, 69),
        Lead = LONG_PHRASES,
    };

    public static IReadOnlyList<PieceDefinition> IngamePlaylist { get; } =
    [
        new()
        {
            Path = SoundLibrary.IngamePath(0),
            Seed = 23,
            Tempo = 92f,
            Scale = new Scale(57, Scale.Minor),
            Progression = [0, 5, 2, 6],
            Sections =
            [
                new Section(4, 0.7f, 0.4f, 0.5f, 0f, 0f),
                new Section(8, 0.75f, 0.7f, 0.7f, 0f, 0.6f),
                new Section(16, 0.8f, 0.8f, 0.6f, 0.8f, 0.8f),
                new Section(8, 0.9f, 0.5f, 0.8f, 0f, 0.3f),
                new Section(8, 0.8f, 0.85f, 0.7f, 0.85f, 0.85f),
                new Section(4, 0.6f, 0.4f, 0.4f, 0f, 0f),
            ],
            PadSound = new PadInstrument(1_700f, SOFT_PAD),
            LeadSound = new BellInstrument(2f, 1.2f, FLUTE),
            PadCentreNote = 64,
            Bass = PULSING_EIGHTHS,
            Arp = new ArpPattern(0.25f, [0, 1, 2, 3, 2, 1], 0.6f, 72),
            Drums = DRIVING,
            Lead = LILTING,
        },
        new()
        {
            Path = SoundLibrary.IngamePath(1),
            Seed = 37,
            Tempo = 84f,
            Scale = new Scale(50, Scale.Dorian),
            Progression = [0, 3, 6, 4],
            ChordTones = 4,
            Sections =
            [
                new Section(4, 0.8f, 0.5f, 0f, 0f, 0f),
                new Section(8, 0.8f, 0.7f, 0.6f, 0f, 0.5f),
                new Section(12, 0.85f, 0.8f, 0.6f, 0.75f, 0.7f),
                new Section(8, 0.9f, 0.6f, 0.75f, 0.4f, 0.3f),
                new Section(4, 0.6f, 0.4f, 0.3f, 0f, 0f),
            ],
            PadSound = new PadInstrument(2_200f, SOFT_PAD),
            LeadSound = new BellInstrument(3.5f, 1.4f, BELL),
            PadCentreNote = 62,
            Bass = SYNCOPATED,
            Arp = new ArpPattern(0.5f, [0, 2, 1, 3, 2, 4, 3, 1], 0.7f, 69),
            Drums = HALF_TIME,
            Lead = CALLS,
        },
        new()
        {
            Path = SoundLibrary.IngamePath(2),
            Seed = 53,
            Tempo = 100f,
            Scale = new Scale(52, Scale.Minor),
            Progression = [0, 2, 6, 5],
            Sections =
            [
                new Section(4, 0.7f, 0.5f, 0f, 0f, 0.4f),
                new Section(8, 0.75f, 0.75f, 0.6f, 0f, 0.75f),
                new Section(16, 0.8f, 0.85f, 0.65f, 0.8f, 0.85f),
                new Section(8, 0.9f, 0.5f, 0.8f, 0f, 0.2f),
                new Section(8, 0.8f, 0.85f, 0.7f, 0.85f, 0.85f),
                new Section(4, 0.6f, 0.4f, 0.3f, 0f, 0f),
            ],
            PadSound = new PadInstrument(1_900f, SOFT_PAD),
            LeadSound = new BellInstrument(1f, 1.8f, FLUTE),
            PadCentreNote = 63,
            Bass = ROOT_AND_FIFTH,
            Arp = new ArpPattern(0.25f, [0, 2, 1, 2, 0, 2, 1, 3], 0.55f, 71),
            Drums = SOFT_PULSE,
            Lead = LONG_PHRASES,
        },
    ];

    public static PieceDefinition Win { get; } = new()
    {
        Path = SoundLibrary.MUSIC_WIN,
        Seed = 71,
        Tempo = 120f,
        Scale = new Scale(60, Scale.Major),
        Progression = [0, 3, 4],
        ChordTones = 3,
        TailSeconds = 2.5f,
        Sections = [new Section(3, 0.8f, 0.7f, 0.8f, 1f, 0.5f)],
        PadSound = new PadInstrument(2_800f, SOFT_PAD),
        LeadSound = new BellInstrument(3.5f, 1.3f, BELL),
        PadCentreNote = 64,
        Bass = ROOT_AND_FIFTH,
        Arp = new ArpPattern(0.25f, [0, 1, 2, 3, 4, 5, 4, 3], 0.6f, 67),
        Drums = SOFT_PULSE,
        Melody =
        [
            new MelodyNote(0f, 1f, 4), new MelodyNote(1f, 0.5f, 6), new MelodyNote(1.5f, 0.5f, 7),
            new MelodyNote(2f, 2f, 9), new MelodyNote(4f, 1f, 8), new MelodyNote(5f, 1f, 10),
            new MelodyNote(6f, 2f, 12), new MelodyNote(8f, 1f, 11), new MelodyNote(9f, 0.5f, 9),
            new MelodyNote(9.5f, 0.5f, 11), new MelodyNote(10f, 2f, 13), new MelodyNote(12f, 4f, 14),
        ],
    };

    public static PieceDefinition Lose { get; } = new()
    {
        Path = SoundLibrary.MUSIC_LOSE,
        Seed = 83,
        Tempo = 66f,
        Scale = new Scale(57, Scale.Minor),
        Progression = [0, 3, 5],
        ChordTones = 3,
        TailSeconds = 3f,
        Sections = [new Section(2, 0.8f, 0.6f, 0f, 1f, 0f)],
        PadSound = new PadInstrument(1_300f, SOFT_PAD),
        LeadSound = new BellInstrument(2f, 0.9f, FLUTE),
        PadCentreNote = 60,
        Bass = HELD_ROOT,
        Melody =
        [
            new MelodyNote(0f, 1.5f, 11), new MelodyNote(1.5f, 0.5f, 10), new MelodyNote(2f, 2f, 9),
            new MelodyNote(4f, 1.5f, 8), new MelodyNote(5.5f, 0.5f, 7), new MelodyNote(6f, 2f, 5),
            new MelodyNote(8f, 4f, 7),
        ],
    };

    /// <summary>Every piece, the menu loop first (it is the first one heard).</summary>
    public static IReadOnlyList<PieceDefinition> All { get; } = [MainMenu, .. IngamePlaylist, Win, Lose];
}
