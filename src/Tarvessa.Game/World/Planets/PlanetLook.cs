using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// How a planet looks, next to its rules on the same entity: the body's colours by owner and graphics quality,
/// and the indicators: influence sliders over a planet under attack, the count-down of the human's upgrade or
/// construction, the upgrade icon and pulse, the owner's fog, the waypoint stream, the size stars and the anomaly.
/// The planet tells it what changed; it reads the rest from the planet when it draws.
/// </summary>
public sealed class PlanetLook : Behaviour
{
    public const string INFLUENCE_CANVAS_NAME = "InfluenceCanvas";

    /// <summary>The slowest and fastest spin of a planet's body, in degrees a second.</summary>
    public const float MIN_ROTATION = 5.0f;
    public const float MAX_ROTATION = 15.0f;

    public static readonly Color UNOCCUPIED_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>A sun's face toward its edge (the centre is white-hot) and its corona, whoever owns it.</summary>
    public static readonly Color SUN_SURFACE = new(1f, 0.6f, 0.16f, 1f);
    public static readonly Color SUN_CORONA = new(1f, 0.55f, 0.12f, 1f);

    private const float SLIDER_SPACING = 0.3f;
    private const float SLIDER_WIDTH = 2f;
    private const float SLIDER_HEIGHT = 0.5f;
    private const float OWNER_GLOW_STRENGTH = 10f;
    private const float OWNER_GLOW_POWER = 5f;
    private const float UNOCCUPIED_GLOW_STRENGTH = 5f;
    private const float UNOCCUPIED_GLOW_POWER = 2.5f;

    // A slider's owner marker stands left of its track, as tall as the rows are apart.
    private const float SLIDER_MARKER_SCALE = 1f;
    private const float SLIDER_MARKER_GAP = 0.15f;

    private IMatch _match = null!;
    private float _rotation;
    private PlanetController? _planet;
    private Transform _transform = null!;
    private PlanetBodyRenderer? _renderer;
    private Entity? _influenceCanvas;
    private Camera? _camera;
    private Entity? _anomalieObject;
    private Entity[] _sliders = [];
    private Slider[] _sliderWidgets = [];
    private AnchoredRect[] _sliderRects = [];
    private AnchoredRect?[] _sliderMarkers = [];
    private Entity? _buildTimerText;
    private Text? _buildTimerWidget;
    private AnchoredRect? _buildTimerRect;
    private int _shownBuildTime = int.MinValue;
    private UpgradeIconController? _upgradeIcon;
    private WaypointParticlesController? _waypointParticlesController;
    private UpgradePulseController? _upgradePulse;
    private PlanetSizeStateController? _sizeStateController;
    private PlayerFogController? _playerFogController;

    private PlanetController Planet => _planet ??= Entity.RequireComponent<PlanetController>();

    public override void Awake()
    {
        _match = Engine.FindComponent<IMatch>()
            ?? throw new InvalidOperationException("A planet needs a match in its scene.");
        _transform = Entity.Transform;
        _renderer = Entity.GetComponentInChildren<PlanetBodyRenderer>(includeInactive: true);
        _camera = Engine.Find(Camera.MAIN_CAMERA_NAME)?.GetComponent<Camera>();
        _influenceCanvas = Engine.Find(INFLUENCE_CANVAS_NAME);
        SetUnoccupiedColor();
        CreateIndicators(_match.Players.Count);
    }

    /// <summary>The body's spin, a look only, so drawn from the cosmetic generator when the planet starts.</summary>
    public void StartSpin(GameRandom looks) => _rotation = looks.Range(MIN_ROTATION, MAX_ROTATION);

    /// <summary>The body turns; a paused match holds it still.</summary>
    public override void Update()
    {
        float dt = Planet.IsPaused ? 0f : Time.DeltaTime;
        _transform.Rotation += _rotation * dt * Angles.DEGREES_TO_RADIANS;
    }

