namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The packed atlas in memory before it goes to the graphics card: RGBA pixels with row 0 at the top, and each
/// picture's rectangle in pixels (x, y from the top left).
/// </summary>
public sealed class AtlasImage
{
    public const int BYTES_PER_PIXEL = 4;

    public AtlasImage(int width, int height, byte[] pixels, IReadOnlyDictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Regions = regions;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public IReadOnlyDictionary<string, AtlasRegion> Regions { get; }

    /// <summary>The pixel at (x, y) from the top left, as straight-alpha RGBA bytes.</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        int offset = (y * Width + x) * BYTES_PER_PIXEL;
        return (Pixels[offset], Pixels[offset + 1], Pixels[offset + 2], Pixels[offset + 3]);
    }
}

/// <summary>The atlas's size and each picture's place in it, known before a pixel is painted.</summary>
public sealed record AtlasLayout(int Width, int Height, IReadOnlyDictionary<string, AtlasRegion> Regions);

/// <summary>A picture's place in the atlas, in pixels from the top left.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height);
