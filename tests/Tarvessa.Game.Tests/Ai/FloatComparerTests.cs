/*
 * Pins down a float comparison with relative tolerance and the stable key sort that uses it. Such
 * a tolerance is not transitive, so the comparer gives no strict order. The sorting tests
 * therefore ask only for what can still hold: nothing is lost, neighbours are in order and near
 * keys keep their earlier order.
 */
using Tarvessa.Game.Ai;

namespace Tarvessa.Game.Tests.Ai;

public sealed class FloatComparerTests
{
    /// <summary>
    /// The rows fit a bound on the sum of the two sizes: 5 and 6 differ by 1, within 0.1 * 11 =
    /// 1.1, while 5 and 7 differ by 2, beyond 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.001f, 0.1f, false)]
    [InlineData(100f, 109f, 0.1f, true)]
    [InlineData(5f, 6f, 0.1f, true)]
    [InlineData(5f, 7f, 0.1f, false)]
    [InlineData(10f, 10.9f, 0.1f, true)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(-3f, -3f, 0.1f, true)]
    [InlineData(0f, float.Epsilon, 0.1f, false)]
    public void NearlyEqualIsRelativeToTheSizeOfBothValues(float a, float b, float epsilon, bool expected)
    {
        Assert.Equal(expected, FloatComparer.NearlyEqual(a, b, epsilon));
        Assert.Equal(expected, FloatComparer.NearlyEqual(b, a, epsilon));
    }

    [Theory]
    [InlineData(5f, 6f, 0)]
    [InlineData(5f, 7f, -1)]
    [InlineData(7f, 5f, 1)]
    public void CompareCallsNearValuesEqual(float x, float y, int expected) =>
        Assert.Equal(expected, Math.Sign(new FloatComparer(0.1f).Compare(x, y)));

    /// <summary>
    /// In the first chain 13.5 is near 11.5 and 11.5 is near 10, yet 13.5 and 10 differ by 3.5,
    /// beyond 0.1 * 23.5 = 2.35.
    /// </summary>
    public static TheoryData<float[]> Chains => new()
    {
        { [13.5f, 11.5f, 10.0f] },
        { [11.5f, 13.5f, 10.0f] },
        { [10.0f, 13.5f, 11.5f, 30f, 1f, 11.6f] },
        { [5f, 7f, 6f, 5f, 7f, 6f, 5f] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void SortingUnderTheToleranceStaysInBoundsAndKeepsEveryItem(float[] distances)
    {
        string[] names = distances.Select((d, i) => $"p{i}").ToArray();
        float[] keys = (float[])distances.Clone();

        StableSort.ByKeys<string>(names, keys, new FloatComparer(0.1f));

        Assert.Equal(distances.Order(), keys.Order());
        Assert.Equal(names.Order(), names.Order().Distinct());
        for (int i = 1; i < keys.Length; i++)
        {
            Assert.True(new FloatComparer(0.1f).Compare(keys[i - 1], keys[i]) <= 0, $"{keys[i - 1]} before {keys[i]}");
        }
    }

    [Fact]
    public void EqualKeysKeepTheirEarlierOrder()
    {
        string[] names = ["a", "b", "c", "d"];
        // 10, 10.5 and 10.2 count as near one another, so only c with its key of 3 moves.
        float[] keys = [10f, 10.5f, 3f, 10.2f];

        StableSort.ByKeys<string>(names, keys, new FloatComparer(0.1f));

        Assert.Equal(["c", "a", "b", "d"], names);
    }
}