    /// <summary>The indicators that depend on the planet's size and anomaly, made once these are set.</summary>
    public void CreateSizeAndAnomaly()
    {
        if (IsSun && _renderer is not null)
        {
            _renderer.Material = WorldTemplates.MATERIAL_SUN;
            SetColor(Planet.Player?.Color ?? UNOCCUPIED_COLOR);
        }

        _upgradePulse?.Activate(false);
        CreateSizeIndicator();
        CreateAnomalie();
    }

    public void SetColor(Color color) => SetColor(color, OWNER_GLOW_STRENGTH, OWNER_GLOW_POWER);

    public void SetColor(Color color, float textureStrength, float power)
    {
        if (_renderer is null)
        {
            return;
        }

        if (IsSun)
        {
            // A sun keeps its own light; the owner shows as a ring around it.
            _renderer.MainColor = SUN_SURFACE;
            _renderer.GlowColor = SUN_CORONA;
            _renderer.RimColor = color == UNOCCUPIED_COLOR ? Color.Clear : color;
            return;
        }

        _renderer.MainColor = color;
        if (_match.GraphicsQuality == GraphicsQuality.High)
        {
            _renderer.GlowColor = color;
            _renderer.RimColor = color;
            _renderer.GlowTextureStrength = textureStrength;
            _renderer.GlowPower = power;
        }
    }

    /// <summary>A planet whose largest size is a sun; known once the level has set the sizes.</summary>
    private bool IsSun => Planet.MaxSize == PlanetController.PlanetSize.SUN;

    public void SetUnoccupiedColor() => SetColor(UNOCCUPIED_COLOR, UNOCCUPIED_GLOW_STRENGTH, UNOCCUPIED_GLOW_POWER);

    /// <summary>Everything that wears the owner's colour takes the new owner's, and the size row shows its marker.</summary>
    public void ShowOwner(Player owner)
    {
        Color color = owner.Color;
        SetColor(color, OWNER_GLOW_STRENGTH, OWNER_GLOW_POWER);
        _upgradeIcon?.SetColor(color);
        _upgradePulse?.SetColor(color);
        _sizeStateController?.SetColor(color);
        _sizeStateController?.SetMarker(owner.MarkerSprite);
        if (_waypointParticlesController is not null)
        {
            _waypointParticlesController.Color = color;
        }

        _playerFogController?.Activate(color);
    }

    /// <summary>Grey again, without the upgrade icon or the owner's fog.</summary>
    public void ShowNeutral()
    {
        SetColor(UNOCCUPIED_COLOR, OWNER_GLOW_STRENGTH, OWNER_GLOW_POWER);
        _sizeStateController?.SetColor(UNOCCUPIED_COLOR);
        _sizeStateController?.SetMarker(null);
        _upgradePulse?.SetColor(UNOCCUPIED_COLOR);
        _upgradeIcon?.Entity.SetActive(false);
        _playerFogController?.Deactivate();
    }

    /// <summary>Aims the waypoint stream at the planet idle ships are forwarded to, or stops it.</summary>
    public void ShowWaypoint(PlanetController? target)
    {
        if (_waypointParticlesController is not null)
        {
            _waypointParticlesController.Target = target?.Entity;
        }
    }

    public void ShowUpgradeIcon(bool visible) => _upgradeIcon?.Entity.SetActive(visible);

    /// <summary>The halo pulses while the planet upgrades.</summary>
    public void ShowUpgrading(bool upgrading) => _upgradePulse?.Activate(upgrading);

    public void ShowSize(PlanetController.PlanetSize size) => _sizeStateController?.SetSize(size);

