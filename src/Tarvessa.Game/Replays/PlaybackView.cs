using Tarvessa.Game.Match;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Replays;

/// <summary>
/// The match scene as a replay shows it: its buttons take no clicks, since only the recorded orders play, and the
/// get-ready panel is gone, since the recorded start is what ends the wait.
/// </summary>
public static class PlaybackView
{
    public static void Lock(GameEngine engine)
    {
        foreach (string name in (string[])[MatchSceneObjects.CANVAS, MatchSceneObjects.TUTORIAL_CANVAS])
        {
            if (engine.Find(name) is { } canvas)
            {
                PanelGroup group = canvas.GetComponent<PanelGroup>() ?? canvas.AddComponent<PanelGroup>();
                group.Interactable = false;
            }
        }

        engine.Find(IngamePanels.GET_READY_PANEL)?.SetActive(false);
    }
}
