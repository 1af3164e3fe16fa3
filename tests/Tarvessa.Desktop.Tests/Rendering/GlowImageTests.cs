using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Tests.Rendering;

/// <summary>
/// The glow worked out on the processor against the glow's shader chain written out plainly: every texel of the
/// bright pass from its four filtered taps, each blur from its nine paired taps on a repeating texture, with the
/// 8-bit steps between the passes. The plain chain works on every texel; the one under test skips the dark ones.
/// </summary>
public sealed class GlowImageTests
{
    private const int PIXEL_BYTES = 4;
    private const int WIDTH = 96;
    private const int HEIGHT = 64;

    [Theory]
    [InlineData(96, 64)]
    [InlineData(70, 42)]
    [InlineData(133, 37)]
    [InlineData(12, 5)]
    public void The_glow_is_the_shader_chains_within_a_step_of_rounding(int width, int height)
    {
        byte[] frame = Frame(width, height);
        var image = new GlowImage();

        image.Compute(frame, width, height);

        byte[,,] expected = ShaderChain(frame, width, height);
        int lit = 0;
        for (int row = 0; row < image.SmallHeight; row++)
        {
            GlowImage.ColumnRun span = image.GlowSpan(row);
            for (int column = 0; column < image.SmallWidth; column++)
            {
                uint texel = image.Texels[row * image.SmallWidth + column];
                Assert.Equal(0xFFu, texel >> 24);
                for (int channel = 0; channel < 3; channel++)
                {
                    int actual = (int)(texel >> (8 * channel)) & 0xFF;
                    Assert.True(Math.Abs(actual - expected[row, column, channel]) <= 1,
                        $"texel {column},{row} channel {channel}: {actual} against {expected[row, column, channel]}");
                }

                if ((texel & 0xFFFFFF) != 0)
                {
                    lit++;
                    Assert.True(column >= span.First && column < span.End, $"lit texel {column},{row} outside its row's span {span}");
                }
            }
        }

        Assert.True(lit > 0, "the frame made no glow at all");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 40)]
    [InlineData(40, 2)]
    public void A_frame_smaller_than_a_texels_taps_has_no_glow(int width, int height)
    {
        byte[] white = new byte[width * height * PIXEL_BYTES];
        Array.Fill(white, byte.MaxValue);
        var image = new GlowImage();

        image.Compute(white, width, height);

        Assert.All(image.Texels.ToArray(), static texel => Assert.Equal(0xFF000000u, texel));
    }

    [Fact]
    public void A_dark_frame_after_a_bright_one_leaves_no_glow_behind()
    {
        var image = new GlowImage();
        image.Compute(Frame(WIDTH, HEIGHT), WIDTH, HEIGHT);

        image.Compute(new byte[WIDTH * HEIGHT * PIXEL_BYTES], WIDTH, HEIGHT);

        for (int row = 0; row < image.SmallHeight; row++)
        {
            Assert.True(image.GlowSpan(row).IsEmpty);
        }

        Assert.All(image.Texels.ToArray(), static texel => Assert.Equal(0xFF000000u, texel));
    }

    /// <summary>
    /// A dim, noisy frame (BGRA, bottom row first) with bright things in it: white blocks in the middle and against
    /// every edge (where the blur runs over into the far side), a lone white pixel and a block of pure red, which
    /// both stay below the threshold, and a pale yellow block on the knee; in a small frame, what fits of them.
    /// </summary>
    private static byte[] Frame(int width, int height)
    {
        var random = new Random(7);
        byte[] frame = new byte[width * height * PIXEL_BYTES];
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = (byte)random.Next(0, 120);
        }

        Fill(frame, width, width / 2 - 3, height / 2 - 3, 7, 7, [255, 255, 255]);
        Fill(frame, width, 0, 5, 5, 6, [255, 255, 255]);
        Fill(frame, width, width - 6, height - 9, 6, 5, [230, 240, 255]);
        Fill(frame, width, width / 3, 0, 6, 4, [255, 255, 255]);
        Fill(frame, width, width / 4, height / 3, 1, 1, [255, 255, 255]);
        Fill(frame, width, 2 * width / 3, height / 4, 8, 8, [0, 0, 255]);
        Fill(frame, width, 3 * width / 4 - 4, 2 * height / 3, 9, 6, [120, 230, 240]);
        return frame;
    }

    private static void Fill(byte[] frame, int width, int left, int top, int columns, int rows, byte[] bgr)
    {
        int height = frame.Length / PIXEL_BYTES / width;
        for (int y = Math.Max(0, top); y < Math.Min(height, top + rows); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(width, left + columns); x++)
            {
                int at = ((height - 1 - y) * width + x) * PIXEL_BYTES;
                bgr.CopyTo(frame, at);
            }
        }
    }

    /// <summary>The three passes as the shaders make them, top row first, as bytes (red, green, blue).</summary>
    private static byte[,,] ShaderChain(byte[] frame, int width, int height)
    {
        int smallWidth = BloomPass.SmallSide(width), smallHeight = BloomPass.SmallSide(height);
        var bright = new float[smallHeight, smallWidth, 3];
        for (int row = 0; row < smallHeight; row++)
        {
            for (int column = 0; column < smallWidth; column++)
            {
                float x = (column + 0.5f) * width / smallWidth, y = (row + 0.5f) * height / smallHeight;
                Vector3 colour = (Sample(frame, width, height, x - 1f, y - 1f) + Sample(frame, width, height, x + 1f, y - 1f)
                    + Sample(frame, width, height, x - 1f, y + 1f) + Sample(frame, width, height, x + 1f, y + 1f)) * 0.25f;
                float lightness = 0.5f * (MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z)) + MathF.Min(colour.X, MathF.Min(colour.Y, colour.Z)));
                float t = Math.Clamp((lightness - BloomPass.THRESHOLD) / BloomPass.KNEE, 0f, 1f);
                Vector3 kept = colour * (t * t * (3f - 2f * t)) * BloomPass.INTENSITY;
                bright[row, column, 0] = Stored(kept.X);
                bright[row, column, 1] = Stored(kept.Y);
                bright[row, column, 2] = Stored(kept.Z);
            }
        }

        float[,,] across = Blur(bright, alongRows: true);
        float[,,] down = Blur(across, alongRows: false);
        var bytes = new byte[smallHeight, smallWidth, 3];
        for (int row = 0; row < smallHeight; row++)
        {
            for (int column = 0; column < smallWidth; column++)
            {
                for (int channel = 0; channel < 3; channel++)
                {
                    bytes[row, column, channel] = (byte)MathF.Round(down[row, column, channel] * 255f);
                }
            }
        }

        return bytes;
    }

    /// <summary>One blur pass: the centre texel and, on each side, four filtered taps between texel pairs, the texture repeating.</summary>
    private static float[,,] Blur(float[,,] source, bool alongRows)
    {
        int rows = source.GetLength(0), columns = source.GetLength(1);
        var output = new float[rows, columns, 3];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                for (int channel = 0; channel < 3; channel++)
                {
                    float sum = source[row, column, channel] * GlowKernel.CENTRE_WEIGHT;
                    for (int pair = 0; pair < GlowKernel.PAIR_OFFSETS.Length; pair++)
                    {
                        foreach (float side in new[] { -1f, 1f })
                        {
                            float offset = side * GlowKernel.PAIR_OFFSETS[pair];
                            sum += GlowKernel.PAIR_WEIGHTS[pair] * Filtered(source, row, column, channel, offset, alongRows);
                        }
                    }

                    output[row, column, channel] = Stored(sum);
                }
            }
        }

        return output;
    }

    private static float Filtered(float[,,] source, int row, int column, int channel, float offset, bool alongRows)
    {
        int first = (int)MathF.Floor(offset);
        float fraction = offset - first;
        int count = source.GetLength(alongRows ? 1 : 0);
        float At(int step)
        {
            int index = (((alongRows ? column : row) + first + step) % count + count) % count;
            return alongRows ? source[row, index, channel] : source[index, column, channel];
        }

        return At(0) * (1f - fraction) + At(1) * fraction;
    }

    /// <summary>The frame filtered at a point, in pixels from the top left with pixel centres at halves; red, green, blue.</summary>
    private static Vector3 Sample(byte[] frame, int width, int height, float x, float y)
    {
        int left = (int)MathF.Floor(x - 0.5f), top = (int)MathF.Floor(y - 0.5f);
        float across = x - 0.5f - left, down = y - 0.5f - top;
        return Pixel(frame, width, height, left, top) * (1f - across) * (1f - down) + Pixel(frame, width, height, left + 1, top) * across * (1f - down)
            + Pixel(frame, width, height, left, top + 1) * (1f - across) * down + Pixel(frame, width, height, left + 1, top + 1) * across * down;
    }

    private static Vector3 Pixel(byte[] frame, int width, int height, int x, int y)
    {
        int at = ((height - 1 - Math.Clamp(y, 0, height - 1)) * width + Math.Clamp(x, 0, width - 1)) * PIXEL_BYTES;
        return new Vector3(frame[at + 2], frame[at + 1], frame[at]) / 255f;
    }

    private static float Stored(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) / 255f;
}
