namespace Tarvessa.Game.Match.Tutorial;

/// <summary>What a tutorial message points at while it is shown, so the player sees what it talks about.</summary>
public enum TutorialTarget
{
    None,
    HomePlanet,
    NeighbourPlanet,
    BuildPanel,
    WaypointButton,
    AbilityButtons,
}

/// <summary>
/// One message of the tutorial: its text, what it points at, and whether the next message waits the tutorial's
/// pause after it (a message that tells the player to look or wait does; one that asks for an action does not,
/// since the next one follows the action).
/// </summary>
public sealed record TutorialMessage(string Text, TutorialTarget Target, bool NextWaitsPause);
