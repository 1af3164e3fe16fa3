using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Menus;

/// <summary>
/// Fits a scene's background picture to the camera's view: scaled uniformly so it spans exactly the view's width.
/// The match scene leaves it out when the player has switched the background off. The picture is refitted when
/// the window or the zoom changes, so zooming out never uncovers its edge.
/// </summary>
public sealed class BackgroundCameraController : Behaviour
{
    private Entity? _background;
    private Camera? _camera;
    private SpriteRenderer? _picture;
    private Vector2 _fittedViewport;
    private float _fittedSize;

    /// <summary>The entity with the background picture; may be absent.</summary>
    public Entity? Background
    {
        get => _background;
        set => _background = value;
    }

    public override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_background is null)
        {
            return;
        }

        if (Engine.Scenes.ActiveName == SceneList.INGAME && !PlayerSettings.Instance.IsShowBackground)
        {
            _background.SetActive(false);
            _background = null;
            return;
        }

        _picture = _background.GetComponent<SpriteRenderer>();
        Fit();
    }

    public override void LateUpdate()
    {
        if (_camera is not null && (_camera.ViewportSize != _fittedViewport || _camera.OrthographicSize != _fittedSize))
        {
            Fit();
        }
    }

    /// <summary>The scale that makes a picture this many world units wide span the view's width.</summary>
    public static float ScaleFor(Vector2 viewport, float orthographicSize, float pictureWidth) =>
        viewport.Y <= 0f || pictureWidth <= 0f ? 1f : viewport.X * 2f * orthographicSize / viewport.Y / pictureWidth;

    private void Fit()
    {
        if (_background is null || _picture is null || _camera is null)
        {
            return;
        }

        _fittedViewport = _camera.ViewportSize;
        _fittedSize = _camera.OrthographicSize;
        float scale = ScaleFor(_fittedViewport, _fittedSize, _picture.Size.X);
        _background.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
