/*
 * Mixes one kick into a track as a sine whose pitch glides from PITCH_FROM towards PITCH_TO while
 * its level rises and dies away. The note's gate and pitch and the noise source are not read, so
 * kicks share one shape, scaled by velocity.
 */
using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A soft, deep kick: a sine that drops quickly in pitch, with no click, so it pulses rather than hits.</summary>
public sealed class KickDrum : IInstrument
{
    private const float PITCH_FROM = 130f;
    private const float PITCH_TO = 46f;
    private const float PITCH_TAU = 0.035f;
    private const float ATTACK = 0.004f;
    private const float DECAY_TAU = 0.18f;
    private const float LENGTH = 0.5f;

    public float Release => LENGTH;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        var body = new Oscillator();
        int first = Math.Max(0, Synthesis.SampleCount(note.Start));
        // A start beyond the track leaves end no greater than first, so the loop adds nothing.
        int end = Math.Min(track.Length, first + Synthesis.SampleCount(LENGTH));
        for (int i = first; i < end; i++)
        {
            float t = Synthesis.Seconds(i - first);
            float pitch = Synthesis.Glide(PITCH_FROM, PITCH_TO, t, PITCH_TAU);
            track[i] += body.Sine(pitch) * note.Velocity * Synthesis.Attack(t, ATTACK) * Synthesis.Decay(t, DECAY_TAU);
        }
    }
}
