using Tarvessa.Game.Match;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities.Buttons;

/// <summary>
/// One of the human's two ability buttons ("AbilityButtonA", "AbilityButtonB"). It makes its ability from the
/// template it is given, keeps the cooldown (full at the start of the match, shortened by the owner's capped
/// reduction after each use, frozen while the match is paused), shows it as a sweep and a text, and is armed by a
/// click when its ability needs a target: the next tap on the map is then offered to the ability. Arming one button
/// disarms the other. An instant ability fires on the click, at the next fixed step, through the match's orders.
/// </summary>
public sealed class AbilityButtonController : Behaviour, IPauseable
{
    public const float ARMED_ALPHA = 1f;
    public const float DISARMED_ALPHA = 0.5f;

    private float _cooldownTimer;
    private Text? _cooldownText;
    private Button? _abilityButton;
    private AbilityButtonController? _concurrendAbilityButtonConbtroller;
    private bool _isAbilityButtonEnabled;
    private Entity? _abilityObject;
    private bool _isPaused;
    private Image? _sweep;
    private Image? _armedRing;
    private AbstractAbility? _ability;
    private bool _instantFireQueued;
    private float _cooldownLength;

    /// <summary>The template of the ability this button fires; set by the match controller when the match starts.</summary>
    public EntityTemplate? Ability { get; set; }

    /// <summary>The ability made from <see cref="Ability"/>, once the button has been set up.</summary>
    public AbstractAbility? AbilityInstance => _ability;

    public float CooldownTimer => _cooldownTimer;

    public bool IsPaused => _isPaused;

    public Button? AbilityButton => _abilityButton;

    /// <summary>Armed: the next tap on the map is taken as the ability's target.</summary>
    public bool IsAbilityButtonEnabled
    {
        get => _isAbilityButtonEnabled;
        set
        {
            if (value == _isAbilityButtonEnabled)
            {
                return;
            }

            if (_abilityButton?.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(value ? ARMED_ALPHA : DISARMED_ALPHA);
            }

            if (_armedRing is not null)
            {
                _armedRing.Entity.SetActive(value);
            }

            _isAbilityButtonEnabled = value;
        }
    }

    /// <summary>Connects the widgets the scene made for this button and the other ability button.</summary>
    public void Bind(Button button, Text cooldownText, Image? sweep, Image? armedRing, AbilityButtonController? other)
    {
        _abilityButton = button;
        _cooldownText = cooldownText;
        _sweep = sweep;
        _armedRing = armedRing;
        _concurrendAbilityButtonConbtroller = other;
        button.OnClick.AddListener(ClickAbilityButton);
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(DISARMED_ALPHA);
        }

        armedRing?.Entity.SetActive(false);
    }

    /// <summary>Makes the ability, gives it to the human player and starts the match on its full cooldown.</summary>
    public override void Start()
    {
        if (_abilityObject is null && Ability is { } template)
        {
            _abilityObject = Engine.Instantiate(template, Vector3.Zero, 0f, Entity);
            _ability = _abilityObject.RequireComponent<AbstractAbility>();
        }

        if (_ability is null)
        {
            return;
        }

        _ability.Player = Engine.FindComponent<IMatch>()?.ActivePlayer;
        if (_abilityButton?.GetComponent<Image>() is { } image)
        {
            image.Sprite = _ability.ButtonSprite;
        }

        StartCooldown(_ability.GetCooldown());
    }

    public override void FixedUpdate()
    {
        if (_instantFireQueued)
        {
            _instantFireQueued = false;
            SetAbilityTarget(Vector3.Zero);
        }

        if (!_isPaused)
        {
            _cooldownTimer -= Time.DeltaTime;
        }

        ShowCooldown();
    }

    /// <summary>
    /// The button's click: drops the touches in progress and clicks; a targeted ability is armed (disarming the other
    /// button) or disarmed (forgetting a half-chosen target); an instant one fires at the next fixed step.
    /// </summary>
    public void ClickAbilityButton()
    {
        GameController.Of(Engine)?.InvalidateTouches();
        SoundController.Of(Engine)?.PlayClick();
        if (_ability is null)
        {
            return;
        }

        if (!_ability.IsInstant())
        {
            if (!Disarm())
            {
                IsAbilityButtonEnabled = true;
                if (_concurrendAbilityButtonConbtroller is { } other)
                {
                    other.IsAbilityButtonEnabled = false;
                }
            }

            return;
        }

        // The match fires it through its orders, at the next fixed step; a bare world with no match controller
        // has the button fire it at its own next step.
        if (GameController.Of(Engine) is { Orders: { } orders })
        {
            orders.FireAbility(this);
        }
        else
        {
            _instantFireQueued = true;
        }
    }

    /// <summary>Whether the ability would take the point now; changes nothing.</summary>
    public bool CanAim(Vector3 point) => _ability?.CanTarget(point) ?? false;

    /// <summary>Disarms an armed button as a second click would, forgetting a half-chosen target; false when it was not armed.</summary>
    public bool Disarm()
    {
        if (!IsAbilityButtonEnabled)
        {
            return false;
        }

        IsAbilityButtonEnabled = false;
        _ability?.Reset();
        return true;
    }

    /// <summary>
    /// Offers a world point to the ability. Once the ability reports it fired, the cooldown restarts, shortened by
    /// the owner's reduction (at most 30 %), and the button is disarmed. True when the point was accepted.
    /// </summary>
    public bool SetAbilityTarget(Vector3 point)
    {
        if (_ability is null)
        {
            return false;
        }

        bool result = _ability.SetTarget(point);
        if (_ability.IsFired())
        {
            float cooldown = _ability.GetCooldown();
            float reduction = _ability.Player?.EffectiveCooldownReduction ?? 0f;
            StartCooldown(cooldown - cooldown * reduction);
            IsAbilityButtonEnabled = false;
        }

        return result;
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;

    private void StartCooldown(float seconds)
    {
        _cooldownTimer = seconds;
        _cooldownLength = seconds;
        ShowCooldown();
    }

    private void ShowCooldown()
    {
        bool ready = _cooldownTimer <= 0f;
        if (_abilityButton is not null)
        {
            _abilityButton.Interactable = ready;
        }

        if (_cooldownText is not null)
        {
            CooldownText.Show(_cooldownText, _cooldownTimer);
        }

        if (_sweep is not null)
        {
            _sweep.Entity.SetActive(!ready);
            if (!ready && _cooldownLength > 0f)
            {
                _sweep.Sprite = AbilitySprites.Sweep(_cooldownTimer / _cooldownLength);
            }
        }
    }
}
