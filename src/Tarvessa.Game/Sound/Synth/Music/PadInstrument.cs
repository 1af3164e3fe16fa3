using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// A warm string-like pad: three slightly detuned saws and a soft sub-octave through a low-pass that breathes
/// slowly with the piece's time (so consecutive chords share one movement).
/// </summary>
public sealed class PadInstrument : IInstrument
{
    private const int FILTER_UPDATE_SAMPLES = 32;

    /// <summary>The saws a little apart in pitch, the sub an octave down, and how slowly and deeply the filter breathes.</summary>
    private static readonly Voicing VOICING = new(
        DetuneSemitones: 0.08f, SawLevel: 0.22f, SubLevel: 0.25f, SubRatio: 0.5f, Resonance: 0.8f, BreathPeriod: 9f, BreathDepth: 0.45f);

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
        float low = frequency * Synthesis.SemitonesToRatio(-VOICING.DetuneSemitones);
        float high = frequency * Synthesis.SemitonesToRatio(VOICING.DetuneSemitones);
        var centre = new Oscillator(noise.Chance());
        var flat = new Oscillator(noise.Chance());
        var sharp = new Oscillator(noise.Chance());
        var sub = new Oscillator(noise.Chance());
        var filter = new StateVariableFilter(_cutoff, VOICING.Resonance);
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            if ((i - span.First) % FILTER_UPDATE_SAMPLES == 0)
            {
                float breath = MathF.Sin(Synthesis.TAU * Synthesis.Seconds(i) / VOICING.BreathPeriod);
                filter.Tune(_cutoff * (1f + VOICING.BreathDepth * breath), VOICING.Resonance);
            }

            float t = Synthesis.Seconds(i - span.First);
            float saws = (centre.Saw(frequency) + flat.Saw(low) + sharp.Saw(high)) * VOICING.SawLevel;
            float voice = filter.Process(saws) + sub.Sine(frequency * VOICING.SubRatio) * VOICING.SubLevel;
            track[i] += voice * note.Velocity * _envelope.Level(t, note.Gate);
        }
    }

    private sealed record Voicing(
        float DetuneSemitones, float SawLevel, float SubLevel, float SubRatio, float Resonance, float BreathPeriod, float BreathDepth);
}
