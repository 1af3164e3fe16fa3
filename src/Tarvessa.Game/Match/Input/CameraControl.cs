namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The player's view of the match: the two-finger pinch and pan, the wheel's zoom around the pointer and the
/// desktop's pan. The camera's half-height stays within the zoom limits; the pan is not limited.
/// </summary>
public sealed class CameraControl
{
    /// <summary>Camera half-height per pixel of change in the distance between two fingers.</summary>
    public const float ORTHO_ZOOM_SPEED = 0.15f;

    /// <summary>The closest view: the smallest camera half-height.</summary>
    public const float MAX_ZOOM = 8f;

    /// <summary>The widest view: the largest camera half-height.</summary>
    public const float MIN_ZOOM = 30f;

    /// <summary>World units the camera moves per pixel the two fingers' midpoint moves.</summary>
    public const float PAN_SPEED = 0.05f;

    private readonly Camera _camera;

    public CameraControl(Camera camera) => _camera = camera;

    public Camera Camera => _camera;

    public Vector2 ScreenToWorld(Vector2 screenPosition) => _camera.ScreenToWorld(screenPosition);

    public void MoveCamera(Vector2 offset)
    {
        Vector3 position = _camera.Transform.Position;
        _camera.Transform.Position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
    }

    /// <summary>Changes the camera's half-height within the zoom limits, keeping the world point under a screen point in place.</summary>
    public void ZoomAround(Vector2 screenPoint, float halfHeightChange)
    {
        Vector2 before = ScreenToWorld(screenPoint);
        _camera.OrthographicSize = ClampZoom(_camera.OrthographicSize + halfHeightChange);
        MoveCamera(before - ScreenToWorld(screenPoint));
    }

    /// <summary>Two fingers closing in zoom out, moving apart zoom in; their midpoint's move pans the view with them.</summary>
    public void ZoomAndPan(Touch first, Touch second)
    {
        Vector2 previousFirst = first.Position - first.DeltaPosition;
        Vector2 previousSecond = second.Position - second.DeltaPosition;
        float closing = Vector2.Distance(previousFirst, previousSecond) - Vector2.Distance(first.Position, second.Position);
        _camera.OrthographicSize = ClampZoom(_camera.OrthographicSize + closing * ORTHO_ZOOM_SPEED);
        Vector2 midpointMove = (first.Position + second.Position) * 0.5f - (previousFirst + previousSecond) * 0.5f;
        MoveCamera(-midpointMove * PAN_SPEED);
    }

    private static float ClampZoom(float halfHeight) => Math.Clamp(halfHeight, MAX_ZOOM, MIN_ZOOM);
}
