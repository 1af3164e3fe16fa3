using System.Globalization;
using System.Text;

namespace Tarvessa.Game.Replays;

/// <summary>
/// How a replay file is written: one record per line, its words separated by single spaces, and after them a
/// checksum of the line. A line the game wrote and a line changed on disk are told apart, and a line cut off by a
/// crash (no checksum, or no line end) is told from one damaged in the middle of the file.
/// </summary>
internal static class ReplayLines
{
    public const string MAGIC = "tarvessa-replay";
    public const int FORMAT = 1;
    public const char SEPARATOR = ' ';

    /// <summary>A word never begins with this, so the checksum is always the last word after it.</summary>
    public const string CHECK_MARK = " #";
    public const int CHECK_DIGITS = 8;

    // A line's bytes are counted on the stack up to this many; a longer line is rarer than any the game writes each second.
    private const int STACK_BYTES = 1024;
    private const uint FNV_OFFSET = 2166136261;
    private const uint FNV_PRIME = 16777619;

    public const string HASH_FORMAT = "x16";
    public const string CHECK_FORMAT = "x8";

    public static string Seal(string payload) =>
        payload + CHECK_MARK + Checksum(payload).ToString(CHECK_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The line's words when its checksum holds; null for a line that is damaged or cut off.</summary>
    public static string[]? Open(string line)
    {
        int mark = line.LastIndexOf(CHECK_MARK, StringComparison.Ordinal);
        if (mark < 0 || line.Length - mark - CHECK_MARK.Length != CHECK_DIGITS)
        {
            return null;
        }

        string payload = line[..mark];
        bool read = uint.TryParse(line.AsSpan(mark + CHECK_MARK.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum);
        return read && sum == Checksum(payload) ? payload.Split(SEPARATOR) : null;
    }

    /// <summary>Text with spaces or other awkward characters, as one word (a version, a map id, a template name).</summary>
    public static string Word(string text) => text.Length == 0 ? "-" : Uri.EscapeDataString(text);

    public static string Text(string word) => word == "-" ? "" : Uri.UnescapeDataString(word);

    /// <summary>A float by its exact bits, so a replayed target lands on the very same point.</summary>
    public static string Bits(float value) =>
        BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    public static float FromBits(string word) =>
        BitConverter.Int32BitsToSingle(int.Parse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static long Long(string word) => long.Parse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static int Int(string word) => int.Parse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static string State(UInt128 state) => state.ToString("x32", CultureInfo.InvariantCulture);

    public static UInt128 FromState(string word) => UInt128.Parse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    public static string Hash(ulong hash) => hash.ToString(HASH_FORMAT, CultureInfo.InvariantCulture);

    public static ulong FromHash(string word) => ulong.Parse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The checksum of a line's payload, over its UTF-8 bytes.</summary>
    public static uint Checksum(ReadOnlySpan<char> payload)
    {
        int most = Encoding.UTF8.GetMaxByteCount(payload.Length);
        Span<byte> bytes = most <= STACK_BYTES ? stackalloc byte[STACK_BYTES] : new byte[most];
        int count = Encoding.UTF8.GetBytes(payload, bytes);
        uint hash = FNV_OFFSET;
        foreach (byte b in bytes[..count])
        {
            hash = unchecked((hash ^ b) * FNV_PRIME);
        }

        return hash;
    }
}
