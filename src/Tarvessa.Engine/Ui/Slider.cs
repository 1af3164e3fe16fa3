namespace Tarvessa.Engine;

/// <summary>
/// A horizontal slider from <see cref="Min"/> at the left to <see cref="Max"/> at the right. Pressing or dragging
/// on it moves the value to the finger; the listeners hear each change.
/// </summary>
public sealed class Slider : Selectable
{
    /// <summary>Arrow-key presses from one end of the range to the other.</summary>
    public const int KEY_STEPS = 20;

    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Colour of the filled part left of the handle; the track is <see cref="Widget.Color"/>.</summary>
    public Color FillColor { get; set; } = Color.White;

    public Color HandleColor { get; set; } = Color.White;

    public override WidgetDrawKind DrawKind => WidgetDrawKind.Slider;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            _max = MathF.Max(_max, value);
            SetValue(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            _min = MathF.Min(_min, value);
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Values are rounded to integers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range; setting a different value notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies in the range, from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shows a stored value without telling the listeners, for screens that set up their controls.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>How far one press of an arrow key moves the value; whole-number sliders move by one.</summary>
    public float KeyStep => _wholeNumbers ? 1f : (_max - _min) / KEY_STEPS;

    internal override bool OnHorizontalKey(int direction)
    {
        Value += direction * KeyStep;
        return true;
    }

    internal override void OnPointerDown(Vector2 point) => MoveTo(point);

    internal override void OnPointerDrag(Vector2 point) => MoveTo(point);

    private void MoveTo(Vector2 point)
    {
        Rect rect = ScreenRect;
        if (rect.Width > 0f)
        {
            NormalizedValue = (point.X - rect.X) / rect.Width;
        }
    }

    private void SetValue(float value, bool notify)
    {
        float next = Math.Clamp(value, _min, _max);
        if (_wholeNumbers)
        {
            next = MathF.Round(next, MidpointRounding.AwayFromZero);
        }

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
