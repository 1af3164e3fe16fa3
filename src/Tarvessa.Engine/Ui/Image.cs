namespace Tarvessa.Engine;

/// <summary>A picture from the game's atlas stretched over the widget's rectangle, or a plain colour when it has no sprite.</summary>
public sealed class Image : Widget
{
    /// <summary>The picture's name in the atlas; empty fills the rectangle with <see cref="Widget.Color"/>.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>A frame drawn inside the rectangle's edge; clear draws none.</summary>
    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>The frame's width in reference pixels.</summary>
    public float BorderWidth { get; set; }

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Image;
}
