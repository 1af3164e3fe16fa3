/*
 * Checks that GameRandom repeats its sequence from a seed or a saved state, and that its ranges
 * keep their bounds. Seeds are fixed, so each test draws the same numbers on every run. The range
 * tests draw many values and look at the extremes or at the set of values seen.
 */
namespace Tarvessa.Engine.Tests.Time;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);

        // ToArray draws the numbers once; a lazy query would draw fresh ones each time it was
        // compared.
        uint[] first = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        uint[] second = Enumerable.Range(0, 50).Select(_ => b.NextUInt()).ToArray();
        uint[] other = Enumerable.Range(0, 50).Select(_ => c.NextUInt()).ToArray();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new GameRandom(9);
        float first = random.Value();
        random.Range(0, 100);

        random.Reseed(9);

        Assert.Equal(first, random.Value());
    }

    [Fact]
    public void The_real_range_reaches_both_ends()
    {
        var random = new GameRandom(5);
        float min = float.MaxValue;
        float max = float.MinValue;
        // About twenty of 200,000 draws should land in each outer ten-thousandth of the range,
        // enough to show that both ends are approached.
        for (int i = 0; i < 200_000; i++)
        {
            float value = random.Range(2f, 3f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        Assert.InRange(min, 2f, 2.0001f);
        Assert.InRange(max, 2.9999f, 3f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void The_integer_range_excludes_the_upper_end_and_hits_every_other_value(int min, int max)
    {
        var random = new GameRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        // A reversed range such as 7 to 2 counts as empty too and gives 7 instead of throwing.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void The_widest_integer_range_stays_in_bounds()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 1000; i++)
        {
            // The width, 2^32 - 1, does not fit an int. Any other int is within bounds, so the
            // excluded upper end is the one value to test.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void A_restored_state_draws_what_the_generator_drew_from_that_state()
    {
        var first = new GameRandom(9);
        first.Value();
        // Taken after one draw, so the restored generator has to continue in mid-sequence,
        // whatever its own seed was.
        UInt128 state = first.State;
        float[] expected = [first.Value(), first.Value(), first.Range(0, 1000)];

        var second = new GameRandom(123);
        second.Restore(state);

        Assert.Equal(expected, new float[] { second.Value(), second.Value(), second.Range(0, 1000) });
        Assert.Throws<ArgumentOutOfRangeException>(() => second.Restore(UInt128.Zero));
    }
}
