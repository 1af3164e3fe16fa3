using Raylib_cs;
using Tarvessa.Game.Menus;
using Tarvessa.Game.World;
using Color = Tarvessa.Engine.Color;
using Image = Tarvessa.Engine.Image;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws the widgets of every canvas over the world, in the order the engine lists them, each with its effective
/// colour (tint and panel opacity applied) and the opacity alone on its secondary colours.
/// </summary>
internal sealed class WidgetDrawer
{
    /// <summary>
    /// A share of the slider's height: a slider 20 pixels high gets a track 6 high.
    /// </summary>
    private const float SLIDER_TRACK_HEIGHT = 0.3f;
    /// <summary>
    /// Also a share of the slider's height, not of its width, so long and short sliders of one
    /// height have equal handles.
    /// </summary>
    private const float SLIDER_HANDLE_WIDTH = 0.5f;
    private const float TOGGLE_CHECK_INSET = 0.25f;
    /// <summary>
    /// Pixels kept free at the left and right of a dropdown's caption or row text.
    /// </summary>
    private const float TEXT_MARGIN = 8f;
    /// <summary>
    /// How far the chosen row's colour is blended towards black, from 0 (unchanged) to 1.
    /// </summary>
    private const float CHOSEN_ROW_DARKENING = 0.2f;
    private const float EDGE_LIGHTENING = 0.35f;
    private const float OPENER_SIZE = 0.5f;

    /// <summary>The right-pointing arrow turned to point down (degrees, as the sprite drawer turns).</summary>
    private const float OPENER_ROTATION = 90f;

    /// <summary>Texels the box's sample keeps inside the white square on every side.</summary>
    private const float SQUARE_SAMPLE_INSET = 1f;

    /// <summary>The keyboard focus: a bright frame just outside the focused widget, apart from any frame of its own.</summary>
    private static readonly Color FOCUS_COLOR = new(0.65f, 0.95f, 1f);
    /// <summary>
    /// Width and gap are in pixels at scale 1; Draw multiplies both by the scale.
    /// </summary>
    private const float FOCUS_WIDTH = 3f;
    private const float FOCUS_GAP = 3f;

    // The tooltip: a dark box with a light frame beside the pointer, its text at a fixed reference size.
    private static readonly Color TOOLTIP_COLOR = new(0.02f, 0.03f, 0.08f, 0.95f);
    private static readonly Color TOOLTIP_BORDER = new(0.45f, 0.65f, 1f, 0.8f);
    private static readonly Color TOOLTIP_TEXT_COLOR = new(0.9f, 0.93f, 1f);
    private const float TOOLTIP_FONT_SIZE = 18f;
    private const float TOOLTIP_PADDING = 8f;
    private const float TOOLTIP_OFFSET = 20f;

    /// <summary>Room in the draw list for a match's interface with every planet's sliders showing, so it seldom grows mid-match.</summary>
    private const int DRAW_LIST_ROOM = 512;

    private readonly List<WidgetDraw> _draws = new(DRAW_LIST_ROOM);
    private readonly SpriteDrawer _sprites;
    private readonly TextDrawer _texts;
    private readonly RichTextDrawer _richTexts;

    public WidgetDrawer(SpriteDrawer sprites, TextDrawer texts, RichTextDrawer richTexts)
    {
        _sprites = sprites;
        _texts = texts;
        _richTexts = richTexts;
    }

