using System.Runtime.Intrinsics;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The camera's glow worked out on the processor from a frame read back from the window: the frame's bright parts
/// at a quarter of its size, blurred across and then down, as the bloom pass's shaders make it (the same taps,
/// threshold, knee, blur and 8-bit steps between passes). Under a software renderer every pass of that shader chain
/// is a round trip through the driver's threads, while the glow covers a few hundredths of a match's frame, so here
/// only the spans of rows that hold any of it are worked on. The glow comes out top row first, as the window shows it.
/// </summary>
internal sealed class GlowImage
{
    private const int PIXEL_BYTES = 4;
    private const int BLUE = 0;
    private const int GREEN = 1;
    private const int RED = 2;
    private const int CHANNELS = 3;
    private const int FOOTPRINT = 4;
    private const float TAP_OFFSET = 1f;
    private const float TAP_WEIGHT = 0.5f;
    private const uint OPAQUE_BLACK = 0xFF000000;

    /// <summary>A byte this dim or dimmer cannot take a pixel over the threshold, so a footprint of them is skipped.</summary>
    private static readonly byte BRIGHTEST_DARK = (byte)MathF.Floor(BloomPass.THRESHOLD * byte.MaxValue);

    /// <summary>The sum of a pixel's strongest and weakest channel at the threshold, in bytes.</summary>
    private static readonly int DARKEST_BRIGHT_SUM = (int)MathF.Floor(2f * BloomPass.THRESHOLD * byte.MaxValue);

    private int _width;
    private int _height;
    private Footprint[] _columns = [];
    private Footprint[] _rows = [];
    private byte[] _rowMax = [];
    private int[] _brightChunks = [];
    private float[] _brightRow = [];
    private float[] _across = [];
    private float[] _downRow = [];
    private ColumnRun[] _acrossSpans = [];
    private ColumnRun[] _glowSpans = [];
    private uint[] _texels = [];
    private int _nextRow;

    public int SmallWidth { get; private set; }

    public int SmallHeight { get; private set; }

    /// <summary>The glow, one opaque RGBA texel each, top row first.</summary>
    public ReadOnlySpan<uint> Texels => _texels;

    /// <summary>The columns of a small row that hold any glow (empty when none).</summary>
    public ColumnRun GlowSpan(int smallRow) => _glowSpans[smallRow];

    /// <summary>Works out the glow of a whole frame, its pixels bottom row first, in the window's byte order.</summary>
    public void Compute(ReadOnlySpan<byte> bottomUpBgra, int width, int height)
    {
        Begin(width, height);
        AddRows(bottomUpBgra, height);
        Finish();
    }

    /// <summary>Starts on a frame of this size, whose pixels come in from the top, a band of rows at a time.</summary>
    public void Begin(int width, int height)
    {
        Resize(width, height);
        for (int row = 0; row < SmallHeight; row++)
        {
            ColumnRun lit = _glowSpans[row];
            _texels.AsSpan(row * SmallWidth + lit.First, lit.Length).Fill(OPAQUE_BLACK);
        }

        _nextRow = 0;
    }

    /// <summary>
    /// Works on the small rows whose pixels are all in: the frame's top rows, this many of them, lie in the buffer
    /// (which holds the whole frame, bottom row first). Taking them while they were just read keeps them in cache.
    /// </summary>
    public void AddRows(ReadOnlySpan<byte> bottomUpBgra, int topRowsRead)
    {
        if (_width < FOOTPRINT || _height < FOOTPRINT)
        {
            // A frame narrower or lower than a texel's taps reach has no glow.
            _nextRow = SmallHeight;
            return;
        }

        for (; _nextRow < SmallHeight && _rows[_nextRow].First + FOOTPRINT <= topRowsRead; _nextRow++)
        {
            BlurAcross(_nextRow, BrightRow(bottomUpBgra, _nextRow));
        }
    }

