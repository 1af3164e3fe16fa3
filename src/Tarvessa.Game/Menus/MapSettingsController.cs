using System.Globalization;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The match setup: exactly two of the eight abilities and the opponents' level, a detail panel for whatever was
/// touched last, and the shop for the locked abilities and levels. Play stores the choice and starts the match;
/// the selection and level of the last started match come back when the screen opens.
/// </summary>
public sealed partial class MapSettingsController : Behaviour
{
    public const int SELECTION_SIZE = 2;
    public const string NO_ABILITY = "";

    /// <summary>How strong a level button that is not chosen is drawn.</summary>
    public const float NOT_CHOSEN_ALPHA = 0.5f;

    private int _abilityIndex = -1;
    private int _selectedAbilitiesCount;
    private int[] _selectedAbilities = [-1, -1];

    public MapSettingsView? View { get; set; }

    public UnlockButtonController? UnlockButton { get; set; }

    public int AbilityIndex => _abilityIndex;

    /// <summary>The chosen abilities' indices, in the order they were chosen.</summary>
    public IReadOnlyList<int> SelectedAbilities => _selectedAbilities.Take(_selectedAbilitiesCount).ToList();

    public override void Start()
    {
        SceneNavigation.FadeIn();
        GameController.PlayerAbilities = new EntityTemplate?[SELECTION_SIZE];
        _selectedAbilities = ValidPair(PlayerSettings.Instance.SelectedAbilities);
        _selectedAbilitiesCount = SELECTION_SIZE;
        SetAbilityDetail(AbilityCatalog.Get(_selectedAbilities[0]).Key, false);
        if (View is { } view)
        {
            view.PlayButton.Interactable = true;
        }

        UpdateAbilityButtons();
        AiLevel level = PlayerSettings.Instance.SelectedAILevel;
        SetAiLevel(level);
        SetAiDetailText(level);
        UpdateAiButtons((int)level);
        ShowLevelPictures();
        ShowGold();
    }

    /// <summary>The back key goes back; Enter starts the match unless a focused button took it.</summary>
    public override void Update()
    {
        if (Engine.Input.BackPressed)
        {
            Back();
        }
        else if (Engine.Input.WasPressed(Key.Enter) && View is { PlayButton.Interactable: true })
        {
            ClickPlay();
        }
    }

    public void ClickAbilityButton(string key)
    {
        SoundController.Instance?.PlayClick();
        SetAbilityDetail(key, true);
        UpdateAbilityButtons();
    }

    public void SetAbilityDetail(string key) => SetAbilityDetail(key, true);

    public void SetAbilityDetail(string key, bool isUpdateAbility)
    {
        if (!AbilityCatalog.TryFind(key, out AbilityDescriptor ability))
        {
            _abilityIndex = -1;
            return;
        }

        _abilityIndex = ability.Index;
        if (ability.Unlock is { } unlock && UnlockButton is not null)
        {
            UnlockButton.Selection = unlock;
        }

        if (isUpdateAbility)
        {
            UpdateSelection(ability);
        }

        if (View is not { } view)
        {
            return;
        }

        view.AbilityNameText.Content = ability.Name;
        view.AbilityText.Content = ability.Text;
        ShowPrice(view, ability.Price, shown: ability.Price > 0 && !ability.IsAvailable());
        view.AbilityCooldownText.Entity.SetActive(true);
        view.AbilityCooldownText.Content = string.Format(CultureInfo.InvariantCulture, "Cooldown: {0} s", ability.Cooldown);
        view.AbilityDurationText.Entity.SetActive(ability.HasDuration);
        view.AbilityDurationText.Content = string.Format(CultureInfo.InvariantCulture, "Duration: {0} s", ability.Duration);
        ShowCount(view);
    }

    public void UpdateAbilityButtons()
    {
        if (View is null)
        {
            return;
        }

        for (int i = 0; i < View.AbilityButtons.Count; i++)
        {
            View.AbilityButtons[i].SetSelected(IsSelected(i));
        }
    }

