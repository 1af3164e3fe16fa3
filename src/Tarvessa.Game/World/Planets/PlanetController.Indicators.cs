/*
 * Creates a planet's indicators and keeps its sliders and count-down text in step with the
 * planet's state. The create methods fill the widget fields, which the update methods then read.
 * UpdateIndicators handles the count-down for the active player's planet and passes on to
 * UpdateSlider, which works for any owner but only under attack. Both place canvas items by
 * projecting a world point through the camera and dividing by the canvas scale, so they have to
 * run again whenever the view changes.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>The planet's indicators: influence sliders, the count-down text, upgrade icon, pulse, fog, waypoint stream, size stars and anomaly.</summary>
public sealed partial class PlanetController
{
    private const float SLIDER_SPACING = 0.3f;
    private const float SLIDER_WIDTH = 2f;
    private const float SLIDER_HEIGHT = 0.5f;

    private Slider[] _sliderWidgets = [];
    private AnchoredRect[] _sliderRects = [];
    private Text? _buildTimerWidget;
    private AnchoredRect? _buildTimerRect;
    /// <summary>
    /// Key of the text last written, as BuildTimerFormat.ShownValue returns it; the initial value
    /// matches no real count-down, so the first update writes the text.
    /// </summary>
    private int _shownBuildTime = int.MinValue;

    /// <summary>
    /// Expects the match, canvas and transform fields to be set, and the match to hold at least the
    /// given number of players. Slider, widget and rect arrays share the player index, which is
    /// also the index into the influence values.
    /// </summary>
    private void CreateIndicators(int players)
    {
        ResourceRegistry resources = Engine.Resources;
        _sliders = new Entity[players];
        _sliderWidgets = new Slider[players];
        _sliderRects = new AnchoredRect[players];
        EntityTemplate sliderTemplate = resources.Require<EntityTemplate>(WorldTemplates.INFLUENCE_SLIDER);
        for (int i = 0; i < players; i++)
        {
            Entity slider = Engine.Instantiate(sliderTemplate, Vector3.Zero, 0f, _influenceCanvas);
            slider.SetActive(false);
            _sliders[i] = slider;
            _sliderWidgets[i] = slider.RequireComponent<Slider>();
            _sliderWidgets[i].FillColor = _match.Players[i].Color;
            _sliderRects[i] = slider.RequireComponent<AnchoredRect>();
        }

        _buildTimerText = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.BUILD_TIMER_TEXT), Vector3.Zero, 0f, _influenceCanvas);
        _buildTimerWidget = _buildTimerText.GetComponent<Text>();
        _buildTimerRect = _buildTimerText.GetComponent<AnchoredRect>();
        _buildTimerText.SetActive(false);
        Entity icon = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.UPGRADE_ICON), _transform.Position);
        _upgradeIcon = icon.GetComponent<UpgradeIconController>();
        icon.SetActive(false);
        // These three live on children that PlanetTemplate builds, so they are looked up by name
        // instead of instantiated; a missing child leaves its field null.
        _upgradePulse = Entity.FindChild(PlanetTemplate.UPGRADE_PULSE_NAME)?.GetComponent<UpgradePulseController>();
        _waypointParticlesController = Entity.FindChild(PlanetTemplate.WAYPOINT_PARTICLES_NAME)?.GetComponent<WaypointParticlesController>();
        _playerFogController = Entity.FindChild(PlanetTemplate.PLAYER_FOG_NAME)?.GetComponent<PlayerFogController>();
    }

    private void CreateSizeIndicator()
    {
        Entity indicator = Engine.Instantiate(Engine.Resources.Require<EntityTemplate>(WorldTemplates.SIZE_INDICATOR), _transform.Position);
        _sizeStateController = indicator.RequireComponent<PlanetSizeStateController>();
        // The indicator's Start builds its row of stars from MaxSize, so the values are handed
        // over right after it is made.
        _sizeStateController.CurrentSize = CurrentSize;
        _sizeStateController.MaxSize = MaxSize;
        _sizeStateController.Color = _player?.Color ?? UNOCCUPIED_COLOR;
    }

    private void CreateAnomalie()
    {
        string? template = WorldTemplates.AnomalieLook(Anomalie);
        // No template means this anomaly has no visual, and _anomalieObject is left untouched.
        if (template is null)
        {
            return;
        }

        Vector3 position = _transform.Position;
        _anomalieObject = Engine.Instantiate(
            Engine.Resources.Require<EntityTemplate>(template),
            new Vector3(position.X, position.Y, Constants.ANOMALIE_DEPTH));
    }

    private void UpdateIndicators()
    {
        // For a neutral planet or another player's, the count-down is neither shown nor hidden
        // here.
        if (_player is not null && _player == _match.ActivePlayer)
        {
            bool building = _state == PlanetState.Upgrading || AnyStationUnderConstruction();
            if (building)
            {
                // Activated first, since UpdateBuiltTimerText only fills the text, or hides it
                // again when no time remains.
                _buildTimerText?.SetActive(true);
                UpdateBuiltTimerText();
            }
            else
            {
                HideBuildTimerText();
            }
        }

        UpdateSlider();
    }

    /// <summary>
    /// Visibility is switched only here; UpdateSlider moves and fills the sliders without
    /// activating them.
    /// </summary>
    internal void ShowSliders(bool visible)
    {
        foreach (Entity slider in _sliders)
        {
            slider.SetActive(visible);
        }
    }

    private void HideBuildTimerText()
    {
        if (_buildTimerText is { ActiveSelf: true })
        {
            _buildTimerText.SetActive(false);
        }
    }

    /// <summary>Places and fills the influence sliders above the planet while it is under attack.</summary>
    public void UpdateSlider()
    {
        if (!IsUnderAttack || _camera is null)
        {
            return;
        }

        // The orthographic size is half the visible height in world units: a viewport 1080 pixels
        // high at size 8 gives 540 / 8 = 67.5 pixels per unit.
        float pixelsPerUnit = _camera.ViewportSize.Y * 0.5f / _camera.OrthographicSize;
        float canvasScale = CanvasScale();
        Vector3 position = _transform.Position;
        float top = position.Y + _transform.LocalScale.Y / 2f + Constants.PLANET_SLIDER_DISTANCE;
        Vector2 anchor = _camera.WorldToScreen(new Vector3(position.X, top, position.Z));
        var size = new Vector2(SLIDER_WIDTH * pixelsPerUnit, SLIDER_HEIGHT * pixelsPerUnit);
        for (int i = 0; i < _sliderWidgets.Length; i++)
        {
            // Sliders stack upwards in player order: at 67.5 pixels per unit, the one at index 2
            // sits 0.6 units, or 40.5 pixels, above the anchor.
            Vector2 at = anchor + new Vector2(0f, SLIDER_SPACING * i * pixelsPerUnit);
            // Screen pixels become canvas units here: at a scale factor of 2, pixel 300 lands at
            // 150.
            _sliderRects[i].AnchoredPosition = at / canvasScale;
            _sliderRects[i].SizeDelta = size / canvasScale;
            // The slider runs from 0 to 1, so influence is shown as a share of the maximum.
            _sliderWidgets[i].Value = _influence[i] / Constants.PLANET_MAX_INFLUENCE;
        }
    }

    /// <summary>Places and writes the count-down of the running upgrade or construction below the planet.</summary>
    public void UpdateBuiltTimerText()
    {
        if (RemainingBuildTime() is not { } remaining)
        {
            HideBuildTimerText();
            return;
        }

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
        // The key changes only with the visible text: 7.31 and 7.34 seconds both give 73, so the
        // string is not formatted again between them.
        if (shown != _shownBuildTime)
        {
            _shownBuildTime = shown;
            _buildTimerWidget.Content = BuildTimerFormat.Text(remaining);
        }
    }

    /// <summary>The running upgrade's time, else the first construction's in slot order, else none.</summary>
    private float? RemainingBuildTime()
    {
        if (_state == PlanetState.Upgrading)
        {
            return _upgradeTimer;
        }

        // Only reached when no upgrade runs; empty slots and stations not under construction are
        // passed over.
        foreach (Entity? slot in Stations)
        {
            if (slot?.GetComponent<StationController>() is { State: StationState.UnderConstruction } station)
            {
                return station.ConstructionTime;
            }
        }

        return null;
    }

    /// <summary>
    /// Falls back to 1, which leaves pixel values unchanged, when there is no canvas to ask.
    /// </summary>
    private float CanvasScale() => _influenceCanvas?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
}
