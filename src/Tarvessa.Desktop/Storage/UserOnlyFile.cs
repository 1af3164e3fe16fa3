using System.Globalization;
using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>Small text files only the player may read (0600 on Unix), written whole or not at all, never through a link.</summary>
internal static class UserOnlyFile
{
    /// <summary>Temporary files of a write in progress begin with this; a kill mid-write leaves one that the next start removes.</summary>
    public const string TEMPORARY_PREFIX = ".writing-";

    private const UnixFileMode USER_READ_WRITE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The file's trimmed text, or null when there is none. A symbolic link is refused, never followed.</summary>
    public static string? TryRead(string path)
    {
        if (!File.Exists(path) && !IsLink(path))
        {
            return null;
        }

        RefuseLink(path);
        RestrictToUser(path);
        return File.ReadAllText(path, Encoding.UTF8).Trim();
    }

    /// <summary>The file's trimmed text without touching its mode, or null when there is none; for commands that only read.</summary>
    public static string? TryReadWithoutChange(string path)
    {
        RefuseLink(path);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8).Trim() : null;
    }

    /// <summary>
    /// Writes the text under the name unless a file of that name appeared first; returns the text that is now on disk.
    /// A temporary file in the same folder takes the write, so a reader never sees half a secret.
    /// </summary>
    public static string CreateOnce(string path, string text)
    {
        RefuseLink(path);
        string temporary = Path.Combine(Path.GetDirectoryName(path)!, TEMPORARY_PREFIX + Path.GetFileName(path) + "-" + Guid.NewGuid().ToString("N"));
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = USER_READ_WRITE;
        }

        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: false);
            return text;
        }
        catch (IOException) when (File.Exists(path))
        {
            return TryRead(path) ?? text;
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Removes what writes cut short by a kill left in the folder; only called while the folder's lock is held.</summary>
    public static void RemoveTemporaries(string folder)
    {
        foreach (string stale in Directory.EnumerateFiles(folder, TEMPORARY_PREFIX + "*"))
        {
            File.Delete(stale);
        }
    }

    /// <summary>Moves a file aside under a name that is not taken yet; the file is kept, never deleted.</summary>
    public static string MoveAside(string path, string suffix)
    {
        string target = path + suffix;
        for (int attempt = 1; File.Exists(target); attempt++)
        {
            target = path + suffix + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }

    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new DataFolderException($"{path} is a symbolic link; the game does not follow links for its own files. Remove it or use another data folder.");
        }
    }

    public static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        RefuseLink(path);
        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & ~USER_READ_WRITE) != 0)
        {
            File.SetUnixFileMode(path, mode & USER_READ_WRITE);
        }
    }
}
