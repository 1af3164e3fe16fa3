/*
 * Turns a piece definition into one list of timed notes per part. Compose first walks the bars,
 * writing pad, bass, arpeggio and drums from the bar's chord, then writes the melody over the
 * whole piece. Levels come from the shared Dynamics, and notes go through Add, which drops
 * near-silent ones. A piece that does not loop gets a simplified last bar so that it comes to
 * rest. Generated melodies draw from a source seeded per section, so the order of random draws
 * decides the tune.
 */
namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// Writes out the notes of every part of a piece, bar by bar: held chords for the pad, the bass pattern on each
/// chord's root, arpeggios over the chord, the drums, and a melody. A melody is either written in the definition
/// or composed from its phrase rhythm: a seeded walk over the scale that lands on chord tones on strong beats,
/// laid out as phrases A A B A' so it repeats like a tune rather than wandering.
/// </summary>
public sealed class Composer
{
    /// <summary>
    /// Serves both as the velocity a note must exceed to be kept and as the lead level a section
    /// must exceed to get a composed melody.
    /// </summary>
    private const float SILENT = 0.01f;
    private const float PAD_OVERLAP_BEATS = 0.5f;
    private const float PAD_SWELL_DEPTH = 0.08f;
    private const float PAD_SWELL_BARS = 8f;
    private const float OFFBEAT_ARP_VELOCITY = 0.7f;
    private const float PHRASE_ACCENT = 0.15f;
    private const int PHRASE_BARS = 2;
    private const float ARCH_BIAS = 0.7f;
    /// <summary>
    /// Repeats act as weights: a draw gives a step of 1 half the time, 2 a third of the time and 3
    /// a sixth of the time.
    /// </summary>
    private static readonly int[] MELODY_STEPS = [1, 1, 1, 2, 2, 3];
    private const int MELODY_BELOW_CENTRE = 4;
    private const int MELODY_ABOVE_CENTRE = 5;
    private const int SCALE_DEGREES = 7;
    private const int MOTIF_SEED_FACTOR = 977;
    /// <summary>
    /// C is not a third motif: it replays motif A but ends on the chord's root. With two-bar
    /// phrases the form comes round after eight bars.
    /// </summary>
    private static readonly char[] PHRASE_FORM = ['A', 'A', 'B', 'C'];

    private readonly PieceDefinition _piece;
    private readonly Dynamics _dynamics;
    private readonly List<NoteEvent>[] _parts;

    private Composer(PieceDefinition piece)
    {
        _piece = piece;
        _dynamics = new Dynamics(piece);
        // Lists are reached by casting Part to int, so the enum's values must run from zero
        // without gaps.
        _parts = new List<NoteEvent>[Enum.GetValues<Part>().Length];
        for (int p = 0; p < _parts.Length; p++)
        {
            _parts[p] = new List<NoteEvent>();
        }
    }

    /// <summary>The notes of each part, indexed by <see cref="Part"/>.</summary>
    public static List<NoteEvent>[] Compose(PieceDefinition piece)
    {
        var composer = new Composer(piece);
        for (int bar = 0; bar < piece.Bars; bar++)
        {
            composer.WriteChordBar(bar);
        }

        composer.WriteMelody();
        return composer._parts;
    }

    private bool IsClosingBar(int bar) => !_piece.Loops && bar == _piece.Bars - 1;

    private float BarStart(int bar) => bar * _piece.BarSeconds;

    private void Add(Part part, float start, float gate, float note, float velocity)
    {
        // A part whose dynamics fall to the threshold leaves no notes at all in that bar, rather
        // than inaudible ones that would still have to be played.
        if (velocity > SILENT)
        {
            _parts[(int)part].Add(new NoteEvent(start, gate, note, velocity));
        }
    }

    private void WriteChordBar(int bar)
    {
        int root = _piece.ChordOfBar(bar);
        bool closing = IsClosingBar(bar);
        // One slow sine over eight bars: the factor is 1 at bar 0, 1.08 at bar 2 and 0.92 at bar
        // 6.
        float swell = 1f + PAD_SWELL_DEPTH * MathF.Sin(Synthesis.TAU * bar / PAD_SWELL_BARS);
        float padLevel = _dynamics.Level(Part.Pad, bar) * swell;
        // Chords hold half a beat into the next bar so that changes blend; the closing chord has
        // nothing to overlap and stops at the bar's end.
        float padGate = _piece.BarSeconds + (closing ? 0f : PAD_OVERLAP_BEATS * _piece.BeatSeconds);
        foreach (int note in _piece.Scale.Voicing(root, _piece.ChordTones, _piece.PadCentreNote))
        {
            Add(Part.Pad, BarStart(bar), padGate, note, padLevel);
        }

        WriteBass(bar, root, closing);
        if (!closing)
        {
            WriteArpeggio(bar, root);
        }

        WriteDrums(bar, closing);
    }

