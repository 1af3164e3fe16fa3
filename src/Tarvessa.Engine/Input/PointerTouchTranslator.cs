namespace Tarvessa.Engine;

/// <summary>The raw pointer as the host reads it once per frame: position in screen pixels (origin lower left, y up).</summary>
public readonly record struct PointerSample(Vector2 Position, bool PrimaryDown, bool SecondaryDown, float WheelDelta, bool MiddleDown = false);

/// <summary>
/// Turns a mouse into what the game understands. The primary button is finger 0 (began on press, moved or
/// stationary while held, ended on release for one frame, then gone), so it makes every one-finger gesture. The
/// other buttons and the wheel are reported as themselves, for the game's desktop controls: a secondary press
/// released without dragging is a click, a secondary or middle drag is a pan by the pointer's movement, and the
/// wheel's notches pass through. No synthetic fingers are made, so nothing the wheel or a pan does can press a
/// widget. Pure state in, touches out, so it runs headless.
/// </summary>
public sealed class PointerTouchTranslator
{
    public const int PRIMARY_FINGER_ID = 0;

    /// <summary>A secondary press that moves further than this many pixels becomes a pan instead of a click.</summary>
    public const float CLICK_SLOP_PIXELS = 4f;

    private readonly Touch[] _touches = new Touch[1];
    private int _touchCount;

    private FingerState _primary;
    private Vector2 _primaryPosition;

    private bool _secondaryWasDown;
    private bool _secondaryDragging;
    private Vector2 _secondaryPressPosition;
    private bool _middleWasDown;
    private Vector2 _lastPosition;

    private enum FingerState
    {
        Up,
        Down,
        Ending,
    }

    /// <summary>The touches of the last translated frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>The secondary button was released this frame without having dragged.</summary>
    public bool SecondaryClicked { get; private set; }

    /// <summary>The pointer's movement this frame while a secondary or middle drag pans.</summary>
    public Vector2 PanDelta { get; private set; }

    /// <summary>Translates one frame of pointer state into touches.</summary>
    public ReadOnlySpan<Touch> Translate(PointerSample sample)
    {
        _touchCount = 0;
        SecondaryClicked = false;
        TranslatePrimary(sample);
        bool secondaryPanned = TranslateSecondary(sample);
        bool middlePanned = sample.MiddleDown && _middleWasDown;
        PanDelta = secondaryPanned || middlePanned ? sample.Position - _lastPosition : Vector2.Zero;
        _middleWasDown = sample.MiddleDown;
        _lastPosition = sample.Position;
        return Touches;
    }

    /// <summary>Translates one frame and writes the result, with the pointer, wheel, click and pan, into the engine's input.</summary>
    public void Apply(PointerSample sample, InputState input)
    {
        input.SetTouches(Translate(sample));
        input.PointerPosition = sample.Position;
        input.HasPointer = true;
        input.WheelDelta = sample.WheelDelta;
        input.SecondaryClicked = SecondaryClicked;
        input.PanDelta = PanDelta;
    }

    private void TranslatePrimary(PointerSample sample)
    {
        switch (_primary)
        {
            case FingerState.Up when sample.PrimaryDown:
            case FingerState.Ending when sample.PrimaryDown:
                _primary = FingerState.Down;
                _primaryPosition = sample.Position;
                Emit(PRIMARY_FINGER_ID, sample.Position, Vector2.Zero, TouchPhase.Began);
                break;
            case FingerState.Down:
                Vector2 delta = sample.Position - _primaryPosition;
                _primaryPosition = sample.Position;
                if (sample.PrimaryDown)
                {
                    Emit(PRIMARY_FINGER_ID, sample.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
                }
                else
                {
                    _primary = FingerState.Ending;
                    Emit(PRIMARY_FINGER_ID, sample.Position, delta, TouchPhase.Ended);
                }

                break;
            case FingerState.Ending:
                _primary = FingerState.Up;
                break;
        }
    }

    /// <summary>Follows the secondary button; true when it pans this frame (it was already dragging last frame).</summary>
    private bool TranslateSecondary(PointerSample sample)
    {
        bool panned = false;
        if (sample.SecondaryDown && !_secondaryWasDown)
        {
            _secondaryPressPosition = sample.Position;
            _secondaryDragging = false;
        }
        else if (sample.SecondaryDown)
        {
            if (!_secondaryDragging && Vector2.Distance(sample.Position, _secondaryPressPosition) > CLICK_SLOP_PIXELS)
            {
                _secondaryDragging = true;
            }

            panned = _secondaryDragging;
        }
        else if (_secondaryWasDown)
        {
            SecondaryClicked = !_secondaryDragging;
            _secondaryDragging = false;
        }

        _secondaryWasDown = sample.SecondaryDown;
        return panned;
    }

    private void Emit(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase) =>
        _touches[_touchCount++] = new Touch(fingerId, position, delta, phase);
}
