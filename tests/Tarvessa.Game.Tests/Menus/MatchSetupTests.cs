/*
 * Checks the match setup screen, where the player picks two abilities and an AI level, buys locked
 * ones with gold and starts the match. Each test opens the choose-difficulty scene in its own
 * MenuBed, drives it through ClickAbilityButton or named buttons, then reads the view and the
 * state behind it in PlayerSettings, ProgressService and GameController. Gold is set in
 * beforeOpen, which MenuBed runs once the engine is current and before the scene loads. Two tests
 * carry on past a purchase, one of them into the match and back to this screen.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Tests.Menus;

public sealed class MatchSetupTests
{
    [Fact]
    public void The_first_opening_chooses_defense_grid_thunderstorm_and_bronze()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY);
        var setup = bed.Controller<MapSettingsController>();
        MapSettingsView view = setup.View!;

        Assert.Equal([AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM], setup.SelectedAbilities);
        // With no ability touched yet, the detail panel describes the chosen level, so the ability
        // name and text fields hold the texts of level 0.
        Assert.Equal("Bronze", view.AbilityNameText.Content);
        Assert.Equal(MapSettingsController.LEVELS[0].Text, view.AbilityText.Content);
        Assert.Equal("2/2", view.AbilityCountText.Content);
        Assert.True(view.PlayButton.Interactable);
        Assert.False(view.AbilityUnlockButton.ActiveSelf);
        Assert.Equal(AiLevel.Bronze, GameController.AiLevel);
        // The buttons stand in catalog order, so the two selected flags at the front are the
        // default pair.
        Assert.Equal([true, true, false, false, false, false, false, false], view.AbilityButtons.Select(static b => b.IsSelected));
        // The alpha marks the choice: 1 for the chosen level, 0.5 for the two others, which also
        // carry locked sprites until they are bought.
        Assert.Equal([1f, 0.5f, 0.5f], view.AiButtonsImages.Select(static i => i.Color.A));
        Assert.Equal([MenuSprites.MEDAL_BRONZE, MenuSprites.LEVEL_SILVER_LOCKED, MenuSprites.LEVEL_GOLD_LOCKED], view.AiButtonsImages.Select(static i => i.Sprite));
    }

    /// <summary>
    /// Each row starts from the default pair, Defense Grid and Thunderstorm. Touching a selected
    /// ability drops it, which frees a place: after DefenseGrid and RogueSquadron the selection is
    /// Thunderstorm, Rogue Squadron, in that order. Purge is locked in a fresh store, so touching
    /// it leaves the freed place empty at 1/2, and an unknown key changes nothing. Play is usable
    /// only at 2/2.
    /// </summary>
    public static TheoryData<string[], int[], string, bool> Touches => new()
    {
        // keys touched in turn, the selection then, the count text, Play usable
        { ["Thunderstorm"], [AbilityCatalog.DEFENSE_GRID], "1/2", false },
        { ["DefenseGrid"], [AbilityCatalog.THUNDERSTORM], "1/2", false },
        { ["DefenseGrid", "RogueSquadron"], [AbilityCatalog.THUNDERSTORM, AbilityCatalog.ROGUE_SQUADRON], "2/2", true },
        { ["ExtractCore"], [AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM], "2/2", true },
        { ["DefenseGrid", "Purge"], [AbilityCatalog.THUNDERSTORM], "1/2", false },
        { ["DefenseGrid", "Thunderstorm"], [], "0/2", false },
        { ["Nonsense"], [AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM], "2/2", true },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Touching_abilities_chooses_and_drops_them_two_at_most_and_never_a_locked_one(string[] keys, int[] selected, string count, bool playable)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY);
        var setup = bed.Controller<MapSettingsController>();

        foreach (string key in keys)
        {
            setup.ClickAbilityButton(key);
        }

        Assert.Equal(selected, setup.SelectedAbilities);
        Assert.Equal(count, setup.View!.AbilityCountText.Content);
        Assert.Equal(playable, setup.View.PlayButton.Interactable);
        // The highlighted buttons are counted apart from the list, because the controller's
        // selection and the look of the buttons have to change together.
        Assert.Equal(selected.Length, setup.View.AbilityButtons.Count(static b => b.IsSelected));
    }

    /// <summary>
    /// Purge costs 300, so 100 gold leaves its unlock button gray and 300, the exact price, is
    /// enough. Rogue Squadron shows a price but no unlock button, since it can be used already, and
    /// Extract Core shows none although it cannot be selected. The last column counts only in rows
    /// where the button is shown.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> Prices => new()
    {
        // key, gold, price shown, unlock button shown, unlock button usable
        { "Purge", 100, true, true, false },
        { "Purge", 300, true, true, true },
        { "TimeWalk", 99, true, true, false },
        { "RogueSquadron", 5000, true, false, true },
        { "ExtractCore", 0, true, false, false },
        { "DefenseGrid", 0, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_detail_panel_shows_the_price_and_offers_the_unlock_only_for_a_locked_ability(string key, int gold, bool price, bool shown,
        bool usable)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY, beforeOpen: () => PlayerSettings.Instance.PlayerGold = gold);
        var setup = bed.Controller<MapSettingsController>();

        setup.ClickAbilityButton(key);

        // Single also requires that the key occurs exactly once in the catalog; a missing or
        // doubled key throws here.
        AbilityDescriptor ability = AbilityCatalog.All.Single(a => a.Key == key);
        MapSettingsView view = setup.View!;
        Assert.Equal(ability.Name, view.AbilityNameText.Content);
        Assert.Equal(ability.Text, view.AbilityText.Content);
        Assert.Equal(price, view.AbilityPrice.ActiveSelf);
        Assert.Equal(ability.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.AbilityGoldText.Content);
        Assert.Equal(shown, view.AbilityUnlockButton.ActiveSelf);
        // Interactable and the sprite are compared only while the button is visible, and they must
        // agree: the gray sprite goes with a button that cannot be clicked.
        if (shown)
        {
            Button unlock = view.AbilityUnlockButton.RequireComponent<Button>();
            Assert.Equal(usable, unlock.Interactable);
            Assert.Equal(usable ? MenuSprites.UNLOCK_BUTTON : MenuSprites.UNLOCK_BUTTON_GRAY, view.AbilityUnlockButton.RequireComponent<Image>().Sprite);
        }

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cooldown: {0} s", ability.Cooldown), view.AbilityCooldownText.Content);
        Assert.Equal(ability.HasDuration, view.AbilityDurationText.Entity.ActiveSelf);
    }

    [Fact]
    public void Buying_purge_with_350_gold_leaves_50_stores_both_at_once_and_selects_nothing()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY, beforeOpen: () => PlayerSettings.Instance.PlayerGold = 350);
        var setup = bed.Controller<MapSettingsController>();
        setup.ClickAbilityButton("Purge");
        // Read after the touch and just before the click, so that the later comparison measures
        // the purchase alone.
        int saves = bed.Store.SaveCount;

        setup.View!.AbilityUnlockButton.RequireComponent<Button>().Click();

        Assert.Equal(50, PlayerSettings.Instance.PlayerGold);
        Assert.True(ProgressService.Instance.IsUnlocked(ProgressService.Type.AbilityPurgeUnlocked));
        Assert.True(bed.Store.SaveCount > saves);
        Assert.Equal("50", setup.View.GoldText.Content);
        Assert.False(setup.View.AbilityUnlockButton.ActiveSelf);
        Assert.Equal(AbilitySprites.PURGE, setup.View.AbilityButtons[AbilityCatalog.PURGE].Image!.Sprite);
        Assert.Equal([AbilityCatalog.DEFENSE_GRID, AbilityCatalog.THUNDERSTORM], setup.SelectedAbilities);

        // Buying does not select, and the pair is still full, so Defense Grid has to go before
        // Purge can take the free place.
        setup.ClickAbilityButton("DefenseGrid");
        setup.ClickAbilityButton("Purge");
        Assert.Equal([AbilityCatalog.THUNDERSTORM, AbilityCatalog.PURGE], setup.SelectedAbilities);
    }

    [Theory]
    [InlineData(AiLevel.Silver, 40, false)]
    [InlineData(AiLevel.Gold, 100, true)]
    public void Touching_a_locked_level_shows_its_price_and_keeps_the_chosen_level(AiLevel level, int gold, bool affordable)
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY, beforeOpen: () => PlayerSettings.Instance.PlayerGold = gold);
        var setup = bed.Controller<MapSettingsController>();

        // The button's name is the prefix followed by the enum member's name, so renaming an
        // AiLevel member also changes which button is looked up.
        bed.Button(ChooseDifficultyScene.LEVEL_BUTTON_PREFIX + level).Click();

        MapSettingsView view = setup.View!;
        Assert.Equal(level.ToString(), view.AbilityNameText.Content);
        // LEVELS is indexed by the numeric value of AiLevel, so its entries have to keep the order
        // of the enum.
        Assert.Equal(MapSettingsController.LEVELS[(int)level].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.AbilityGoldText.Content);
        Assert.True(view.AbilityUnlockButton.ActiveSelf);
        Assert.Equal(affordable, view.AbilityUnlockButton.RequireComponent<Button>().Interactable);
        Assert.False(view.AbilityCooldownText.Entity.ActiveSelf);
        // Both places must still say Bronze: the level the next match would use and the one stored
        // for the next visit.
        Assert.Equal(AiLevel.Bronze, GameController.AiLevel);
        Assert.Equal(AiLevel.Bronze, PlayerSettings.Instance.SelectedAILevel);
    }

    [Fact]
    public void A_bought_level_can_be_chosen_and_the_choice_comes_back_on_the_next_visit()
    {
        using MenuBed bed = MenuBed.Open(SceneList.CHOOSE_DIFFICULTY, beforeOpen: () => PlayerSettings.Instance.PlayerGold = 120);
        var setup = bed.Controller<MapSettingsController>();
        // While Gold is locked, this click only brings it into the detail panel, which makes the
        // shared unlock button refer to it. The purchase then takes 100 of the 120 gold and leaves
        // 20.
        bed.Button(ChooseDifficultyScene.LEVEL_BUTTON_PREFIX + "Gold").Click();
        setup.View!.AbilityUnlockButton.RequireComponent<Button>().Click();
        Assert.Equal(20, PlayerSettings.Instance.PlayerGold);
        Assert.Equal(MenuSprites.MEDAL_GOLD, setup.View.AiButtonsImages[(int)AiLevel.Gold].Sprite);

        // The same button now chooses the level, because it is unlocked. Dropping Thunderstorm
        // next makes room for Rogue Squadron, giving the pair that is expected after Play.
        bed.Button(ChooseDifficultyScene.LEVEL_BUTTON_PREFIX + "Gold").Click();
        setup.ClickAbilityButton("Thunderstorm");
        setup.ClickAbilityButton("RogueSquadron");
        bed.Button(ChooseDifficultyScene.PLAY_BUTTON).Click();

        bed.ConfirmScene(SceneList.INGAME);
        Assert.Equal(AiLevel.Gold, GameController.AiLevel);
        Assert.False(GameController.IsTutorial);
        Assert.False(GameController.IsSimulation);
        Assert.Equal([AbilityCatalog.DEFENSE_GRID, AbilityCatalog.ROGUE_SQUADRON], PlayerSettings.Instance.SelectedAbilities);
        // The match receives ability types rather than catalog numbers, in the same order as the
        // stored pair.
        Assert.Equal(["DefenseGridAbility", "RogueSquadronAbility"], GameController.PlayerAbilities!.Select(static t => t!.Name));

        bed.Engine.Scenes.LoadNow(SceneList.CHOOSE_DIFFICULTY);
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        // The controller is looked up again after the reload, so the values read below are those
        // the screen restored from the settings and not what the first visit held.
        var again = bed.Controller<MapSettingsController>();
        Assert.Equal([AbilityCatalog.DEFENSE_GRID, AbilityCatalog.ROGUE_SQUADRON], again.SelectedAbilities);
        Assert.Equal("Gold", again.View!.AbilityNameText.Content);
        Assert.Equal(1f, again.View.AiButtonsImages[(int)AiLevel.Gold].Color.A);
    }
}
