using Tarvessa.Game.Abilities;

namespace Tarvessa.Game.Menus;

/// <summary>
/// One ability's button on the match setup: it shows the ability's picture, the usable one when the ability is
/// available and the dimmed one when it is locked, and marks whether the ability is chosen.
/// </summary>
public sealed class MapSettingsAbilityButtonController : Behaviour
{
    /// <summary>How strong a usable ability that is not chosen is drawn.</summary>
    public const float NOT_SELECTED_ALPHA = 0.5f;

    private Image? _image;

    /// <summary>The ability, for its name, texts, price, cooldown, duration, pictures and availability.</summary>
    public AbilityDescriptor? Ability { get; set; }

    /// <summary>The frame of a chosen ability, and of one that is not.</summary>
    public Color SelectedBorder { get; set; } = Color.White;
    public Color NotSelectedBorder { get; set; } = Color.Clear;

    public bool IsSelected { get; private set; }

    public Image? Image => _image;

    public override void Awake()
    {
        _image = GetComponent<Image>();
        ShowPicture();
    }

    /// <summary>The ability's picture for its current availability.</summary>
    public void ShowPicture()
    {
        if (_image is not null && Ability is not null)
        {
            _image.Sprite = Ability.IsAvailable() ? Ability.ButtonSprite : Ability.ButtonInactiveSprite;
        }
    }

    /// <summary>A chosen ability at full strength; a locked one shows its dimmed picture at full strength too.</summary>
    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        if (_image is null || Ability is null)
        {
            return;
        }

        float alpha = isSelected || !Ability.IsAvailable() ? 1f : NOT_SELECTED_ALPHA;
        _image.Color = _image.Color.WithAlpha(alpha);
        _image.BorderColor = isSelected ? SelectedBorder : NotSelectedBorder;
    }
}
