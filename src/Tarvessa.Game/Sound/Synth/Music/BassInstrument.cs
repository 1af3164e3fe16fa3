/*
 * Adds one bass note to a shared track, mixing a plain sine with a saw that passes through a
 * closing filter. Samples are added to what the track holds, so overlapping notes sum, and time is
 * counted from the note's own first sample.
 */
using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A round synth bass: a sine body with a filtered saw on top whose filter closes after each pluck.</summary>
public sealed class BassInstrument : IInstrument
{
    private const float SINE_LEVEL = 0.7f;
    private const float SAW_LEVEL = 0.35f;

    private static readonly ClosingFilter FILTER = new(Peak: 1_400f, Rest: 260f, Tau: 0.12f, Resonance: 1.1f);
    private static readonly Envelope ENVELOPE = new(Attack: 0.008f, Decay: 0.25f, Sustain: 0.6f, Release: 0.12f);

    public float Release => ENVELOPE.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        float frequency = Synthesis.NoteToFrequency(note.Note);
        var body = new Oscillator();
        // The saw starts at a random phase, which takes one draw from the shared noise source per
        // note and so shifts what later users of it get.
        var edge = new Oscillator(noise.Chance());
        StateVariableFilter filter = FILTER.Open();
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            float t = Synthesis.Seconds(i - span.First);
            FILTER.Follow(ref filter, i - span.First, t);

            float voice = body.Sine(frequency) * SINE_LEVEL + filter.Process(edge.Saw(frequency)) * SAW_LEVEL;
            track[i] += voice * note.Velocity * ENVELOPE.Level(t, note.Gate);
        }
    }
}
