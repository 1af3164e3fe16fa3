using System.Globalization;

namespace Tarvessa.Game.Replays;

/// <summary>
/// One replay line at a time, written into characters kept from line to line and sealed with its checksum there, so
/// the line a match writes every second allocates nothing. The text is the one <see cref="ReplayLines.Seal"/> makes.
/// </summary>
internal sealed class ReplayLineBuffer
{
    private const int FIRST_ROOM = 256;

    private char[] _chars = new char[FIRST_ROOM];
    private int _length;

    public ReplayLineBuffer Start(string word)
    {
        _length = 0;
        return Append(word);
    }

    public ReplayLineBuffer Append(string text)
    {
        text.CopyTo(Room(text.Length));
        _length += text.Length;
        return this;
    }

    public ReplayLineBuffer Append(char c)
    {
        Room(1)[0] = c;
        _length++;
        return this;
    }

    public ReplayLineBuffer Append(long value) => Format(value, default);

    /// <summary>A hash as sixteen hex digits, as <see cref="ReplayLines.Hash"/> writes it.</summary>
    public ReplayLineBuffer AppendHash(ulong hash) => Format(hash, ReplayLines.HASH_FORMAT);

    /// <summary>The line so far with its checksum after it; valid until the next line is started.</summary>
    public ReadOnlySpan<char> Seal()
    {
        uint sum = ReplayLines.Checksum(_chars.AsSpan(0, _length));
        Append(ReplayLines.CHECK_MARK);
        Format(sum, ReplayLines.CHECK_FORMAT);
        return _chars.AsSpan(0, _length);
    }

    private ReplayLineBuffer Format<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
        {
            Grow(_chars.Length);
        }

        _length += written;
        return this;
    }

    private Span<char> Room(int count)
    {
        if (_length + count > _chars.Length)
        {
            Grow(count);
        }

        return _chars.AsSpan(_length, count);
    }

    private void Grow(int atLeast) => Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + atLeast));
}
