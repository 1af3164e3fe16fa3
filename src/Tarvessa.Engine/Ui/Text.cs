using System.Runtime.CompilerServices;

namespace Tarvessa.Engine;

/// <summary>A text in the widget's rectangle, centred vertically and aligned horizontally; the font size scales with the canvas.</summary>
public sealed class Text : Widget
{
    public const int DEFAULT_FONT_SIZE = 24;

    /// <summary>The first buffers a text written by characters takes, enough for any head-up number, so they seldom grow.</summary>
    private const int FIRST_BUFFER_LENGTH = 32;

    private string? _content = "";
    private char[] _chars = [];
    private char[] _spare = [];
    private int _length;

    /// <summary>The text; one written with <see cref="Write"/> becomes a string only when this is read.</summary>
    public string Content
    {
        get => _content ??= new string(_chars, 0, _length);
        set => _content = value;
    }

    /// <summary>The characters the host draws, whichever way the text was given.</summary>
    public ReadOnlySpan<char> Chars => _content is { } content ? content.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Font size in reference pixels.</summary>
    public int FontSize { get; set; } = DEFAULT_FONT_SIZE;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// The content carries colour tags (<c>&lt;color=#rrggbbaa&gt;...&lt;/color&gt;</c>) and breaks into lines at the
    /// rectangle's width, from its top; see <see cref="RichText"/>.
    /// </summary>
    public bool IsRich { get; set; }

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Text;

    /// <summary>
    /// Shows the interpolated text, written into the text's own characters in the invariant culture, so a number
    /// shown anew each frame makes no string; the buffers grow only for a text longer than any before.
    /// </summary>
    public void Write([InterpolatedStringHandlerArgument("")] ref TextChars chars)
    {
        ReadOnlySpan<char> written = _spare.AsSpan(0, chars.Length);
        if (written.SequenceEqual(Chars))
        {
            return;
        }

        (_chars, _spare) = (_spare, _chars);
        _length = chars.Length;
        _content = null;
    }

    /// <summary>The spare characters, grown (keeping what they hold) to at least <paramref name="length"/>.</summary>
    internal Span<char> SpareRoom(int length)
    {
        if (_spare.Length < length)
        {
            char[] grown = new char[Math.Max(length, Math.Max(FIRST_BUFFER_LENGTH, _spare.Length * 2))];
            _spare.CopyTo(grown, 0);
            _spare = grown;
        }

        return _spare;
    }
}
