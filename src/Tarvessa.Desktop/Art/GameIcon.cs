using Raylib_cs;
using Tarvessa.Desktop.Rendering;
using Image = Raylib_cs.Image;

namespace Tarvessa.Desktop.Art;

/// <summary>The icon as pictures: the window's icon, and PNG files in the folder layout desktops read icons from.</summary>
internal static unsafe class GameIcon
{
    public const string FILE_NAME = "tarvessa.png";

    /// <summary>Where a picture of the given size goes under an icon theme folder ("64x64/apps/tarvessa.png").</summary>
    public static string ThemePath(int size) => Path.Combine($"{size}x{size}", "apps", FILE_NAME);

    public static byte[] Paint(int size) => SpriteAtlasBuilder.PaintAlone(size, size, (u, v) => IconArt.Pixel(u, v, size));

    /// <summary>Sets the icon of the open window; raylib copies the pixels, so they need not outlive the call.</summary>
    public static void SetOnWindow()
    {
        byte[] pixels = Paint(IconArt.WINDOW_ICON_SIZE);
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(AsImage(data, IconArt.WINDOW_ICON_SIZE));
        }
    }

    public static bool TryExport(int size, string path)
    {
        byte[] pixels = Paint(size);
        fixed (byte* data = pixels)
        {
            return Raylib.ExportImage(AsImage(data, size), path);
        }
    }

    private static Image AsImage(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
