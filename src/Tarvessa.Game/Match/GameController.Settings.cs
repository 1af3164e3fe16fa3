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
    public static GameController? Instance => GameEngine.Current is { } engine ? Of(engine) : null;

    /// <summary>The controller of <paramref name="engine"/>'s current scene, or null.</summary>
    public static GameController? Of(GameEngine engine) => engine.Attachments.Find<GameController>();

    /// <inheritdoc cref="MatchSetup.IsSimulation"/>
    public static bool IsSimulation
    {
        get => CurrentSetup.IsSimulation;
        set => CurrentSetup.IsSimulation = value;
    }

    public static bool IsTutorial
    {
        get => CurrentSetup.IsTutorial;
        set => CurrentSetup.IsTutorial = value;
    }

    public static Map? CurrentMap
    {
        get => CurrentSetup.CurrentMap;
        set => CurrentSetup.CurrentMap = value;
    }

    /// <inheritdoc cref="MatchSetup.AiLevel"/>
    public static AiLevel AiLevel
    {
        get => CurrentSetup.AiLevel;
        set => CurrentSetup.AiLevel = value;
    }

    /// <inheritdoc cref="MatchSetup.PlayerAbilities"/>
    public static EntityTemplate?[]? PlayerAbilities
    {
        get => CurrentSetup.PlayerAbilities;
        set => CurrentSetup.PlayerAbilities = value;
    }

    /// <inheritdoc cref="MatchSetup.PlayerLevels"/>
    public static IReadOnlyList<AiLevel>? PlayerLevels
    {
        get => CurrentSetup.PlayerLevels;
        set => CurrentSetup.PlayerLevels = value;
    }

    private static MatchSetup CurrentSetup => MatchSetup.Of(GameEngine.RequireCurrent());

    /// <summary>The settings of this controller's own engine, which its match is built from.</summary>
    private MatchSetup Setup => MatchSetup.Of(Engine);
}
