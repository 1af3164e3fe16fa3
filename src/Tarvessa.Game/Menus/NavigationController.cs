using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>Leaves the match scene: back to the map selection, or to the start screen after the tutorial.</summary>
public sealed class NavigationController : Behaviour
{
    /// <summary>Where a campaign match is left to: the map selection, to play the next map or this one again.</summary>
    public const string CAMPAIGN_EXIT_SCENE = SceneList.CHOOSE_MAP;

    public override void Start() => SceneNavigation.FadeIn();

    public void LeaveGame()
    {
        GameController.PlayClick();
        SoundController.Instance?.SwitchToMenu();
        MatchSetup setup = MatchSetup.Of(Engine);
        string target = setup.IsTutorial ? SceneList.START_SCREEN : CAMPAIGN_EXIT_SCENE;
        setup.IsTutorial = false;
        if (target == SceneList.START_SCREEN)
        {
            // The start screen plays its background match.
            setup.IsSimulation = true;
        }

        SceneNavigation.FadeTo(Engine, target);
    }
}
