namespace Tarvessa.Game.Match;

/// <summary>
/// A dialog that pauses the match while it is up: hidden before its first frame, faded in on opening and out on
/// closing, with the click sound for both.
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
            GameController.Instance?.PauseGame();
            ShowPanel();
        }
        else
        {
            ShowPanel();
            GameController.Instance?.PauseGame();
        }
    }

    public void ResumeGame()
    {
        GameController.PlayClick();
        GameController.Instance?.ResumeGame();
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

    private void ShowPanel()
    {
        if (Panel is not null)
        {
            PanelFades.Show(Panel);
        }
    }
}
