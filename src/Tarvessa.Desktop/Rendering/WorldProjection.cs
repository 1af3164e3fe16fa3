namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The main camera's view for one frame, in raylib's window pixels (origin top left, y down), where the engine's
/// world and screen have y up. The camera is read once per frame, so projecting thousands of sprites is cheap.
/// </summary>
internal sealed class WorldProjection
{
    private Vector2 _cameraPosition;
    private Vector2 _halfScreen;
    private float _screenWidth;
    private float _screenHeight;

    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Half-height of the view at the play plane, in world units.</summary>
    public float VisibleHalfHeight { get; private set; } = 1f;

    public void Update(Camera camera, int screenWidth, int screenHeight)
    {
        Vector3 position = camera.Transform.Position;
        _cameraPosition = new Vector2(position.X, position.Y);
        _halfScreen = new Vector2(screenWidth, screenHeight) * 0.5f;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        PixelsPerUnit = 1f / camera.WorldUnitsPerPixel;
        VisibleHalfHeight = camera.OrthographicSize;
    }

    /// <summary>The window pixel of a world point: the camera's world-to-screen with y turned to point down.</summary>
    public Vector2 ToWindow(Vector2 world)
    {
        Vector2 screen = _halfScreen + (world - _cameraPosition) * PixelsPerUnit;
        return new Vector2(screen.X, _screenHeight - screen.Y);
    }

    /// <summary>
    /// False only when a picture of this size (pixels, positive) centred here lies wholly outside the window, however
    /// it is turned: its half-width plus half-height reaches at least as far as any of its corners.
    /// </summary>
    public bool Shows(Vector2 center, Vector2 size)
    {
        float reach = (size.X + size.Y) * 0.5f;
        return center.X + reach >= 0f && center.Y + reach >= 0f && center.X - reach <= _screenWidth && center.Y - reach <= _screenHeight;
    }

    /// <summary>An engine rotation (radians, counter-clockwise with y up) as raylib's (degrees, clockwise with y down).</summary>
    public static float ToWindowDegrees(float radians) => -radians * (180f / MathF.PI);
}
