namespace Tarvessa.Game.Menus;

/// <summary>
/// Spreads the star field's emitter over the camera's whole view, so stars appear everywhere on screen; the box is
/// refitted when the window or the zoom changes.
/// </summary>
public sealed class StarsParticleController : Behaviour
{
    private ParticleSystem? _particles;
    private Camera? _camera;
    private Vector2 _fittedViewport;
    private float _fittedSize;

    public override void Start()
    {
        _particles = GetComponent<ParticleSystem>();
        _camera = Engine.Find(Camera.MAIN_CAMERA_NAME)?.GetComponent<Camera>();
        Fit();
    }

    public override void LateUpdate()
    {
        if (_camera is not null && (_camera.ViewportSize != _fittedViewport || _camera.OrthographicSize != _fittedSize))
        {
            Fit();
        }
    }

    /// <summary>The emitter's box for a view: as wide and as high as what the camera sees.</summary>
    public static Vector2 BoxFor(float orthographicSize, float aspect) => new(2f * orthographicSize * aspect, 2f * orthographicSize);

    private void Fit()
    {
        if (_particles is null || _camera is null)
        {
            return;
        }

        _fittedViewport = _camera.ViewportSize;
        _fittedSize = _camera.OrthographicSize;
        _particles.ShapeBox = BoxFor(_fittedSize, _camera.Aspect);
    }
}
