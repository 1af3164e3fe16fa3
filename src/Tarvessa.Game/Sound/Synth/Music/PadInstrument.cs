using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// A warm string-like pad: three slightly detuned saws and a soft sub-octave through a low-pass that breathes
/// slowly with the piece's time (so consecutive chords share one movement).
/// </summary>
public sealed class PadInstrument : IInstrument
{
    private const float DETUNE_SEMITONES = 0.08f;
    private const float SAW_LEVEL = 0.22f;
    private const float SUB_LEVEL = 0.25f;
    private const float SUB_RATIO = 0.5f;
    private const float RESONANCE = 0.8f;
    private const float BREATH_PERIOD = 9f;
    private const float BREATH_DEPTH = 0.45f;
    private const int FILTER_UPDATE_SAMPLES = 32;

    private readonly Envelope _envelope;
    private readonly float _cutoff;

    public PadInstrument(float cutoff, Envelope envelope)
    {
        _cutoff = cutoff;
        _envelope = envelope;
    }

    public float Release => _envelope.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        float frequency = Synthesis.NoteToFrequency(note.Note);
        float low = frequency * Synthesis.SemitonesToRatio(-DETUNE_SEMITONES);
        float high = frequency * Synthesis.SemitonesToRatio(DETUNE_SEMITONES);
        var centre = new Oscillator(noise.Chance());
        var flat = new Oscillator(noise.Chance());
        var sharp = new Oscillator(noise.Chance());
        var sub = new Oscillator(noise.Chance());
        var filter = new StateVariableFilter(_cutoff, RESONANCE);
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            if ((i - span.First) % FILTER_UPDATE_SAMPLES == 0)
            {
                float breath = MathF.Sin(Synthesis.TAU * Synthesis.Seconds(i) / BREATH_PERIOD);
                filter.Tune(_cutoff * (1f + BREATH_DEPTH * breath), RESONANCE);
            }

            float t = Synthesis.Seconds(i - span.First);
            float saws = (centre.Saw(frequency) + flat.Saw(low) + sharp.Saw(high)) * SAW_LEVEL;
            float voice = filter.Process(saws) + sub.Sine(frequency * SUB_RATIO) * SUB_LEVEL;
            track[i] += voice * note.Velocity * _envelope.Level(t, note.Gate);
        }
    }
}
