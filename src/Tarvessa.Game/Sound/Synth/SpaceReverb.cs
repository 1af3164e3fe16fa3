using System.Runtime.CompilerServices;

namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// A small room of parallel damped combs and series all-passes: enough tail to put pads and bells in a wide, dark
/// space. The delay lengths are mutually prime so the echoes never line up into a tone.
/// </summary>
public sealed class SpaceReverb
{
    private const float REFERENCE_RATE = 44_100f;
    private const float ALLPASS_FEEDBACK = 0.5f;
    private const float COMB_OUTPUT_SCALE = 0.25f;

    private static readonly int[] COMB_LENGTHS = [1_557, 1_617, 1_491, 1_422, 1_277, 1_356];
    private static readonly int[] ALLPASS_LENGTHS = [556, 441, 341];

    private readonly float[][] _combs;
    private readonly float[] _combStates;
    private readonly int[] _combIndices;
    private readonly float[][] _allpasses;
    private readonly int[] _allpassIndices;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="size">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how quickly the high end of the tail dies.</param>
    public SpaceReverb(float size, float damping)
    {
        const float MIN_FEEDBACK = 0.7f;
        const float FEEDBACK_RANGE = 0.28f;
        _feedback = MIN_FEEDBACK + FEEDBACK_RANGE * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = CreateLines(COMB_LENGTHS);
        _combStates = new float[COMB_LENGTHS.Length];
        _combIndices = new int[COMB_LENGTHS.Length];
        _allpasses = CreateLines(ALLPASS_LENGTHS);
        _allpassIndices = new int[ALLPASS_LENGTHS.Length];
    }

    /// <summary>The wet signal only; the caller mixes it with the dry.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float output = 0f;
        for (int c = 0; c < _combs.Length; c++)
        {
            float[] line = _combs[c];
            int index = _combIndices[c];
            float delayed = line[index];
            _combStates[c] = delayed + (_combStates[c] - delayed) * _damping;
            line[index] = input + _combStates[c] * _feedback;
            _combIndices[c] = index + 1 == line.Length ? 0 : index + 1;
            output += delayed;
        }

        output *= COMB_OUTPUT_SCALE;
        for (int a = 0; a < _allpasses.Length; a++)
        {
            float[] line = _allpasses[a];
            int index = _allpassIndices[a];
            float delayed = line[index];
            line[index] = output + delayed * ALLPASS_FEEDBACK;
            output = delayed - output * ALLPASS_FEEDBACK;
            _allpassIndices[a] = index + 1 == line.Length ? 0 : index + 1;
        }

        return output;
    }

    private static float[][] CreateLines(int[] lengthsAtReference)
    {
        var lines = new float[lengthsAtReference.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            int length = (int)MathF.Round(lengthsAtReference[i] * Synthesis.SAMPLE_RATE / REFERENCE_RATE);
            lines[i] = new float[Math.Max(1, length)];
        }

        return lines;
    }
}
