namespace Tarvessa.Game.World;

/// <summary>The planet's indicators: influence sliders, the count-down text, upgrade icon, pulse, fog, waypoint stream, size stars and anomaly.</summary>
public sealed partial class PlanetController
{
    private void CreateIndicators(int players)
    {
        ResourceRegistry resources = Engine.Resources;
        _sliders = new Entity[players];
        for (int i = 0; i < players; i++)
        {
            Entity slider = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.INFLUENCE_SLIDER), Vector3.Zero, 0f, _influenceCanvas);
            slider.SetActive(false);
            _sliders[i] = slider;
        }

        _buildTimerText = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.BUILD_TIMER_TEXT), Vector3.Zero, 0f, _influenceCanvas);
        _buildTimerText.SetActive(false);
        Entity icon = Engine.Instantiate(resources.Require<EntityTemplate>(WorldTemplates.UPGRADE_ICON), _transform.Position);
        _upgradeIcon = icon.GetComponent<UpgradeIconController>();
        icon.SetActive(false);
        _upgradePulse = Entity.FindChild(PlanetTemplate.UPGRADE_PULSE_NAME)?.GetComponent<UpgradePulseController>();
        _waypointParticlesController = Entity.FindChild(PlanetTemplate.WAYPOINT_PARTICLES_NAME)?.GetComponent<WaypointParticlesController>();
        _playerFogController = Entity.FindChild(PlanetTemplate.PLAYER_FOG_NAME)?.GetComponent<PlayerFogController>();
    }

    private void CreateSizeIndicator()
    {
        Entity indicator = Engine.Instantiate(Engine.Resources.Require<EntityTemplate>(WorldTemplates.SIZE_INDICATOR), _transform.Position);
        _sizeStateController = indicator.RequireComponent<PlanetSizeStateController>();
        _sizeStateController.CurrentSize = CurrentSize;
        _sizeStateController.MaxSize = MaxSize;
        _sizeStateController.Color = _player?.Color ?? UnoccupiedColor;
    }

    private void CreateAnomalie()
    {
        string? template = WorldTemplates.AnomalieLook(Anomalie);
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
        if (_player is not null && _player == _match.ActivePlayer)
        {
            bool building = _state == PlanetState.Upgrading || AnyStationUnderConstruction();
            if (building)
            {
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

    private void ShowSliders(bool visible)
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
        if (!IsUnderAttack)
        {
            return;
        }
    }

    /// <summary>Places and writes the count-down of the running upgrade or construction below the planet.</summary>
    public void UpdateBuiltTimerText()
    {
    }
}
