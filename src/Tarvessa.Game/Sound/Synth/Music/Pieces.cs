/*
 * Holds the music as data: shared envelopes and patterns first, then the piece definitions built
 * from them, then the list of them all. PieceRenderer.Render turns one definition into samples,
 * and PieceDefinition derives its length from the tempo and sections given here. Static
 * initialisers run in the order they are written, so a preset must stay above the pieces that use
 * it and All must stay last; otherwise a reference would be read before it is set. Several pieces
 * share the same pattern arrays, so these must not be changed at run time.
 */
namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// The game's music: a calm menu loop, three match pieces that build and fall back over two minutes or so, and the
/// two short end-of-match tunes. Each piece has its own key, tempo, progression and patterns.
/// </summary>
public static class Pieces
{
    /// <summary>
    /// The 2.2 s release lets a menu chord ring well into the next 3.33 s bar, and it fits inside
    /// the 5 s tail that the renderer folds back onto the loop's start.
    /// </summary>
    private static readonly Envelope SLOW_PAD = new(Attack: 1.2f, Decay: 1.5f, Sustain: 0.85f, Release: 2.2f);
    /// <summary>
    /// Used by every piece except the menu, so a change here alters the match music and both end
    /// tunes.
    /// </summary>
    private static readonly Envelope SOFT_PAD = new(Attack: 0.6f, Decay: 1f, Sustain: 0.8f, Release: 1.5f);
    /// <summary>
    /// The 5 ms attack gives a struck onset; the menu, the second match piece and Win use it for
    /// their melody.
    /// </summary>
    private static readonly Envelope BELL = new(Attack: 0.005f, Decay: 0.6f, Sustain: 0.35f, Release: 0.8f);
    /// <summary>
    /// The slower attack and higher sustain make a blown rather than struck tone from the same
    /// BellInstrument.
    /// </summary>
    private static readonly Envelope FLUTE = new(Attack: 0.06f, Decay: 0.3f, Sustain: 0.75f, Release: 0.4f);

    /// <summary>
    /// 3.8 of the bar's 4 beats, which leaves a 0.2 beat gap before the next root.
    /// </summary>
    private static readonly BassPattern HELD_ROOT = new(Onsets: [0f], Lengths: [3.8f], Degrees: [0]);
    /// <summary>
    /// The three arrays are read as columns, so they must stay equally long: here the third note
    /// starts on beat 3, lasts 0.9 beats and plays degree 4, the chord's fifth.
    /// </summary>
    private static readonly BassPattern ROOT_AND_FIFTH = new(
        Onsets: [0f, 2.5f, 3f],
        Lengths: [2.2f, 0.45f, 0.9f],
        Degrees: [0, 0, 4]);
    /// <summary>
    /// Degree 7 is the root an octave up, because the scales used here have seven notes; degree 4
    /// is the fifth.
    /// </summary>
    private static readonly BassPattern PULSING_EIGHTHS = new(
        Onsets: [0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f],
        Lengths: [0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f],
        Degrees: [0, 0, 7, 0, 0, 0, 4, 0]);
    /// <summary>
    /// Each note ends before the next begins (1.5 + 0.8 = 2.3, then 2.5), and the last stops at
    /// 3.95, inside the bar.
    /// </summary>
    private static readonly BassPattern SYNCOPATED = new(
        Onsets: [0f, 1.5f, 2.5f, 3.5f],
        Lengths: [1.3f, 0.8f, 0.8f, 0.45f],
        Degrees: [0, 0, 4, 7]);

