namespace Tarvessa.Engine;

/// <summary>A text in the widget's rectangle, centred vertically and aligned horizontally; the font size scales with the canvas.</summary>
public sealed class Text : Widget
{
    public const int DEFAULT_FONT_SIZE = 24;

    public string Content { get; set; } = "";

    /// <summary>Font size in reference pixels.</summary>
    public int FontSize { get; set; } = DEFAULT_FONT_SIZE;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// The content carries colour tags (<c>&lt;color=#rrggbbaa&gt;...&lt;/color&gt;</c>) and breaks into lines at the
    /// rectangle's width, from its top; see <see cref="RichText"/>.
    /// </summary>
    public bool IsRich { get; set; }

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Text;
}
