using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>A round synth bass: a sine body with a filtered saw on top whose filter closes after each pluck.</summary>
public sealed class BassInstrument : IInstrument
{
    private const float SINE_LEVEL = 0.7f;
    private const float SAW_LEVEL = 0.35f;
    private const float CUTOFF_PEAK = 1_400f;
    private const float CUTOFF_REST = 260f;
    private const float CUTOFF_TAU = 0.12f;
    private const float RESONANCE = 1.1f;
    private const int FILTER_UPDATE_SAMPLES = 16;

    private static readonly Envelope ENVELOPE = new(0.008f, 0.25f, 0.6f, 0.12f);

    public float Release => ENVELOPE.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        float frequency = Synthesis.NoteToFrequency(note.Note);
        var body = new Oscillator();
        var edge = new Oscillator(noise.Chance());
        var filter = new StateVariableFilter(CUTOFF_PEAK, RESONANCE);
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            float t = Synthesis.Seconds(i - span.First);
            if ((i - span.First) % FILTER_UPDATE_SAMPLES == 0)
            {
                filter.Tune(Synthesis.Glide(CUTOFF_PEAK, CUTOFF_REST, t, CUTOFF_TAU), RESONANCE);
            }

            float voice = body.Sine(frequency) * SINE_LEVEL + filter.Process(edge.Saw(frequency)) * SAW_LEVEL;
            track[i] += voice * note.Velocity * ENVELOPE.Level(t, note.Gate);
        }
    }
}
