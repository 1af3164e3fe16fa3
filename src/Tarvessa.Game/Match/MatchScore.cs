using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The score of a match: a base from the player's statistics and the opponents' level, in whole numbers, per two
/// minutes of play, rounded up; never below zero. A match won in one minute scores twice its base.
/// </summary>
public static class MatchScore
{
    public const int PER_PLANET_CAPTURED = 1000;
    public const int PER_SHIP_SPAWNED = 20;
    public const int PER_PLANET_LOST = 750;
    public const int PER_SHIP_LOST = 15;
    public const int BONUS_SILVER = 2500;
    public const int BONUS_GOLD = 5000;

    /// <summary>Two minutes: the span over which the base is scored.</summary>
    public const float MILLISECONDS_PER_BASE = 120000f;

    public static int Calculate(Player player, AiLevel level, long elapsedMilliseconds) =>
        Calculate(player.PlanetsCaptured, player.ShipsSpawned, player.PlanetsLost, player.ShipsLost, level, elapsedMilliseconds);

    public static int Calculate(int planetsCaptured, int shipsSpawned, int planetsLost, int shipsLost, AiLevel level, long elapsedMilliseconds)
    {
        int points = PER_PLANET_CAPTURED * planetsCaptured + PER_SHIP_SPAWNED * shipsSpawned
            - PER_PLANET_LOST * planetsLost - PER_SHIP_LOST * shipsLost + Bonus(level);

        // No match is scored over less than a millisecond, so the division always has a finite result.
        float minutes2 = Math.Max(1L, elapsedMilliseconds) / MILLISECONDS_PER_BASE;
        float score = MathF.Ceiling(points / minutes2);
        return score < 0f ? 0 : (int)score;
    }

    public static int Bonus(AiLevel level) => level switch
    {
        AiLevel.Gold => BONUS_GOLD,
        AiLevel.Silver => BONUS_SILVER,
        _ => 0,
    };
}