    /// <summary>
    /// Each hat velocity belongs to the hat onset at the same index, so the two arrays must keep
    /// the same length.
    /// </summary>
    private static readonly DrumPattern SOFT_PULSE = new(
        Kicks: [0f, 2f],
        Hats: [0.5f, 1.5f, 2.5f, 3.5f],
        HatVelocities: [0.6f, 0.8f, 0.6f, 0.9f]);
    /// <summary>
    /// The quiet hat at 3.25 (0.4) leads into the loud one at 3.5 (0.9); the other hats fall
    /// halfway between the kicks.
    /// </summary>
    private static readonly DrumPattern DRIVING = new(
        Kicks: [0f, 1f, 2f, 3f],
        Hats: [0.5f, 1.5f, 2.5f, 3.25f, 3.5f],
        HatVelocities: [0.8f, 0.8f, 0.8f, 0.4f, 0.9f]);
    /// <summary>
    /// The second kick comes at 2.75, a quarter beat ahead of the hat on beat 3.
    /// </summary>
    private static readonly DrumPattern HALF_TIME = new(
        Kicks: [0f, 2.75f],
        Hats: [1f, 2f, 3f, 3.5f],
        HatVelocities: [0.5f, 0.9f, 0.5f, 0.6f]);

    /// <summary>
    /// Onsets run over two bars, 0 to 8 beats, so 4 is the second bar's first beat. The last note
    /// ends at 7.9, and centre degree 7 is the scale's root an octave up.
    /// </summary>
    private static readonly LeadStyle LONG_PHRASES = new(
        Onsets: [0f, 1.5f, 2f, 4f, 5f, 6f],
        Lengths: [1.4f, 0.5f, 1.9f, 0.9f, 0.9f, 1.9f],
        CentreDegree: 7);
    /// <summary>
    /// The first three onsets are 0.75 beats apart and cut across the beat, before beat 2 brings
    /// the phrase back onto it.
    /// </summary>
    private static readonly LeadStyle LILTING = new(
        Onsets: [0f, 0.75f, 1.5f, 2f, 3f, 4f, 5.5f, 6f],
        Lengths: [0.7f, 0.7f, 0.45f, 0.9f, 0.9f, 1.4f, 0.45f, 1.9f],
        CentreDegree: 7);
    /// <summary>
    /// Two short notes lead to a long one in the first bar. Centre degree 8 is one scale step above
    /// the octave: with the Dorian root 50 it is 50 + 12 + 2 = 64.
    /// </summary>
    private static readonly LeadStyle CALLS = new(
        Onsets: [0f, 0.5f, 1f, 3f, 4f, 4.5f, 6f],
        Lengths: [0.45f, 0.45f, 1.9f, 0.9f, 0.45f, 1.4f, 1.9f],
        CentreDegree: 8);

    /// <summary>
    /// The 24 bars hold the four-chord progression exactly six times, so the loop returns to its
    /// first chord in step. At 72 beats a minute a bar lasts 3.33 s and the clip 80 s, with no
    /// closing bar or tail. Order index 4 passes the four chord tones, so it is the first tone an
    /// octave up.
    /// </summary>
    public static PieceDefinition MainMenu { get; } = new()
    {
        Path = SoundLibrary.MUSIC_MAIN_MENU,
        Seed = 11,
        Tempo = 72f,
        Scale = new Scale(rootNote: 53, intervals: Scale.Lydian),
        Progression = [0, 1, 5, 2],
        ChordTones = 4,
        Loops = true,
        Sections =
        [
            new Section(Bars: 8, Pad: 0.8f, Bass: 0.5f, Arp: 0.45f, Lead: 0f, Drums: 0f),
            new Section(Bars: 8, Pad: 0.9f, Bass: 0.6f, Arp: 0.6f, Lead: 0.7f, Drums: 0f),
            new Section(Bars: 8, Pad: 0.75f, Bass: 0.5f, Arp: 0.35f, Lead: 0.5f, Drums: 0f),
        ],
        PadSound = new PadInstrument(cutoff: 2_000f, envelope: SLOW_PAD),
        LeadSound = new BellInstrument(ratio: 3.5f, index: 1.6f, envelope: BELL),
        PadCentreNote = 62,
        Bass = HELD_ROOT,
        Arp = new ArpPattern(StepBeats: 0.5f, Order: [0, 1, 2, 3, 4, 3, 2, 1], GateFraction: 0.8f, CentreNote: 69),
        Lead = LONG_PHRASES,
    };

