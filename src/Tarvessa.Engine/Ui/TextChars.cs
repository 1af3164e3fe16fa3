using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tarvessa.Engine;

/// <summary>
/// Writes an interpolated text of numbers, in the invariant culture, straight into a <see cref="Text"/>'s spare
/// characters, so <c>text.Write($"{ships} / {limit}")</c> makes no string. Numbers are formatted by their own
/// <c>TryFormat</c>, which gives the characters <see cref="string.Format(IFormatProvider, string, object)"/> gives
/// with the same format; the framework's own handler boxes float arguments while its code is not fully optimised.
/// </summary>
[InterpolatedStringHandler]
public ref struct TextChars
{
    /// <summary>Room a number is given before it is formatted; a float takes at most 41 characters in a fixed-point format.</summary>
    private const int NUMBER_ROOM = 48;

    private readonly Text _text;
    private int _length;

    public TextChars(int literalLength, int formattedCount, Text text)
    {
        _text = text;
        _length = 0;
        text.SpareRoom(literalLength + formattedCount * NUMBER_ROOM);
    }

    internal readonly int Length => _length;

    public void AppendLiteral(string value)
    {
        value.CopyTo(_text.SpareRoom(_length + value.Length)[_length..]);
        _length += value.Length;
    }

    public void AppendFormatted(float value, string? format = null) => Append(value, format);

    public void AppendFormatted(int value, string? format = null) => Append(value, format);

    // A constrained call on the number itself: no type test, so nothing is boxed at any stage of compilation.
    private void Append<T>(T value, string? format) where T : ISpanFormattable
    {
        Span<char> room = _text.SpareRoom(_length + NUMBER_ROOM);
        int written;
        while (!value.TryFormat(room[_length..], out written, format, CultureInfo.InvariantCulture))
        {
            room = _text.SpareRoom(room.Length * 2);
        }

        _length += written;
    }
}
