/*
 * Adds one arpeggio note to a track by summing two oscillators at the same frequency, filtering
 * them and shaping the result with attack, decay and release. FILTER opens a new filter for each
 * note and retunes it as the note ages. The noise source is not read.
 */
using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A soft plucked tone for arpeggios: a triangle and a narrow pulse, dying away quickly through a closing filter.</summary>
public sealed class PluckInstrument : IInstrument
{
    private const float TRIANGLE_LEVEL = 0.6f;
    private const float PULSE_LEVEL = 0.25f;
    private const float PULSE_WIDTH = 0.25f;
    private const float ATTACK = 0.004f;
    private const float DECAY_TAU = 0.22f;
    private const float RELEASE = 0.15f;

    private static readonly ClosingFilter FILTER = new(Peak: 6_000f, Rest: 1_700f, Tau: 0.08f, Resonance: 0.9f);

    public float Release => RELEASE;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        float frequency = Synthesis.NoteToFrequency(note.Note);
        var soft = new Oscillator();
        var bright = new Oscillator();
        StateVariableFilter filter = FILTER.Open();
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            float t = Synthesis.Seconds(i - span.First);
            FILTER.Follow(ref filter, i - span.First, t);

            float voice = soft.Triangle(frequency) * TRIANGLE_LEVEL + bright.Pulse(frequency, PULSE_WIDTH) * PULSE_LEVEL;
            // The release gets gate + RELEASE, the same length that NoteSpan.Of covers: a gate of
            // 0.1 s gives 0.25 s to both, so the two must change together.
            float level = Synthesis.Attack(t, ATTACK) * Synthesis.Decay(t, DECAY_TAU)
                * Synthesis.Release(t, note.Gate + RELEASE, RELEASE);
            track[i] += filter.Process(voice) * note.Velocity * level;
        }
    }
}