    public void ClickPlay()
    {
        if (_selectedAbilitiesCount < SELECTION_SIZE)
        {
            return;
        }

        GameController.PlayerAbilities = [Template(_selectedAbilities[0]), Template(_selectedAbilities[1])];
        PlayerSettings.Instance.SelectedAbilities = _selectedAbilities.ToArray();
        PlayerSettings.Instance.Save();
        SoundController.Instance?.PlayClick();
        SoundController.Instance?.SwitchToIngame();
        GameController.IsTutorial = false;
        SceneNavigation.FadeTo(Engine, SceneList.INGAME);
    }

    public void Back()
    {
        SoundController.Instance?.PlayClick();
        SceneNavigation.FadeTo(Engine, SceneList.CHOOSE_MAP);
    }

    /// <summary>
    /// Appends an available ability while fewer than two are chosen, or takes a chosen one out (the second moving up
    /// when the first goes); a third, or a locked one, leaves the choice as it is.
    /// </summary>
    private void UpdateSelection(AbilityDescriptor ability)
    {
        int index = ability.Index;
        if (!IsSelected(index) && _selectedAbilitiesCount < SELECTION_SIZE && ability.IsAvailable())
        {
            _selectedAbilities[_selectedAbilitiesCount] = index;
            _selectedAbilitiesCount++;
        }
        else if (IsSelected(index))
        {
            if (_selectedAbilities[0] == index)
            {
                _selectedAbilities[0] = _selectedAbilities[1];
                _selectedAbilities[1] = -1;
            }
            else
            {
                _selectedAbilities[1] = -1;
            }

            _selectedAbilitiesCount--;
        }
    }

    private bool IsSelected(int index)
    {
        for (int i = 0; i < _selectedAbilitiesCount; i++)
        {
            if (_selectedAbilities[i] == index)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowCount(MapSettingsView view)
    {
        view.AbilityCountText.Content = _selectedAbilitiesCount.ToString(CultureInfo.InvariantCulture) + "/" + SELECTION_SIZE.ToString(CultureInfo.InvariantCulture);
        view.PlayButton.Interactable = _selectedAbilitiesCount == SELECTION_SIZE;
    }

    /// <summary>The price with its coin when there is one; the unlock button only while the thing is for sale, usable when affordable.</summary>
    private void ShowPrice(MapSettingsView view, int price, bool shown)
    {
        view.AbilityPrice.SetActive(price > 0);
        view.AbilityGoldText.Content = price.ToString(CultureInfo.InvariantCulture);
        view.AbilityUnlockButton.SetActive(shown);
        bool affordable = PlayerSettings.Instance.PlayerGold >= price;
        if (view.AbilityUnlockButton.GetComponent<Button>() is { } button)
        {
            button.Interactable = affordable;
        }

        if (view.AbilityUnlockButton.GetComponent<Image>() is { } image)
        {
            image.Sprite = affordable ? MenuSprites.UNLOCK_BUTTON : MenuSprites.UNLOCK_BUTTON_GRAY;
        }
    }

    private void ShowGold()
    {
        if (View is not null)
        {
            View.GoldText.Content = PlayerSettings.Instance.PlayerGold.ToString(CultureInfo.InvariantCulture);
        }
    }

    private EntityTemplate? Template(int index) => Engine.Resources.Load<EntityTemplate>(AbilityCatalog.Get(index).ResourcePath);

    /// <summary>The stored pair as it is, unless it could not name two abilities: then the two starting ones.</summary>
    private static int[] ValidPair(int[] stored) =>
        stored.Length == SELECTION_SIZE && stored.All(static i => i >= 0 && i < AbilityCatalog.Count) && stored[0] != stored[1]
            ? stored.ToArray()
            : PlayerSettings.DefaultAbilities;
}
