using Tarvessa.Game.Menus;

namespace Tarvessa.Game.Match;

/// <summary>Shows and hides panels through the scene's fader, or at once in a scene that has none.</summary>
public static class PanelFades
{
    public static void Show(Entity panel)
    {
        if (ScreenFaderController.Instance is { } fader)
        {
            fader.ShowUiObject(panel);
        }
        else
        {
            panel.SetActive(true);
        }
    }

    public static void Hide(Entity panel)
    {
        if (ScreenFaderController.Instance is { } fader)
        {
            fader.HideUiObject(panel);
        }
        else
        {
            panel.SetActive(false);
        }
    }
}