    private void WriteBass(int bar, int root, bool closing)
    {
        float level = _dynamics.Level(Part.Bass, bar);
        // The closing bar swaps the pattern for a single root held for the full bar.
        if (closing)
        {
            Add(Part.Bass, BarStart(bar), _piece.BarSeconds, _piece.Scale.Note(root + _piece.BassDegreeOffset), level);
            return;
        }

        BassPattern pattern = _piece.Bass;
        // Onsets, Degrees and Lengths are read in parallel, so the last two need at least as many
        // entries as Onsets.
        for (int k = 0; k < pattern.Onsets.Length; k++)
        {
            int note = _piece.Scale.Note(root + pattern.Degrees[k] + _piece.BassDegreeOffset);
            Add(Part.Bass, BarStart(bar) + pattern.Onsets[k] * _piece.BeatSeconds,
                pattern.Lengths[k] * _piece.BeatSeconds, note, level);
        }
    }

    private void WriteArpeggio(int bar, int root)
    {
        if (_piece.Arp is not { } arp)
        {
            return;
        }

        int[] tones = _piece.Scale.Voicing(root, _piece.ChordTones, arp.CentreNote);
        // Rounding absorbs float error in the division: four beats in steps of 0.25 give 16 steps,
        // four to the beat. The floor of 1 below matters for steps of two beats or longer, where a
        // rounded 0 would make the accent's remainder throw.
        int steps = (int)MathF.Round(_piece.BeatsPerBar / arp.StepBeats);
        int stepsPerBeat = Math.Max(1, (int)MathF.Round(1f / arp.StepBeats));
        float stepSeconds = arp.StepBeats * _piece.BeatSeconds;
        for (int s = 0; s < steps; s++)
        {
            // The step count runs on across bars, so the order need not fit the bar: with 16 steps
            // and an order of 6, bar 1 begins at entry 4.
            int index = arp.Order[(bar * steps + s) % arp.Order.Length];
            // Indices past the chord's tones wrap into higher octaves: with three tones, index 4
            // is the second tone raised by 12 semitones.
            int note = tones[index % tones.Length] + Octaves(index / tones.Length);
            float accent = s % stepsPerBeat == 0 ? 1f : OFFBEAT_ARP_VELOCITY;
            // The level is read at a fractional bar, so a change in dynamics can move within the
            // bar instead of jumping at its start.
            float level = _dynamics.Level(Part.Arp, bar + s / (float)steps) * accent;
            Add(Part.Arp, BarStart(bar) + s * stepSeconds, stepSeconds * arp.GateFraction, note, level);
        }
    }

    private void WriteDrums(int bar, bool closing)
    {
        if (_piece.Drums is not { } drums)
        {
            return;
        }

        // Hats follow the kick's level too, scaled by their own velocities.
        float level = _dynamics.Level(Part.Kick, bar);
        if (closing)
        {
            Add(Part.Kick, BarStart(bar), _piece.BeatSeconds, 0f, level);
            return;
        }

        foreach (float beat in drums.Kicks)
        {
            Add(Part.Kick, BarStart(bar) + beat * _piece.BeatSeconds, _piece.BeatSeconds, 0f, level);
        }

        for (int h = 0; h < drums.Hats.Length; h++)
        {
            Add(Part.Hat, BarStart(bar) + drums.Hats[h] * _piece.BeatSeconds, _piece.BeatSeconds, 0f,
                level * drums.HatVelocities[h]);
        }
    }

    private void WriteMelody()
    {
        // A written melody takes precedence over the lead style. Its beats count from the start of
        // the piece, so beat 6 in four-beat bars reads the dynamics at bar 1.5.
        if (_piece.Melody is { } written)
        {
            foreach (MelodyNote note in written)
            {
                float bar = note.Beat / _piece.BeatsPerBar;
                Add(Part.Lead, note.Beat * _piece.BeatSeconds, note.Beats * _piece.BeatSeconds,
                    _piece.Scale.Note(note.Degree), _dynamics.Level(Part.Lead, bar));
            }

            return;
        }

        if (_piece.Lead is not { } style)
        {
            return;
        }

        int sectionStart = 0;
        for (int s = 0; s < _piece.Sections.Count; s++)
        {
            Section section = _piece.Sections[s];
            if (section.Lead > SILENT)
            {
                // Mixing in the section index gives sections their own seeds, while the same piece
                // composes the same way again.
                WriteSectionMelody(style, sectionStart, section.Bars, _piece.Seed * MOTIF_SEED_FACTOR + s);
            }

            // Silent sections must advance the start as well, or later melodies would land in the
            // wrong bars.
            sectionStart += section.Bars;
        }
    }

