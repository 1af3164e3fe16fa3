using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Match.Simulation;

/// <summary>
/// One computer-only match to simulate: the map (an ID such as "1_1" or a resource name such as "Map_1_1", or a
/// definition of its own), the level of every player or of each player by index, the seed and the limit in game
/// minutes, with or without abilities.
/// </summary>
public sealed record SimulationSettings(string Map, AiLevel Level, IReadOnlyList<AiLevel>? PlayerLevels, int Seed, float MaxMinutes)
{
    public const AiLevel DEFAULT_LEVEL = AiLevel.Gold;
    public const int DEFAULT_SEED = 1;
    public const float DEFAULT_MAX_MINUTES = 30f;
    public const int DEFAULT_FRAMES_PER_SECOND = 30;

    /// <summary>The headless frame rate. The match is the same at any rate; only the frames drawn in between differ.</summary>
    public int FramesPerSecond { get; init; } = DEFAULT_FRAMES_PER_SECOND;

    /// <summary>True plays the match without abilities: the computer players draw none, as before there were any.</summary>
    public bool AbilitiesOff { get; init; }

    /// <summary>A definition of the caller's own (read from a file, say) to play instead of the shipped map named by <see cref="Map"/>.</summary>
    public TextResource? Definition { get; init; }

    /// <summary>The level that selects the map's directives: the common level, or player 1's when each has its own.</summary>
    public AiLevel MatchLevel => PlayerLevels switch
    {
        null => Level,
        { Count: > 1 } levels => levels[1],
        { Count: 1 } levels => levels[0],
        _ => Level,
    };

    /// <summary>The level of each of the map's players.</summary>
    public IReadOnlyList<AiLevel> LevelsFor(int players)
    {
        if (PlayerLevels is null)
        {
            return Enumerable.Repeat(Level, players).ToArray();
        }

        return PlayerLevels.Count == players
            ? PlayerLevels
            : throw new ArgumentException(
                $"The map has {Counted.Of(players, "player")}, but levels were given for {PlayerLevels.Count}.", nameof(PlayerLevels));
    }
}
