using Tarvessa.Game.Match;

namespace Tarvessa.Game.Menus;

/// <summary>Hides a menu panel, or shows it again, with the fader, so the view behind it can be seen.</summary>
public sealed class ToggleViewController : Behaviour
{
    private bool _visible = true;

    /// <summary>The panel that is toggled.</summary>
    public Entity? MenuCanvasGroup { get; set; }

    public bool Visible => _visible;

    public void ToogleView()
    {
        GameController.PlayClick();
        if (MenuCanvasGroup is not null && ScreenFaderController.Of(Engine) is { } fader)
        {
            if (_visible)
            {
                fader.HideUiObject(MenuCanvasGroup);
            }
            else
            {
                fader.ShowUiObject(MenuCanvasGroup);
            }
        }

        _visible = !_visible;
    }
}
