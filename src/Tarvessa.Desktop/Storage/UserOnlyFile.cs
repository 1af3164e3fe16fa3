using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>Small text files only the player may read (0600 on Unix), written whole or not at all.</summary>
internal static class UserOnlyFile
{
    private const UnixFileMode USER_READ_WRITE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The file's trimmed text, or null when there is none.</summary>
    public static string? TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        RestrictToUser(path);
        return File.ReadAllText(path, Encoding.UTF8).Trim();
    }

    /// <summary>
    /// Writes the text under the name unless a file of that name appeared first; returns the text that is now on disk.
    /// A temporary file takes the write, so a reader never sees half a secret.
    /// </summary>
    public static string CreateOnce(string path, string text)
    {
        string temporary = path + ".new-" + Guid.NewGuid().ToString("N");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = USER_READ_WRITE;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(temporary, path, overwrite: false);
            return text;
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temporary);
            return TryRead(path) ?? text;
        }
    }

    /// <summary>Moves a file aside under a name that is not taken yet; the file is kept, never deleted.</summary>
    public static string MoveAside(string path, string suffix)
    {
        string target = path + suffix;
        for (int attempt = 1; File.Exists(target); attempt++)
        {
            target = path + suffix + "-" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }

    private static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & ~USER_READ_WRITE) != 0)
        {
            File.SetUnixFileMode(path, mode & USER_READ_WRITE);
        }
    }
}
