using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Match;

/// <summary>
/// The panel a match waits behind: it says which colour the player is and whom they play, and its button fades the
/// panel out and starts the match.
/// </summary>
public sealed class GetReadyButtonController : Behaviour
{
    /// <summary>The get-ready panel the button lies on.</summary>
    public Entity? Panel { get; set; }

    /// <summary>The panel's line naming the player's colour and the opponents with their level.</summary>
    public Text? Identity { get; set; }

    /// <summary>The level is built when the scene has loaded, before any behaviour's first frame.</summary>
    public override void Start()
    {
        if (Identity is not null && GameController.Of(Engine) is { } match)
        {
            Identity.Content = PlayerNames.Identity(match.Players, match.ActivePlayer);
        }
    }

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
