using System.Globalization;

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

    /// <summary>"Cooldown 30 s   Duration 5 s"; an effect that is over at once has no duration line.</summary>
    public static string Figures(AbstractAbility ability)
    {
        string cooldown = "Cooldown " + Seconds(ability.GetCooldown());
        return ability.GetDuration() < 0f ? cooldown : cooldown + "   Duration " + Seconds(ability.GetDuration());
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
        _figures!.Content = Figures(ability);
        _panel?.SetActive(true);
    }

    private static string Seconds(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