    /// <summary>Scales the anomaly and places the size stars below the body and the upgrade icon above it.</summary>
    public void PlaceForSize(PlanetController.PlanetSize size, float bodyScale)
    {
        if (_anomalieObject is not null && PlanetSizes.AnomalyScale(size) is { } anomalyScale)
        {
            _anomalieObject.Transform.LocalScale = new Vector3(anomalyScale, anomalyScale, anomalyScale);
        }

        Vector3 position = _transform.Position;
        float offset = bodyScale / 2f + Constants.PLANET_UPGRADE_ICON_DISTANCE;
        if (_sizeStateController is not null)
        {
            _sizeStateController.Transform.Position = new Vector3(position.X, position.Y - offset, 0f);
        }

        if (_upgradeIcon is not null)
        {
            _upgradeIcon.Transform.Position = new Vector3(position.X, position.Y + offset, 0f);
        }
    }

    /// <summary>The count-down of the human's planet and the sliders of a planet under attack, every running step.</summary>
    public void UpdateIndicators()
    {
        PlanetController planet = Planet;
        if (planet.Player is not null && planet.Player == _match.ActivePlayer)
        {
            if (planet.RemainingBuildTime() is { } remaining)
            {
                _buildTimerText?.SetActive(true);
                UpdateBuildTimerText(remaining);
            }
            else
            {
                HideBuildTimerText();
            }
        }

        UpdateSlider();
    }

    public void ShowSliders(bool visible)
    {
        foreach (Entity slider in _sliders)
        {
            slider.SetActive(visible);
        }
    }

    public void HideBuildTimerText()
    {
        if (_buildTimerText is { ActiveSelf: true })
        {
            _buildTimerText.SetActive(false);
        }
    }

    /// <summary>Places and fills the influence sliders above the planet while it is under attack.</summary>
    public void UpdateSlider()
    {
        PlanetController planet = Planet;
        if (!planet.IsUnderAttack || _camera is null)
        {
            return;
        }

        float pixelsPerUnit = _camera.ViewportSize.Y * 0.5f / _camera.OrthographicSize;
        float canvasScale = CanvasScale();
        Vector3 position = _transform.Position;
        float top = position.Y + _transform.LocalScale.Y / 2f + Constants.PLANET_SLIDER_DISTANCE;
        Vector2 anchor = _camera.WorldToScreen(new Vector3(position.X, top, position.Z));
        var size = new Vector2(SLIDER_WIDTH * pixelsPerUnit, SLIDER_HEIGHT * pixelsPerUnit);
        for (int i = 0; i < _sliderWidgets.Length; i++)
        {
            Vector2 at = anchor + new Vector2(0f, SLIDER_SPACING * i * pixelsPerUnit);
            _sliderRects[i].AnchoredPosition = at / canvasScale;
            _sliderRects[i].SizeDelta = size / canvasScale;
            if (_sliderMarkers[i] is { } marker)
            {
                float side = SLIDER_SPACING * pixelsPerUnit * SLIDER_MARKER_SCALE / canvasScale;
                marker.SizeDelta = new Vector2(side, side);
                marker.AnchoredPosition = new Vector2(-SLIDER_MARKER_GAP * pixelsPerUnit / canvasScale, 0f);
            }

            _sliderWidgets[i].Value = planet.GetInfluence(i) / Constants.PLANET_MAX_INFLUENCE;
        }
    }

