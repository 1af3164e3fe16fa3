namespace Tarvessa.Game.Scenes;

/// <summary>The points of a parent a widget is pinned to, as fractions of its width and height from the lower left.</summary>
public static class Anchors
{
    public static Vector2 Centre { get; } = new(0.5f, 0.5f);
    public static Vector2 Left { get; } = new(0f, 0.5f);
    public static Vector2 Right { get; } = new(1f, 0.5f);
    public static Vector2 TopCentre { get; } = new(0.5f, 1f);
    public static Vector2 TopLeft { get; } = new(0f, 1f);
    public static Vector2 TopRight { get; } = new(1f, 1f);
    public static Vector2 BottomCentre { get; } = new(0.5f, 0f);
    public static Vector2 BottomLeft { get; } = Vector2.Zero;
    public static Vector2 BottomRight { get; } = new(1f, 0f);
}
