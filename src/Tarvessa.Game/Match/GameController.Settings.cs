using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match;

/// <summary>
/// The next match's settings and the current controller, by the names the menus and panels use. They belong to an
/// engine, not to the process: each forwards to the <see cref="MatchSetup"/> of the engine running on this thread
/// (<see cref="GameEngine.Current"/>), so matches played side by side never see each other's.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The controller of the current scene of the engine running on this thread, or null.</summary>
    public static GameController? Instance
    {
        get => GameEngine.Current is { } engine ? Of(engine) : null;
        private set => GameEngine.RequireCurrent().Attachments.Set(value);
    }

    /// <summary>The controller of <paramref name="engine"/>'s current scene, or null.</summary>
    public static GameController? Of(GameEngine engine) => engine.Attachments.Find<GameController>();

    /// <inheritdoc cref="MatchSetup.IsSimulation"/>
    public static bool IsSimulation
    {
        get => Setup.IsSimulation;
        set => Setup.IsSimulation = value;
    }

    public static bool IsTutorial
    {
        get => Setup.IsTutorial;
        set => Setup.IsTutorial = value;
    }

    public static Map? CurrentMap
    {
        get => Setup.CurrentMap;
        set => Setup.CurrentMap = value;
    }

    /// <inheritdoc cref="MatchSetup.AiLevel"/>
    public static AiLevel AiLevel
    {
        get => Setup.AiLevel;
        set => Setup.AiLevel = value;
    }

    /// <inheritdoc cref="MatchSetup.PlayerAbilities"/>
    public static EntityTemplate?[]? PlayerAbilities
    {
        get => Setup.PlayerAbilities;
        set => Setup.PlayerAbilities = value;
    }

    /// <inheritdoc cref="MatchSetup.PlayerLevels"/>
    public static IReadOnlyList<AiLevel>? PlayerLevels
    {
        get => Setup.PlayerLevels;
        set => Setup.PlayerLevels = value;
    }

    private static MatchSetup Setup => MatchSetup.Of(GameEngine.RequireCurrent());
}
