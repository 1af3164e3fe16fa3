using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>
/// The melody voice: a two-operator FM tone whose brightness fades after the strike, with a gentle vibrato that
/// comes in on held notes. The ratio and index choose between a glassy bell and a soft flute.
/// </summary>
public sealed class BellInstrument : IInstrument
{
    private const float BRIGHTNESS_TAU = 0.35f;
    private const float RESIDUAL_INDEX = 0.3f;
    private const float VIBRATO_RATE = 5.2f;
    private const float VIBRATO_DEPTH = 0.004f;
    private const float VIBRATO_DELAY = 0.35f;
    private const float LEVEL = 0.5f;

    private readonly float _ratio;
    private readonly float _index;
    private readonly Envelope _envelope;

    public BellInstrument(float ratio, float index, Envelope envelope)
    {
        _ratio = ratio;
        _index = index;
        _envelope = envelope;
    }

    public float Release => _envelope.Release;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] track, NoteEvent note, NoiseSource noise)
    {
        float frequency = Synthesis.NoteToFrequency(note.Note);
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var vibrato = new Oscillator();
        NoteSpan span = NoteSpan.Of(track, note, Release);
        for (int i = span.First; i < span.End; i++)
        {
            float t = Synthesis.Seconds(i - span.First);
            float vibratoAmount = VIBRATO_DEPTH * Synthesis.Attack(t - VIBRATO_DELAY, VIBRATO_DELAY);
            float pitch = frequency * (1f + vibratoAmount * vibrato.Sine(VIBRATO_RATE));
            float index = _index * (RESIDUAL_INDEX + (1f - RESIDUAL_INDEX) * Synthesis.Decay(t, BRIGHTNESS_TAU));
            float voice = carrier.PhaseModulated(pitch, index * modulator.Sine(pitch * _ratio));
            track[i] += voice * LEVEL * note.Velocity * _envelope.Level(t, note.Gate);
        }
    }
}
