/*
 * Checks how a square is built around a point and that the overlap test excludes shared edges.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class RectTests
{
    [Theory]
    [InlineData(0f, 0f, 30f, -30f, -30f, 60f)]
    [InlineData(1.5f, -2f, 0.24f, 1.26f, -2.24f, 0.48f)]
    [InlineData(3f, 4f, 0f, 3f, 4f, 0f)]
    public void A_square_around_a_point_has_the_point_at_its_centre(float x, float y, float halfSize, float left, float bottom, float side)
    {
        // Centre (1.5, -2) with half size 0.24 gives left 1.26, bottom -2.24 and side 0.48; a half
        // size of zero collapses to the point.
        Rect square = Rect.SquareAround(new Vector2(x, y), halfSize);

        Assert.Equal(new Rect(left, bottom, side, side), square);
        Assert.Equal(new Vector2(x, y), square.Center);
    }

    [Fact]
    public void Rectangles_that_only_touch_do_not_overlap()
    {
        var square = new Rect(0f, 0f, 1f, 1f);

        Assert.True(square.Overlaps(new Rect(0.5f, 0.5f, 1f, 1f)));
        // Shares only the edge x = 1 with the square.
        Assert.False(square.Overlaps(new Rect(1f, 0f, 1f, 1f)));
        Assert.False(square.Overlaps(new Rect(0f, -1f, 1f, 1f)));
    }
}
