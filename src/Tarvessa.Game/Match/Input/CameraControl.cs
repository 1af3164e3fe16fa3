using Tarvessa.Game.World;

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

    /// <summary>Screen bands, in canvas pixels, that the head-up display's rows of texts and buttons cover.</summary>
    public static readonly ViewMargins HUD_MARGINS = new(Top: 64f, Bottom: 124f, Side: 24f);

    /// <summary>World units kept around a planet's largest body when the map is framed: its stars, icon and counts.</summary>
    public const float PLANET_FRAME_MARGIN = 1.2f;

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
        _camera.OrthographicSize = ClampZoom(_camera.OrthographicSize, halfHeightChange);
        MoveCamera(before - ScreenToWorld(screenPoint));
    }

    /// <summary>
    /// Frames a world rectangle in the part of the screen the head-up display leaves free: the camera centres it
    /// there and widens its view when the rectangle would not fit, never narrowing a wider view it already has.
    /// </summary>
    /// <param name="uiScale">Screen pixels per canvas pixel, to scale the margins.</param>
    public void Frame(Rect world, ViewMargins margins, float uiScale, float minimumHalfHeight)
    {
        Vector2 screen = _camera.ViewportSize;
        float top = margins.Top * uiScale;
        float bottom = margins.Bottom * uiScale;
        float freeHeight = MathF.Max(1f, screen.Y - top - bottom);
        float freeWidth = MathF.Max(1f, screen.X - 2f * margins.Side * uiScale);
        float fittingUnitsPerPixel = MathF.Max(world.Height / freeHeight, world.Width / freeWidth);
        float halfHeight = MathF.Max(minimumHalfHeight, fittingUnitsPerPixel * screen.Y * 0.5f);
        _camera.OrthographicSize = halfHeight;
        float unitsPerPixel = 2f * halfHeight / MathF.Max(1f, screen.Y);
        Vector2 centre = world.Center;
        Vector3 position = _camera.Transform.Position;
        float freeCentreBelowMiddle = (top - bottom) * 0.5f;
        _camera.Transform.Position = new Vector3(centre.X, centre.Y + freeCentreBelowMiddle * unitsPerPixel, position.Z);
    }

    /// <summary>The whole map, every planet at its largest with its indicators, clear of the head-up display.</summary>
    public void FramePlanets(PlanetNetwork network, float uiScale, float minimumHalfHeight)
    {
        List<PlanetNode> nodes = network.GetNodes();
        if (nodes.Count == 0)
        {
            return;
        }

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (PlanetNode node in nodes)
        {
            float reach = PlanetSizes.BodyScale(node.Controller.MaxSize) * 0.5f + PLANET_FRAME_MARGIN;
            Vector2 centre = node.Controller.Position2D;
            low = Vector2.Min(low, centre - new Vector2(reach));
            high = Vector2.Max(high, centre + new Vector2(reach));
        }

        Frame(new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y), HUD_MARGINS, uiScale, minimumHalfHeight);
    }

    /// <summary>Two fingers closing in zoom out, moving apart zoom in; their midpoint's move pans the view with them.</summary>
    public void ZoomAndPan(Touch first, Touch second)
    {
        Vector2 previousFirst = first.Position - first.DeltaPosition;
        Vector2 previousSecond = second.Position - second.DeltaPosition;
        float closing = Vector2.Distance(previousFirst, previousSecond) - Vector2.Distance(first.Position, second.Position);
        _camera.OrthographicSize = ClampZoom(_camera.OrthographicSize, closing * ORTHO_ZOOM_SPEED);
        Vector2 midpointMove = (first.Position + second.Position) * 0.5f - (previousFirst + previousSecond) * 0.5f;
        MoveCamera(-midpointMove * PAN_SPEED);
    }

    /// <summary>
    /// The half-height after a change, within the zoom limits; a view that opened beyond a limit keeps its place
    /// on that side, so a zoom never moves the opposite way to the one asked for.
    /// </summary>
    public static float ClampZoom(float halfHeight, float change) =>
        Math.Clamp(halfHeight + change, MathF.Min(MAX_ZOOM, halfHeight), MathF.Max(MIN_ZOOM, halfHeight));
}

/// <summary>Bands at the screen's edges, in canvas pixels, kept clear when a view is framed.</summary>
public readonly record struct ViewMargins(float Top, float Bottom, float Side);
