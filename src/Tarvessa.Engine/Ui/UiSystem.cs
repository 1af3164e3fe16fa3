namespace Tarvessa.Engine;

/// <summary>
/// The widgets of every canvas and the event system that drives them. Each frame, before the update hooks, it
/// turns the touches into widget interaction: a press and a release on the same button is a click, a press or
/// drag on a slider moves it, a click flips a toggle or opens a drop-down, a click on an open list's option picks
/// it. Touches that went down on a widget belong to the widgets; <see cref="IsFingerOverWidget"/> tells the game's
/// gesture code to leave them alone.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MAX_FINGERS = 10;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Widget> _hits = new();
    private readonly FingerCapture[] _fingers = new FingerCapture[MAX_FINGERS];
    private readonly KeyboardFocus _focus = new();
    private readonly PointerHover _hover = new();
    private Dropdown? _openDropdown;
    private float _interfaceScale = 1f;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>The live canvases, lowest <see cref="Canvas.SortOrder"/> first (creation order among equals).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _ordered;
        }
    }

    /// <summary>The widget the keyboard acts on, or null until a key has moved the focus.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>Left and Right move the keyboard focus; a screen that pages with them turns this off for its scene.</summary>
    public bool NavigatesHorizontally
    {
        get => _focus.NavigatesHorizontally;
        set => _focus.NavigatesHorizontally = value;
    }

    /// <summary>The widget the pointer rests on, or null.</summary>
    public Selectable? Hovered => _hover.Hovered;

    /// <summary>The tooltip of the widget the pointer has rested on long enough, or null.</summary>
    public string? Tooltip => _hover.Tooltip;

    /// <summary>
    /// Screen pixels per layout pixel the player asks for, on canvases that follow it; 1 is 100 %. Kept within
    /// <see cref="MIN_INTERFACE_SCALE"/> and <see cref="MAX_INTERFACE_SCALE"/>.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = Math.Clamp(value, MIN_INTERFACE_SCALE, MAX_INTERFACE_SCALE);
    }

    public const float MIN_INTERFACE_SCALE = 1f;
    public const float MAX_INTERFACE_SCALE = 2f;

    /// <summary>Gives the keyboard focus to a widget (null takes it away).</summary>
    public void Focus(Selectable? selectable) => _focus.Focus(selectable);

    /// <summary>Every canvas's draw list, back to front, in one list.</summary>
    public void CollectDrawList(List<WidgetDraw> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = 0; i < _ordered.Count; i++)
        {
            _ordered[i].AppendDrawList(results);
        }
    }

    /// <summary>Every raycast target of every canvas under the point, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<Widget> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            _ordered[i].AppendHits(screenPoint, results);
        }
    }

    /// <summary>True when a raycast target of any canvas lies under the point.</summary>
    public bool IsPointOverWidget(Vector2 screenPoint)
    {
        Raycast(screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>The finger went down on a widget in this frame.</summary>
    public bool FingerWentDownOverWidget(int fingerId)
    {
        int slot = SlotOf(fingerId);
        return slot >= 0 && _fingers[slot].BeganOverWidget && _fingers[slot].BeganThisFrame;
    }

    /// <summary>The finger went down on a widget and is still down (or was lifted in this frame).</summary>
    public bool IsFingerOverWidget(int fingerId)
    {
        int slot = SlotOf(fingerId);
        return slot >= 0 && _fingers[slot].BeganOverWidget;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void OnDropdownOpened(Dropdown dropdown)
    {
        if (_openDropdown is not null && _openDropdown != dropdown)
        {
            _openDropdown.Hide();
        }

        _openDropdown = dropdown;
    }

    internal void RemoveDestroyed()
    {
        _canvases.RemoveAll(static c => c.Entity.IsDestroyed);
        _ordered.Clear();
    }

    /// <summary>A new scene starts with nothing focused or hovered and the arrows free.</summary>
    internal void ClearSceneState()
    {
        _focus.Clear();
        _hover.Clear();
    }

    internal void ProcessInput()
    {
        ProcessPointer();
        Dropdown? open = OpenDropdown();
        _focus.Process(this, _engine.Input, open);

        // An open list lies over everything; what is under it shows no highlight or tooltip.
        if (OpenDropdown() is null)
        {
            _hover.Process(this, _engine.Input, _engine.Clock.DeltaTime);
        }
        else
        {
            _hover.Clear();
        }
    }

    private void ProcessPointer()
    {
        ForgetLiftedFingers();
        IReadOnlyList<Touch> touches = _engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            int slot = SlotOf(touch.FingerId);
            if (touch.Phase == TouchPhase.Began || slot < 0)
            {
                if (slot >= 0)
                {
                    Cancel(slot);
                    _fingers[slot] = default;
                }

                if (touch.Phase == TouchPhase.Began)
                {
                    Press(touch);
                }

                continue;
            }

            _fingers[slot].SeenThisFrame = true;
            switch (touch.Phase)
            {
                case TouchPhase.Ended:
                    Release(slot, touch.Position);
                    break;
                case TouchPhase.Canceled:
                    Cancel(slot);
                    _fingers[slot].Lifted = true;
                    break;
                default:
                    Drag(slot, touch.Position);
                    break;
            }
        }

        CancelVanishedFingers();
    }

    private void Press(Touch touch)
    {
        int slot = FreeSlot();
        if (slot < 0)
        {
            return;
        }

        _focus.Focus(null);
        ref FingerCapture finger = ref _fingers[slot];
        finger = new FingerCapture
        {
            InUse = true,
            FingerId = touch.FingerId,
            SeenThisFrame = true,
            BeganThisFrame = true,
            PressedOption = -1,
        };

        Dropdown? open = OpenDropdown();
        if (open is not null)
        {
            // An open list takes the whole screen: a press on an option picks it on release, any other press closes it.
            finger.BeganOverWidget = true;
            finger.PressedOption = open.OptionAt(touch.Position);
            if (finger.PressedOption < 0)
            {
                open.Hide();
                _openDropdown = null;
            }

            return;
        }

        Raycast(touch.Position, _hits);
        if (_hits.Count == 0)
        {
            return;
        }

        finger.BeganOverWidget = true;
        Selectable? selectable = WidgetHierarchy.SelectableOf(_hits[0].Entity);
        if (selectable is null || !selectable.IsInteractableInHierarchy)
        {
            return;
        }

        finger.Pressed = selectable;
        selectable.IsPressed = true;
        selectable.OnPointerDown(touch.Position);
    }

    private void Drag(int slot, Vector2 point)
    {
        Selectable? pressed = _fingers[slot].Pressed;
        if (pressed is null)
        {
            return;
        }

        if (!pressed.IsInteractableInHierarchy)
        {
            Cancel(slot);
            return;
        }

        pressed.IsPressed = TopSelectableAt(point) == pressed;
        pressed.OnPointerDrag(point);
    }

    private void Release(int slot, Vector2 point)
    {
        ref FingerCapture finger = ref _fingers[slot];
        finger.Lifted = true;
        Dropdown? open = OpenDropdown();
        if (finger.PressedOption >= 0 && open is not null)
        {
            int option = open.OptionAt(point);
            if (option == finger.PressedOption)
            {
                _openDropdown = null;
                open.Pick(option);
            }

            return;
        }

        Selectable? pressed = finger.Pressed;
        if (pressed is null)
        {
            return;
        }

        pressed.IsPressed = false;
        finger.Pressed = null;
        if (!pressed.IsInteractableInHierarchy)
        {
            return;
        }

        pressed.OnPointerDrag(point);
        if (TopSelectableAt(point) == pressed)
        {
            pressed.OnPointerClick();
        }
    }

    private void Cancel(int slot)
    {
        ref FingerCapture finger = ref _fingers[slot];
        if (finger.Pressed is not null)
        {
            finger.Pressed.IsPressed = false;
            finger.Pressed = null;
        }

        finger.PressedOption = -1;
    }

    private void ForgetLiftedFingers()
    {
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            ref FingerCapture finger = ref _fingers[i];
            if (finger.InUse && finger.Lifted)
            {
                finger = default;
            }

            finger.SeenThisFrame = false;
            finger.BeganThisFrame = false;
        }
    }

    /// <summary>A finger the host stopped reporting without a release was lifted somewhere else: it clicks nothing.</summary>
    private void CancelVanishedFingers()
    {
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            if (_fingers[i].InUse && !_fingers[i].SeenThisFrame)
            {
                Cancel(i);
                _fingers[i] = default;
            }
        }
    }

    private Selectable? TopSelectableAt(Vector2 point)
    {
        Raycast(point, _hits);
        return _hits.Count == 0 ? null : WidgetHierarchy.SelectableOf(_hits[0].Entity);
    }

    private Dropdown? OpenDropdown()
    {
        if (_openDropdown is not null && (!_openDropdown.IsOpen || !_openDropdown.IsActiveAndEnabled))
        {
            _openDropdown.Hide();
            _openDropdown = null;
        }

        return _openDropdown;
    }

    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            if (_fingers[i].InUse && _fingers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MAX_FINGERS; i++)
        {
            if (!_fingers[i].InUse)
            {
                return i;
            }
        }

        return -1;
    }

    private void SortCanvases()
    {
        _ordered.Clear();
        _ordered.AddRange(_canvases);

        // Insertion sort: stable, so equal sort orders keep creation order; allocation-free; there are only a few canvases.
        for (int i = 1; i < _ordered.Count; i++)
        {
            Canvas canvas = _ordered[i];
            int j = i - 1;
            while (j >= 0 && _ordered[j].SortOrder > canvas.SortOrder)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }

            _ordered[j + 1] = canvas;
        }
    }

    /// <summary>What the event system remembers about one finger between frames.</summary>
    private struct FingerCapture
    {
        public bool InUse;
        public int FingerId;
        public bool SeenThisFrame;
        public bool BeganThisFrame;
        public bool BeganOverWidget;
        public bool Lifted;
        public Selectable? Pressed;
        public int PressedOption;
    }
}