    /// <summary>Blurs what came in down the frame, into the texels.</summary>
    public void Finish()
    {
        for (int row = 0; row < SmallHeight; row++)
        {
            BlurDown(row);
        }
    }

    /// <summary>Fills the small row's bright parts into the padded row buffer and tells the span they take.</summary>
    private ColumnRun BrightRow(ReadOnlySpan<byte> pixels, int smallRow)
    {
        Footprint rows = _rows[smallRow];
        int stride = _width * PIXEL_BYTES;
        ReadOnlySpan<byte> r0 = pixels.Slice(BottomUp(rows.First) * stride, stride);
        ReadOnlySpan<byte> r1 = pixels.Slice(BottomUp(rows.First + 1) * stride, stride);
        ReadOnlySpan<byte> r2 = pixels.Slice(BottomUp(rows.First + 2) * stride, stride);
        ReadOnlySpan<byte> r3 = pixels.Slice(BottomUp(rows.First + 3) * stride, stride);
        int chunks = FindBrightChunks(r0, r1, r2, r3);
        ColumnRun span = ColumnRun.Empty;
        int column = 0;
        for (int chunk = 0; chunk < chunks; chunk++)
        {
            int firstPixel = _brightChunks[chunk];
            int endPixel = Math.Min(_width, firstPixel + PixelsPerChunk);
            while (column < SmallWidth && _columns[column].First + FOOTPRINT <= firstPixel)
            {
                column++;
            }

            for (; column < SmallWidth && _columns[column].First < endPixel; column++)
            {
                if (MayBeBright(_columns[column].First) && BrightTexel(r0, r1, r2, r3, rows, column))
                {
                    span = span.With(column);
                }
            }

            // The last column tried may reach into the next chunk too.
            column = Math.Max(0, column - 1);
        }

        return span;
    }

    /// <summary>Works out one texel of the bright parts; false when it is below the threshold.</summary>
    private bool BrightTexel(ReadOnlySpan<byte> r0, ReadOnlySpan<byte> r1, ReadOnlySpan<byte> r2, ReadOnlySpan<byte> r3, Footprint rows, int column)
    {
        Footprint columns = _columns[column];
        int at = columns.First * PIXEL_BYTES;
        Vector4 across = columns.Weights;
        Vector4 down = rows.Weights / byte.MaxValue;
        Vector128<float> colour = FootprintRow(r0, at, across) * down.X + FootprintRow(r1, at, across) * down.Y
            + FootprintRow(r2, at, across) * down.Z + FootprintRow(r3, at, across) * down.W;
        float blue = colour.GetElement(BLUE);
        float green = colour.GetElement(GREEN);
        float red = colour.GetElement(RED);
        float lightness = 0.5f * (MathF.Max(red, MathF.Max(green, blue)) + MathF.Min(red, MathF.Min(green, blue)));
        float keep = SmoothStep(BloomPass.THRESHOLD, BloomPass.THRESHOLD + BloomPass.KNEE, lightness) * BloomPass.INTENSITY;
        if (keep <= 0f)
        {
            return false;
        }

        int slot = (GlowKernel.RADIUS + column) * CHANNELS;
        _brightRow[slot] = Stored(red * keep);
        _brightRow[slot + 1] = Stored(green * keep);
        _brightRow[slot + 2] = Stored(blue * keep);
        return true;
    }

    /// <summary>Four neighbouring pixels of a row, weighted and summed, their channels as they lie.</summary>
    private static Vector128<float> FootprintRow(ReadOnlySpan<byte> line, int at, Vector4 weights)
    {
        (Vector128<ushort> low, Vector128<ushort> high) = Vector128.Widen(Vector128.Create(line.Slice(at, FOOTPRINT * PIXEL_BYTES)));
        (Vector128<uint> first, Vector128<uint> second) = Vector128.Widen(low);
        (Vector128<uint> third, Vector128<uint> fourth) = Vector128.Widen(high);
        return Vector128.ConvertToSingle(first) * weights.X + Vector128.ConvertToSingle(second) * weights.Y
            + Vector128.ConvertToSingle(third) * weights.Z + Vector128.ConvertToSingle(fourth) * weights.W;
    }

