using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>A PNG read back into memory (raylib's image loader needs no window), with its pixels from the top left.</summary>
internal sealed class Screenshot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            var pixels = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at (x, y) counted from the top left, as channels from 0 to 1.</summary>
    public Vector3 At(int x, int y)
    {
        Raylib_cs.Color pixel = _pixels[y * Width + x];
        return new Vector3(pixel.R, pixel.G, pixel.B) / byte.MaxValue;
    }
}
