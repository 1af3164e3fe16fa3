namespace Tarvessa.Game.Menus;

/// <summary>A button that hands the value it was given to <see cref="PerformClick"/> when it is clicked.</summary>
public abstract class EnumButtonHandler<T> : Behaviour where T : struct, Enum
{
    private Button? _btn;

    /// <summary>The value the next click hands on; set by the screen.</summary>
    public T Selection { get; set; }

    public Button? Btn => _btn;

    /// <summary>At creation, so a click in the frame the button is first shown already counts.</summary>
    public override void Awake()
    {
        _btn = GetComponent<Button>();
        _btn?.OnClick.AddListener(Click);
    }

    public void Click() => PerformClick(Selection);

    protected abstract void PerformClick(T value);
}