    private static int PixelsPerChunk => Vector<byte>.Count / PIXEL_BYTES;

    /// <summary>
    /// Keeps the brightest of four rows' bytes, column by column, and lists where the runs of a vector's width of
    /// pixels start that hold any byte over the dark limit; tells how many it listed.
    /// </summary>
    private int FindBrightChunks(ReadOnlySpan<byte> r0, ReadOnlySpan<byte> r1, ReadOnlySpan<byte> r2, ReadOnlySpan<byte> r3)
    {
        Vector<byte> darkest = new(BRIGHTEST_DARK);
        int count = 0;
        int at = 0;
        for (; at + Vector<byte>.Count <= r0.Length; at += Vector<byte>.Count)
        {
            Vector<byte> max = Vector.Max(Vector.Max(new Vector<byte>(r0[at..]), new Vector<byte>(r1[at..])),
                Vector.Max(new Vector<byte>(r2[at..]), new Vector<byte>(r3[at..])));
            max.CopyTo(_rowMax.AsSpan(at));
            if (Vector.GreaterThanAny(max & ColourMask, darkest))
            {
                _brightChunks[count++] = at / PIXEL_BYTES;
            }
        }

        if (at < r0.Length)
        {
            bool bright = false;
            int tail = at;
            for (; at < r0.Length; at++)
            {
                byte max = Math.Max(Math.Max(r0[at], r1[at]), Math.Max(r2[at], r3[at]));
                _rowMax[at] = max;
                bright |= at % PIXEL_BYTES != PIXEL_BYTES - 1 && max > BRIGHTEST_DARK;
            }

            if (bright)
            {
                _brightChunks[count++] = tail / PIXEL_BYTES;
            }
        }

        return count;
    }

    /// <summary>
    /// Whether a texel reading these four columns of the four rows can reach the threshold. Its lightness is at most
    /// half the sum of the strongest and the weakest channel's brightest byte, whatever the taps' weights.
    /// </summary>
    private bool MayBeBright(int firstPixel)
    {
        ReadOnlySpan<byte> footprint = _rowMax.AsSpan(firstPixel * PIXEL_BYTES, FOOTPRINT * PIXEL_BYTES);
        int blue = 0, green = 0, red = 0;
        for (int at = 0; at < footprint.Length; at += PIXEL_BYTES)
        {
            blue = Math.Max(blue, footprint[at + BLUE]);
            green = Math.Max(green, footprint[at + GREEN]);
            red = Math.Max(red, footprint[at + RED]);
        }

        return Math.Max(red, Math.Max(green, blue)) + Math.Min(red, Math.Min(green, blue)) > DARKEST_BRIGHT_SUM;
    }

    private static Vector<byte> ColourMask { get; } = CreateColourMask();

    private static Vector<byte> CreateColourMask()
    {
        Span<byte> mask = stackalloc byte[Vector<byte>.Count];
        for (int i = 0; i < mask.Length; i++)
        {
            mask[i] = i % PIXEL_BYTES == PIXEL_BYTES - 1 ? (byte)0 : byte.MaxValue;
        }

        return new Vector<byte>(mask);
    }

    private void BlurAcross(int smallRow, ColumnRun bright)
    {
        Span<float> output = Row(_across, smallRow);
        _acrossSpans[smallRow].Clear(output, CHANNELS);
        if (bright.IsEmpty)
        {
            _acrossSpans[smallRow] = ColumnRun.Empty;
            return;
        }

        Span<float> padded = _brightRow;
        ColumnRun reach = bright.Widened(GlowKernel.RADIUS, SmallWidth);
        if (reach.IsWholeRow(SmallWidth))
        {
            WrapEdges(padded);
        }

        for (int tap = -GlowKernel.RADIUS; tap <= GlowKernel.RADIUS; tap++)
        {
            Accumulate(output, padded[((GlowKernel.RADIUS + tap) * CHANNELS)..], reach, GlowKernel.Weight(tap));
        }

        Quantise(output, reach);
        padded.Clear();
        _acrossSpans[smallRow] = reach;
    }

