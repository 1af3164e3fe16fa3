namespace Tarvessa.Engine;

/// <summary>A text the interface pass asked for this frame, in screen pixels (origin lower left).</summary>
public readonly record struct GuiLabel(Rect Area, string Text, int FontSize, Color Color, TextAlignment Alignment);

/// <summary>
/// The immediate-mode interface pass: behaviours' <see cref="Behaviour.OnGui"/> lay out texts in rows each frame;
/// the host draws what was laid out over everything else.
/// </summary>
public sealed class GuiPass
{
    private readonly List<GuiLabel> _labels = new();

    public IReadOnlyList<GuiLabel> Labels => _labels;
    public Vector2 ScreenSize { get; private set; }

    /// <summary>
    /// Multiplies the areas and font sizes given from now on, so a pass can lay out in the canvas's reference
    /// pixels (set it to <see cref="Canvas.ScaleFactor"/>). Every frame starts at 1.
    /// </summary>
    public float Scale { get; set; } = 1f;

    public void Label(Rect area, string text, int fontSize, Color color, TextAlignment alignment = TextAlignment.Left)
    {
        var scaled = new Rect(area.X * Scale, area.Y * Scale, area.Width * Scale, area.Height * Scale);
        _labels.Add(new GuiLabel(scaled, text, (int)MathF.Round(fontSize * Scale), color, alignment));
    }

    /// <summary>Lays texts out in rows from the top of an area down, one row per entry.</summary>
    public void Rows(Rect area, float rowHeight, IReadOnlyList<string> texts, int fontSize, Color color, TextAlignment alignment = TextAlignment.Left)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var row = new Rect(area.X, area.YMax - rowHeight * (i + 1), area.Width, rowHeight);
            Label(row, texts[i], fontSize, color, alignment);
        }
    }

    internal void Begin(ScreenInfo screen)
    {
        _labels.Clear();
        ScreenSize = screen.Size;
        Scale = 1f;
    }
}
