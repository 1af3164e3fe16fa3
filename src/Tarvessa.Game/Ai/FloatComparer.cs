namespace Tarvessa.Game.Ai;

/// <summary>
/// Compares floats with a relative tolerance: values whose difference is below <c>epsilon</c> times their summed
/// size count as equal. Not transitive (5 ~ 6 and 6 ~ 7, yet 5 &lt; 7), so only sorts that tolerate that may use it.
/// </summary>
public sealed class FloatComparer : IComparer<float>
{
    private readonly float _epsilon;

    public FloatComparer(float epsilon) => _epsilon = epsilon;

    public int Compare(float x, float y) => NearlyEqual(x, y, _epsilon) ? 0 : x.CompareTo(y);

    public static bool NearlyEqual(float a, float b, float epsilon)
    {
        if (a == b)
        {
            return true;
        }

        float difference = MathF.Abs(a - b);
        if (a == 0f || b == 0f || difference < float.Epsilon)
        {
            // Next to zero a relative test means nothing; only a difference too small to represent passes.
            return difference < epsilon * float.Epsilon;
        }

        return difference / (MathF.Abs(a) + MathF.Abs(b)) < epsilon;
    }
}
