using static Tarvessa.Game.Match.GameController;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// Up to two fingers followed in slots, slot 0 being the one that drives single-finger gestures. A finger's lift is
/// seen in the frame the platform reports it ended (or stops reporting it); its slot empties in the next frame. The
/// same id coming down again is a new finger, so a quick second press is not lost. A third finger is never tracked.
/// </summary>
public sealed class FingerTracker
{
    public const int TOUCH_SLOTS = 2;

    private readonly GameEngine _engine;
    private readonly Camera _camera;
    private readonly TouchController?[] _touches = new TouchController?[TOUCH_SLOTS];
    private readonly TouchController[] _slotFingers = [new(), new()];
    private int _touchCount;

    public FingerTracker(GameEngine engine, Camera camera)
    {
        _engine = engine;
        _camera = camera;
    }

    /// <summary>Occupied slots, as counted in the last frame the fingers were followed.</summary>
    public int TouchCount => _touchCount;

    /// <summary>The finger in a slot, or null while the slot is empty.</summary>
    public TouchController? TouchInSlot(int slot) => _touches[slot];

    /// <summary>Follows the tracked fingers, takes new ones into free slots and counts the occupied slots.</summary>
    public void Update(float frameTime)
    {
        UpdateTrackedFingers(frameTime);
        RegisterNewFingers();
        _touchCount = CountOccupiedSlots();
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

    private void UpdateTrackedFingers(float frameTime)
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

            if (!TryFindTouch(finger.ID, out Touch touch) || touch.Phase == TouchPhase.Began)
            {
                finger.Release(_camera);
                continue;
            }

            finger.Track(touch, frameTime, _camera);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                finger.Release(_camera);
            }
        }
    }

    private void RegisterNewFingers()
    {
        IReadOnlyList<Touch> touches = _engine.Input.Touches;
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
                finger.Used = _engine.Ui.IsFingerOverWidget(touch.FingerId);
                _touches[slot] = finger;
                break;
            }
        }
    }

    private bool TryFindTouch(int fingerId, out Touch found)
    {
        IReadOnlyList<Touch> touches = _engine.Input.Touches;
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
}
