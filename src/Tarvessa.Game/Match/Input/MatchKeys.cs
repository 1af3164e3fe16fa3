namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The keys of the match beyond the single ones: the digits with Shift choose the share an order sends, with
/// Control store the selection as a group and alone recall it (or, on an open build panel, press its buttons);
/// the arrows pan while held and Home frames the whole map. The keys are read every frame, so their lists are walked
/// by index: a foreach over a read-only list boxes its enumerator.
/// </summary>
public static class MatchKeys
{
    /// <summary>Shift with 1 to 4: a quarter, half, three quarters or all of the selection.</summary>
    public static readonly IReadOnlyList<(Key Key, int Share)> SHARE_KEYS =
    [
        (Key.Digit1, SendShare.QUARTER),
        (Key.Digit2, SendShare.HALF),
        (Key.Digit3, SendShare.THREE_QUARTERS),
        (Key.Digit4, SendShare.ALL),
    ];

    /// <summary>1 to 9, the groups' slots.</summary>
    public static readonly IReadOnlyList<(Key Key, int Slot)> GROUP_KEYS =
    [
        (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit3, 3), (Key.Digit4, 4), (Key.Digit5, 5),
        (Key.Digit6, 6), (Key.Digit7, 7), (Key.Digit8, 8), (Key.Digit9, 9),
    ];

    /// <summary>The arrows and the way each moves the view, in screen directions.</summary>
    public static readonly IReadOnlyList<(Key Key, Vector2 Direction)> PAN_KEYS =
    [
        (Key.Left, new Vector2(-1f, 0f)),
        (Key.Right, new Vector2(1f, 0f)),
        (Key.Up, new Vector2(0f, 1f)),
        (Key.Down, new Vector2(0f, -1f)),
    ];

    /// <summary>The share chosen by a key this frame, or null.</summary>
    public static int? ShareKey(InputState input)
    {
        if (!input.IsShiftHeld)
        {
            return null;
        }

        for (int i = 0; i < SHARE_KEYS.Count; i++)
        {
            if (input.WasPressed(SHARE_KEYS[i].Key))
            {
                return SHARE_KEYS[i].Share;
            }
        }

        return null;
    }

    /// <summary>The group slot whose digit went down this frame, or null.</summary>
    public static int? GroupKey(InputState input)
    {
        for (int i = 0; i < GROUP_KEYS.Count; i++)
        {
            if (input.WasPressed(GROUP_KEYS[i].Key))
            {
                return GROUP_KEYS[i].Slot;
            }
        }

        return null;
    }

    /// <summary>The sum of the held arrows' directions: where the keys move the view this frame.</summary>
    public static Vector2 PanDirection(InputState input)
    {
        Vector2 direction = Vector2.Zero;
        for (int i = 0; i < PAN_KEYS.Count; i++)
        {
            if (input.IsHeld(PAN_KEYS[i].Key))
            {
                direction += PAN_KEYS[i].Direction;
            }
        }

        return direction;
    }

    /// <summary>In fullscreen, the way the view pans while the pointer rests within the margin of a screen edge.</summary>
    public static Vector2 EdgeDirection(Vector2 pointer, Vector2 screen, float margin)
    {
        float x = pointer.X <= margin ? -1f : pointer.X >= screen.X - 1f - margin ? 1f : 0f;
        float y = pointer.Y <= margin ? -1f : pointer.Y >= screen.Y - 1f - margin ? 1f : 0f;
        return new Vector2(x, y);
    }
}
