using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's state: the main camera's background, every active renderer in depth order, then
/// the widgets of the canvases, and the interface pass's texts on top. With the camera's glow on, the world (not
/// the interface) is drawn with its glow. It only reads the engine; nothing here changes the game.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GameEngine _ownEngine;
    private readonly SceneLight _ownLight;
    private readonly SpriteAtlas _atlas;
    private readonly QuadBatch _batch;
    private readonly FontSet _fonts;
    private readonly SpriteDrawer _sprites;
    private readonly PlanetDrawer _planets;
    private readonly LineDrawer _lines = new();
    private readonly TextDrawer _texts;
    private readonly WidgetDrawer _widgets;
    private readonly RenderQueue _queue = new();
    private readonly WorldProjection _view = new();
    private readonly BlendState _blend;
    private readonly ICameraGlow _glow;
    private readonly GlFlush _glFlush = new();
    private GameEngine _engine;
    private SceneLight _light;

    /// <param name="glow">How the camera's glow is made; by default the way that suits the driver.</param>
    public SceneRenderer(GameEngine engine, AtlasImage atlas, string fontsFolder, GlowMethod? glow = null)
    {
        _ownEngine = _engine = engine;
        _atlas = new SpriteAtlas(atlas);
        _batch = new QuadBatch(_atlas.Texture);
        _blend = new BlendState(_batch);
        _fonts = new FontSet(fontsFolder, engine.Log);
        _sprites = new SpriteDrawer(_atlas, _batch, engine.Log);
        _planets = new PlanetDrawer(GameMaterials.All, engine.Log);
        _texts = new TextDrawer(_fonts);
        _widgets = new WidgetDrawer(_sprites, _texts, new RichTextDrawer(_fonts));
        _ownLight = _light = new SceneLight(engine);
        _glow = CameraGlow.Create(glow, engine.Log);
    }

    /// <summary>Draws another engine from now on (a replay shown in the game's window), with the textures and fonts already loaded.</summary>
    public void Show(GameEngine engine)
    {
        if (engine == _engine)
        {
            return;
        }

        _engine = engine;
        _light = engine == _ownEngine ? _ownLight : new SceneLight(engine);
    }

    /// <summary>The interface's text drawer, for what the host draws over the game.</summary>
    public TextDrawer Texts => _texts;

    public void Draw()
    {
        Camera? camera = _engine.MainCamera;
        bool glow = camera is { GlowEnabled: true } && _glow.IsAvailable;
        if (glow)
        {
            _glow.Begin(_engine.Screen.Width, _engine.Screen.Height);
        }

        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            DrawWorld(camera);
        }

        _blend.Reset();
        if (glow)
        {
            _glow.End();
        }

        _widgets.Draw(_engine);
        DrawGuiLabels();
    }

    public void Dispose()
    {
        _glow.Dispose();
        _planets.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
        _atlas.Dispose();
    }

    private void DrawWorld(Camera camera)
    {
        _view.Update(camera, _engine.Screen.Width, _engine.Screen.Height);
        float lightIntensity = _light.Intensity;
        _queue.Fill(_engine.Renderers);
        // An opaque backdrop that fills the window hides the clear, so the window is not cleared beneath it.
        bool backdropCovers = _queue.Count > 0 && _queue[0] is SpriteRenderer { Opaque: true } backdrop
            && _sprites.Covers(backdrop, _view, _engine.Screen.Width, _engine.Screen.Height);
        if (!backdropCovers)
        {
            Raylib.ClearBackground(RaylibColors.From(camera.BackgroundColor with { A = 1f }));
        }

        // The driver starts filling the window behind the backdrop, and again once the scenery behind the crowd
        // (anomalies, planets, fogs, stations: the large pictures) is queued, so it fills them while the crowd's
        // many small ones are prepared. Never later than half-way, so a frame with a small crowd still overlaps,
        // and half-way when the crowd is at the very back with no scenery behind it. A flush is a scene that wakes
        // every one of the driver's threads, so there are no more than these two.
        int halfWay = _queue.Count / 2;
        int sceneryEnd = _queue.CrowdStart > 1 ? Math.Min(_queue.CrowdStart, halfWay) : halfWay;
        for (int i = 0; i < _queue.Count; i++)
        {
            if ((i == 1 && backdropCovers) || (i == sceneryEnd && i > 1))
            {
                StartFilling();
            }

            // Lines, planets and texts first switch away from the batch's blending, which draws the batch beneath them.
            switch (_queue[i])
            {
                case SpriteRenderer sprite:
                    _sprites.Draw(sprite, _view, _blend);
                    break;
                case ParticleSystem particles:
                    _sprites.Draw(particles, _view, _blend);
                    break;
                case LineRenderer line:
                    _lines.Draw(line, _view, _blend);
                    break;
                case PlanetBodyRenderer planet:
                    _planets.Draw(planet, _view, _blend, lightIntensity);
                    break;
                case TextRenderer text:
                    _texts.Draw(text, _view, _blend);
                    break;
            }
        }

        _sprites.Flush();
    }

    private void StartFilling()
    {
        _sprites.Flush();
        Rlgl.DrawRenderBatchActive();
        _glFlush.Flush();
    }

    private void DrawGuiLabels()
    {
        IReadOnlyList<GuiLabel> labels = _engine.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            GuiLabel label = labels[i];
            _texts.Draw(label.Area, label.Text, label.FontSize, label.Color, label.Alignment, _engine.Screen.Height);
        }
    }
}
