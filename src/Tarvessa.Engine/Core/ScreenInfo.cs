namespace Tarvessa.Engine;

/// <summary>The size of the window's drawing area in pixels; screen points have their origin at the lower left, y up.</summary>
public sealed class ScreenInfo
{
    public const int DEFAULT_WIDTH = 1280;
    public const int DEFAULT_HEIGHT = 720;

    public int Width { get; set; } = DEFAULT_WIDTH;
    public int Height { get; set; } = DEFAULT_HEIGHT;
    public Vector2 Size => new(Width, Height);

    /// <summary>The window fills the screen, so its edges are the screen's.</summary>
    public bool IsFullscreen { get; set; }
}
