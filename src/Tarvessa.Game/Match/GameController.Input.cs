/*
 * Turns raw touches into match orders, once per frame. Update calls FrameStep, which ages and
 * empties the finger slots, fills free ones, counts them, and offers the first finger to an open
 * build panel before any gesture sees it. These steps share the slots, the finger count and the
 * selection circle, so their order matters. A finger's Used flag links them: a step that has acted
 * on a finger sets it, and the single-finger steps then leave that finger alone until it lifts.
 * Gestures end in calls such as SendSelectedShips, SelectShips and OpenBuildPanelAt.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match's frame step: up to two fingers tracked in slots, their gestures (drag selection, tap order, long
/// press for the build panel, two-finger zoom and pan), the three armed modes, and the head-up display. An error
/// in a frame is logged and ends that frame's step; the next frame starts from the state as it was left.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Camera half-height per pixel of change in the distance between two fingers.</summary>
    public const float ORTHO_ZOOM_SPEED = 0.15f;

    /// <summary>Degrees of field of view per pixel, for a perspective camera.</summary>
    public const float PERSPECTIVE_ZOOM_SPEED = 0.5f;

    /// <summary>The closest view: the smallest camera half-height.</summary>
    public const float MAX_ZOOM = 8f;

    /// <summary>The widest view: the largest camera half-height.</summary>
    public const float MIN_ZOOM = 30f;

    /// <summary>
    /// The limits stay just inside 0 and 180 degrees, where a perspective projection breaks down.
    /// </summary>
    public const float MIN_FIELD_OF_VIEW = 0.1f;
    public const float MAX_FIELD_OF_VIEW = 179.9f;
    public const float TAP_TIME = 0.3f;
    /// <summary>
    /// Shorter than TAP_TIME, so the two overlap: a finger held still opens the panel at 0.22 s,
    /// and its Used flag keeps a lift at 0.28 s from also counting as a tap.
    /// </summary>
    public const float LONG_PRESS_TIME = 0.2f;
    /// <summary>
    /// A drag needs more than this age and more than DRAG_DISTANCE; a swipe that lifts after 0.05 s
    /// draws no circle and is handled as a tap.
    /// </summary>
    public const float DRAG_TIME = 0.1f;
    public const float DRAG_DISTANCE = 0.5f;
    public const float BUILD_PANEL_PICK_RADIUS = 1.0f;

    /// <summary>World units the camera moves per pixel the two fingers' midpoint moves.</summary>
    public const float PAN_SPEED = 0.05f;

    public const int TOUCH_SLOTS = 2;

    private readonly TouchController?[] _touches = new TouchController?[TOUCH_SLOTS];
    /// <summary>
    /// One finger object per slot, registered again for each new press, so a reference kept after
    /// the slot empties will later describe another finger.
    /// </summary>
    private readonly TouchController[] _slotFingers = [new(), new()];
    /// <summary>
    /// Counted after the slots are updated and left unchanged while the match is paused. A finger
    /// that lifted this frame still counts.
    /// </summary>
    private int _touchCount;
    /// <summary>
    /// While this is set, a lift is neither a tap nor a long press, even if the whole drag took
    /// less than TAP_TIME.
    /// </summary>
    private SelectionScript? _circleObject;

    /// <summary>The finger in a slot, or null while the slot is empty.</summary>
    public TouchController? TouchInSlot(int slot) => _touches[slot];

    public int TouchCount => _touchCount;

    /// <summary>The selection circle of the drag in progress, or null.</summary>
    public SelectionScript? SelectionCircle => _circleObject;

    public override void Update()
    {
        if (_isSimulationMatch)
        {
            return;
        }

        try
        {
            FrameStep();
        }
        catch (Exception error)
        {
            Log.Write($"The frame's input failed: {error.Message}");
        }
    }

    /// <summary>Marks every tracked finger used, so the finger that pressed a match button is no gesture too.</summary>
    public void InvalidateTouches()
    {
        foreach (TouchController? finger in _touches)
        {
            if (finger is not null)
            {
                finger.Used = true;
            }
        }
    }

    private void FrameStep()
    {
        // Runs during a pause too, because showing a result panel pauses the match and sets this
        // counter to zero.
        _scoreCounter += Time.DeltaTime;
        bool buildPanelShown = false;
        if (!_isPaused)
        {
            UpdateTrackedFingers();
            RegisterNewFingers();
            _touchCount = CountOccupiedSlots();
            // Must come before the gestures: the press that closes the panel still returns true
            // here, so it does not also send ships in the same frame.
            buildPanelShown = HandleBuildPanelTouch();
            if (!buildPanelShown)
            {
                HandleGestures();
            }
        }

        // The lifted finger keeps its slot for one frame, so the circle resolves in the frame
        // after the lift. If the panel is up, the circle waits until a later frame finds it
        // closed.
        if (!buildPanelShown && _touchCount == 0 && _circleObject is not null)
        {
            ResolveSelectionCircle();
        }

        UpdateHud();
    }

    /// <summary>
    /// A finger's lift is seen in the frame the platform reports it ended (or stops reporting it); its slot empties
    /// in the next frame. The same id coming down again is a new finger, so a quick second press is not lost.
    /// </summary>
    private void UpdateTrackedFingers()
    {
        for (int slot = 0; slot < TOUCH_SLOTS; slot++)
        {
            TouchController? finger = _touches[slot];
            if (finger is null)
            {
                continue;
            }

            if (finger.Released)
            {
                _touches[slot] = null;
                continue;
            }

            // A touch in phase Began under a tracked id is a new press. The old finger is released
            // without Track, so the new position is not fed into it; the id stays tracked until
            // the slot empties next frame, and the new press is registered then.
            if (!TryFindTouch(finger.ID, out Touch touch) || touch.Phase == TouchPhase.Began)
            {
                finger.Release(_camera);
                continue;
            }

            // Tracking comes before the release so that the last frame's movement and time still
            // count towards tap or drag.
            finger.Track(touch, Time.DeltaTime, _camera);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                finger.Release(_camera);
            }
        }
    }

    /// <summary>
    /// Fills the lowest free slot first. If ids 3 and 5 land together, slot 0 takes 3, and slot 1
    /// skips 3 as tracked and takes 5. The phase is not checked, so a third finger that is still
    /// down gets a slot as soon as one empties.
    /// </summary>
    private void RegisterNewFingers()
    {
        IReadOnlyList<Touch> touches = Engine.Input.Touches;
        for (int slot = 0; slot < TOUCH_SLOTS; slot++)
        {
            if (_touches[slot] is not null)
            {
                continue;
            }

            for (int i = 0; i < touches.Count; i++)
            {
                Touch touch = touches[i];
                if (IsTracked(touch.FingerId))
                {
                    continue;
                }

                TouchController finger = _slotFingers[slot];
                finger.Register(touch);
                // A finger that went down on a widget belongs to the widgets.
                finger.Used = Engine.Ui.IsFingerOverWidget(touch.FingerId);
                _touches[slot] = finger;
                break;
            }
        }
    }

    private bool TryFindTouch(int fingerId, out Touch found)
    {
        IReadOnlyList<Touch> touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                found = touches[i];
                return true;
            }
        }

        found = default;
        return false;
    }

    private bool IsTracked(int fingerId)
    {
        foreach (TouchController? finger in _touches)
        {
            if (finger is not null && finger.ID == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private int CountOccupiedSlots()
    {
        int count = 0;
        foreach (TouchController? finger in _touches)
        {
            if (finger is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>While the build panel is up, the first finger only closes it (unless it lands on the panel).</summary>
    private bool HandleBuildPanelTouch()
    {
        BuildPanelController? panel = BuildPanel;
        // The answer is the panel's state on entry, so it holds for a frame without a finger and
        // for the frame that closes the panel.
        if (panel is null || !panel.Entity.ActiveSelf)
        {
            return false;
        }

        TouchController? finger = _touches[0];
        if (finger is { Used: false })
        {
            if (!Utilities.IsPointerOverUiObject(Engine, finger.Touch.Position, panel.Entity))
            {
                panel.Activate(false);
            }

            finger.Used = true;
        }

        return true;
    }

    private void HandleGestures()
    {
        // Two fingers zoom and pan whatever their Used flags say, and neither is marked used here.
        if (_touchCount > 1 && _touches[0] is { } first && _touches[1] is { } second)
        {
            ZoomAndPan(first.Touch, second.Touch);
            return;
        }

        // Single-finger gestures come from slot 0 alone; a finger left over in slot 1 gives no
        // orders but still keeps the count above zero.
        if (_touchCount != 1 || _touches[0] is not { Used: false } finger)
        {
            return;
        }

        // The armed modes act in the first frame an unused finger is seen, not on its lift, and
        // take precedence in this order: waypoint, waypoint cancel, ability. Marking the finger
        // used makes one press one step, so start and target need two presses.
        WaypointButtonController? waypoints = WaypointButtons;
        if (waypoints is { IsWaypointButtonEnabled: true })
        {
            if (waypoints.StartPlanet is null)
            {
                ChooseWaypointStart(waypoints, finger);
            }
            else
            {
                ChooseWaypointTarget(waypoints, finger);
            }

            finger.Used = true;
        }
        else if (waypoints is { IsWaypointCancelButtonEnabled: true })
        {
            CancelWaypoint(waypoints, finger);
            finger.Used = true;
        }
        else if (ArmedAbilityButton() is { } ability)
        {
            Vector2 point = ScreenToWorld(finger.Touch.Position);
            PlayClickOrFailed(ability.SetAbilityTarget(new Vector3(point, 0f)));
            finger.Used = true;
        }
        else
        {
            HandleSingleFingerGesture(finger);
        }
    }

    private void HandleSingleFingerGesture(TouchController finger)
    {
        if (finger.Released && finger.Time < TAP_TIME && _circleObject is null)
        {
            SendSelectedShips(ScreenToWorld(finger.Touch.Position));
            finger.Used = true;
        }
        else if (finger.Phase == TouchPhase.Stationary && finger.Time > LONG_PRESS_TIME && _circleObject is null)
        {
            OpenBuildPanelAt(ScreenToWorld(finger.Touch.Position));
            finger.Used = true;
        }
        else if (finger.Time > DRAG_TIME && finger.Distance > DRAG_DISTANCE && finger.Phase == TouchPhase.Moved)
        {
            // The finger is not marked used, because the drag has to come back here each frame to
            // move the circle.
            Drag(finger);
        }
    }

    private void Drag(TouchController finger)
    {
        if (_circleObject is null)
        {
            if (ActivePlayer is { } human)
            {
                // The circle starts where the finger went down, not where it passed the drag
                // threshold.
                _circleObject = SelectionScript.Create(Engine, human, ScreenToWorld(finger.StartPosition));
            }
        }
        else if (!finger.Released)
        {
            _circleObject.CurrentPosition = ScreenToWorld(finger.Touch.Position);
        }
    }

    private void ResolveSelectionCircle()
    {
        SelectionScript circle = _circleObject!;
        PlayClick();
        // The old selection must be cleared first, since SelectShips replaces the list that
        // UnselectShips walks; in the other order the new selection would be dropped at once. A
        // circle around none of the human's ships leaves an empty selection.
        UnselectShips();
        SelectShips(circle.SelectedObjects());
        Engine.Destroy(circle.Entity);
        _circleObject = null;
    }

    private void ChooseWaypointStart(WaypointButtonController waypoints, TouchController finger)
    {
        PlanetController? planet = Utilities.FindPlanet(Engine, new Vector3(ScreenToWorld(finger.Touch.Position), 0f));
        // The owner is matched as non-null first, so a neutral planet does not pass when there is
        // no active player either.
        if (planet is not null && planet.Player is { } owner && owner == ActivePlayer)
        {
            waypoints.StartPlanet = planet;
            // Clearing the old target lets ChooseWaypointTarget read a non-null target as a
            // successful choice.
            planet.TargetPlanet = null;
        }

        PlayClickOrFailed(waypoints.StartPlanet is not null);
    }

    private void ChooseWaypointTarget(WaypointButtonController waypoints, TouchController finger)
    {
        PlanetController start = waypoints.StartPlanet!;
        PlanetController? planet = Utilities.FindPlanet(Engine, new Vector3(ScreenToWorld(finger.Touch.Position), 0f));
        // The target may belong to anybody. A miss or a press on the start planet keeps the start
        // and the mode, so the next press tries again.
        if (planet is not null && planet != start)
        {
            start.TargetPlanet = planet;
            waypoints.IsWaypointButtonEnabled = false;
        }

        if (start.TargetPlanet is not null)
        {
            PlayClick();
            waypoints.StartPlanet = null;
        }
        else
        {
            PlayClickFailed();
        }
    }

    private void CancelWaypoint(WaypointButtonController waypoints, TouchController finger)
    {
        PlanetController? planet = Utilities.FindPlanet(Engine, new Vector3(ScreenToWorld(finger.Touch.Position), 0f));
        // Read before the target is cleared below. The cancel mode stays armed until a press hits
        // a planet that had a target.
        bool cleared = planet?.TargetPlanet is not null;
        if (planet is not null)
        {
            planet.TargetPlanet = null;
        }

        if (cleared)
        {
            waypoints.IsWaypointCancelButtonEnabled = false;
        }

        PlayClickOrFailed(cleared);
    }

    private void ZoomAndPan(Touch first, Touch second)
    {
        Vector2 previousFirst = first.Position - first.DeltaPosition;
        Vector2 previousSecond = second.Position - second.DeltaPosition;
        // Positive when the fingers approach, which widens the view. Going from 100 to 120 pixels
        // apart gives -20, so a half-height of 20 becomes 20 - 20 * 0.15 = 17.
        float closing = Vector2.Distance(previousFirst, previousSecond) - Vector2.Distance(first.Position, second.Position);
        if (_camera.Orthographic)
        {
            // MAX_ZOOM is the smaller number and has to be the lower bound; Math.Clamp throws if
            // the minimum exceeds the maximum.
            _camera.OrthographicSize = Math.Clamp(_camera.OrthographicSize + closing * ORTHO_ZOOM_SPEED, MAX_ZOOM, MIN_ZOOM);
        }
        else
        {
            _camera.FieldOfView = Math.Clamp(_camera.FieldOfView + closing * PERSPECTIVE_ZOOM_SPEED, MIN_FIELD_OF_VIEW, MAX_FIELD_OF_VIEW);
        }

        Vector2 midpointMove = (first.Position + second.Position) * 0.5f - (previousFirst + previousSecond) * 0.5f;
        // The camera moves against the fingers so the map follows them: a midpoint moving 10
        // pixels right shifts the camera 0.5 units left.
        MoveCamera(-midpointMove * PAN_SPEED);
    }

    private IAbilityButton? ArmedAbilityButton()
    {
        // If both abilities are armed, A gets the press.
        IAbilityButton? a = AbilityButtonA;
        if (a is { IsAbilityButtonEnabled: true })
        {
            return a;
        }

        IAbilityButton? b = AbilityButtonB;
        return b is { IsAbilityButtonEnabled: true } ? b : null;
    }

    private Vector2 ScreenToWorld(Vector2 screenPosition) => Utilities.ScreenToWorld(_camera, screenPosition);
}
