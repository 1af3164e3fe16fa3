namespace Tarvessa.Engine;

/// <summary>A switch that flips on a click; the listeners hear each change of <see cref="IsOn"/>.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Colour of the check mark the host draws while the toggle is on.</summary>
    public Color CheckColor { get; set; } = Color.White;

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Toggle;

    /// <summary>Setting a different value notifies the listeners, as a click would.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            using CurrentEngineScope current = Engine.Enter();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shows a stored value without telling the listeners, for screens that set up their controls.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void OnPointerClick() => IsOn = !IsOn;

    internal override void OnSubmit() => IsOn = !IsOn;
}
