/*
 * Mixes one short burst of filtered noise into a track for each hit. Only the note's start and
 * velocity are read; its gate and pitch have no effect, so LENGTH alone sets how long a hit runs.
 */
using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A light shaker or hi-hat: a breath of high-passed noise, very short.</summary>
public sealed class HatDrum : IInstrument
{
    private const float CUTOFF = 6_500f;
    private const float RESONANCE = 0.7f;
    private const float DECAY_TAU = 0.03f;
    private const float LENGTH = 0.15f;
    private const float LEVEL = 0.4f;

    public float Release => LENGTH;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        var filter = new StateVariableFilter(CUTOFF, RESONANCE);
        int first = Math.Max(0, Synthesis.SampleCount(note.Start));
        int end = Math.Min(track.Length, first + Synthesis.SampleCount(LENGTH));
        for (int i = first; i < end; i++)
        {
            float t = Synthesis.Seconds(i - first);
            // Process advances the filter by one sample; its return value is dropped because the
            // high-pass output is read from High afterwards.
            filter.Process(noise.White());
            track[i] += filter.High * LEVEL * note.Velocity * Synthesis.Decay(t, DECAY_TAU);
        }
    }
}
