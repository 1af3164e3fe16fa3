using Tarvessa.Game.Progress;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// A desktop player's habits on top of the fingers the mouse plays: right-click sends the selection (or aims an
/// armed ability), a right or middle drag pans, the wheel zooms around the pointer, and keys pause, open the exit
/// dialog (Escape first disarms an armed ability, then closes the build panel), press the ability buttons, arm the
/// waypoint modes, open the build panel under the pointer, select every ship, choose the share an order sends,
/// store and recall groups, pan and frame the view, and build or upgrade on the open panel (see
/// <see cref="MatchKeys"/>). In fullscreen the view also pans while the pointer rests at a screen edge, when the
/// player's setting allows.
/// Which single key does what is the player's own key map; a solo match pauses itself when the window loses the focus.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>Camera half-height per wheel notch; away from the player zooms in.</summary>
    public const float WHEEL_ZOOM_PER_NOTCH = 1.5f;

    /// <summary>Screen heights per second the arrows and the screen edges pan the view.</summary>
    public const float KEY_PAN_SPEED = 0.8f;

    /// <summary>Pixels from a screen edge within which a resting pointer pans the view in fullscreen.</summary>
    public const float EDGE_PAN_MARGIN = 4f;

    private static readonly (KeyAction Action, StationType Station)[] STATION_KEYS =
    [
        (KeyAction.BuildShipyard, StationType.Shipyard),
        (KeyAction.BuildSupplyStation, StationType.SupplyStation),
        (KeyAction.BuildScienceFacility, StationType.ScienceFacility),
        (KeyAction.BuildNavigationBeacon, StationType.NavigationBeacon),
        (KeyAction.BuildDefenseSatellite, StationType.DefenseSatellite),
        (KeyAction.BuildSolarPowerStation, StationType.SolarPowerStation),
    ];

    /// <summary>With reduced motion the keys, the edges and the wheel move the view at this share of their pace.</summary>
    public const float REDUCED_MOTION_SHARE = 0.5f;

    private KeyMap _keys = null!;
    private bool _pauseOnFocusLoss;
    private float _motionShare = 1f;
    private bool _hadFocus = true;

    private PauseController? _pause;
    private ExitController? _exit;
    private bool? _isEdgePan;

    public override void Awake()
    {
        _keys = KeyBindings.Of(Engine).Map;
        PlayerSettings settings = PlayerSettings.Of(Engine);
        _pauseOnFocusLoss = settings.PauseOnFocusLoss;
        _motionShare = settings.ReducedMotion ? REDUCED_MOTION_SHARE : 1f;
    }

    public override void Update()
    {
        GameController? match = GameController.Instance;
        if (match is null || match.IsSimulationMatch || !match.IsLevelBuilt || !match.TakesInput)
        {
            return;
        }

        InputState input = Engine.Input;
        if (HandleFocusLoss(match, input) || HandleDialogKeys(match, input) || match.IsPaused)
        {
            return;
        }

        HandleCamera(match, input);
        HandleOrders(match, input);
        HandleBuildKeys(match, input);
    }

    /// <summary>
    /// A solo match opens its pause dialog when the window loses the focus, as the Pause button does. Only the moment
    /// of losing it counts, so a window that never had the focus (a display without a window manager) plays on.
    /// </summary>
    private bool HandleFocusLoss(GameController match, InputState input)
    {
        bool lost = _hadFocus && !input.HasFocus;
        _hadFocus = input.HasFocus;
        _pause ??= Engine.FindComponent<PauseController>();
        if (!lost || !_pauseOnFocusLoss || match.IsPaused || _pause is null)
        {
            return false;
        }

        _pause.PauseGame();
        return true;
    }

    /// <summary>The pause and exit keys open their dialog while the match runs and close it again while it is up.</summary>
    private bool HandleDialogKeys(GameController match, InputState input)
    {
        _pause ??= Engine.FindComponent<PauseController>();
        _exit ??= Engine.FindComponent<ExitController>();
        if (_keys.WasPressed(input, KeyAction.Exit) && !match.IsPaused && DisarmAbility(match.Panels))
        {
            return true;
        }

        if (_keys.WasPressed(input, KeyAction.Exit) && match.BuildPanel is { Entity.ActiveSelf: true } panel && !match.IsPaused)
        {
            panel.Activate(false);
            return true;
        }

        return Toggle(match, _keys.WasPressed(input, KeyAction.Exit), _exit) || Toggle(match, _keys.WasPressed(input, KeyAction.Pause), _pause);
    }

    private static bool DisarmAbility(MatchPanels panels) =>
        panels.AbilityButtonA?.Disarm() == true | panels.AbilityButtonB?.Disarm() == true;

    private static bool Toggle(GameController match, bool pressed, MatchDialog? dialog)
    {
        if (!pressed || dialog is null)
        {
            return false;
        }

        if (dialog.IsOpen)
        {
            dialog.ResumeGame();
            return true;
        }

        if (match.IsPaused)
        {
            return false;
        }

        dialog.PauseGame();
        return true;
    }

    private void HandleCamera(GameController match, InputState input)
    {
        _isEdgePan ??= PlayerSettings.Of(Engine).IsEdgePan;
        Vector2 direction = MatchKeys.PanDirection(input);
        if (_isEdgePan == true && Engine.Screen.IsFullscreen && input.HasPointer)
        {
            direction += MatchKeys.EdgeDirection(input.PointerPosition, Engine.Screen.Size, EDGE_PAN_MARGIN);
        }

        if (direction != Vector2.Zero)
        {
            float step = KEY_PAN_SPEED * _motionShare * 2f * match.Camera.OrthographicSize * Time.DeltaTime;
            match.CameraControl.MoveCamera(Vector2.Normalize(direction) * step);
        }

        if (_keys.WasPressed(input, KeyAction.FrameMap))
        {
            match.FrameMap();
        }

        if (input.WheelDelta != 0f)
        {
            match.CameraControl.ZoomAround(input.PointerPosition, -input.WheelDelta * WHEEL_ZOOM_PER_NOTCH * _motionShare);
        }

        if (input.PanDelta != Vector2.Zero)
        {
            match.CameraControl.MoveCamera(-input.PanDelta * match.Camera.WorldUnitsPerPixel);
        }
    }

    private void HandleOrders(GameController match, InputState input)
    {
        Vector2 pointer = match.Camera.ScreenToWorld(input.PointerPosition);
        bool panelShown = match.BuildPanel is { Entity.ActiveSelf: true };
        if (input.SecondaryClicked && !panelShown && !Engine.Ui.IsPointOverWidget(input.PointerPosition))
        {
            if (match.Panels.ArmedAbilityButton() is { } ability)
            {
                match.Orders.AimAbility(ability, pointer);
            }
            else
            {
                match.Orders.SendSelectedShips(pointer);
            }
        }

        if (_keys.WasPressed(input, KeyAction.AbilityA))
        {
            match.Panels.AbilityButtonA?.AbilityButton?.Click();
        }

        if (_keys.WasPressed(input, KeyAction.AbilityB))
        {
            match.Panels.AbilityButtonB?.AbilityButton?.Click();
        }

        if (_keys.WasPressed(input, KeyAction.SelectAllShips))
        {
            match.Orders.SelectAllShips();
        }

        HandleShareAndGroups(match, input);

        if (match.WaypointButtons is { } waypoints)
        {
            if (_keys.WasPressed(input, KeyAction.Waypoint))
            {
                waypoints.WaypointButton?.Click();
            }

            if (_keys.WasPressed(input, KeyAction.CancelWaypoint))
            {
                waypoints.WaypointCancelButton?.Click();
            }
        }

        if (_keys.WasPressed(input, KeyAction.BuildPanel))
        {
            match.Orders.ToggleBuildPanelAt(pointer);
        }
    }

    /// <summary>
    /// Shift and a digit choose the share, Control and a digit store the group, a digit alone recalls it; the open
    /// build panel keeps the plain digits for its buttons.
    /// </summary>
    private static void HandleShareAndGroups(GameController match, InputState input)
    {
        if (MatchKeys.ShareKey(input) is { } share)
        {
            match.Orders.ChooseShare(share);
            return;
        }

        if (input.IsShiftHeld || MatchKeys.GroupKey(input) is not { } slot)
        {
            return;
        }

        if (input.IsControlHeld)
        {
            match.Orders.StoreGroup(slot);
        }
        else if (match.BuildPanel is not { Entity.ActiveSelf: true })
        {
            match.Orders.RecallGroup(slot);
        }
    }

    /// <summary>The keys press the open panel's buttons, so they build only what the buttons allow.</summary>
    private void HandleBuildKeys(GameController match, InputState input)
    {
        if (match.BuildPanel is not { Entity.ActiveSelf: true } panel || input.IsShiftHeld || input.IsControlHeld)
        {
            return;
        }

        foreach ((KeyAction action, StationType station) in STATION_KEYS)
        {
            if (_keys.WasPressed(input, action))
            {
                panel.StationButton(station)?.Click();
                return;
            }
        }

        if (_keys.WasPressed(input, KeyAction.UpgradePlanet))
        {
            panel.UpgradePlanetButton?.Click();
        }
    }
}