    private void WriteSectionMelody(LeadStyle style, int firstBar, int bars, int seed)
    {
        var noise = new NoiseSource(seed);
        // Both motifs come from one source, so swapping these draws or adding one between them
        // changes the tune.
        int[] motifA = Motif(style, noise);
        int[] motifB = Motif(style, noise);
        for (int phrase = 0; phrase * PHRASE_BARS < bars; phrase++)
        {
            char form = PHRASE_FORM[phrase % PHRASE_FORM.Length];
            int[] motif = form == 'B' ? motifB : motifA;
            int phraseBar = firstBar + phrase * PHRASE_BARS;
            for (int k = 0; k < style.Onsets.Length; k++)
            {
                float beat = style.Onsets[k];
                int bar = phraseBar + (int)(beat / _piece.BeatsPerBar);
                // Cuts a phrase that would overrun a section with an odd number of bars. Leaving
                // the loop here relies on onsets being in ascending order.
                if (bar >= firstBar + bars)
                {
                    break;
                }

                float beatInBar = beat % _piece.BeatsPerBar;
                bool last = k == style.Onsets.Length - 1;
                int degree = motif[k];
                // The cadence is tested before the strong beat, and it searches from the style's
                // centre rather than the motif's degree, so the phrase comes home to the middle of
                // the range.
                if (last && form == 'C')
                {
                    degree = NearestChordTone(_piece.ChordOfBar(bar), style.CentreDegree, rootOnly: true);
                }
                else if (IsStrongBeat(beatInBar))
                {
                    degree = NearestChordTone(_piece.ChordOfBar(bar), degree, rootOnly: false);
                }

                // Notes on a bar's first beat get 1, others 0.85.
                float accent = 1f - PHRASE_ACCENT + (beatInBar == 0f ? PHRASE_ACCENT : 0f);
                float level = _dynamics.Level(Part.Lead, bar) * accent;
                Add(Part.Lead, BarStart(phraseBar) + beat * _piece.BeatSeconds, style.Lengths[k] * _piece.BeatSeconds,
                    _piece.Scale.Note(degree), level);
            }
        }
    }

    /// <summary>
    /// A phrase's degrees: it never stands still, moves mostly by steps with the odd leap, and rises through its
    /// first half and falls through its second, the arch that makes a line sound sung rather than random.
    /// </summary>
    private static int[] Motif(LeadStyle style, NoiseSource noise)
    {
        int[] degrees = new int[style.Onsets.Length];
        int low = style.CentreDegree - MELODY_BELOW_CENTRE;
        int high = style.CentreDegree + MELODY_ABOVE_CENTRE;
        int degree = style.CentreDegree;
        int half = degrees.Length / 2;
        for (int k = 0; k < degrees.Length; k++)
        {
            // Upward moves have a 70% chance in the first half and 30% after it. With an odd count
            // the middle note belongs to the falling half.
            float riseChance = k < half ? ARCH_BIAS : 1f - ARCH_BIAS;
            int direction = noise.Chance() < riseChance ? 1 : -1;
            int step = MELODY_STEPS[noise.Range(0, MELODY_STEPS.Length)];
            int next = degree + direction * step;
            // A step that would leave the range is taken the other way instead. The range spans
            // nine degrees and steps reach at most three, so the turned step stays inside it.
            degree = next < low || next > high ? degree - direction * step : next;
            degrees[k] = degree;
        }

        return degrees;
    }

    /// <summary>
    /// The comparison is exact: in a four-beat bar 0 and 2 are strong, in a three-beat bar 0 and
    /// 1.5.
    /// </summary>
    private bool IsStrongBeat(float beatInBar) => beatInBar == 0f || beatInBar == _piece.BeatsPerBar / 2f;

    /// <summary>The degree nearest <paramref name="degree"/> whose note belongs to the chord (or is its root).</summary>
    private int NearestChordTone(int chordRoot, int degree, bool rootOnly)
    {
        int[] chord = Scale.ChordDegrees(chordRoot, rootOnly ? 1 : _piece.ChordTones);
        int best = degree;
        int bestDistance = int.MaxValue;
        foreach (int tone in chord)
        {
            int toneClass = Mod(tone);
            // The octaves on both sides are tried because the nearest tone may lie across the
            // boundary: from degree 6, a root of class 0 is closest at 7, not at 0.
            for (int octave = -1; octave <= 1; octave++)
            {
                int candidate = toneClass + octave * SCALE_DEGREES + (degree - Mod(degree));
                int distance = Math.Abs(candidate - degree);
                // On a tie the first candidate found stays, so the chord's tone order and then the
                // lower octave decide.
                if (distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// C#'s remainder keeps the sign, so the second step brings degrees below zero into 0 to 6: -1
    /// becomes 6.
    /// </summary>
    private static int Mod(int degree) => ((degree % SCALE_DEGREES) + SCALE_DEGREES) % SCALE_DEGREES;

    private static int Octaves(int count) => count * Synthesis.SEMITONES_PER_OCTAVE;
}
