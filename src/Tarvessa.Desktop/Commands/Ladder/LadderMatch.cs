using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands.Ladder;

/// <summary>One match of the ladder: a stronger and a weaker level on a two-player map, the stronger in one seat.</summary>
internal sealed record LadderMatch(string MapId, AiLevel Stronger, AiLevel Weaker, int StrongerSeat, int Seed)
{
    public const int SEATS = 2;

    /// <summary>The levels by player index.</summary>
    public AiLevel[] Levels => StrongerSeat == 0 ? [Stronger, Weaker] : [Weaker, Stronger];

    /// <summary>The simulated match that plays this one.</summary>
    public SimulationSettings Settings =>
        new(MapId, SimulationSettings.DEFAULT_LEVEL, Levels, Seed, SimulationSettings.DEFAULT_MAX_MINUTES);
}

/// <summary>Two levels measured against each other.</summary>
internal sealed record LadderPairing(AiLevel Stronger, AiLevel Weaker)
{
    public static readonly IReadOnlyList<LadderPairing> ALL =
    [
        new(AiLevel.Gold, AiLevel.Silver),
        new(AiLevel.Silver, AiLevel.Bronze),
        new(AiLevel.Gold, AiLevel.Bronze),
    ];
}
