using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;
using static Tarvessa.Game.Match.GameController;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// Turns the tracked fingers into gestures once a frame: two fingers zoom and pan; one finger sets or clears a
/// waypoint or aims an ability while one is armed, and otherwise taps (send the selection), holds (open the build
/// panel) or drags (the selection circle). While the build panel is up the first finger only closes it.
/// </summary>
public sealed class Gestures
{
    public const float TAP_TIME = 0.3f;
    public const float LONG_PRESS_TIME = 0.2f;
    public const float DRAG_TIME = 0.1f;
    public const float DRAG_DISTANCE = 0.5f;

    private readonly GameEngine _engine;
    private readonly IMatch _match;
    private readonly FingerTracker _fingers;
    private readonly PlayerOrders _orders;
    private readonly CameraControl _camera;
    private readonly MatchPanels _panels;
    private readonly WaypointTaps _waypointTaps;
    private SelectionScript? _circleObject;

    public Gestures(GameEngine engine, IMatch match, FingerTracker fingers, PlayerOrders orders, CameraControl camera, MatchPanels panels, OrderQueue queue)
    {
        _engine = engine;
        _match = match;
        _fingers = fingers;
        _orders = orders;
        _camera = camera;
        _panels = panels;
        _waypointTaps = new WaypointTaps(engine, match, queue);
    }

    /// <summary>The selection circle of the drag in progress, or null.</summary>
    public SelectionScript? SelectionCircle => _circleObject;

    /// <summary>
    /// Follows the fingers and takes their gestures while the match runs; a finished drag selects once no finger
    /// is down, unless the build panel took the frame.
    /// </summary>
    public void FrameStep(bool isPaused, float frameTime)
    {
        bool buildPanelShown = false;
        if (!isPaused)
        {
            _fingers.Update(frameTime);
            buildPanelShown = HandleBuildPanelTouch();
            if (!buildPanelShown)
            {
                HandleGestures();
            }
        }

        if (!buildPanelShown && _fingers.TouchCount == 0 && _circleObject is not null)
        {
            ResolveSelectionCircle();
        }
    }

    /// <summary>While the build panel is up, the first finger only closes it (unless it lands on the panel).</summary>
    private bool HandleBuildPanelTouch()
    {
        if (_panels.BuildPanel is not { Entity.ActiveSelf: true } panel)
        {
            return false;
        }

        if (_fingers.TouchInSlot(0) is { Used: false } finger)
        {
            if (!Utilities.IsPointerOverUiObject(_engine, finger.Touch.Position, panel.Entity))
            {
                panel.Activate(false);
            }

            finger.Used = true;
        }

        return true;
    }

    private void HandleGestures()
    {
        int touchCount = _fingers.TouchCount;
        if (touchCount > 1 && _fingers.TouchInSlot(0) is { } first && _fingers.TouchInSlot(1) is { } second)
        {
            _camera.ZoomAndPan(first.Touch, second.Touch);
            return;
        }

        if (touchCount != 1 || _fingers.TouchInSlot(0) is not { Used: false } finger)
        {
            return;
        }

        Vector2 point = _camera.ScreenToWorld(finger.Touch.Position);
        if (_panels.WaypointButtons is { } waypoints && _waypointTaps.TryTake(waypoints, point))
        {
            finger.Used = true;
        }
        else if (_panels.ArmedAbilityButton() is { } ability)
        {
            _orders.AimAbility(ability, point);
            finger.Used = true;
        }
        else
        {
            HandleSingleFingerGesture(finger, point);
        }
    }

    private void HandleSingleFingerGesture(TouchController finger, Vector2 point)
    {
        if (finger.Released && finger.Time < TAP_TIME && _circleObject is null)
        {
            _orders.SendSelectedShips(point);
            finger.Used = true;
        }
        else if (finger.Phase == TouchPhase.Stationary && finger.Time > LONG_PRESS_TIME && _circleObject is null)
        {
            _orders.OpenBuildPanelAt(point);
            finger.Used = true;
        }
        else if (finger.Time > DRAG_TIME && finger.Distance > DRAG_DISTANCE && finger.Phase == TouchPhase.Moved)
        {
            Drag(finger, point);
        }
    }

    private void Drag(TouchController finger, Vector2 point)
    {
        if (_circleObject is null)
        {
            if (_match.ActivePlayer is { } human)
            {
                _circleObject = SelectionScript.Create(_engine, human, _camera.ScreenToWorld(finger.StartPosition));
            }
        }
        else if (!finger.Released)
        {
            _circleObject.CurrentPosition = point;
        }
    }

    private void ResolveSelectionCircle()
    {
        SelectionScript circle = _circleObject!;
        PlayClick();
        _orders.UnselectShips();
        _orders.SelectShips(circle.SelectedObjects());
        _engine.Destroy(circle.Entity);
        _circleObject = null;
    }
}
