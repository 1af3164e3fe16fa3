using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Replays;

/// <summary>
/// What a replay was recorded with: the build, the map and its definition's hash, the state of the shared generator
/// as the match scene began to be built (the match's seed) and the fixed step its level was built at, the opponents' level, the tutorial flag, the human's abilities and when it was played.
/// </summary>
public sealed record ReplayHeader(
    string Version,
    string MapId,
    string MapHash,
    UInt128 Seed,
    long StartStep,
    AiLevel Level,
    bool IsTutorial,
    IReadOnlyList<string> Abilities,
    DateTimeOffset RecordedAt);

/// <summary>One player's share of the match at a whole second: ships flying, planets held, ships built and lost so far.</summary>
public readonly record struct PlayerSample(int Ships, int Planets, int Produced, int Lost);

/// <summary>The match at a whole second since it began: its state hash and every player's figures.</summary>
public sealed record SecondSample(int Second, ulong Hash, IReadOnlyList<PlayerSample> Players);

public enum ReplayOutcome
{
    Won,
    Lost,

    /// <summary>The person left the match before it was decided.</summary>
    Left,
}

/// <summary>How the match ended: the fixed step, the outcome, the human's score and the state hash after that step.</summary>
public sealed record ReplayEnd(long Step, ReplayOutcome Outcome, int Score, ulong Hash);

/// <summary>The game speed the person chose, from a fixed step on.</summary>
public sealed record SpeedChange(long Step, double Speed);