    public void Draw(GameEngine engine)
    {
        engine.Ui.CollectDrawList(_draws);
        int screenHeight = engine.Screen.Height;
        Selectable? focused = engine.Ui.Focused;
        Rect? focusRect = null;
        float tooltipScale = 1f;
        foreach (WidgetDraw draw in _draws)
        {
            if (focused is not null && draw.Widget == focused && draw.Kind != WidgetDrawKind.DropdownList)
            {
                focusRect = draw.Rect;
            }

            tooltipScale = draw.Scale;
            switch (draw.Widget)
            {
                case Image image:
                    DrawImage(image.Sprite, draw.Rect, draw.Color, screenHeight);
                    if (image.BorderColor.A > 0f)
                    {
                        DrawFrame(draw.Rect, image.BorderWidth * draw.Scale, Faded(image.BorderColor, draw.Alpha), screenHeight);
                    }

                    break;
                case Text { IsRich: true } text:
                    _richTexts.Draw(draw.Rect, text.Content, text.FontSize * draw.Scale, draw.Color, text.Alignment, screenHeight, 1f);
                    break;
                case Text text:
                    _texts.Draw(draw.Rect, text.Chars, text.FontSize * draw.Scale, draw.Color, text.Alignment, screenHeight,
                        centreVertically: true);
                    break;
                case Slider slider:
                    DrawSlider(slider, draw, screenHeight);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, draw, screenHeight);
                    break;
                case Dropdown dropdown when draw.Kind == WidgetDrawKind.DropdownList:
                    DrawOpenList(dropdown, draw, screenHeight, engine.Input.HasPointer ? engine.Input.PointerPosition : null);
                    break;
                case Dropdown dropdown:
                    DrawBox(draw.Rect, draw.Color, screenHeight);
                    DrawFrame(draw.Rect, MathF.Max(1f, draw.Scale), Edge(draw.Color), screenHeight);
                    DrawCaption(dropdown.Caption, dropdown, draw, draw.Rect, screenHeight);
                    DrawOpener(draw, screenHeight);
                    break;
                case Polyline line:
                    DrawPolyline(line, draw, screenHeight);
                    break;
            }
        }

        if (focusRect is { } rect)
        {
            float outset = (FOCUS_WIDTH + FOCUS_GAP) * tooltipScale;
            var ring = new Rect(rect.X - outset, rect.Y - outset, rect.Width + 2f * outset, rect.Height + 2f * outset);
            DrawFrame(ring, FOCUS_WIDTH * tooltipScale, FOCUS_COLOR, screenHeight);
        }

        if (engine.Ui.Tooltip is { } tooltip && engine.Input.HasPointer)
        {
            DrawTooltip(tooltip, engine.Input.PointerPosition, tooltipScale, engine.Screen, screenHeight);
        }

