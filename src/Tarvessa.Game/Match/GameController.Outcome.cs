namespace Tarvessa.Game.Match;

/// <summary>The outcome of the match, asked after every planet scan.</summary>
public sealed partial class GameController
{
    /// <summary>The background match never ends; the rules for the human's win and loss come with the result panels.</summary>
    public void CheckGameState()
    {
    }
}
