using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Simulation;

/// <summary>
/// How a simulated match ended: the winner (none at the time limit, or when the last planets fell neutral at once),
/// its length and every player's record.
/// </summary>
public sealed record SimulationResult(
    string MapId,
    string MapTitle,
    int Seed,
    AiLevel MatchLevel,
    int? Winner,
    AiLevel? WinnerLevel,
    bool TimeLimitReached,
    double GameSeconds,
    double WallSeconds,
    IReadOnlyList<SimulatedPlayer> Players)
{
    /// <summary>The match's state hash at the step it ended (<see cref="MatchStateHash"/>): the same for the same map, levels and seed at any frame rate.</summary>
    public string StateHash { get; init; } = "";

    public int ThinkSteps => Players.Sum(player => player.ThinkSteps);

    public double ThinkMeanMilliseconds =>
        ThinkSteps == 0 ? 0.0 : Players.Sum(player => player.ThinkMeanMilliseconds * player.ThinkSteps) / ThinkSteps;

    public double ThinkMaxMilliseconds => Players.Count == 0 ? 0.0 : Players.Max(player => player.ThinkMaxMilliseconds);
}

/// <summary>A computer player's ability in a simulated match (its key, "DefenseGrid") and how often it fired.</summary>
public sealed record SimulatedAbility(string Key, int Fires);

/// <summary>
/// One player at the end of a simulated match: its level, the six match statistics, what it holds and its abilities
/// (none when the match played without them).
/// </summary>
public sealed record SimulatedPlayer(
    int Index,
    AiLevel Level,
    int PlanetsCaptured,
    int PlanetsLost,
    int PlanetsMax,
    int ShipsSpawned,
    int ShipsLost,
    int ShipsMax,
    int Planets,
    int Ships,
    int ThinkSteps,
    double ThinkMeanMilliseconds,
    double ThinkMaxMilliseconds,
    IReadOnlyList<SimulatedAbility> Abilities)
{
    private const double MILLISECONDS_PER_SECOND = 1000.0;

    public static SimulatedPlayer Of(Player player, AiLevel level)
    {
        AiThinkTimes times = player is AiPlayer ai ? ai.ThinkTimes : new AiThinkTimes();
        return new SimulatedPlayer(
            player.Index,
            level,
            player.PlanetsCaptured,
            player.PlanetsLost,
            player.PlanetsMax,
            player.ShipsSpawned,
            player.ShipsLost,
            player.ShipsMax,
            player.Planets.Count,
            player.Ships.Count,
            times.Steps,
            times.MeanSeconds * MILLISECONDS_PER_SECOND,
            times.MaxSeconds * MILLISECONDS_PER_SECOND,
            AbilitiesOf(player));
    }

    private static List<SimulatedAbility> AbilitiesOf(Player player)
    {
        var abilities = new List<SimulatedAbility>();
        if (player is AiPlayer ai)
        {
            for (int i = 0; i < ai.Abilities.Count; i++)
            {
                if (ai.Abilities[i] is { } ability)
                {
                    abilities.Add(new SimulatedAbility(ability.Descriptor.Key, ai.AbilityFires[i]));
                }
            }
        }

        return abilities;
    }
}
