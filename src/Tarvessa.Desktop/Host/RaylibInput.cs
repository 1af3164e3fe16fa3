/*
 * Polls raylib's current device state and writes it into the engine's input object, which the
 * caller passes in each frame. Read handles the mouse first, scaling and flipping its position
 * before the translator turns it into touches, then focus, keys and modifiers. Keys whose meaning
 * depends on a modifier, or that do more than one thing, have their own branches; the rest go
 * through two tables, one for the moment a key goes down and one for keys being held. The
 * fullscreen shortcut is a separate static query, and Read keeps those key combinations away from
 * the game.
 */
using Raylib_cs;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Reads the mouse and keyboard from raylib once per frame into the engine's input. The mouse becomes touches
/// through the engine's translator; raylib's top-left, y-down window points become the engine's lower-left, y-up.
/// </summary>
internal sealed class RaylibInput : IFrameInput
{
    /// <summary>
    /// Several raylib keys may share one game key, as the top-row and keypad digits do. Escape,
    /// Enter and Tab are left out because Read treats them separately; adding them here would press
    /// them twice or bypass their modifier checks. F11 is absent because it switches the window
    /// mode.
    /// </summary>
    private static readonly (KeyboardKey RaylibKey, Key GameKey)[] KEY_MAP =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9),
        (KeyboardKey.F10, Key.F10),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Comma, Key.Comma),
        (KeyboardKey.Period, Key.Period),
        (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.Equal, Key.Equal),
    ];

    /// <summary>Keys the game follows while they are held, not only when they go down: the arrows pan the view.</summary>
    private static readonly (KeyboardKey RaylibKey, Key GameKey)[] HELD_KEYS =
    [
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>
    /// One translator serves every frame of this reader, so a new reader starts with a new
    /// translator.
    /// </summary>
    private readonly PointerTouchTranslator _translator = new();

    public static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>F11, or Enter with Alt held: the player asks to switch between a window and the full screen.</summary>
    public static bool FullscreenToggleAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    public void Read(InputState input, int frame, int renderWidth, int renderHeight)
    {
        // With a high-density display the render size can exceed the window's logical size the mouse reports in.
        float scaleX = renderWidth / (float)Math.Max(1, Raylib.GetScreenWidth());
        // The lower bound of 1 keeps a zero window size from dividing into infinity or NaN.
        float scaleY = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        Vector2 mouse = Raylib.GetMousePosition();
        // Scaling comes before the flip, since renderHeight is in render pixels. With an 800x600
        // window rendered at 1600x1200, mouse (200, 150) becomes (400, 1200 - 300) = (400, 900).
        var position = new Vector2(mouse.X * scaleX, renderHeight - mouse.Y * scaleY);
        var sample = new PointerSample(
            position,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.GetMouseWheelMove(),
            Raylib.IsMouseButtonDown(MouseButton.Middle));
        _translator.Apply(sample, input);

        input.HasFocus = Raylib.IsWindowFocused();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            // Escape is reported twice, as a back request and as a key, so code listening for
            // either one sees it.
            input.BackPressed = true;
            input.Press(Key.Escape);
        }

        // Alt+Enter belongs to the window (fullscreen), not to the game.
        if ((Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) && !IsAltDown())
        {
            input.Press(Key.Enter);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
        {
            // Shift is read at the moment Tab goes down, so one press yields either BackTab or Tab
            // and not both.
            input.Press(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab);
        }

        // IsKeyPressed is true only in the frame a key goes down, so holding a key does not repeat
        // the press here.
        foreach ((KeyboardKey raylibKey, Key gameKey) in KEY_MAP)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                input.Press(gameKey);
            }
        }

        // The arrows are in both tables: the frame one goes down gives a Press and a Hold, and
        // later frames give only the Hold until it is released.
        foreach ((KeyboardKey raylibKey, Key gameKey) in HELD_KEYS)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                input.Hold(gameKey);
            }
        }

        // Modifiers are assigned outright rather than only set when down, so a released key clears
        // its flag on the next read.
        input.IsShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.IsControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.IsAltHeld = IsAltDown();
    }

}