        // Widgets are held only for this frame's drawing.
        _draws.Clear();
    }

    /// <summary>Below and right of the pointer, moved inside the window when it would leave it.</summary>
    private void DrawTooltip(string tooltip, Vector2 pointer, float scale, ScreenInfo screen, int screenHeight)
    {
        float pixelSize = TOOLTIP_FONT_SIZE * scale;
        float padding = TOOLTIP_PADDING * scale;
        // Measured at the same pixel size as it is drawn below, with the padding added on both
        // sides; centring the text in the box then leaves that padding around it.
        Vector2 size = _texts.Measure(tooltip, pixelSize) + new Vector2(2f * padding, 2f * padding);
        // The inner Max keeps the upper bound from falling below 0 when the tooltip is wider than
        // the window, as Math.Clamp throws if its bounds are reversed. In a window 800 wide, a
        // tooltip 200 wide with the pointer at 700 would start at 720 and is moved to 600.
        float x = Math.Clamp(pointer.X + TOOLTIP_OFFSET * scale, 0f, MathF.Max(0f, screen.Width - size.X));
        // With y up, this is the box's lower edge when it hangs below the pointer. At scale 1,
        // pointer height 30 and box height 40 it is -30, so the box goes above the pointer
        // instead, starting at 50. Flipping rather than clamping keeps it from covering the
        // pointer.
        float y = pointer.Y - TOOLTIP_OFFSET * scale - size.Y;
        if (y < 0f)
        {
            y = pointer.Y + TOOLTIP_OFFSET * scale;
        }

        var box = new Rect(x, y, size.X, size.Y);
        DrawBox(box, TOOLTIP_COLOR, screenHeight);
        DrawFrame(box, MathF.Max(1f, scale), TOOLTIP_BORDER, screenHeight);
        _texts.Draw(box, tooltip, pixelSize, TOOLTIP_TEXT_COLOR, TextAlignment.Center, screenHeight, centreVertically: true);
    }

    /// <summary>A frame of this width inside the rectangle's edge, from four boxes.</summary>
    private void DrawFrame(Rect rect, float width, Color color, int screenHeight)
    {
        // Capped at half the shorter side so that opposite strips cannot overlap: a width of 3 in
        // a 10 by 4 rectangle becomes 2, and the side strips then have no height.
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        DrawBox(new Rect(rect.X, rect.Y, rect.Width, width), color, screenHeight);
        DrawBox(new Rect(rect.X, rect.YMax - width, rect.Width, width), color, screenHeight);
        // The side strips leave out the corners the first two already cover; painting those twice
        // would make them denser in a translucent colour.
        DrawBox(new Rect(rect.X, rect.Y + width, width, rect.Height - 2f * width), color, screenHeight);
        DrawBox(new Rect(rect.XMax - width, rect.Y + width, width, rect.Height - 2f * width), color, screenHeight);
    }

    private void DrawImage(string sprite, Rect rect, Color color, int screenHeight)
    {
        // An image without a sprite name is a plain coloured box, whereas a name the atlas does
        // not hold draws nothing.
        if (sprite.Length == 0)
        {
            DrawBox(rect, color, screenHeight);
            return;
        }

        if (_sprites.TryFind(sprite, out Rectangle source))
        {
            Rectangle window = ToWindow(rect, screenHeight);
            _sprites.DrawQuad(source, new Vector2(window.X + window.Width * 0.5f, window.Y + window.Height * 0.5f),
                new Vector2(window.Width, window.Height), 0f, RaylibColors.From(color));
        }
    }

    /// <summary>A rounded track with its fill, from the atlas's slider pieces; a clear handle is not drawn.</summary>
    private void DrawSlider(Slider slider, WidgetDraw draw, int screenHeight)
    {
        Rect rect = draw.Rect;
        float trackHeight = rect.Height * SLIDER_TRACK_HEIGHT;
        var track = new Rect(rect.X, rect.Center.Y - trackHeight * 0.5f, rect.Width, trackHeight);
        DrawPiece(SpriteNames.SLIDER_BACKGROUND, track, draw.Color, screenHeight);
        if (slider.NormalizedValue > 0f)
        {
            // The whole fill sprite is squeezed into the filled width, not cropped to it. A value
            // of 0.25 on a slider 200 wide gives a fill 50 wide.
            DrawPiece(SpriteNames.SLIDER_FILL, track with { Width = rect.Width * slider.NormalizedValue }, Faded(slider.FillColor, draw.Alpha),
                screenHeight);
        }

        if (slider.HandleColor.A > 0f)
        {
            float handleWidth = rect.Height * SLIDER_HANDLE_WIDTH;
            // Centred on the end of the fill, so at 0 or 1 half of the handle reaches past the
            // slider's rectangle. With a width of 200, a height of 20 and a value of 0.25 it spans
            // 45 to 55 from the left.
            var handle = new Rect(rect.X + rect.Width * slider.NormalizedValue - handleWidth * 0.5f, rect.Y, handleWidth, rect.Height);
            DrawBox(handle, Faded(slider.HandleColor, draw.Alpha), screenHeight);
        }
    }

    /// <summary>
    /// Falls back to a plain box when the atlas lacks the piece, so that the slider stays visible;
    /// DrawImage alone would leave it out.
    /// </summary>
    private void DrawPiece(string sprite, Rect rect, Color color, int screenHeight)
    {
        if (_sprites.TryFind(sprite, out _))
        {
            DrawImage(sprite, rect, color, screenHeight);
        }
        else
        {
            DrawBox(rect, color, screenHeight);
        }
    }

    private void DrawToggle(Toggle toggle, WidgetDraw draw, int screenHeight)
    {
        Rect rect = draw.Rect;
        // The box is a square as large as the rectangle allows, set at its left end and centred in
        // its height.
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new Rect(rect.X, rect.Center.Y - side * 0.5f, side, side);
        DrawBox(box, draw.Color, screenHeight);
        DrawFrame(box, MathF.Max(1f, draw.Scale), Edge(draw.Color), screenHeight);
        if (toggle.IsOn)
        {
            // A side of 20 gives an inset of 5 and a check 10 wide in the middle of the box.
            float inset = side * TOGGLE_CHECK_INSET;
            var check = new Rect(box.X + inset, box.Y + inset, side - 2f * inset, side - 2f * inset);
            DrawBox(check, Faded(toggle.CheckColor, draw.Alpha), screenHeight);
        }
    }

    /// <summary>The rows, opaque over what lies below; the chosen one darker, the one under the pointer lighter.</summary>
    private void DrawOpenList(Dropdown dropdown, WidgetDraw draw, int screenHeight, Vector2? pointer)
    {
        // The opacity replaces the tint's own alpha instead of multiplying it, so a tint of alpha
        // 0.5 in a fully opaque widget still gives solid rows.
        Color rowColor = draw.Color.WithAlpha(draw.Alpha);
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            Rect row = dropdown.OptionRect(i);
            Color background = rowColor;
            // The pointer is tested first, so the chosen row turns lighter, not darker, while it
            // is pointed at.
            if (pointer is { } at && row.Contains(at))
            {
                background = Edge(rowColor);
            }
            else if (i == dropdown.Value)
            {
                // The row's alpha is put back after the blend, so that darkening changes the
                // colour alone.
                background = Color.Lerp(rowColor, Color.Black, CHOSEN_ROW_DARKENING).WithAlpha(rowColor.A);
            }

            DrawBox(row, background, screenHeight);
            DrawCaption(dropdown.Options[i], dropdown, draw, row, screenHeight);
        }

        if (dropdown.Options.Count > 0)
        {
            Rect first = dropdown.OptionRect(0);
            Rect last = dropdown.OptionRect(dropdown.Options.Count - 1);
            // Taking the lowest and highest edges of the first and last rows makes the frame fit
            // whether the rows run downwards or upwards. It is drawn after the rows, which would
            // otherwise cover it.
            float bottom = MathF.Min(first.Y, last.Y);
            var list = new Rect(first.X, bottom, first.Width, MathF.Max(first.YMax, last.YMax) - bottom);
            DrawFrame(list, MathF.Max(1f, draw.Scale), Edge(rowColor), screenHeight);
        }
    }

    private void DrawCaption(string caption, Dropdown dropdown, WidgetDraw draw, Rect rect, int screenHeight)
    {
        var inner = new Rect(rect.X + TEXT_MARGIN, rect.Y, rect.Width - 2f * TEXT_MARGIN, rect.Height);
        // The text colour is the dropdown's own, without the opacity, so the alpha goes along
        // here.
        _texts.Draw(inner, caption, dropdown.FontSize * draw.Scale, dropdown.TextColor, TextAlignment.Left, screenHeight,
            centreVertically: true, alpha: draw.Alpha);
    }

    /// <summary>A plain box, drawn from the atlas's white square so it shares the sprites' texture and batch.</summary>
    private void DrawBox(Rect rect, Color color, int screenHeight)
    {
        // Frames, toggles and tooltip boxes all come through here, so without the square in the
        // atlas they are silently left out.
        if (!_sprites.TryFind(ProceduralSprites.SQUARE, out Rectangle square))
        {
            return;
        }

        // Sampling inside the square keeps filtering from blending its edge with the transparent padding.
        var inner = new Rectangle(
            square.X + SQUARE_SAMPLE_INSET, square.Y + SQUARE_SAMPLE_INSET,
            square.Width - 2f * SQUARE_SAMPLE_INSET, square.Height - 2f * SQUARE_SAMPLE_INSET);
        Rectangle window = ToWindow(rect, screenHeight);
        _sprites.DrawQuad(inner, new Vector2(window.X + window.Width * 0.5f, window.Y + window.Height * 0.5f),
            new Vector2(window.Width, window.Height), 0f, RaylibColors.From(color));
    }

    /// <summary>Each segment is the white square turned along it, so a graph shares the sprites' batch.</summary>
    private void DrawPolyline(Polyline line, WidgetDraw draw, int screenHeight)
    {
        IReadOnlyList<Vector2> points = line.Points;
        // A single point has no segment to draw.
        if (points.Count < 2 || !_sprites.TryFind(ProceduralSprites.SQUARE, out Rectangle square))
        {
            return;
        }

        // The same inset sample as in DrawBox, for the same reason.
        var inner = new Rectangle(
            square.X + SQUARE_SAMPLE_INSET, square.Y + SQUARE_SAMPLE_INSET,
            square.Width - 2f * SQUARE_SAMPLE_INSET, square.Height - 2f * SQUARE_SAMPLE_INSET);
        Rectangle window = ToWindow(draw.Rect, screenHeight);
        float width = line.Width * draw.Scale;
        Raylib_cs.Color tint = RaylibColors.From(draw.Color);
        Vector2 previous = OnWindow(points[0], window);
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 next = OnWindow(points[i], window);
            Vector2 along = next - previous;
            float length = along.Length();
            // Two equal points in a row have no direction to turn the quad along, so they are
            // skipped.
            if (length > 0f)
            {
                // The points are already in window pixels with y down, so a positive angle turns
                // clockwise, as the quad's rotation does: a segment going straight down gives 90.
                float degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
                // Half a width more at each end closes the joints between segments.
                _sprites.DrawQuad(inner, (previous + next) * 0.5f, new Vector2(length + width, width), degrees, tint);
            }

            previous = next;
        }
    }

    /// <summary>
    /// Points are shares of the widget's rectangle with y up, so a share of 1 is its top edge. In a
    /// window rectangle at (100, 50) of 200 by 40, the share (0.25, 0.75) lands on (150, 60).
    /// </summary>
    private static Vector2 OnWindow(Vector2 share, Rectangle window) =>
        new(window.X + share.X * window.Width, window.Y + (1f - share.Y) * window.Height);

    /// <summary>
    /// Multiplies the alpha instead of setting it, so a colour that is translucent by itself stays
    /// so: 0.8 at an opacity of 0.5 gives 0.4.
    /// </summary>
    private static Color Faded(Color color, float alpha) => color.WithAlpha(color.A * alpha);

    /// <summary>The frame of a box: its own colour, lighter, so every control reads as one.</summary>
    private static Color Edge(Color color) => Color.Lerp(color, Color.White, EDGE_LIGHTENING).WithAlpha(color.A);

    /// <summary>A downward chevron at the box's right end: the list opens from here.</summary>
    private void DrawOpener(WidgetDraw draw, int screenHeight)
    {
        if (!_sprites.TryFind(MenuSprites.ARROW_RIGHT, out Rectangle source))
        {
            return;
        }

        float side = draw.Rect.Height * OPENER_SIZE;
        Rectangle window = ToWindow(draw.Rect, screenHeight);
        // Half the box's height in from the right end, which centres the arrow in a square there.
        // A box 40 high ending at 300 gets an arrow 20 wide centred at 280.
        var centre = new Vector2(window.X + window.Width - draw.Rect.Height * 0.5f, window.Y + window.Height * 0.5f);
        // White leaves the sprite's own colours as they are, so the opacity is the one thing
        // applied.
        _sprites.DrawQuad(source, centre, new Vector2(side, side), OPENER_ROTATION, RaylibColors.From(Faded(Color.White, draw.Alpha)));
    }

    /// <summary>
    /// The rectangle's top edge becomes its window y, since windows count down from the top. On a
    /// screen 600 high, a rectangle at y 100 and 50 high starts at 600 - 150 = 450.
    /// </summary>
    private static Rectangle ToWindow(Rect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);
}
