using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// A desktop player's habits on top of the fingers the mouse plays: right-click sends the selection (or aims an
/// armed ability), a right or middle drag pans, the wheel zooms around the pointer, and keys pause, open the exit
/// dialog (Escape first disarms an armed ability, then closes the build panel), press the ability buttons, arm the
/// waypoint modes, open the build panel under the pointer, select every ship, and build or upgrade on the open panel.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>Camera half-height per wheel notch; away from the player zooms in.</summary>
    public const float WHEEL_ZOOM_PER_NOTCH = 1.5f;

    private static readonly (Key Key, StationType Station)[] STATION_KEYS =
    [
        (Key.Digit1, StationType.Shipyard),
        (Key.Digit2, StationType.SupplyStation),
        (Key.Digit3, StationType.ScienceFacility),
        (Key.Digit4, StationType.NavigationBeacon),
        (Key.Digit5, StationType.DefenseSatellite),
        (Key.Digit6, StationType.SolarPowerStation),
    ];

    private PauseController? _pause;
    private ExitController? _exit;

    public override void Update()
    {
        GameController? match = GameController.Instance;
        if (match is null || match.IsSimulationMatch || !match.IsLevelBuilt)
        {
            return;
        }

        InputState input = Engine.Input;
        if (HandleDialogKeys(match, input) || match.IsPaused)
        {
            return;
        }

        HandleCamera(match, input);
        HandleOrders(match, input);
        HandleBuildKeys(match, input);
    }

    /// <summary>Space and Escape open their dialog while the match runs and close it again while it is up.</summary>
    private bool HandleDialogKeys(GameController match, InputState input)
    {
        _pause ??= Engine.FindComponent<PauseController>();
        _exit ??= Engine.FindComponent<ExitController>();
        if (input.WasPressed(Key.Escape) && !match.IsPaused && DisarmAbility(match.Panels))
        {
            return true;
        }

        if (input.WasPressed(Key.Escape) && match.BuildPanel is { Entity.ActiveSelf: true } panel && !match.IsPaused)
        {
            panel.Activate(false);
            return true;
        }

        return Toggle(match, input.WasPressed(Key.Escape), _exit) || Toggle(match, input.WasPressed(Key.Space), _pause);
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

    private static void HandleCamera(GameController match, InputState input)
    {
        if (input.WheelDelta != 0f)
        {
            match.CameraControl.ZoomAround(input.PointerPosition, -input.WheelDelta * WHEEL_ZOOM_PER_NOTCH);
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

        if (input.WasPressed(Key.Q))
        {
            match.Panels.AbilityButtonA?.AbilityButton?.Click();
        }

        if (input.WasPressed(Key.E))
        {
            match.Panels.AbilityButtonB?.AbilityButton?.Click();
        }

        if (input.WasPressed(Key.A))
        {
            match.Orders.SelectAllShips();
        }

        if (match.WaypointButtons is { } waypoints)
        {
            if (input.WasPressed(Key.W))
            {
                waypoints.WaypointButton?.Click();
            }

            if (input.WasPressed(Key.X))
            {
                waypoints.WaypointCancelButton?.Click();
            }
        }

        if (input.WasPressed(Key.B))
        {
            match.Orders.ToggleBuildPanelAt(pointer);
        }
    }

    /// <summary>The keys press the open panel's buttons, so they build only what the buttons allow.</summary>
    private static void HandleBuildKeys(GameController match, InputState input)
    {
        if (match.BuildPanel is not { Entity.ActiveSelf: true } panel)
        {
            return;
        }

        foreach ((Key key, StationType station) in STATION_KEYS)
        {
            if (input.WasPressed(key))
            {
                panel.StationButton(station)?.Click();
                return;
            }
        }

        if (input.WasPressed(Key.U))
        {
            panel.UpgradePlanetButton?.Click();
        }
    }
}
