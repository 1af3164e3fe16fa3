using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Tests.Rendering;

/// <summary>The glow worked out on its own thread as the rows come in, band by band, against the glow worked out in one go.</summary>
public sealed class GlowWorkerTests
{
    private const int PIXEL_BYTES = 4;
    /// <summary>Far longer than a frame's glow takes; a worker that hangs fails the test with a time-out instead.</summary>
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(160, 90, 24)]
    [InlineData(160, 90, 7)]
    [InlineData(160, 90, 90)]
    public async Task Bands_handed_over_as_they_land_give_the_glow_of_the_whole_frame(int width, int height, int bandRows)
    {
        byte[] frame = BrightSpots(width, height);
        var whole = new GlowImage();
        whole.Compute(frame, width, height);
        var banded = new GlowImage();
        using var worker = new GlowWorker(banded);

        for (int round = 0; round < 2; round++)
        {
            worker.Begin(frame, width, height);
            for (int top = bandRows; top < height + bandRows; top += bandRows)
            {
                worker.RowsRead(Math.Min(height, top));
            }

            await Task.Run(worker.WaitFinished).WaitAsync(PATIENCE);
            Assert.Equal(whole.Texels.ToArray(), banded.Texels.ToArray());
        }
    }

    [Fact]
    public async Task A_frame_with_no_rows_is_finished_at_once()
    {
        var image = new GlowImage();
        using var worker = new GlowWorker(image);

        worker.Begin([], 0, 0);

        await Task.Run(worker.WaitFinished).WaitAsync(PATIENCE);
    }

    /// <summary>A dark frame (BGRA, bottom row first) with white squares down its middle and in its corners.</summary>
    private static byte[] BrightSpots(int width, int height)
    {
        byte[] frame = new byte[width * height * PIXEL_BYTES];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool middle = Math.Abs(x - width / 2) < 4 && y % 20 < 6;
                bool corner = (x < 6 || x >= width - 6) && (y < 6 || y >= height - 6);
                if (middle || corner)
                {
                    frame.AsSpan((y * width + x) * PIXEL_BYTES, PIXEL_BYTES).Fill(byte.MaxValue);
                }
            }
        }

        return frame;
    }
}
