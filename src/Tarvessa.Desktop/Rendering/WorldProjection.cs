namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The main camera's view for one frame, in raylib's window pixels (origin top left, y down), where the engine's
/// world and screen have y up.
/// </summary>
internal sealed class WorldProjection
{
    private Camera? _camera;
    private float _screenHeight;

    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Half-height of the view at the play plane, in world units.</summary>
    public float VisibleHalfHeight { get; private set; } = 1f;

    public void Update(Camera camera, int screenHeight)
    {
        _camera = camera;
        _screenHeight = screenHeight;
        PixelsPerUnit = 1f / camera.WorldUnitsPerPixel;
        VisibleHalfHeight = camera.VisibleHalfHeight;
    }

    public Vector2 ToWindow(Vector2 world)
    {
        Vector2 screen = _camera!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(screen.X, _screenHeight - screen.Y);
    }

    /// <summary>An engine rotation (radians, counter-clockwise with y up) as raylib's (degrees, clockwise with y down).</summary>
    public static float ToWindowDegrees(float radians) => -radians * (180f / MathF.PI);
}
