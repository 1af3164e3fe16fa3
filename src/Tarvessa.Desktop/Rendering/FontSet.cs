using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The game's font (DejaVu Sans, shipped with its licence) baked at a few sizes with the Latin glyphs; a text
/// draws from the smallest bake at least as large as it, so small texts stay crisp and large ones smooth.
/// Without the font file it falls back to raylib's built-in font.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const string FONT_FILE = "DejaVuSans.ttf";
    public const float SPACING_PER_PIXEL = 0.02f;

    private static readonly int[] BAKED_SIZES = [18, 36, 72];

    private static readonly (int First, int Last)[] GLYPH_RANGES =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0x17F),    // Latin-1 and Latin Extended-A
        (0x2013, 0x2014), // en and em dash
        (0x2018, 0x201E), // curly quotes
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x20AC, 0x20AC), // euro
    ];

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;

    public FontSet(string fontsFolder, GameLog log)
    {
        string path = Path.Combine(fontsFolder, FONT_FILE);
        if (!File.Exists(path))
        {
            log.Write($"The font {FONT_FILE} is missing from {fontsFolder}; texts use the built-in font.");
            _fonts = [Raylib.GetFontDefault()];
            return;
        }

        int[] codepoints = Codepoints();
        _fonts = new Font[BAKED_SIZES.Length];
        for (int i = 0; i < BAKED_SIZES.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontEx(path, BAKED_SIZES[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
        }

        _ownsFonts = true;
    }

    public Font For(float pixelSize)
    {
        foreach (Font font in _fonts)
        {
            if (font.BaseSize >= pixelSize)
            {
                return font;
            }
        }

        return _fonts[^1];
    }

    public static float Spacing(float pixelSize) => pixelSize * SPACING_PER_PIXEL;

    public void Dispose()
    {
        if (_ownsFonts)
        {
            foreach (Font font in _fonts)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach ((int first, int last) in GLYPH_RANGES)
        {
            for (int codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints.Add(codepoint);
            }
        }

        return codepoints.ToArray();
    }
}