    /// <summary>
    /// The shaders' textures repeat, so the blur runs on past one edge into the other: the padding either side of
    /// the row takes the texels from the far side.
    /// </summary>
    private void WrapEdges(Span<float> padded)
    {
        for (int step = 1; step <= GlowKernel.RADIUS; step++)
        {
            CopyTexel(padded, Wrapped(-step, SmallWidth), -step);
            CopyTexel(padded, Wrapped(SmallWidth - 1 + step, SmallWidth), SmallWidth - 1 + step);
        }
    }

    private static void CopyTexel(Span<float> padded, int fromColumn, int toColumn) =>
        padded.Slice((GlowKernel.RADIUS + fromColumn) * CHANNELS, CHANNELS).CopyTo(padded[((GlowKernel.RADIUS + toColumn) * CHANNELS)..]);

    private void BlurDown(int smallRow)
    {
        ColumnRun reach = ColumnRun.Empty;
        for (int tap = -GlowKernel.RADIUS; tap <= GlowKernel.RADIUS; tap++)
        {
            reach = reach.Union(_acrossSpans[Wrapped(smallRow + tap, SmallHeight)]);
        }

        Span<float> output = _downRow;
        if (reach.IsEmpty)
        {
            _glowSpans[smallRow] = ColumnRun.Empty;
            return;
        }

        output.Slice(reach.First * CHANNELS, reach.Length * CHANNELS).Clear();
        for (int tap = -GlowKernel.RADIUS; tap <= GlowKernel.RADIUS; tap++)
        {
            int source = Wrapped(smallRow + tap, SmallHeight);
            if (!_acrossSpans[source].IsEmpty)
            {
                Accumulate(output, Row(_across, source), reach, GlowKernel.Weight(tap));
            }
        }

        _glowSpans[smallRow] = WriteTexels(output, smallRow, reach);
    }

    private static void Accumulate(Span<float> output, ReadOnlySpan<float> source, ColumnRun reach, float weight)
    {
        int first = reach.First * CHANNELS;
        int end = reach.End * CHANNELS;
        Vector<float> scale = new(weight);
        int at = first;
        for (; at + Vector<float>.Count <= end; at += Vector<float>.Count)
        {
            (new Vector<float>(output[at..]) + new Vector<float>(source[at..]) * scale).CopyTo(output[at..]);
        }

        for (; at < end; at++)
        {
            output[at] += source[at] * weight;
        }
    }

    private static void Quantise(Span<float> values, ColumnRun reach)
    {
        foreach (ref float value in values.Slice(reach.First * CHANNELS, reach.Length * CHANNELS))
        {
            value = Stored(value);
        }
    }

    private ColumnRun WriteTexels(ReadOnlySpan<float> values, int smallRow, ColumnRun reach)
    {
        Span<uint> texels = _texels.AsSpan(smallRow * SmallWidth, SmallWidth);
        ColumnRun lit = ColumnRun.Empty;
        for (int column = reach.First; column < reach.End; column++)
        {
            int at = column * CHANNELS;
            uint red = ToByte(values[at]);
            uint green = ToByte(values[at + 1]);
            uint blue = ToByte(values[at + 2]);
            if ((red | green | blue) == 0)
            {
                continue;
            }

            texels[column] = OPAQUE_BLACK | (blue << 16) | (green << 8) | red;
            lit = lit.With(column);
        }

        return lit;
    }

