using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match;

/// <summary>
/// The next match's settings, one per engine: the menus leave them here for the match scene (each scene makes its
/// own controller), and a headless match sets them for its own engine only. <see cref="IsSimulation"/> and
/// <see cref="IsTutorial"/> start unset and read as true until someone sets them, so the first start screen of a run
/// plays its background match with nobody setting anything.
/// </summary>
public sealed class MatchSetup
{
    private bool? _isSimulation;
    private bool? _isTutorial;

    /// <summary>The start screen's background match: every player is a computer, no input, no outcome.</summary>
    public bool IsSimulation
    {
        get => _isSimulation ??= true;
        set => _isSimulation = value;
    }

    public bool IsTutorial
    {
        get => _isTutorial ??= true;
        set => _isTutorial = value;
    }

    public Map? CurrentMap { get; set; }

    /// <summary>The strategy of every computer player, and the level the score is filed under.</summary>
    public AiLevel AiLevel { get; set; } = AiLevel.Bronze;

    /// <summary>The human's two ability templates; the match setup makes a new array of two and fills it.</summary>
    public EntityTemplate?[]? PlayerAbilities { get; set; }

    /// <summary>
    /// The level of each player by index, for computer-only matches on any map (the headless simulator). While it is
    /// set, a simulation plays <see cref="CurrentMap"/> at <see cref="AiLevel"/> instead of the start screen's map,
    /// and player 0 stands in for the human: it gets no map handicap, so the map's directives keep their meaning.
    /// </summary>
    public IReadOnlyList<AiLevel>? PlayerLevels { get; set; }

    public static MatchSetup Of(GameEngine engine) => engine.Attachments.GetOrAdd(static _ => new MatchSetup());

    /// <summary>Makes these the settings of <paramref name="engine"/>'s next match, in place of any it had.</summary>
    public void ApplyTo(GameEngine engine) => engine.Attachments.Set(this);
}
