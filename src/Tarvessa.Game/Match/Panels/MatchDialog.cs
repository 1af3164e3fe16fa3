using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Match;

/// <summary>
/// A dialog that pauses the match while it is up: hidden before its first frame, faded in on opening and out on
/// closing, with the click sound for both. The pause and the resume are orders for the next fixed step.
/// </summary>
public abstract class MatchDialog : Behaviour
{
    /// <summary>The dialog's panel.</summary>
    public Entity? Panel { get; set; }

    public bool IsOpen => Panel is { ActiveSelf: true };

    public override void Start() => Panel?.SetActive(false);

    public void PauseGame()
    {
        GameController.PlayClick();
        if (PausesBeforeShowing)
        {
            OrderPause(true);
            ShowPanel();
        }
        else
        {
            ShowPanel();
            OrderPause(true);
        }
    }

    public void ResumeGame()
    {
        GameController.PlayClick();
        OrderPause(false);
        HidePanel();
    }

    /// <summary>The exit dialog pauses first and then shows itself; the pause dialog the other way round.</summary>
    protected abstract bool PausesBeforeShowing { get; }

    protected void HidePanel()
    {
        if (Panel is not null)
        {
            PanelFades.Hide(Panel);
        }
    }

    private static void OrderPause(bool paused) => GameController.Instance?.OrderQueue.Give(new PauseOrder(paused));

    private void ShowPanel()
    {
        if (Panel is not null)
        {
            PanelFades.Show(Panel);
        }
    }
}
