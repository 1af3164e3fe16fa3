using System.Globalization;
using System.Text;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// Reads a text file given on the command line with a limit on its size, so a device that never ends (/dev/zero),
/// a huge file or a folder gets a clear error at once instead of filling the memory or waiting forever.
/// </summary>
public static class BoundedTextFile
{
    private const int BUFFER_BYTES = 64 * 1024;

    /// <summary>The file's text; false with <paramref name="error"/> saying why when it is not a readable text within the limit.</summary>
    public static bool TryRead(string path, int maxBytes, out string text, out string error)
    {
        text = "";
        error = "";
        if (Directory.Exists(path))
        {
            error = "is a folder, not a file";
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, BUFFER_BYTES);
            using var kept = new MemoryStream();
            byte[] buffer = new byte[BUFFER_BYTES];
            int read;
            while ((read = stream.Read(buffer, 0, Math.Min(buffer.Length, maxBytes + 1 - (int)kept.Length))) > 0)
            {
                kept.Write(buffer, 0, read);
                if (kept.Length > maxBytes)
                {
                    error = $"is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes, far beyond any file of its kind";
                    return false;
                }
            }

            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(kept.GetBuffer(), 0, (int)kept.Length);
            if (text.Length > 0 && text[0] == '\uFEFF')
            {
                text = text[1..];
            }

            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "is not UTF-8 text";
            return false;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "cannot be read: " + unreadable.Message;
            return false;
        }
    }
}
