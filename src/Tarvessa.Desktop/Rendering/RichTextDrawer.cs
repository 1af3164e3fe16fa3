using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws help texts with colour tags in an area, broken into lines at its width from its top: each word keeps the
/// colour of its tag, the rest the text's own colour. A text is split into words once and then only measured.
/// </summary>
internal sealed unsafe class RichTextDrawer
{
    /// <summary>Line distance as a share of the font size.</summary>
    private const float LINE_HEIGHT = 1.3f;

    /// <summary>Texts kept split; menus show a handful, so the cache starts over when it grows past this.</summary>
    private const int CACHE_LIMIT = 64;

    private readonly FontSet _fonts;
    private readonly Utf8Text _utf8 = new();
    private readonly Dictionary<string, List<Word>> _words = new(StringComparer.Ordinal);

    public RichTextDrawer(FontSet fonts) => _fonts = fonts;

    /// <summary>A word; a glued one follows the previous without a space (a tag closed in the middle of a word).</summary>
    private readonly record struct Word(string Text, Color? Color, bool BreaksBefore, bool Glued);

    public void Draw(Rect area, string text, float pixelSize, Color color, TextAlignment alignment, int screenHeight, float alpha)
    {
        if (text.Length == 0 || pixelSize <= 0f)
        {
            return;
        }

        Font font = _fonts.For(pixelSize);
        float spacing = FontSet.Spacing(pixelSize);
        float space = Measure(font, " ", pixelSize, spacing);
        List<Word> words = WordsOf(text);
        float top = screenHeight - area.YMax;
        int start = 0;
        while (start < words.Count)
        {
            int end = start;
            float width = 0f;
            while (end < words.Count && (end == start || !words[end].BreaksBefore))
            {
                float next = Measure(font, words[end].Text, pixelSize, spacing);
                float grown = end == start ? next : width + Gap(words[end], space) + next;
                if (end > start && grown > area.Width)
                {
                    break;
                }

                width = grown;
                end++;
            }

            float x = alignment switch
            {
                TextAlignment.Left => area.X,
                TextAlignment.Right => area.XMax - width,
                _ => area.X + (area.Width - width) * 0.5f,
            };
            for (int i = start; i < end; i++)
            {
                fixed (byte* bytes = _utf8.Encode(words[i].Text))
                {
                    Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(x, top), pixelSize, spacing,
                        RaylibColors.WithAlphaFactor(words[i].Color ?? color, alpha));
                }

                x += Measure(font, words[i].Text, pixelSize, spacing) + (i + 1 < end ? Gap(words[i + 1], space) : 0f);
            }

            top += pixelSize * LINE_HEIGHT;
            start = end;
        }
    }

    private static float Gap(Word next, float space) => next.Glued ? 0f : space;

    private float Measure(Font font, string text, float pixelSize, float spacing)
    {
        fixed (byte* bytes = _utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, spacing).X;
        }
    }

    private List<Word> WordsOf(string text)
    {
        if (_words.TryGetValue(text, out List<Word>? cached))
        {
            return cached;
        }

        if (_words.Count >= CACHE_LIMIT)
        {
            _words.Clear();
        }

        var words = new List<Word>();
        bool breakNext = false;
        bool glueNext = false;
        foreach (RichTextRun run in RichText.Parse(text))
        {
            string[] lines = run.Text.Split('\n');
            for (int l = 0; l < lines.Length; l++)
            {
                breakNext |= l > 0;
                glueNext &= l == 0 && lines[l].Length > 0 && lines[l][0] != ' ';
                foreach (string piece in lines[l].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    words.Add(new Word(piece, run.Color, breakNext, glueNext && !breakNext));
                    breakNext = false;
                    glueNext = false;
                }

                glueNext = lines[l].Length > 0 && lines[l][^1] != ' ';
            }
        }

        _words[text] = words;
        return words;
    }
}
