namespace Tarvessa.Engine;

/// <summary>
/// The orthographic camera over the play plane: <see cref="OrthographicSize"/> is the half-height of the view in
/// world units. It looks along +z from its position, so greater z is further away.
/// Screen points are pixels with the origin at the lower left and y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MAIN_CAMERA_NAME = "MainCamera";
    public const float DEFAULT_DISTANCE = 10f;

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.01f, 0.015f, 0.04f);

    /// <summary>The glow (bloom) effect; the host draws it when on.</summary>
    public bool GlowEnabled { get; set; }

    public Vector2 ViewportSize => Engine.Screen.Size;

    public float Aspect => ViewportSize.Y <= 0f ? 1f : ViewportSize.X / ViewportSize.Y;

    /// <summary>World units per pixel at the play plane.</summary>
    public float WorldUnitsPerPixel => 2f * OrthographicSize / MathF.Max(1f, ViewportSize.Y);

    /// <summary>Where the ray through the screen point meets the play plane z = 0.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Vector3 position = Transform.Position;
        Vector2 viewport = ViewportSize;
        float perPixel = WorldUnitsPerPixel;
        return new Vector2(
            position.X + (screen.X - viewport.X * 0.5f) * perPixel,
            position.Y + (screen.Y - viewport.Y * 0.5f) * perPixel);
    }

    /// <summary>The screen point of a world point; depth is ignored, as the camera looks straight down the z axis.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        Vector3 position = Transform.Position;
        Vector2 viewport = ViewportSize;
        float perPixel = WorldUnitsPerPixel;
        return new Vector2(
            viewport.X * 0.5f + (world.X - position.X) / perPixel,
            viewport.Y * 0.5f + (world.Y - position.Y) / perPixel);
    }

    /// <summary>The rectangle of the play plane in view.</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            float halfHeight = OrthographicSize;
            float halfWidth = halfHeight * Aspect;
            Vector3 position = Transform.Position;
            return new Rect(position.X - halfWidth, position.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    internal override void OnAttached() => Engine.Register(this);
}
