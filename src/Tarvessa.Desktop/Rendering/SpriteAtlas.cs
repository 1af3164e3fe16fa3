/*
 * Uploads the packed image once on construction, which needs raylib's window to be open already,
 * then answers name lookups with pixel rectangles to use as the source when drawing from Texture.
 */
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Tarvessa.Desktop.Rendering;

/// <summary>The packed atlas on the graphics card: one texture and each picture's source rectangle in it.</summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Rectangle> _regions = new(StringComparer.Ordinal);

    public SpriteAtlas(AtlasImage image)
    {
        // The upload struct only borrows the managed array, so the pixels stay pinned until raylib
        // has copied them, and raylib must not free that image.
        fixed (byte* pixels = image.Pixels)
        {
            var upload = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(upload);
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        foreach ((string name, AtlasRegion region) in image.Regions)
        {
            _regions[name] = new Rectangle(region.X, region.Y, region.Width, region.Height);
        }
    }

    public Texture2D Texture { get; }

    public bool TryGetRegion(string name, out Rectangle region) => _regions.TryGetValue(name, out region);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