    /// <summary>
    /// These pieces do not set Loops, so each gains a closing tonic bar and the default 3 s tail.
    /// The first has 48 + 1 bars of 2.61 s, about 131 s in all; the others last about 109 s and 121
    /// s.
    /// </summary>
    public static IReadOnlyList<PieceDefinition> IngamePlaylist { get; } =
    [
        new()
        {
            // The index given to IngamePath matches the piece's position in this list; keep the
            // two in step when adding or moving a piece.
            Path = SoundLibrary.IngamePath(0),
            Seed = 23,
            Tempo = 92f,
            Scale = new Scale(rootNote: 57, intervals: Scale.Minor),
            Progression = [0, 5, 2, 6],
            Sections =
            [
                new Section(Bars: 4, Pad: 0.7f, Bass: 0.4f, Arp: 0.5f, Lead: 0f, Drums: 0f),
                new Section(Bars: 8, Pad: 0.75f, Bass: 0.7f, Arp: 0.7f, Lead: 0f, Drums: 0.6f),
                new Section(Bars: 16, Pad: 0.8f, Bass: 0.8f, Arp: 0.6f, Lead: 0.8f, Drums: 0.8f),
                new Section(Bars: 8, Pad: 0.9f, Bass: 0.5f, Arp: 0.8f, Lead: 0f, Drums: 0.3f),
                new Section(Bars: 8, Pad: 0.8f, Bass: 0.85f, Arp: 0.7f, Lead: 0.85f, Drums: 0.85f),
                new Section(Bars: 4, Pad: 0.6f, Bass: 0.4f, Arp: 0.4f, Lead: 0f, Drums: 0f),
            ],
            PadSound = new PadInstrument(cutoff: 1_700f, envelope: SOFT_PAD),
            LeadSound = new BellInstrument(ratio: 2f, index: 1.2f, envelope: FLUTE),
            PadCentreNote = 64,
            Bass = PULSING_EIGHTHS,
            Arp = new ArpPattern(StepBeats: 0.25f, Order: [0, 1, 2, 3, 2, 1], GateFraction: 0.6f, CentreNote: 72),
            Drums = DRIVING,
            Lead = LILTING,
        },
        new()
        {
            Path = SoundLibrary.IngamePath(1),
            Seed = 37,
            Tempo = 84f,
            Scale = new Scale(rootNote: 50, intervals: Scale.Dorian),
            Progression = [0, 3, 6, 4],
            ChordTones = 4,
            Sections =
            [
                new Section(Bars: 4, Pad: 0.8f, Bass: 0.5f, Arp: 0f, Lead: 0f, Drums: 0f),
                new Section(Bars: 8, Pad: 0.8f, Bass: 0.7f, Arp: 0.6f, Lead: 0f, Drums: 0.5f),
                new Section(Bars: 12, Pad: 0.85f, Bass: 0.8f, Arp: 0.6f, Lead: 0.75f, Drums: 0.7f),
                new Section(Bars: 8, Pad: 0.9f, Bass: 0.6f, Arp: 0.75f, Lead: 0.4f, Drums: 0.3f),
                new Section(Bars: 4, Pad: 0.6f, Bass: 0.4f, Arp: 0.3f, Lead: 0f, Drums: 0f),
            ],
            PadSound = new PadInstrument(cutoff: 2_200f, envelope: SOFT_PAD),
            LeadSound = new BellInstrument(ratio: 3.5f, index: 1.4f, envelope: BELL),
            PadCentreNote = 62,
            Bass = SYNCOPATED,
            Arp = new ArpPattern(StepBeats: 0.5f, Order: [0, 2, 1, 3, 2, 4, 3, 1], GateFraction: 0.7f, CentreNote: 69),
            Drums = HALF_TIME,
            Lead = CALLS,
        },
        new()
        {
            Path = SoundLibrary.IngamePath(2),
            Seed = 53,
            Tempo = 100f,
            Scale = new Scale(rootNote: 52, intervals: Scale.Minor),
            Progression = [0, 2, 6, 5],
            Sections =
            [
                new Section(Bars: 4, Pad: 0.7f, Bass: 0.5f, Arp: 0f, Lead: 0f, Drums: 0.4f),
                new Section(Bars: 8, Pad: 0.75f, Bass: 0.75f, Arp: 0.6f, Lead: 0f, Drums: 0.75f),
                new Section(Bars: 16, Pad: 0.8f, Bass: 0.85f, Arp: 0.65f, Lead: 0.8f, Drums: 0.85f),
                new Section(Bars: 8, Pad: 0.9f, Bass: 0.5f, Arp: 0.8f, Lead: 0f, Drums: 0.2f),
                new Section(Bars: 8, Pad: 0.8f, Bass: 0.85f, Arp: 0.7f, Lead: 0.85f, Drums: 0.85f),
                new Section(Bars: 4, Pad: 0.6f, Bass: 0.4f, Arp: 0.3f, Lead: 0f, Drums: 0f),
            ],
            PadSound = new PadInstrument(cutoff: 1_900f, envelope: SOFT_PAD),
            LeadSound = new BellInstrument(ratio: 1f, index: 1.8f, envelope: FLUTE),
            PadCentreNote = 63,
            Bass = ROOT_AND_FIFTH,
            Arp = new ArpPattern(StepBeats: 0.25f, Order: [0, 2, 1, 2, 0, 2, 1, 3], GateFraction: 0.55f, CentreNote: 71),
            Drums = SOFT_PULSE,
            Lead = LONG_PHRASES,
        },
    ];

