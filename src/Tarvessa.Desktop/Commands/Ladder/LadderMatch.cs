using System.Globalization;
using Tarvessa.Desktop.Commands.Simulate;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Commands.Ladder;

/// <summary>One match of the ladder: a stronger and a weaker level on a two-player map, the stronger in one seat.</summary>
internal sealed record LadderMatch(string MapId, AiLevel Stronger, AiLevel Weaker, int StrongerSeat, int Seed)
{
    public const int SEATS = 2;

    /// <summary>The levels by player index.</summary>
    public AiLevel[] Levels => StrongerSeat == 0 ? [Stronger, Weaker] : [Weaker, Stronger];

    /// <summary>The options of "simulate" that play this match.</summary>
    public IReadOnlyList<string> SimulateArguments =>
    [
        "--map", MapId,
        "--players", string.Join(',', Levels.Select(SimulateOptions.NameOf)),
        "--seed", Seed.ToString(CultureInfo.InvariantCulture),
    ];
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
