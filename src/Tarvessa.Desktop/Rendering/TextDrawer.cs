using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>Draws texts with the font set: world texts that scale with the zoom, and interface texts in screen areas.</summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontSet _fonts;
    private readonly Utf8Text _utf8 = new();

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    /// <summary>A world text centred vertically on its entity, aligned horizontally at it; its size follows the zoom.</summary>
    public void Draw(TextRenderer text, WorldProjection view, BlendState blend)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        blend.Use(Blending.Alpha);
        float pixelSize = text.FontSize * TextRenderer.REFERENCE_HALF_HEIGHT / MathF.Max(view.VisibleHalfHeight, float.Epsilon);
        Vector3 position = text.Transform.Position;
        Vector2 anchor = view.ToWindow(new Vector2(position.X, position.Y));
        Font font = _fonts.For(pixelSize);
        fixed (byte* bytes = _utf8.Encode(text.Text))
        {
            Vector2 size = Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, FontSet.Spacing(pixelSize));
            float left = text.Alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - size.X,
                _ => anchor.X - size.X * 0.5f,
            };
            Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(left, anchor.Y - size.Y * 0.5f), pixelSize,
                FontSet.Spacing(pixelSize), RaylibColors.From(text.Color));
        }
    }

    /// <summary>The size in pixels the text takes at this font size.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        Font font = _fonts.For(pixelSize);
        fixed (byte* bytes = _utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, FontSet.Spacing(pixelSize));
        }
    }

    /// <summary>
    /// An interface text in a screen area (pixels, origin lower left), aligned within its width, at the top of the
    /// area or centred in its height; its colour's alpha is scaled by the widget's opacity.
    /// </summary>
    public void Draw(Rect area, ReadOnlySpan<char> text, float pixelSize, Color color, TextAlignment alignment, int screenHeight,
        bool centreVertically = false, float alpha = 1f)
    {
        if (text.Length == 0 || pixelSize <= 0f)
        {
            return;
        }

        Font font = _fonts.For(pixelSize);
        fixed (byte* bytes = _utf8.Encode(text))
        {
            Vector2 size = Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, FontSet.Spacing(pixelSize));
            float left = alignment switch
            {
                TextAlignment.Left => area.X,
                TextAlignment.Right => area.XMax - size.X,
                _ => area.X + (area.Width - size.X) * 0.5f,
            };
            float top = screenHeight - area.YMax + (centreVertically ? (area.Height - size.Y) * 0.5f : 0f);
            Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(left, top), pixelSize, FontSet.Spacing(pixelSize),
                RaylibColors.WithAlphaFactor(color, alpha));
        }
    }
}
