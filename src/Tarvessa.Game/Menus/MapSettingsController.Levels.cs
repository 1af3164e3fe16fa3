/*
 * Handles the level half of the match setup, sharing the view, the unlock button and the price
 * display with the ability half. A click on a level button fills the detail panel from `LEVELS`
 * and, when the level is unlocked, stores it as the chosen one and highlights its button. Showing
 * a locked level also stores its unlock type on the unlock button, and `UnlockProgress` later
 * takes such a type, records the purchase, deducts the gold and refreshes the pictures. Both
 * tables and the button images are indexed by the level's numeric value, so their order must match
 * the enum.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>The opponents' levels and the shop: choosing a level, its description and price, and buying what the detail panel shows.</summary>
public sealed partial class MapSettingsController
{
    /// <summary>Title, description, unlock type and price of each level, by its value.</summary>
    public static readonly IReadOnlyList<(string Title, string Text, ProgressService.Type? Unlock, int Price)> LEVELS =
    [
        ("Bronze", "The bronze level strategy chooses randomly it's targets regardless of the game state.", null, 0),
        ("Silver", "The silver level strategy is designed to provide a satisfying enemy. Although, the strategy is limited by it's planet-by-planet perspective.",
            ProgressService.Type.EnemyLevelSilverUnlocked, Constants.ENEMY_LEVEL_SILVER_PRICE),
        ("Gold", "The gold level strategy provides the most challenging enemy. The strategy estimates the planet values, provides a global defense posture and allocates forces for concentrated attacks.",
            ProgressService.Type.EnemyLevelGoldUnlocked, Constants.ENEMY_LEVEL_GOLD_PRICE),
    ];

    /// <summary>The pictures of the Silver and Gold buttons, unlocked and locked; Bronze keeps its own.</summary>
    public static readonly IReadOnlyList<(string Unlocked, string Locked)> LEVEL_PICTURES =
    [
        (MenuSprites.MEDAL_BRONZE, MenuSprites.MEDAL_BRONZE),
        (MenuSprites.MEDAL_SILVER, MenuSprites.LEVEL_SILVER_LOCKED),
        (MenuSprites.MEDAL_GOLD, MenuSprites.LEVEL_GOLD_LOCKED),
    ];

    /// <summary>
    /// Writes the level both to the player settings and to `GameController`, and marks the coming
    /// match as neither simulation nor tutorial. Nothing is saved here; `ClickPlay` and
    /// `UnlockProgress` call `Save`.
    /// </summary>
    public void SetAiLevel(AiLevel level)
    {
        PlayerSettings.Instance.SelectedAILevel = level;
        GameController.AiLevel = level;
        GameController.IsSimulation = false;
        GameController.IsTutorial = false;
    }

    public void SetAiDetailText(AiLevel level)
    {
        if (View is not { } view)
        {
            return;
        }

        // Levels have no cooldown or duration; `SetAbilityDetail` switches these texts on again as
        // an ability needs them.
        view.AbilityCooldownText.Entity.SetActive(false);
        view.AbilityDurationText.Entity.SetActive(false);
        (string title, string text, ProgressService.Type? unlock, int price) = LEVELS[(int)level];
        view.AbilityNameText.Content = title;
        view.AbilityText.Content = text;
        // Only Bronze has no unlock type, so it shows neither price nor button.
        if (unlock is not { } type)
        {
            view.AbilityUnlockButton.SetActive(false);
            view.AbilityPrice.SetActive(false);
            return;
        }

        // An unlocked level still shows its price, since `ShowPrice` hides that only at zero; just
        // the button depends on `shown`.
        ShowPrice(view, price, shown: !ProgressService.Instance.IsUnlocked(type));
        if (UnlockButton is not null)
        {
            UnlockButton.Selection = type;
        }
    }

    /// <summary>
    /// Draws the button at `selectedIndex` at full strength and the others at half: with index 1,
    /// Silver gets 1 and Bronze and Gold 0.5.
    /// </summary>
    public void UpdateAiButtons(int selectedIndex)
    {
        if (View is null)
        {
            return;
        }

        for (int i = 0; i < View.AiButtonsImages.Count; i++)
        {
            Image image = View.AiButtonsImages[i];
            image.Color = image.Color.WithAlpha(i == selectedIndex ? 1f : NOT_CHOSEN_ALPHA);
        }
    }

    public void SetBronzeAiLevel()
    {
        SoundController.Instance?.PlayClick();
        SetAiLevel(AiLevel.Bronze);
        SetAiDetailText(AiLevel.Bronze);
        UpdateAiButtons((int)AiLevel.Bronze);
    }

    /// <summary>
    /// The details appear even while Silver is locked, which is how it is offered for sale; the
    /// chosen level and highlight then stay as they were. Buying does not choose the level, so that
    /// takes another click.
    /// </summary>
    public void SetSilverAiLevel()
    {
        SoundController.Instance?.PlayClick();
        SetAiDetailText(AiLevel.Silver);
        if (ProgressService.Instance.IsUnlocked(ProgressService.Type.EnemyLevelSilverUnlocked))
        {
            SetAiLevel(AiLevel.Silver);
            UpdateAiButtons((int)AiLevel.Silver);
        }
    }

    public void SetGoldAiLevel()
    {
        SoundController.Instance?.PlayClick();
        if (ProgressService.Instance.IsUnlocked(ProgressService.Type.EnemyLevelGoldUnlocked))
        {
            UpdateAiButtons((int)AiLevel.Gold);
            SetAiLevel(AiLevel.Gold);
        }

        SetAiDetailText(AiLevel.Gold);
    }

    /// <summary>Buys what the detail panel shows; the unlock button is usable only when the gold suffices, so no price is checked here.</summary>
    public void UnlockProgress(ProgressService.Type type)
    {
        SoundController.Instance?.PlayClick();
        // Leaves before any gold is taken, so a repeated call for the same type is not charged
        // twice.
        if (ProgressService.Instance.IsUnlocked(type))
        {
            return;
        }

        // Must come before the picture updates below, which read the unlocked state.
        ProgressService.Instance.UnlockProgress(type);
        PlayerSettings settings = PlayerSettings.Instance;
        switch (type)
        {
            case ProgressService.Type.EnemyLevelGoldUnlocked:
                settings.PlayerGold -= Constants.ENEMY_LEVEL_GOLD_PRICE;
                break;
            case ProgressService.Type.EnemyLevelSilverUnlocked:
                settings.PlayerGold -= Constants.ENEMY_LEVEL_SILVER_PRICE;
                break;
            // Any other type is charged as the ability last shown in the detail panel, through
            // `_abilityIndex`, not looked up from `type`.
            default:
                if (_abilityIndex >= 0)
                {
                    AbilityDescriptor ability = AbilityCatalog.Get(_abilityIndex);
                    if (View is not null)
                    {
                        View.AbilityButtons[_abilityIndex].SetSelected(false);
                        View.AbilityButtons[_abilityIndex].ShowPicture();
                    }

                    settings.PlayerGold -= ability.Price;
                }

                break;
        }

        ShowLevelPictures();
        settings.Save();
        View?.AbilityUnlockButton.SetActive(false);
        ShowGold();
    }

    private void ShowLevelPictures()
    {
        if (View is null)
        {
            return;
        }

        ShowLevelPicture(AiLevel.Silver, ProgressService.Type.EnemyLevelSilverUnlocked);
        ShowLevelPicture(AiLevel.Gold, ProgressService.Type.EnemyLevelGoldUnlocked);
    }

    /// <summary>
    /// Needs a non-null `View`, which `ShowLevelPictures` checks before calling.
    /// </summary>
    private void ShowLevelPicture(AiLevel level, ProgressService.Type unlock)
    {
        (string unlocked, string locked) = LEVEL_PICTURES[(int)level];
        View!.AiButtonsImages[(int)level].Sprite = ProgressService.Instance.IsUnlocked(unlock) ? unlocked : locked;
    }
}
