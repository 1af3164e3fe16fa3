using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Writes what has been drawn so far this frame as a PNG. It reads the back buffer before the frame is shown, so it
/// is called between drawing and the end of the frame. Relative paths are taken from the working folder.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>True when the file was written; otherwise <paramref name="error"/> says why.</summary>
    public static bool TryWrite(string path, out string error)
    {
        error = "";
        string fullPath = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"could not write the screenshot {fullPath}: {exception.Message}";
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!written)
        {
            error = $"could not write the screenshot {fullPath}";
        }

        return written;
    }
}
