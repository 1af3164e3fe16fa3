namespace Tarvessa.Engine;

/// <summary>The keys the game reads on the desktop.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    A,
    B,
    E,
    Q,
    U,
    W,
    X,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Tab,

    /// <summary>Tab with Shift held: focus goes backwards.</summary>
    BackTab,
    Left,
    Right,
    Up,
    Down,
    Digit7,
    Digit8,
    Digit9,
    Home,
}
