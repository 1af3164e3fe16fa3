using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match;

/// <summary>
/// The next match's settings, which the menus leave here for the match scene, since each scene makes its own
/// controller. <see cref="IsSimulation"/> and <see cref="IsTutorial"/> start unset and read as true until someone
/// sets them, so the first start screen of a run plays its background match with nobody setting anything.
/// </summary>
public sealed partial class GameController
{
    private static bool? _isSimulation;
    private static bool? _isTutorial;

    /// <summary>The controller of the current scene.</summary>
    public static GameController? Instance { get; private set; }

    /// <summary>The start screen's background match: every player is a computer, no input, no outcome.</summary>
    public static bool IsSimulation
    {
        get => _isSimulation ??= true;
        set => _isSimulation = value;
    }

    public static bool IsTutorial
    {
        get => _isTutorial ??= true;
        set => _isTutorial = value;
    }

    public static Map? CurrentMap { get; set; }

    /// <summary>The strategy of every computer player, and the level the score is filed under.</summary>
    public static AiLevel AiLevel { get; set; } = AiLevel.Bronze;

    /// <summary>The human's two ability templates; the match setup makes a new array of two and fills it.</summary>
    public static EntityTemplate?[]? PlayerAbilities { get; set; }

    /// <summary>
    /// The level of each player by index, for computer-only matches on any map (the headless simulator). While it is
    /// set, a simulation plays <see cref="CurrentMap"/> at <see cref="AiLevel"/> instead of the start screen's map,
    /// and player 0 stands in for the human: it gets no map handicap, so the map's directives keep their meaning.
    /// </summary>
    public static IReadOnlyList<AiLevel>? PlayerLevels { get; set; }

    /// <summary>Back to the state at the start of a run; for tests, which share these settings.</summary>
    internal static void ResetSettings()
    {
        _isSimulation = null;
        _isTutorial = null;
        CurrentMap = null;
        AiLevel = AiLevel.Bronze;
        PlayerAbilities = null;
        PlayerLevels = null;
        Instance = null;
    }
}
