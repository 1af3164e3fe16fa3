namespace Tarvessa.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Text placed in the world (a build timer above a planet), drawn with the game's font.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Font size in pixels at a camera half-height of <see cref="REFERENCE_HALF_HEIGHT"/>; it scales with the zoom.</summary>
    public int FontSize { get; set; } = 22;

    public const float REFERENCE_HALF_HEIGHT = 12f;

    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
