using Tarvessa.Game.Match.Input;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The build panel of one of the human's planets: six station buttons and the upgrade button. It opens on a long
/// press, closes after every build operation or a touch outside it, and keeps its buttons usable exactly while the
/// planet can take a station or an upgrade. The planet refreshes it whenever its own possibilities change. A button
/// that cannot be used is drawn dark with a dimmed caption, and its tooltip says why.
/// </summary>
public sealed class BuildPanelController : Behaviour, IBuildPanel
{
    /// <summary>How dark an unusable button is drawn, and how faint its caption.</summary>
    public static readonly Color UNUSABLE_TINT = new(0.35f, 0.35f, 0.4f, 0.6f);
    public const float UNUSABLE_CAPTION_ALPHA = 0.35f;

    private readonly Dictionary<StationType, Button> _stationButtons = new();
    private readonly Dictionary<Button, string> _usableTooltips = new();
    private Button? _upgradePlanetButton;
    private bool? _isActive;

    /// <summary>The planet the panel acts on.</summary>
    public PlanetController? SelectedPlanet { get; set; }

    /// <summary>Ties a station kind to its button; the scene does it once for each of the six.</summary>
    /// <param name="tooltip">What the button builds, shown while it can be used.</param>
    public void BindStationButton(StationType type, Button button, string tooltip = "")
    {
        _stationButtons[type] = button;
        Prepare(button, tooltip);
        button.OnClick.AddListener(() => BuildStation(type));
    }

    public void BindUpgradeButton(Button button, string tooltip = "")
    {
        _upgradePlanetButton = button;
        Prepare(button, tooltip);
        button.OnClick.AddListener(UpgradePlanet);
    }

    public Button? StationButton(StationType type) => _stationButtons.GetValueOrDefault(type);

    public Button? UpgradePlanetButton => _upgradePlanetButton;

    /// <summary>Opens or closes the panel; asking for the state it was last asked for does nothing.</summary>
    public void Activate(bool value)
    {
        if (_isActive == value)
        {
            return;
        }

        _isActive = value;
        GameController.PlayClick();
        if (value)
        {
            PanelFades.Show(Entity);
            UpdateControls();
        }
        else
        {
            PanelFades.Hide(Entity);
        }
    }

    /// <summary>
    /// Station buttons follow the planet's room for a station, the upgrade button its readiness to grow; none is
    /// usable once the planet is no longer the human's, which can happen while the panel is open.
    /// </summary>
    public void UpdateControls()
    {
        PlanetController? planet = SelectedPlanet;
        Player? human = GameController.Of(Engine)?.ActivePlayer;
        string stationReason = BuildPanelReasons.Station(planet, human);
        foreach (Button button in _stationButtons.Values)
        {
            ShowUsable(button, stationReason);
        }

        if (_upgradePlanetButton is not null)
        {
            ShowUsable(_upgradePlanetButton, BuildPanelReasons.Upgrade(planet, human));
        }
    }

    private void Prepare(Button button, string tooltip)
    {
        _usableTooltips[button] = tooltip;
        button.DisabledTint = UNUSABLE_TINT;
        button.Tooltip = tooltip;
    }

    /// <param name="reason">Why the button cannot be used; empty when it can.</param>
    private void ShowUsable(Button button, string reason)
    {
        bool usable = reason.Length == 0;
        button.Interactable = usable;
        button.Tooltip = usable ? _usableTooltips.GetValueOrDefault(button, "") : reason;
        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Color = caption.Color.WithAlpha(usable ? 1f : UNUSABLE_CAPTION_ALPHA);
        }
    }

    public void BuildShipyard() => BuildStation(StationType.Shipyard);

    public void BuildSupplyStation() => BuildStation(StationType.SupplyStation);

    public void BuildScienceFacility() => BuildStation(StationType.ScienceFacility);

    public void BuildNavigationBeacon() => BuildStation(StationType.NavigationBeacon);

    public void BuildDefenseSatellite() => BuildStation(StationType.DefenseSatellite);

    public void BuildSolarPowerStation() => BuildStation(StationType.SolarPowerStation);

    /// <summary>Orders the upgrade of the selected planet for the next fixed step, and closes the panel.</summary>
    public void UpgradePlanet()
    {
        if (SelectedPlanet is { } planet)
        {
            GameController.Instance?.OrderQueue.Give(new UpgradePlanetOrder(planet));
        }

        Activate(false);
    }

    private void BuildStation(StationType type)
    {
        if (SelectedPlanet is { } planet)
        {
            GameController.Instance?.OrderQueue.Give(new BuildStationOrder(planet, type));
        }

        Activate(false);
    }
}
