namespace Tarvessa.Engine;

/// <summary>The scene's light; its intensity brightens lit surfaces such as planets.</summary>
public sealed class Light : Component
{
    public float Intensity { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
