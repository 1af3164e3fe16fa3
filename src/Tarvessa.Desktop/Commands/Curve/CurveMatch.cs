using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>
/// One measured match: player 0 is a Silver AI standing in for the human, every other player an AI of the
/// opponents' level, which is also the match level that selects the map's start-up directives.
/// </summary>
internal sealed record CurveMatch(string MapId, int NumPlayers, AiLevel OpponentLevel, int Seed)
{
    public const AiLevel PLAYER_ZERO_LEVEL = AiLevel.Silver;

    /// <summary>The simulated match that plays this one.</summary>
    public SimulationSettings Settings => new(
        MapId,
        OpponentLevel,
        Enumerable.Repeat(OpponentLevel, NumPlayers - 1).Prepend(PLAYER_ZERO_LEVEL).ToArray(),
        Seed,
        SimulationSettings.DEFAULT_MAX_MINUTES);
}
