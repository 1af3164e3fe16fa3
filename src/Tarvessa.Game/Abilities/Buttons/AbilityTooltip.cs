namespace Tarvessa.Game.Abilities.Buttons;

/// <summary>
/// While the pointer rests on one of the ability buttons, a panel above them tells the ability's name, its help
/// text (the colour tags drawn as colours) and its cooldown and duration. Looks only.
/// </summary>
public sealed class AbilityTooltip : Behaviour
{
    private readonly List<AbilityButtonController> _buttons = new();
    private Text? _title;
    private Text? _body;
    private Text? _figures;
    private AbilityButtonController? _shown;
    private Entity? _panel;

    /// <summary>The panel (shown only while a button is hovered), its texts, and the buttons it explains.</summary>
    public void Bind(Entity panel, Text title, Text body, Text figures, params AbilityButtonController[] buttons)
    {
        _panel = panel;
        _title = title;
        _body = body;
        _figures = figures;
        _buttons.AddRange(buttons);
        panel.SetActive(false);
    }

    public bool IsShown => _panel is { ActiveSelf: true };

    /// <summary>The button the panel explains now, or none while it is hidden.</summary>
    public AbilityButtonController? Shown => _shown;

    /// <summary>
    /// Writes "Cooldown 30 s   Duration 5 s" (seconds to a tenth when not whole); an effect that is over at once has no
    /// duration line. Written into the text's own characters, so pointing at the buttons in turn makes no string.
    /// </summary>
    private static void ShowFigures(Text text, AbstractAbility ability)
    {
        float cooldown = ability.GetCooldown();
        float duration = ability.GetDuration();
        if (duration < 0f)
        {
            text.Write($"Cooldown {cooldown:0.#} s");
        }
        else
        {
            text.Write($"Cooldown {cooldown:0.#} s   Duration {duration:0.#} s");
        }
    }

    public override void Update() => Show(HoveredButton());

    private AbilityButtonController? HoveredButton()
    {
        Vector2 pointer = Engine.Input.PointerPosition;
        foreach (AbilityButtonController button in _buttons)
        {
            if (button.AbilityInstance is not null && button.AbilityButton is { } widget && widget.IsActiveAndEnabled
                && widget.ScreenRect.Contains(pointer))
            {
                return button;
            }
        }

        return null;
    }

    private void Show(AbilityButtonController? button)
    {
        if (button == _shown)
        {
            return;
        }

        _shown = button;
        if (button?.AbilityInstance is not { } ability)
        {
            _panel?.SetActive(false);
            return;
        }

        _title!.Content = ability.Name;
        _body!.Content = ability.Text;
        ShowFigures(_figures!, ability);
        _panel?.SetActive(true);
    }
}
