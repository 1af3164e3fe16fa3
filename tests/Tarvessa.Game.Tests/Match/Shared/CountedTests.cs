/*
 * Checks that Counted.Of joins a number with the right noun form: 1 takes the singular, while 0
 * and larger counts take the given plural or, when it is null, the singular plus "s".
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Tests.Match.Shared;

public sealed class CountedTests
{
    [Theory]
    [InlineData(0, "line", null, "0 lines")]
    [InlineData(1, "line", null, "1 line")]
    [InlineData(2, "line", null, "2 lines")]
    [InlineData(1, "match", "matches", "1 match")]
    [InlineData(3, "match", "matches", "3 matches")]
    public void A_count_agrees_with_its_noun(int count, string singular, string? plural, string expected) =>
        Assert.Equal(expected, Counted.Of(count, singular, plural));
}
