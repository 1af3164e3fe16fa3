using System.Security.Cryptography;
using System.Text;
using Tarvessa.Desktop.Storage;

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

    private const int HASH_BYTES = 32;
    private const int UNBUFFERED = 0;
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
                || (!OperatingSystem.IsWindows() && file.UnixFileMode != UserOnlyFile.USER_READ_WRITE))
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
        byte[] header = [.. MAGIC, .. _key];
        try
        {
            UserOnlyFile.WriteWhole(_path, replace: true, flushToDisk: false, header, pixels, Hash(header, pixels));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: the atlas in hand is used all the same.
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
