using System.Globalization;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>
/// One measured match: player 0 is a Silver AI standing in for the human, every other player an AI of the
/// opponents' level, which is also the match level that selects the map's start-up directives.
/// </summary>
internal sealed record CurveMatch(string MapId, int NumPlayers, string OpponentLevel, int Seed)
{
    public const string PLAYER_ZERO_LEVEL = "silver";

    public string PlayersArgument =>
        string.Join(',', Enumerable.Repeat(OpponentLevel, NumPlayers - 1).Prepend(PLAYER_ZERO_LEVEL));

    /// <summary>The options of "simulate" that play this match.</summary>
    public IReadOnlyList<string> SimulateArguments =>
    [
        "--map", MapId,
        "--players", PlayersArgument,
        "--level", OpponentLevel,
        "--seed", Seed.ToString(CultureInfo.InvariantCulture),
    ];
}
