using Tarvessa.Game.Menus;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Match;

/// <summary>The exit dialog: resume the match, play it again from the start, or leave it.</summary>
public sealed class ExitController : MatchDialog
{
    protected override bool PausesBeforeShowing => true;

    /// <summary>Rebuilds the match from the unchanged map, level and abilities.</summary>
    public void RetryGame()
    {
        GameController.PlayClick();
        SoundController.Instance?.SwitchToIngame();
        MatchSetup.Of(Engine).IsSimulation = false;
        SceneNavigation.FadeTo(Engine, SceneList.INGAME);
    }

    public void ExitGame()
    {
        GameController.PlayClick();
        Engine.Find(MatchSceneObjects.NAVIGATION)?.GetComponent<NavigationController>()?.LeaveGame();
        HidePanel();
    }
}
