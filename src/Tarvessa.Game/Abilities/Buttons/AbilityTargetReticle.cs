namespace Tarvessa.Game.Abilities.Buttons;

/// <summary>
/// While an ability button waits for its target, a reticle in the ability's colour follows the pointer over the
/// map, so the player sees that the next click aims the ability. Looks only.
/// </summary>
public sealed class AbilityTargetReticle : Behaviour
{
    private readonly List<AbilityButtonController> _buttons = new();
    private AnchoredRect? _place;
    private Image? _image;

    public void Bind(params AbilityButtonController[] buttons)
    {
        _buttons.AddRange(buttons);
        _place = Entity.GetComponent<AnchoredRect>();
        _image = Entity.GetComponent<Image>();
        Show(false);
    }

    public bool IsShown => _image is { Enabled: true };

    public override void Update()
    {
        bool armed = false;
        foreach (AbilityButtonController button in _buttons)
        {
            armed |= button.IsAbilityButtonEnabled;
        }

        Show(armed);
        if (armed && _place is not null && Entity.Parent?.GetComponent<Canvas>() is { } canvas)
        {
            _place.AnchoredPosition = Engine.Input.PointerPosition / MathF.Max(canvas.ScaleFactor, float.Epsilon);
        }
    }

    private void Show(bool shown)
    {
        if (_image is not null)
        {
            _image.Enabled = shown;
        }
    }
}
