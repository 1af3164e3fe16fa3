namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Collects procedural pictures by name and packs them into one image, so every sprite draws from one texture.
/// A picture is a pixel function of (u, v) in [0, 1], v up, giving a straight-alpha colour.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    /// <summary>Empty pixels around each picture, so filtering never bleeds one picture into its neighbour.</summary>
    public const int PADDING = 2;

    public const int MAX_ATLAS_WIDTH = 2048;

    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    private sealed record Entry(string Name, int Width, int Height, Func<float, float, Color> Pixel);

    public SpriteAtlasBuilder Add(string name, int width, int height, Func<float, float, Color> pixel)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A picture needs a name.", nameof(name));
        }

        if (width <= 0 || height <= 0 || width > MAX_ATLAS_WIDTH - 2 * PADDING)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture \"{name}\" has an impossible size {width}x{height}.");
        }

        if (!_names.Add(name))
        {
            throw new ArgumentException($"The atlas already has a picture named \"{name}\".", nameof(name));
        }

        _entries.Add(new Entry(name, width, height, pixel));
        return this;
    }

    /// <summary>Packs the pictures in rows, tallest first, into an atlas whose sides are powers of two.</summary>
    public AtlasImage Build() => Paint(Layout());

    /// <summary>Where each picture goes and how large the atlas is, without painting a pixel.</summary>
    public AtlasLayout Layout()
    {
        var places = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        int x = PADDING;
        int y = PADDING;
        int rowHeight = 0;
        int usedWidth = 1;
        foreach (Entry entry in _entries.OrderByDescending(static e => e.Height).ThenBy(static e => e.Name, StringComparer.Ordinal))
        {
            if (x + entry.Width + PADDING > MAX_ATLAS_WIDTH)
            {
                x = PADDING;
                y += rowHeight + PADDING;
                rowHeight = 0;
            }

            places[entry.Name] = new AtlasRegion(x, y, entry.Width, entry.Height);
            x += entry.Width + PADDING;
            rowHeight = Math.Max(rowHeight, entry.Height);
            usedWidth = Math.Max(usedWidth, x);
        }

        int width = (int)BitOperations.RoundUpToPowerOf2((uint)usedWidth);
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + PADDING));
        return new AtlasLayout(width, height, places);
    }

    /// <summary>Paints every picture into its place of <paramref name="layout"/>, one made by <see cref="Layout"/>.</summary>
    public AtlasImage Paint(AtlasLayout layout)
    {
        byte[] pixels = new byte[layout.Width * layout.Height * AtlasImage.BYTES_PER_PIXEL];
        // Every row of every picture is painted on its own: rows never share a pixel, and the pictures are pure
        // functions of their coordinates, so they are painted on all cores at once, the large ones split up too.
        var rows = new List<(Entry Entry, AtlasRegion Region, int Row)>();
        foreach (Entry entry in _entries)
        {
            AtlasRegion region = layout.Regions[entry.Name];
            for (int row = 0; row < region.Height; row++)
            {
                rows.Add((entry, region, row));
            }
        }

        Parallel.For(0, rows.Count, i => PaintRow(pixels, layout.Width, rows[i].Region, rows[i].Row, rows[i].Entry.Pixel));
        return new AtlasImage(layout.Width, layout.Height, pixels, layout.Regions);
    }

    /// <summary>One picture on its own, row by row from the top, four bytes (RGBA) a pixel.</summary>
    public static byte[] PaintAlone(int width, int height, Func<float, float, Color> pixel)
    {
        byte[] pixels = new byte[width * height * AtlasImage.BYTES_PER_PIXEL];
        var region = new AtlasRegion(0, 0, width, height);
        for (int row = 0; row < height; row++)
        {
            PaintRow(pixels, width, region, row, pixel);
        }

        return pixels;
    }

    private static void PaintRow(byte[] pixels, int atlasWidth, AtlasRegion region, int row, Func<float, float, Color> pixel)
    {
        float v = 1f - (row + 0.5f) / region.Height;
        for (int column = 0; column < region.Width; column++)
        {
            float u = (column + 0.5f) / region.Width;
            Color color = pixel(u, v);
            int offset = ((region.Y + row) * atlasWidth + region.X + column) * AtlasImage.BYTES_PER_PIXEL;
            pixels[offset] = ToByte(color.R);
            pixels[offset + 1] = ToByte(color.G);
            pixels[offset + 2] = ToByte(color.B);
            pixels[offset + 3] = ToByte(color.A);
        }
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * byte.MaxValue);
}
