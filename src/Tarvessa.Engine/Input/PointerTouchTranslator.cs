namespace Tarvessa.Engine;

/// <summary>The raw pointer as the host reads it once per frame: position in screen pixels (origin lower left, y up).</summary>
public readonly record struct PointerSample(Vector2 Position, bool PrimaryDown, bool SecondaryDown, float WheelDelta);

/// <summary>
/// Turns a mouse into the touches the game understands. The primary button is finger 0 (began on press, moved or
/// stationary while held, ended on release for one frame, then gone). A secondary-button drag is a two-finger pan:
/// a pair of synthetic fingers moving together. The wheel is a pinch: the pair moves apart (wheel away from the
/// player, zoom in) or together around the pointer. A secondary press released without dragging is a click.
/// Pure state in, touches out, so it runs headless.
/// </summary>
public sealed class PointerTouchTranslator
{
    public const int PRIMARY_FINGER_ID = 0;
    public const int PAIR_FIRST_FINGER_ID = 1;
    public const int PAIR_SECOND_FINGER_ID = 2;

    /// <summary>Half the distance between the two synthetic fingers when a pair comes down.</summary>
    public const float PAIR_HALF_SPREAD = 100f;

    /// <summary>The pair never closes further than this half-distance, so its fingers stay apart.</summary>
    public const float PAIR_MIN_HALF_SPREAD = 10f;

    /// <summary>Change of the distance between the pair's fingers per wheel notch, in pixels.</summary>
    public const float WHEEL_PIXELS_PER_NOTCH = 10f;

    /// <summary>A secondary press that moves further than this many pixels becomes a pan instead of a click.</summary>
    public const float CLICK_SLOP_PIXELS = 4f;

    private const int MAX_TOUCHES = 3;

    private readonly Touch[] _touches = new Touch[MAX_TOUCHES];
    private int _touchCount;

    private FingerState _primary;
    private Vector2 _primaryPosition;

    private bool _secondaryWasDown;
    private bool _secondaryDragging;
    private Vector2 _secondaryPressPosition;

    private FingerState _pair;
    private Vector2 _pairCenter;
    private float _pairHalfSpread;
    private float _pendingWheel;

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

    /// <summary>Translates one frame of pointer state into touches.</summary>
    public ReadOnlySpan<Touch> Translate(PointerSample sample)
    {
        _touchCount = 0;
        SecondaryClicked = false;
        TranslatePrimary(sample);
        TranslateSecondary(sample);
        _pendingWheel += sample.WheelDelta;
        TranslatePair(sample.Position);
        return Touches;
    }

    /// <summary>Translates one frame and writes the result, with the pointer and wheel, into the engine's input.</summary>
    public void Apply(PointerSample sample, InputState input)
    {
        input.SetTouches(Translate(sample));
        input.PointerPosition = sample.Position;
        input.WheelDelta = sample.WheelDelta;
        input.SecondaryClicked = SecondaryClicked;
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

    private void TranslateSecondary(PointerSample sample)
    {
        if (sample.SecondaryDown && !_secondaryWasDown)
        {
            _secondaryPressPosition = sample.Position;
            _secondaryDragging = false;
        }
        else if (sample.SecondaryDown && !_secondaryDragging
            && Vector2.Distance(sample.Position, _secondaryPressPosition) > CLICK_SLOP_PIXELS)
        {
            _secondaryDragging = true;
        }
        else if (!sample.SecondaryDown && _secondaryWasDown)
        {
            SecondaryClicked = !_secondaryDragging;
            _secondaryDragging = false;
        }

        _secondaryWasDown = sample.SecondaryDown;
    }

    private void TranslatePair(Vector2 pointer)
    {
        bool wanted = _secondaryDragging || _pendingWheel != 0f;
        switch (_pair)
        {
            case FingerState.Up when wanted:
            case FingerState.Ending when wanted:
                // The pair comes down still; the wheel's spread is applied from the next frame, as a real pinch would.
                _pair = FingerState.Down;
                _pairCenter = pointer;
                _pairHalfSpread = PAIR_HALF_SPREAD;
                EmitPair(Vector2.Zero, 0f, TouchPhase.Began);
                break;
            case FingerState.Down when wanted:
                Vector2 pan = _secondaryDragging ? pointer - _pairCenter : Vector2.Zero;
                float spread = TakeWheelSpread();
                _pairCenter += pan;
                bool still = pan == Vector2.Zero && spread == 0f;
                EmitPair(pan, spread, still ? TouchPhase.Stationary : TouchPhase.Moved);
                break;
            case FingerState.Down:
                _pair = FingerState.Ending;
                EmitPair(Vector2.Zero, 0f, TouchPhase.Ended);
                break;
            case FingerState.Ending:
                _pair = FingerState.Up;
                break;
        }
    }

    private float TakeWheelSpread()
    {
        float target = MathF.Max(PAIR_MIN_HALF_SPREAD, _pairHalfSpread + _pendingWheel * WHEEL_PIXELS_PER_NOTCH * 0.5f);
        float change = target - _pairHalfSpread;
        _pairHalfSpread = target;
        _pendingWheel = 0f;
        return change;
    }

    private void EmitPair(Vector2 pan, float spreadChange, TouchPhase phase)
    {
        var offset = new Vector2(_pairHalfSpread, 0f);
        var spreadDelta = new Vector2(spreadChange, 0f);
        Emit(PAIR_FIRST_FINGER_ID, _pairCenter - offset, pan - spreadDelta, phase);
        Emit(PAIR_SECOND_FINGER_ID, _pairCenter + offset, pan + spreadDelta, phase);
    }

    private void Emit(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase) =>
        _touches[_touchCount++] = new Touch(fingerId, position, delta, phase);
}
