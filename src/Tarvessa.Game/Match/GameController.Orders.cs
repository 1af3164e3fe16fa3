using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The human's orders: the selection, sending it to a point as a new attacking fleet, the movement line that shows
/// the order and fades, opening the build panel on an own planet, and moving and zooming the camera.
/// </summary>
public sealed partial class GameController
{
    public const float MOVEMENT_LINE_START_ALPHA = 0.6f;
    public const float MOVEMENT_LINE_SHIP_END_LEAD = 0.3f;
    public const float MOVEMENT_LINE_FADE_STEP = 0.05f;
    public const float MOVEMENT_LINE_FADE_INTERVAL = 0.05f;

    private Routine? _movementFade;
    private BuildPanelController? _buildPanel;
    private WaypointButtonController? _waypointButtons;
    private IAbilityButton? _abilityButtonA;
    private IAbilityButton? _abilityButtonB;

    /// <summary>The build panel of the match scene, or null in a scene without one.</summary>
    public BuildPanelController? BuildPanel => _buildPanel ??= SceneObjects?.BuildStationPanel?.GetComponent<BuildPanelController>();

    public WaypointButtonController? WaypointButtons =>
        _waypointButtons ??= SceneObjects?.WaypointController?.GetComponent<WaypointButtonController>();

    public IAbilityButton? AbilityButtonA => _abilityButtonA ??= SceneObjects?.AbilityButtonA?.GetComponent<IAbilityButton>();

    public IAbilityButton? AbilityButtonB => _abilityButtonB ??= SceneObjects?.AbilityButtonB?.GetComponent<IAbilityButton>();

    public Camera Camera => _camera;

    /// <summary>Keeps the human's ships of <paramref name="ships"/> as the selection and shows them selected.</summary>
    public void SelectShips(List<ShipController> ships)
    {
        Player? human = ActivePlayer;
        if (human is null)
        {
            return;
        }

        List<ShipController> own = ships.FindAll(ship => ship.Player == human);
        human.SeletedShips = own;
        foreach (ShipController ship in own)
        {
            ship.SetSelected(true);
        }
    }

    public void UnselectShips()
    {
        Player? human = ActivePlayer;
        if (human?.SeletedShips is not { } selection)
        {
            return;
        }

        foreach (ShipController ship in selection)
        {
            ship.SetSelected(false);
        }

        human.SeletedShips = null;
    }

    /// <summary>
    /// Sends the selection to a world point: the ships leave their fleets and become one new attacking fleet, and
    /// the movement line shows where they go. The selection stays; with none, nothing happens.
    /// </summary>
    public void SendSelectedShips(Vector2 target)
    {
        Player? human = ActivePlayer;
        if (human?.SeletedShips is not { Count: > 0 } selection)
        {
            return;
        }

        PlayClick();
        var targetPoint = new Vector3(target, 0f);
        LineRenderer? line = _movementRenderer;
        line?.SetPointCount(selection.Count * 2);
        for (int i = 0; i < selection.Count; i++)
        {
            ShipController ship = selection[i];
            ship.Position = target;
            ship.HasOrder = true;
            line?.SetPoint(2 * i, ship.Transform.Position);
            line?.SetPoint(2 * i + 1, targetPoint);
        }

        ShowMovement();
        human.Fleets.RemoveShips(selection);
        Fleet fleet = human.Fleets.AddFleet(new List<ShipController>(selection), human);
        fleet.SetTarget(target, Fleet.FleetState.ATTAKING);
    }

    /// <summary>Restarts the fade of the movement line.</summary>
    public void ShowMovement()
    {
        StopRoutine(_movementFade);
        _movementFade = _movementRenderer is null ? null : StartRoutine(FadeMovementLine(_movementRenderer));
    }

    /// <summary>Selects every ship the human has.</summary>
    public void SelectAllShips()
    {
        if (ActivePlayer is { } human)
        {
            UnselectShips();
            SelectShips(human.Ships.GetAllObjects());
        }
    }

    /// <summary>Opens the build panel on the human's planet at a world point; anything else there opens nothing.</summary>
    public void OpenBuildPanelAt(Vector2 point)
    {
        PlanetController? planet = Utilities.FindPlanet(Engine, new Vector3(point, 0f), BUILD_PANEL_PICK_RADIUS);
        BuildPanelController? panel = BuildPanel;
        if (panel is null || planet is null || planet.Player is null || planet.Player != ActivePlayer)
        {
            return;
        }

        panel.SelectedPlanet = planet;
        planet.BuildPanelController = panel;
        panel.Activate(true);
    }

    /// <summary>
    /// The build key: opens the panel on the human's planet at the point, moves an open panel there from another
    /// planet, and closes it otherwise.
    /// </summary>
    public void ToggleBuildPanelAt(Vector2 point)
    {
        BuildPanelController? panel = BuildPanel;
        if (panel is null)
        {
            return;
        }

        if (!panel.Entity.ActiveSelf)
        {
            OpenBuildPanelAt(point);
            return;
        }

        PlanetController? planet = Utilities.FindPlanet(Engine, new Vector3(point, 0f), BUILD_PANEL_PICK_RADIUS);
        if (planet is null || planet == panel.SelectedPlanet || planet.Player is null || planet.Player != ActivePlayer)
        {
            panel.Activate(false);
            return;
        }

        panel.SelectedPlanet = planet;
        planet.BuildPanelController = panel;
        panel.UpdateControls();
    }

    public void MoveCamera(Vector2 offset)
    {
        Vector3 position = _camera.Transform.Position;
        _camera.Transform.Position = new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z);
    }

    /// <summary>Changes the camera's half-height within the zoom limits, keeping the world point under a screen point in place.</summary>
    public void ZoomAround(Vector2 screenPoint, float halfHeightChange)
    {
        Vector2 before = ScreenToWorld(screenPoint);
        _camera.OrthographicSize = Math.Clamp(_camera.OrthographicSize + halfHeightChange, MAX_ZOOM, MIN_ZOOM);
        MoveCamera(before - ScreenToWorld(screenPoint));
    }

    internal static void PlayClick() => SoundController.Instance?.PlayClick();

    internal static void PlayClickFailed() => SoundController.Instance?.PlayClickFailed();

    private static void PlayClickOrFailed(bool accepted)
    {
        if (accepted)
        {
            PlayClick();
        }
        else
        {
            PlayClickFailed();
        }
    }

    /// <summary>The line fades out in twelve steps, its ship end faster than its target end.</summary>
    private IEnumerator<Wait> FadeMovementLine(LineRenderer line)
    {
        Color color = ActivePlayer?.Color ?? Color.White;
        int steps = (int)MathF.Round(MOVEMENT_LINE_START_ALPHA / MOVEMENT_LINE_FADE_STEP);
        for (int step = 0; step < steps; step++)
        {
            float alpha = MOVEMENT_LINE_START_ALPHA - step * MOVEMENT_LINE_FADE_STEP;
            line.Enabled = true;
            line.StartColor = color.WithAlpha(MathF.Max(alpha - MOVEMENT_LINE_SHIP_END_LEAD, 0f));
            line.EndColor = color.WithAlpha(alpha);
            yield return Wait.Seconds(MOVEMENT_LINE_FADE_INTERVAL);
        }

        line.Enabled = false;
    }
}
