namespace Tarvessa.Game.Menus;

/// <summary>
/// Fades the whole screen to black and back around a change of scene, and fades single panels in and out. A scene
/// fade and a panel fade run side by side; only one panel is animated at a time.
/// </summary>
public sealed class ScreenFaderController : Behaviour
{
    public const string ENTITY_NAME = "ScreenFader";
    public const string FADE_IMAGE_NAME = "FadeImage";

    /// <summary>Above every other canvas, so the black cover hides the whole scene and, while it darkens, shields it from presses.</summary>
    public const int CANVAS_SORT_ORDER = 1000;

    /// <summary>Fade progress per second: a fade lasts about half a second.</summary>
    public const float FADE_SPEED = 2.0f;

    /// <summary>A fade counts as finished this close to its end.</summary>
    public const float FADE_END = 0.975f;

    /// <summary>A panel that is hidden counts as gone below this opacity.</summary>
    public const float HIDDEN_ALPHA = 0.025f;

    private Image _fadeImage = null!;
    private bool _isStart = true;
    private string? _scene;
    private bool _isFadeIn;
    private bool _isPerformFade;
    private float _fadeTimer;
    private PanelGroup? _canvasGroup;
    private Entity? _uiObject;
    private bool _isShowUiObject;

    /// <summary>The fader of the current scene of the engine running on this thread, or null once its scene is gone.</summary>
    public static ScreenFaderController? Instance => GameEngine.Current is { } engine ? Of(engine) : null;

    /// <summary>The fader of <paramref name="engine"/>'s current scene, or null once its scene is gone.</summary>
    public static ScreenFaderController? Of(GameEngine engine) => engine.Attachments.FindLive<ScreenFaderController>();

    public bool IsPerformingFade => _isPerformFade;

    /// <summary>The scene the running fade loads when it ends, or null.</summary>
    public string? TargetScene => _scene;

    public Image FadeImage => _fadeImage;

    /// <summary>The panel being faded, or null.</summary>
    public Entity? AnimatedPanel => _uiObject;

    /// <summary>A fader with its black cover on a canvas of its own; with <paramref name="fadeIn"/> the scene starts black and clears.</summary>
    public static ScreenFaderController Create(GameEngine engine, bool fadeIn)
    {
        Entity canvas = engine.CreateEntity(ENTITY_NAME);
        canvas.AddComponent(new Canvas { SortOrder = CANVAS_SORT_ORDER });
        Entity cover = engine.CreateEntity(FADE_IMAGE_NAME, canvas);
        cover.AddComponent<AnchoredRect>().StretchToParent();
        cover.AddComponent(new Image { Color = Color.Clear, Enabled = false });
        ScreenFaderController fader = canvas.AddComponent<ScreenFaderController>();
        if (fadeIn)
        {
            fader.SwitchScene(null, true);
        }

        return fader;
    }

    public override void Awake()
    {
        if (!Engine.Attachments.TryClaim(this))
        {
            Engine.Destroy(Entity);
            return;
        }

        _fadeImage = Entity.GetComponentInChildren<Image>(includeInactive: true)
            ?? throw new InvalidOperationException("The screen fader needs its fade image.");
    }

    public override void OnDestroy() => Engine.Attachments.Release(this);

    /// <summary>Fades in (clear from black), or out to black and then loads <paramref name="scene"/> when it is given.</summary>
    public void SwitchScene(string? scene, bool isFadeIn)
    {
        _scene = scene;
        _isFadeIn = isFadeIn;
        _isPerformFade = true;
    }

    /// <summary>Activates the panel and fades it in from transparent.</summary>
    public void ShowUiObject(Entity panel)
    {
        TakeOverPanel(panel);
        panel.SetActive(true);
        _canvasGroup = panel.GetComponent<PanelGroup>();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
        }

        _isShowUiObject = true;
    }

    /// <summary>Fades the panel out from opaque and then deactivates it.</summary>
    public void HideUiObject(Entity panel)
    {
        TakeOverPanel(panel);
        _canvasGroup = panel.GetComponent<PanelGroup>();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
        }

        _isShowUiObject = false;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_isPerformFade && (_isFadeIn ? FadeToClear(dt) : FadeToBlack(dt)))
        {
            if (_scene is not null)
            {
                Engine.Scenes.Load(_scene);
            }

            _isPerformFade = false;
        }

        if (_uiObject is not null && (_isShowUiObject ? ShowStep(dt) : HideStep(dt)))
        {
            _uiObject = null;
        }
    }

    /// <summary>
    /// A panel whose fade is cut short by another panel's ends where it was going at once: left half-faded it
    /// would stay active and keep taking the touches meant for the match.
    /// </summary>
    private void TakeOverPanel(Entity panel)
    {
        if (_uiObject is not null && _uiObject != panel && !_uiObject.IsDestroyed)
        {
            if (_canvasGroup is not null)
            {
                _canvasGroup.Alpha = _isShowUiObject ? 1f : 0f;
            }

            if (!_isShowUiObject)
            {
                _uiObject.SetActive(false);
            }
        }

        _uiObject = panel;
    }

    private bool FadeToClear(float dt)
    {
        if (_isStart)
        {
            _fadeImage.Enabled = true;
            _fadeImage.Color = Color.Black;
            // The scene is already there under a clearing cover: a quick player's first press must reach it.
            _fadeImage.RaycastTarget = false;
            _isStart = false;
            _fadeTimer = 0f;
        }

        _fadeTimer += FADE_SPEED * dt;
        _fadeImage.Color = Color.Lerp(Color.Black, Color.Clear, _fadeTimer);
        if (_fadeTimer < FADE_END)
        {
            return false;
        }

        _fadeImage.Color = Color.Clear;
        _fadeImage.Enabled = false;
        _isStart = true;
        return true;
    }

    private bool FadeToBlack(float dt)
    {
        if (_isStart)
        {
            _fadeImage.Enabled = true;
            _fadeImage.Color = Color.Clear;
            _fadeImage.RaycastTarget = true;
            _isStart = false;
            _fadeTimer = 0f;
        }

        _fadeTimer += FADE_SPEED * dt;
        _fadeImage.Color = Color.Lerp(Color.Clear, Color.Black, _fadeTimer);
        if (_fadeImage.Color.A < FADE_END)
        {
            return false;
        }

        // The cover stays black, so the next scene starts black until it fades in.
        _fadeImage.Color = Color.Black;
        _isStart = true;
        return true;
    }

    private bool ShowStep(float dt)
    {
        if (_canvasGroup is not null && _canvasGroup.Alpha <= FADE_END)
        {
            _canvasGroup.Alpha += FADE_SPEED * dt;
            return false;
        }

        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
        }

        return true;
    }

    private bool HideStep(float dt)
    {
        if (_canvasGroup is not null && _canvasGroup.Alpha >= HIDDEN_ALPHA)
        {
            _canvasGroup.Alpha -= FADE_SPEED * dt;
            return false;
        }

        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
        }

        _uiObject!.SetActive(false);
        return true;
    }
}
