using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Match.Tutorial;

/// <summary>
/// The tutorial's messages, one idea each, in the order of its steps: message k appears once step k's condition
/// holds (see <see cref="TutorialController"/>). A key is written as its action in braces ("{Waypoint}") and shown as
/// the key the player has chosen for it (<see cref="WithKeys"/>).
/// </summary>
public static class TutorialMessages
{
    public static readonly IReadOnlyList<TutorialMessage> ALL =
    [
        new("Welcome, commander. The ringed planet is yours. You win when no planet is left to the other side.",
            TutorialTarget.HomePlanet, NextWaitsPause: true),
        new("Ships win planets. A shipyard builds them, and ships around a planet wear down its owner's hold.",
            TutorialTarget.HomePlanet, NextWaitsPause: true),
        new("Open your planet's build panel: hold the left mouse button on it, or point at it and press {BuildPanel}.",
            TutorialTarget.HomePlanet, NextWaitsPause: false),
        new("Build a shipyard: click its button on the panel, or press {BuildShipyard}. Stations take a little while to build.",
            TutorialTarget.BuildPanel, NextWaitsPause: false),
        new("Your first ship! Drag with the left button to draw a circle around your ships, then right click the small grey planet to send them.",
            TutorialTarget.NeighbourPlanet, NextWaitsPause: false),
        new("Your ships circle the planet and fill its ring in your colour. Keep sending ships: ten take it quickly.",
            TutorialTarget.NeighbourPlanet, NextWaitsPause: true),
        new("A planet changes hands only through grey: an enemy's ring must empty before yours can fill.",
            TutorialTarget.None, NextWaitsPause: false),
        new("The planet is yours. Send new ships on by themselves: press {Waypoint}, click your home planet, then this new one.",
            TutorialTarget.WaypointButton, NextWaitsPause: false),
        new("Your ships now gather on the new planet. Your abilities are at the lower right: {AbilityA} and {AbilityB} fire them. {Pause} pauses.",
            TutorialTarget.AbilityButtons, NextWaitsPause: false),
        new("Only one enemy planet is left. Press {SelectAllShips} to select all your ships and send them at it.",
            TutorialTarget.None, NextWaitsPause: false),
    ];

    /// <summary>The text with each "{Action}" replaced by the name of the key the player has for that action.</summary>
    public static string WithKeys(string text, Func<KeyAction, string> keyName)
    {
        foreach (KeyAction action in Enum.GetValues<KeyAction>())
        {
            text = text.Replace("{" + action + "}", keyName(action), StringComparison.Ordinal);
        }

        return text;
    }
}
