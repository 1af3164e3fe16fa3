using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth;

/// <summary>A delay line that feeds back through a low-pass, so each repeat is softer and darker than the last.</summary>
public sealed class FeedbackEcho
{
    private const float DAMPING_CUTOFF = 2_500f;

    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _mix;
    private OnePoleFilter _damping = new(DAMPING_CUTOFF);
    private int _index;

    public FeedbackEcho(float delaySeconds, float feedback, float mix)
    {
        _line = new float[Math.Max(1, Synthesis.SampleCount(delaySeconds))];
        _feedback = feedback;
        _mix = mix;
    }

    public float Process(float input)
    {
        float delayed = _line[_index];
        _line[_index] = input + _damping.Process(delayed) * _feedback;
        _index = _index + 1 == _line.Length ? 0 : _index + 1;
        return input + delayed * _mix;
    }

    /// <summary>Runs the echo over the whole buffer in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessInPlace(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }
}
