/*
 * Names the shape of a marker from the brightness of a screenshot, with no use of colour. Classify
 * leads: LitBlob cuts a square window around the centre and flood-fills the lit pixels, and Bounds
 * gives their box and count. The share of the box that is filled settles square and then circle,
 * in that order. Only a lower share goes on to MeanWidth, which compares the top and bottom rows
 * to tell a triangle from a diamond.
 */
using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Art;

/// <summary>
/// Tells an owner marker's shape from a screenshot in grey alone: the lit blob around the marker's centre (pixels
/// at least half as bright above the sky as its centre, joined to it), then how much of its box it fills and whether
/// it is wider at the foot than at the head.
/// </summary>
internal static class MarkerShapes
{
    /// <summary>
    /// A perfect square fills its box wholly, a circle to about 0.79, and a triangle or diamond to
    /// half. The two limits lie between these values.
    /// </summary>
    private const float SQUARE_FILL = 0.85f;
    private const float CIRCLE_FILL = 0.65f;
    /// <summary>
    /// A diamond is as wide at the foot as at the head, a ratio of 1, while a triangle standing on
    /// its base is far above this limit.
    /// </summary>
    private const float TRIANGLE_FOOT_TO_HEAD = 1.6f;
    private const float LIT_SHARE = 0.5f;
    private const int CENTRE_HALF = 1;

    /// <summary>
    /// The Rec. 709 luminance weights; they add up to 1, so white stays 1.
    /// </summary>
    public static float Grey(Vector3 colour) => 0.2126f * colour.X + 0.7152f * colour.Y + 0.0722f * colour.Z;

    public static OwnerMarker Classify(Screenshot shot, Vector2 centre, float half)
    {
        bool[,] lit = LitBlob(shot, centre, half, out int left, out int top);
        int size = lit.GetLength(0);
        (int minX, int minY, int maxX, int maxY, int count) = Bounds(lit);
        // The fill starts at the centre pixel, so the count is 0 when that pixel itself is under
        // the threshold. Stopping here also keeps the empty box out of the division below.
        Assert.True(count > 0, $"no marker is lit around ({centre.X}, {centre.Y})");
        float fill = count / (float)((maxX - minX + 1) * (maxY - minY + 1));
        if (fill >= SQUARE_FILL)
        {
            return OwnerMarker.Square;
        }

        if (fill >= CIRCLE_FILL)
        {
            return OwnerMarker.Circle;
        }

        // A box 20 rows high compares its top 5 rows with its bottom 5. A box of fewer than four
        // rows still compares one row with one.
        int quarter = Math.Max(1, (maxY - minY + 1) / 4);
        float head = MeanWidth(lit, minY, minY + quarter, size);
        float foot = MeanWidth(lit, maxY - quarter + 1, maxY + 1, size);
        return foot > TRIANGLE_FOOT_TO_HEAD * head ? OwnerMarker.Triangle : OwnerMarker.Diamond;
    }

    private static bool[,] LitBlob(Screenshot shot, Vector2 centre, float half, out int left, out int top)
    {
        // Rounded up so the window holds the whole marker: a half size of 9.5 gives 10, a window
        // of 21 by 21 with the centre at index 10.
        int radius = (int)MathF.Ceiling(half);
        int size = radius * 2 + 1;
        left = (int)MathF.Round(centre.X) - radius;
        top = (int)MathF.Round(centre.Y) - radius;
        var grey = new float[size, size];
        float sky = float.MaxValue;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                grey[x, y] = Grey(shot.At(left + x, top + y));
                // The darkest pixel of the window stands for the sky, so the brightness is
                // measured from the background and not from black.
                sky = MathF.Min(sky, grey[x, y]);
            }
        }

        float middle = 0f;
        for (int dy = -CENTRE_HALF; dy <= CENTRE_HALF; dy++)
        {
            for (int dx = -CENTRE_HALF; dx <= CENTRE_HALF; dx++)
            {
                middle += grey[radius + dx, radius + dy] / ((2 * CENTRE_HALF + 1) * (2 * CENTRE_HALF + 1));
            }
        }

        // With a sky of 0.1 and a middle of 0.7, pixels from 0.4 up are lit.
        float threshold = sky + LIT_SHARE * (middle - sky);
        var lit = new bool[size, size];
        var open = new Stack<(int X, int Y)>();
        open.Push((radius, radius));
        while (open.TryPop(out (int X, int Y) at))
        {
            // The bounds must be tested before the arrays are read, since neighbours are pushed
            // unchecked. The test of lit ends the fill, as a pixel is then spread from only once.
            if (at.X < 0 || at.Y < 0 || at.X >= size || at.Y >= size || lit[at.X, at.Y] || grey[at.X, at.Y] < threshold)
            {
                continue;
            }

            lit[at.X, at.Y] = true;
            open.Push((at.X + 1, at.Y));
            open.Push((at.X - 1, at.Y));
            open.Push((at.X, at.Y + 1));
            open.Push((at.X, at.Y - 1));
        }

        return lit;
    }

    private static (int MinX, int MinY, int MaxX, int MaxY, int Count) Bounds(bool[,] lit)
    {
        int size = lit.GetLength(0);
        // The minima start past the window and the maxima before it, so the first lit pixel sets
        // all four.
        int minX = size, minY = size, maxX = -1, maxY = -1, count = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (lit[x, y])
                {
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                    count++;
                }
            }
        }

        return (minX, minY, maxX, maxY, count);
    }

    private static float MeanWidth(bool[,] lit, int fromRow, int toRow, int size)
    {
        float sum = 0f;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < size; x++)
            {
                sum += lit[x, y] ? 1f : 0f;
            }
        }

        return sum / Math.Max(1, toRow - fromRow);
    }
}
