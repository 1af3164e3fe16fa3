namespace Tarvessa.Game.Menus;

/// <summary>The widgets of the match setup its controller fills: the detail panel, gold, the ability and level buttons, Play and the count.</summary>
public sealed record MapSettingsView(
    Text AbilityNameText,
    Text AbilityText,
    Text AbilityGoldText,
    Entity AbilityPrice,
    Text AbilityCooldownText,
    Text AbilityDurationText,
    Entity AbilityUnlockButton,
    Text GoldText,
    IReadOnlyList<MapSettingsAbilityButtonController> AbilityButtons,
    IReadOnlyList<Button> AiButtons,
    IReadOnlyList<Image> AiButtonsImages,
    Button PlayButton,
    Text AbilityCountText);
