using System.Globalization;
using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>Files only the player may read (0600 on Unix), written whole or not at all, never through a link.</summary>
internal static class UserOnlyFile
{
    /// <summary>Temporary files of a write in progress begin with this; a kill mid-write leaves one that the next start removes.</summary>
    public const string TEMPORARY_PREFIX = ".writing-";

    /// <summary>The mode of every file the game keeps for the player: 0600 on Unix.</summary>
    public const UnixFileMode USER_READ_WRITE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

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
        try
        {
            WriteWhole(path, replace: false, flushToDisk: true, Encoding.UTF8.GetBytes(text));
            return text;
        }
        catch (IOException) when (File.Exists(path))
        {
            return TryRead(path) ?? text;
        }
    }

    /// <summary>
    /// Puts the bytes under the name whole or not at all: they go to a new temporary file beside it, the player's only
    /// from the moment it exists, which is then renamed onto the name. With <paramref name="replace"/> the rename takes
    /// the place of whatever stands there, a link included, which is replaced and never followed; without it a file
    /// that stands there already is kept and the write throws. A failed write throws and takes its temporary file
    /// away; one that a kill cut short begins with <see cref="TEMPORARY_PREFIX"/>, so the next start removes it.
    /// </summary>
    /// <param name="flushToDisk">Whether the bytes must be on the disk before the name is theirs, as a secret's must.</param>
    public static void WriteWhole(string path, bool replace, bool flushToDisk, params ReadOnlySpan<byte[]> parts)
    {
        string temporary = Path.Combine(Path.GetDirectoryName(path)!, TEMPORARY_PREFIX + Path.GetFileName(path) + "-" + Guid.NewGuid().ToString("N"));
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = USER_READ_WRITE;
        }

        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                foreach (byte[] part in parts)
                {
                    stream.Write(part);
                }

                stream.Flush(flushToDisk);
            }

            File.Move(temporary, path, replace);
        }
        finally
        {
            TryDelete(temporary);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, which removes every temporary file; the write's own failure is what matters.
        }
    }
}
