using System.Globalization;

namespace Tarvessa.Engine;

/// <summary>One piece of a rich text in a single colour; a null colour is the text's own.</summary>
public readonly record struct RichTextRun(string Text, Color? Color);

/// <summary>
/// Reads the colour tags of help texts: <c>&lt;color=#rrggbb&gt;</c> or <c>&lt;color=#rrggbbaa&gt;</c> up to
/// <c>&lt;/color&gt;</c>, nested tags going back to the outer colour. Anything that is not a well-formed tag stays
/// text, so a faulty help text shows its tag rather than losing words.
/// </summary>
public static class RichText
{
    private const string OPEN = "<color=#";
    private const string CLOSE = "</color>";
    private const int RGB_DIGITS = 6;
    private const int RGBA_DIGITS = 8;
    private const float BYTE_MAX = 255f;

    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colours = new Stack<Color>();
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (TryOpen(text, i, out Color colour, out int openEnd))
            {
                Flush(text, start, i, colours, runs);
                colours.Push(colour);
                i = start = openEnd;
            }
            else if (colours.Count > 0 && string.CompareOrdinal(text, i, CLOSE, 0, CLOSE.Length) == 0)
            {
                Flush(text, start, i, colours, runs);
                colours.Pop();
                i = start = i + CLOSE.Length;
            }
            else
            {
                i++;
            }
        }

        Flush(text, start, text.Length, colours, runs);
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(static r => r.Text));

    private static void Flush(string text, int start, int end, Stack<Color> colours, List<RichTextRun> runs)
    {
        if (end > start)
        {
            runs.Add(new RichTextRun(text[start..end], colours.Count > 0 ? colours.Peek() : null));
        }
    }

    private static bool TryOpen(string text, int at, out Color colour, out int end)
    {
        colour = default;
        end = at;
        if (string.CompareOrdinal(text, at, OPEN, 0, OPEN.Length) != 0)
        {
            return false;
        }

        int digitsStart = at + OPEN.Length;
        int close = text.IndexOf('>', digitsStart);
        if (close < 0)
        {
            return false;
        }

        ReadOnlySpan<char> digits = text.AsSpan(digitsStart, close - digitsStart);
        if ((digits.Length != RGB_DIGITS && digits.Length != RGBA_DIGITS)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (digits.Length == RGB_DIGITS)
        {
            value = (value << 8) | 0xFF;
        }

        colour = new Color(((value >> 24) & 0xFF) / BYTE_MAX, ((value >> 16) & 0xFF) / BYTE_MAX, ((value >> 8) & 0xFF) / BYTE_MAX, (value & 0xFF) / BYTE_MAX);
        end = close + 1;
        return true;
    }
}
