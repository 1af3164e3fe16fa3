namespace Tarvessa.Engine;

/// <summary>
/// What the player does this frame, filled by the host before each frame: the current touches (the mouse plays
/// finger 0), the back key, and for the desktop the pointer, the wheel and the keys pressed this frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>The platform's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>The pointer's screen position, when there is a pointer.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The host has a pointer (a mouse) and <see cref="PointerPosition"/> is where it is.</summary>
    public bool HasPointer { get; set; }

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float WheelDelta { get; set; }

    /// <summary>The secondary (right) button was clicked without dragging this frame.</summary>
    public bool SecondaryClicked { get; set; }

    /// <summary>Pixels the pointer moved this frame while dragging with the secondary or middle button: a pan.</summary>
    public Vector2 PanDelta { get; set; }

    /// <summary>A Shift key is held this frame.</summary>
    public bool IsShiftHeld { get; set; }

    /// <summary>A Control key is held this frame.</summary>
    public bool IsControlHeld { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (Touch touch in touches)
        {
            _touches.Add(touch);
        }
    }

    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public bool IsAltHeld { get; set; }

    /// <summary>The modifier keys held this frame.</summary>
    public KeyModifiers Modifiers =>
        (IsShiftHeld ? KeyModifiers.Shift : KeyModifiers.None)
        | (IsControlHeld ? KeyModifiers.Control : KeyModifiers.None)
        | (IsAltHeld ? KeyModifiers.Alt : KeyModifiers.None);

    /// <summary>Whether the game's window has the keyboard focus; a host without windows always has it.</summary>
    public bool HasFocus { get; set; } = true;

    public void Press(Key key) => _pressed.Add(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>The key is down this frame, whenever it went down; the host reports it every frame it stays down.</summary>
    public void Hold(Key key) => _held.Add(key);

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Takes a key press for one reader, so later readers in the frame no longer see it.</summary>
    public bool Consume(Key key) => _pressed.Remove(key);

    /// <summary>Takes everything of this frame from the game: touches, keys, back key, wheel, pan and the pointer.</summary>
    public void Clear()
    {
        EndFrame();
        _touches.Clear();
        HasPointer = false;
    }

    /// <summary>The key went down this frame with exactly these modifiers held.</summary>
    public bool WasPressed(Key key, KeyModifiers modifiers) => Modifiers == modifiers && _pressed.Contains(key);

    /// <summary>One of the keys pressed this frame, for a screen that waits for whichever key the player presses.</summary>
    public bool TryGetPressed(out Key key)
    {
        foreach (Key pressed in _pressed)
        {
            key = pressed;
            return true;
        }

        key = default;
        return false;
    }

    /// <summary>Forgets what happened only this frame; the touches stay until the host replaces them.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _held.Clear();
        IsShiftHeld = false;
        IsControlHeld = false;
        IsAltHeld = false;
        BackPressed = false;
        WheelDelta = 0f;
        SecondaryClicked = false;
        PanDelta = Vector2.Zero;
    }
}
