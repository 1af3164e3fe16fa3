using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Match;

/// <summary>The panel a match waits behind: its button fades the panel out and starts the match.</summary>
public sealed class GetReadyButtonController : Behaviour
{
    /// <summary>The get-ready panel the button lies on.</summary>
    public Entity? Panel { get; set; }

    public void Bind(Button button)
    {
        button.OnClick.AddListener(DisableButton);
        button.OnClick.AddListener(static () => GameController.Instance?.OrderQueue.Give(new PauseOrder(Paused: false)));
    }

    public void DisableButton()
    {
        GameController.PlayClick();
        if (Panel is not null)
        {
            PanelFades.Hide(Panel);
        }
    }
}