    private Span<float> Row(float[] buffer, int smallRow) => buffer.AsSpan(smallRow * SmallWidth * CHANNELS, SmallWidth * CHANNELS);

    private int BottomUp(int topDownRow) => _height - 1 - topDownRow;

    private void Resize(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        _width = width;
        _height = height;
        SmallWidth = BloomPass.SmallSide(width);
        SmallHeight = BloomPass.SmallSide(height);
        _columns = Footprints(width, SmallWidth);
        _rows = Footprints(height, SmallHeight);
        _rowMax = new byte[width * PIXEL_BYTES];
        _brightChunks = new int[width / PixelsPerChunk + 1];
        _brightRow = new float[(SmallWidth + 2 * GlowKernel.RADIUS) * CHANNELS];
        _across = new float[SmallWidth * SmallHeight * CHANNELS];
        _downRow = new float[SmallWidth * CHANNELS];
        _acrossSpans = new ColumnRun[SmallHeight];
        _glowSpans = new ColumnRun[SmallHeight];
        _texels = new uint[SmallWidth * SmallHeight];
        _texels.AsSpan().Fill(OPAQUE_BLACK);
    }

    /// <summary>
    /// Where each small texel reads the frame: two filtered taps a pixel either side of its centre, so four pixels
    /// in a row, each tap between a pixel and the next.
    /// </summary>
    private static Footprint[] Footprints(int side, int smallSide)
    {
        Footprint[] footprints = new Footprint[smallSide];
        float scale = (float)side / smallSide;
        for (int i = 0; i < smallSide; i++)
        {
            float centre = (i + 0.5f) * scale;
            float before = centre - TAP_OFFSET - 0.5f;
            int first = (int)MathF.Floor(before);
            float fraction = before - first;
            float after = centre + TAP_OFFSET - 0.5f;
            float afterFraction = after - MathF.Floor(after);
            Vector4 weights = new Vector4(1f - fraction, fraction, 1f - afterFraction, afterFraction) * TAP_WEIGHT;
            footprints[i] = new Footprint(Math.Clamp(first, 0, Math.Max(0, side - FOOTPRINT)), weights);
        }

        return footprints;
    }

    /// <summary>An index into a repeating row or column of this many.</summary>
    public static int Wrapped(int index, int count) => ((index % count) + count) % count;

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A value as an 8-bit texture keeps it.</summary>
    private static float Stored(float value) => ToByte(value) / (float)byte.MaxValue;

    private static uint ToByte(float value) => (uint)MathF.Round(Math.Clamp(value, 0f, 1f) * byte.MaxValue);

    /// <summary>The first of the four pixels a small texel reads along one side, and each one's weight.</summary>
    private readonly record struct Footprint(int First, Vector4 Weights);

    /// <summary>A run of columns, First up to End (not included).</summary>
    public readonly record struct ColumnRun(int First, int End)
    {
        public static ColumnRun Empty { get; } = new(0, 0);

        public bool IsEmpty => End <= First;

        public int Length => End - First;

        public bool IsWholeRow(int width) => First == 0 && End == width;

        public ColumnRun With(int column) => IsEmpty ? new ColumnRun(column, column + 1) : new ColumnRun(Math.Min(First, column), Math.Max(End, column + 1));

        public ColumnRun Union(ColumnRun other) =>
            other.IsEmpty ? this : IsEmpty ? other : new ColumnRun(Math.Min(First, other.First), Math.Max(End, other.End));

        /// <summary>Widened by a radius; a span that would reach past an edge takes the whole row, as the blur wraps.</summary>
        public ColumnRun Widened(int radius, int width) =>
            First - radius < 0 || End + radius > width ? new ColumnRun(0, width) : new ColumnRun(First - radius, End + radius);

        public void Clear(Span<float> row, int channels)
        {
            if (!IsEmpty)
            {
                row.Slice(First * channels, Length * channels).Clear();
            }
        }
    }
}
