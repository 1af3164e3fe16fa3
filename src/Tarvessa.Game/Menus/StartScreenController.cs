using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The main menu over the background match: on to the map selection, the tutorial, the recorded matches, the settings or the credits,
/// or out of the game. Opening it signs in to the game services; each answer merges the cloud's highscores. The
/// back key asks whether to quit.
/// </summary>
public sealed class StartScreenController : Behaviour
{
    private GoogleGamePlayService? _services;

    /// <summary>The question "Quit Tarvessa?", hidden until the back key or the quit button asks it.</summary>
    public Entity? QuitDialog { get; set; }

    /// <summary>The menu's buttons, unusable while the question is asked.</summary>
    public PanelGroup? Menu { get; set; }

    /// <summary>"New here?" beside the tutorial's button, shown until the player first starts the tutorial.</summary>
    public Entity? TutorialHint { get; set; }

    public bool IsAskingToQuit => QuitDialog is { ActiveSelf: true };

    public override void Start()
    {
        SceneNavigation.FadeIn();
        TutorialHint?.SetActive(!PlayerSettings.Of(Engine).HasStartedTutorial);
        _services = GoogleGamePlayService.Instance;
        if (_services is not null)
        {
            _services.AuthentificationChanged += AuthentificationChanged;
            _services.Init();
        }
    }

    public override void OnDestroy()
    {
        if (_services is not null)
        {
            _services.AuthentificationChanged -= AuthentificationChanged;
        }
    }

    public override void Update()
    {
        if (Engine.Input.BackPressed)
        {
            if (IsAskingToQuit)
            {
                StayInGame();
            }
            else
            {
                AskToQuit();
            }
        }
    }

    public void AuthentificationChanged() => Highscores.Instance.Init();

    public void ChooseMap() => Leave(SceneList.CHOOSE_MAP);

    public void Tutorial()
    {
        PlayerSettings settings = PlayerSettings.Of(Engine);
        settings.HasStartedTutorial = true;
        settings.Save();
        GameController.Instance?.PauseGame();
        GameController.IsTutorial = true;
        GameController.IsSimulation = false;
        GameController.AiLevel = AiLevel.Bronze;
        SoundController.Instance?.PlayClick();
        SoundController.Instance?.SwitchToIngame();
        SceneNavigation.FadeTo(Engine, SceneList.INGAME);
    }

    public void About() => Leave(SceneList.ABOUT);

    public void Replays() => Leave(SceneList.REPLAYS);

    public void Settings() => Leave(SceneList.SETTINGS);

    public void AskToQuit()
    {
        SoundController.Instance?.PlayClick();
        ShowQuestion(true);
    }

    public void StayInGame()
    {
        SoundController.Instance?.PlayClick();
        ShowQuestion(false);
    }

    /// <summary>Everything the player changed is already stored; the window closes after this frame.</summary>
    public void Quit()
    {
        SoundController.Instance?.PlayClick();
        PlayerSettings.Instance.Save();
        Engine.Window.RequestQuit();
    }

    private void ShowQuestion(bool asking)
    {
        QuitDialog?.SetActive(asking);
        if (Menu is not null)
        {
            Menu.Interactable = !asking;
        }

        Engine.Ui.Focus(null);
    }

    private void Leave(string scene)
    {
        SoundController.Instance?.PlayClick();
        SceneNavigation.FadeTo(Engine, scene);
    }
}
