using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Menus;

/// <summary>The maker's logo, growing slowly for four seconds before the start screen fades in.</summary>
public sealed class LogoController : Behaviour
{
    public const int FRAME_RATE = 30;
    public const float LOGO_TIME = 4f;

    /// <summary>Reference pixels per second the logo grows by in width and in height.</summary>
    public const float GROWTH_SPEED = 5f;

    private float _logoTimer = LOGO_TIME;
    private bool _isFading;

    /// <summary>The logo picture that grows.</summary>
    public AnchoredRect? Image { get; set; }

    public bool IsFading => _isFading;

    /// <summary>The frame rate holds for the whole run; smoothing and waiting for the display are the host's, left off.</summary>
    public override void Awake() => Engine.Clock.TargetFrameRate = FRAME_RATE;

    public override void Start() => SceneNavigation.FadeIn();

    public override void Update()
    {
        if (Image is not null)
        {
            float growth = GROWTH_SPEED * Time.DeltaTime;
            Image.SizeDelta += new Vector2(growth, growth);
        }
    }

    public override void FixedUpdate()
    {
        _logoTimer -= Time.DeltaTime;
        if (_logoTimer < 0f && !_isFading)
        {
            _isFading = true;
            SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
        }
    }
}
