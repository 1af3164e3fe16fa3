namespace Tarvessa.Engine;

/// <summary>
/// The keyboard's way through the widgets: Tab and Shift+Tab walk every usable widget in drawing order, the arrows
/// move to the nearest one in their direction, Enter presses the focused one and Escape closes an open drop-down.
/// The focus is shown only once a key has been used; a press of the pointer hides it again.
/// </summary>
internal sealed class KeyboardFocus
{
    /// <summary>A neighbour off to the side counts this many times its sideways distance, so the arrows go straight.</summary>
    private const float SIDEWAYS_WEIGHT = 2f;

    private readonly List<WidgetDraw> _draws = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<Rect> _rects = new();

    public Selectable? Focused { get; private set; }

    /// <summary>Left and Right move the focus; a screen that pages with them turns this off.</summary>
    public bool NavigatesHorizontally { get; set; } = true;

    public void Clear()
    {
        Focused = null;
        NavigatesHorizontally = true;
    }

    public void Focus(Selectable? selectable) => Focused = selectable;

    /// <summary>Reads this frame's keys; the keys it uses are taken from the input.</summary>
    public void Process(UiSystem ui, InputState input, Dropdown? openDropdown)
    {
        if (openDropdown is not null && input.BackPressed)
        {
            openDropdown.Hide();
            input.BackPressed = false;
            input.Consume(Key.Escape);
            return;
        }

        // Gathering the candidates walks every canvas; with nothing focused only a navigation key needs them.
        if (Focused is null && !NavigationKeyPressed(input))
        {
            return;
        }

        Collect(ui);
        if (Focused is not null && !_candidates.Contains(Focused) && Focused != openDropdown)
        {
            Focused = null;
        }

        if (input.WasPressed(Key.Tab) || input.WasPressed(Key.BackTab))
        {
            Step(input.WasPressed(Key.BackTab) ? -1 : 1);
            input.Consume(Key.Tab);
            input.Consume(Key.BackTab);
        }

        if (Focused is not null && input.WasPressed(Key.Enter))
        {
            input.Consume(Key.Enter);
            Focused.OnSubmit();
            return;
        }

        Arrow(input, Key.Up, Vector2.UnitY, vertical: true);
        Arrow(input, Key.Down, -Vector2.UnitY, vertical: true);
        if (NavigatesHorizontally || Focused is Slider)
        {
            Arrow(input, Key.Right, Vector2.UnitX, vertical: false);
            Arrow(input, Key.Left, -Vector2.UnitX, vertical: false);
        }
    }

    private static bool NavigationKeyPressed(InputState input) =>
        input.WasPressed(Key.Tab) || input.WasPressed(Key.BackTab) || input.WasPressed(Key.Up) || input.WasPressed(Key.Down)
        || input.WasPressed(Key.Left) || input.WasPressed(Key.Right);

    private void Arrow(InputState input, Key key, Vector2 direction, bool vertical)
    {
        if (!input.WasPressed(key))
        {
            return;
        }

        int sign = vertical ? (int)direction.Y : (int)direction.X;
        if (Focused is not null && (vertical ? Focused.OnVerticalKey(sign) : Focused.OnHorizontalKey(sign)))
        {
            input.Consume(key);
            return;
        }

        if (Focused is null)
        {
            Step(1);
        }
        else if (Nearest(direction) is { } next)
        {
            Focused = next;
        }

        if (Focused is not null)
        {
            input.Consume(key);
        }
    }

    private void Step(int direction)
    {
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }

        int index = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (index < 0)
        {
            Focused = direction > 0 ? _candidates[0] : _candidates[^1];
            return;
        }

        Focused = _candidates[(index + direction + _candidates.Count) % _candidates.Count];
    }

    private Selectable? Nearest(Vector2 direction)
    {
        int from = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (from < 0)
        {
            return null;
        }

        Vector2 origin = _rects[from].Center;
        Selectable? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Vector2 offset = _rects[i].Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (i == from || along <= 0f)
            {
                continue;
            }

            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float cost = along + SIDEWAYS_WEIGHT * sideways;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = _candidates[i];
            }
        }

        return best;
    }

    /// <summary>The widgets the keyboard can reach: selectables that are drawn, usable and take the pointer.</summary>
    private void Collect(UiSystem ui)
    {
        ui.CollectDrawList(_draws);
        _candidates.Clear();
        _rects.Clear();
        foreach (WidgetDraw draw in _draws)
        {
            if (draw.Kind != WidgetDrawKind.DropdownList && draw.Widget is Selectable { Interactable: true, RaycastTarget: true } selectable
                && draw.Interactable && draw.BlocksRaycasts && !_candidates.Contains(selectable))
            {
                _candidates.Add(selectable);
                _rects.Add(draw.Rect);
            }
        }

        _draws.Clear();
    }
}
