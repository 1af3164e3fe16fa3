namespace Tarvessa.Engine;

/// <summary>
/// A drop-down list: it shows the chosen option; a click opens the list of options below it (above it when there is
/// no room below), a click on an option picks it and closes the list, and a press anywhere else closes it.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = new();
    private int _value;

    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    public int FontSize { get; set; } = Text.DEFAULT_FONT_SIZE;

    public Color TextColor { get; set; } = Color.Black;

    public bool IsOpen { get; private set; }

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Dropdown;

    /// <summary>The chosen option's index, kept within the options; setting a different one notifies the listeners.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The chosen option's text, or empty when there are no options.</summary>
    public string Caption => _value < _options.Count ? _options[_value] : "";

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
    }

    public void ClearOptions()
    {
        _options.Clear();
        SetValue(0, notify: false);
    }

    /// <summary>Shows a stored value without telling the listeners, for screens that set up their controls.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void Show()
    {
        if (_options.Count > 0 && IsInteractableInHierarchy)
        {
            IsOpen = true;
            Engine.Ui.OnDropdownOpened(this);
        }
    }

    public void Hide() => IsOpen = false;

    /// <summary>The screen rectangle of an option's row in the open list, each row as tall as the drop-down.</summary>
    public Rect OptionRect(int index)
    {
        Rect own = ScreenRect;
        float listHeight = own.Height * _options.Count;
        bool opensUpward = own.Y < listHeight && Engine.Screen.Height - own.YMax > own.Y;
        float y = opensUpward ? own.YMax + own.Height * index : own.Y - own.Height * (index + 1);
        return new Rect(own.X, y, own.Width, own.Height);
    }

    /// <summary>The open list's row under the point, or -1.</summary>
    public int OptionAt(Vector2 point)
    {
        if (!IsOpen)
        {
            return -1;
        }

        for (int i = 0; i < _options.Count; i++)
        {
            if (OptionRect(i).Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    internal void Pick(int index)
    {
        Hide();
        Value = index;
    }

    internal override void OnPointerClick()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    internal override void OnSubmit() => OnPointerClick();

    /// <summary>While the list is open the vertical arrows pick the option above or below.</summary>
    internal override bool OnVerticalKey(int direction)
    {
        if (!IsOpen)
        {
            return false;
        }

        // The list grows downwards from the box, so down is the next option.
        Value -= direction;
        return true;
    }

    private void SetValue(int value, bool notify)
    {
        int next = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (next == _value)
        {
            return;
        }

        _value = next;
        if (notify)
        {
            using CurrentEngineScope current = Engine.Enter();
            OnValueChanged.Invoke(next);
        }
    }
}