    private void CreateIndicators(int players)
    {
        ResourceRegistry resources = Engine.Resources;
        _sliders = new Entity[players];
        _sliderWidgets = new Slider[players];
        _sliderRects = new AnchoredRect[players];
        _sliderMarkers = new AnchoredRect?[players];
        EntityTemplate sliderTemplate = resources.Require<EntityTemplate>(WorldTemplates.INFLUENCE_SLIDER);
        for (int i = 0; i < players; i++)
        {
            Entity slider = Engine.Instantiate(sliderTemplate, Vector3.Zero, 0f, _influenceCanvas);
            slider.SetActive(false);
            _sliders[i] = slider;
            _sliderWidgets[i] = slider.RequireComponent<Slider>();
            _sliderWidgets[i].FillColor = _match.Players[i].Color;
            _sliderRects[i] = slider.RequireComponent<AnchoredRect>();
            _sliderMarkers[i] = CreateSliderMarker(slider, _match.Players[i]);
        }

        _buildTimerText = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.BUILD_TIMER_TEXT), Vector3.Zero, 0f, _influenceCanvas);
        _buildTimerWidget = _buildTimerText.GetComponent<Text>();
        _buildTimerRect = _buildTimerText.GetComponent<AnchoredRect>();
        _buildTimerText.SetActive(false);
        Entity icon = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.UPGRADE_ICON), _transform.Position);
        _upgradeIcon = icon.GetComponent<UpgradeIconController>();
        icon.SetActive(false);
        _upgradePulse = Entity.FindChild(PlanetTemplate.UPGRADE_PULSE_NAME)?.GetComponent<UpgradePulseController>();
        _waypointParticlesController = Entity.FindChild(PlanetTemplate.WAYPOINT_PARTICLES_NAME)?.GetComponent<WaypointParticlesController>();
        _playerFogController = Entity.FindChild(PlanetTemplate.PLAYER_FOG_NAME)?.GetComponent<PlayerFogController>();
    }

    private AnchoredRect? CreateSliderMarker(Entity slider, Player player)
    {
        if (player.MarkerSprite is not { } sprite)
        {
            return null;
        }

        Entity marker = Engine.CreateChild(slider, PlanetSizeStateController.MARKER_NAME);
        marker.AddComponent(new Image { Sprite = sprite, Color = player.Color, RaycastTarget = false });
        return marker.AddComponent(new AnchoredRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), Pivot = new Vector2(1f, 0.5f) });
    }

    private void CreateSizeIndicator()
    {
        PlanetController planet = Planet;
        Entity indicator = Engine.Instantiate(Engine.Resources.Require<EntityTemplate>(WorldTemplates.SIZE_INDICATOR), _transform.Position);
        _sizeStateController = indicator.RequireComponent<PlanetSizeStateController>();
        _sizeStateController.CurrentSize = planet.CurrentSize;
        _sizeStateController.MaxSize = planet.MaxSize;
        _sizeStateController.Color = planet.Player?.Color ?? UNOCCUPIED_COLOR;
        _sizeStateController.SetMarker(planet.Player?.MarkerSprite);
    }

    private void CreateAnomalie()
    {
        string? template = WorldTemplates.AnomalieLook(Planet.Anomalie);
        if (template is null)
        {
            return;
        }

        Vector3 position = _transform.Position;
        _anomalieObject = Engine.Instantiate(
            Engine.Resources.Require<EntityTemplate>(template),
            new Vector3(position.X, position.Y, Constants.ANOMALIE_DEPTH));
        if (_anomalieObject.GetComponent<AnomaliController>() is { } turning)
        {
            turning.IsPaused = Planet.IsPaused;
        }
    }

    /// <summary>Places and writes the count-down of the running upgrade or construction below the planet.</summary>
    private void UpdateBuildTimerText(float remaining)
    {
        if (_buildTimerText is null || _buildTimerRect is null || _buildTimerWidget is null || _camera is null)
        {
            return;
        }

        Vector3 position = _transform.Position;
        Vector2 at = _camera.WorldToScreen(new Vector3(position.X, position.Y - _transform.LocalScale.Y / 2f, position.Z));
        _buildTimerRect.AnchoredPosition = at / CanvasScale();
        _buildTimerText.Transform.LocalScale = Vector3.One;
        _buildTimerWidget.FontSize = BuildTimerFormat.FontSize(_camera.OrthographicSize);
        int shown = BuildTimerFormat.ShownValue(remaining);
        if (shown != _shownBuildTime)
        {
            _shownBuildTime = shown;
            BuildTimerFormat.Show(_buildTimerWidget, remaining);
        }
    }

    private float CanvasScale() => _influenceCanvas?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
}