    /// <summary>
    /// Three bars and the closing tonic make 16 beats, or 8 s, plus the 2.5 s tail. The melody is
    /// written to that length: its last note starts on beat 12 with the closing bar, holds 4 beats
    /// and lands on degree 14, the root two octaves up.
    /// </summary>
    public static PieceDefinition Win { get; } = new()
    {
        Path = SoundLibrary.MUSIC_WIN,
        Seed = 71,
        Tempo = 120f,
        Scale = new Scale(rootNote: 60, intervals: Scale.Major),
        Progression = [0, 3, 4],
        ChordTones = 3,
        TailSeconds = 2.5f,
        Sections = [new Section(Bars: 3, Pad: 0.8f, Bass: 0.7f, Arp: 0.8f, Lead: 1f, Drums: 0.5f)],
        PadSound = new PadInstrument(cutoff: 2_800f, envelope: SOFT_PAD),
        LeadSound = new BellInstrument(ratio: 3.5f, index: 1.3f, envelope: BELL),
        PadCentreNote = 64,
        Bass = ROOT_AND_FIFTH,
        Arp = new ArpPattern(StepBeats: 0.25f, Order: [0, 1, 2, 3, 4, 5, 4, 3], GateFraction: 0.6f, CentreNote: 67),
        Drums = SOFT_PULSE,
        Melody =
        [
            new MelodyNote(0f, 1f, 4), new MelodyNote(1f, 0.5f, 6), new MelodyNote(1.5f, 0.5f, 7),
            new MelodyNote(2f, 2f, 9), new MelodyNote(4f, 1f, 8), new MelodyNote(5f, 1f, 10),
            new MelodyNote(6f, 2f, 12), new MelodyNote(8f, 1f, 11), new MelodyNote(9f, 0.5f, 9),
            new MelodyNote(9.5f, 0.5f, 11), new MelodyNote(10f, 2f, 13), new MelodyNote(12f, 4f, 14),
        ],
    };

    /// <summary>
    /// Two bars and the closing tonic make 12 beats, about 10.9 s, plus the tail. The last melody
    /// note starts with the closing bar on beat 8 and settles on degree 7, the root an octave up.
    /// Arp and Drums stay null, and their section levels are 0.
    /// </summary>
    public static PieceDefinition Lose { get; } = new()
    {
        Path = SoundLibrary.MUSIC_LOSE,
        Seed = 83,
        Tempo = 66f,
        Scale = new Scale(rootNote: 57, intervals: Scale.Minor),
        Progression = [0, 3, 5],
        ChordTones = 3,
        TailSeconds = 3f,
        Sections = [new Section(Bars: 2, Pad: 0.8f, Bass: 0.6f, Arp: 0f, Lead: 1f, Drums: 0f)],
        PadSound = new PadInstrument(cutoff: 1_300f, envelope: SOFT_PAD),
        LeadSound = new BellInstrument(ratio: 2f, index: 0.9f, envelope: FLUTE),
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
