using System.Security.Cryptography;
using System.Text;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The painted atlas kept in the data folder, so a later launch reads it in a few milliseconds instead of painting
/// it again. The file holds a key, the pixels and a SHA-256 of both; the key is a hash of the art's version and the
/// layout, so the file of another build, another layout or another runtime is never used. Only the pixels come from
/// the file: the layout is always the one just computed. A file that is missing, short, damaged, a link, open to
/// other users or made for another key is not read: the atlas is painted and the file written anew.
/// </summary>
internal sealed class AtlasCache
{
    public const string FILE_NAME = "atlas.cache";

    /// <summary>Written beside the file and renamed over it, so a file cut short by a crash is never the cache.</summary>
    public const string PARTIAL_SUFFIX = ".partial";

    private const int HASH_BYTES = 32;
    private const int UNBUFFERED = 0;
    private const UnixFileMode USER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly byte[] MAGIC = "TVATLAS1"u8.ToArray();

    private readonly string _path;
    private readonly byte[] _key;
    private readonly int _pixelBytes;

    /// <param name="artVersion">Bytes that change whenever a picture could paint differently.</param>
    public AtlasCache(string folder, byte[] artVersion, AtlasLayout layout)
    {
        _path = Path.Combine(folder, FILE_NAME);
        _key = Key(artVersion, layout);
        _pixelBytes = layout.Width * layout.Height * AtlasImage.BYTES_PER_PIXEL;
    }

    public string FilePath => _path;

    private long FileLength => MAGIC.Length + HASH_BYTES + _pixelBytes + HASH_BYTES;

    /// <summary>The pixels kept for this key, or none when there is no sound file for it.</summary>
    public byte[]? TryRead()
    {
        try
        {
            var file = new FileInfo(_path);
            if (!file.Exists || file.LinkTarget is not null || file.Length != FileLength
                || (!OperatingSystem.IsWindows() && file.UnixFileMode != USER_ONLY))
            {
                return null;
            }

            using FileStream stream = new(_path, FileMode.Open, FileAccess.Read, FileShare.Read, UNBUFFERED, FileOptions.SequentialScan);
            byte[] header = new byte[MAGIC.Length + HASH_BYTES];
            byte[] pixels = new byte[_pixelBytes];
            byte[] stored = new byte[HASH_BYTES];
            stream.ReadExactly(header);
            stream.ReadExactly(pixels);
            stream.ReadExactly(stored);
            if (stream.Length != FileLength || !header.AsSpan(0, MAGIC.Length).SequenceEqual(MAGIC)
                || !header.AsSpan(MAGIC.Length).SequenceEqual(_key))
            {
                return null;
            }

            return CryptographicOperations.FixedTimeEquals(Hash(header, pixels), stored) ? pixels : null;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels for the next launch; a folder that refuses the file only means painting again next time.</summary>
    public void TryWrite(byte[] pixels)
    {
        string partial = _path + PARTIAL_SUFFIX;
        try
        {
            // A new file of our own, never through a link someone left at either name: the partial file is removed
            // and created afresh, and the rename replaces whatever sits at the cache's name instead of following it.
            File.Delete(partial);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = USER_ONLY;
            }

            byte[] header = [.. MAGIC, .. _key];
            using (var stream = new FileStream(partial, options))
            {
                stream.Write(header);
                stream.Write(pixels);
                stream.Write(Hash(header, pixels));
            }

            File.Move(partial, _path, overwrite: true);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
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
            // Left for the next write, which removes it first.
        }
    }

    private static byte[] Hash(byte[] header, byte[] pixels)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(pixels);
        return hash.GetHashAndReset();
    }

    private static byte[] Key(byte[] artVersion, AtlasLayout layout)
    {
        var text = new StringBuilder();
        text.Append(Convert.ToHexString(artVersion)).Append(';').Append(layout.Width).Append('x').Append(layout.Height);
        foreach ((string name, AtlasRegion region) in layout.Regions.OrderBy(static pair => pair.Key, StringComparer.Ordinal))
        {
            text.Append(';').Append(name).Append('@').Append(region.X).Append(',').Append(region.Y)
                .Append(',').Append(region.Width).Append(',').Append(region.Height);
        }

        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
