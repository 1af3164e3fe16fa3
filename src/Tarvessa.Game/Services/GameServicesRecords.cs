namespace Tarvessa.Game.Services;

// What the game-services client and the game hand each other.

public sealed record GameServicesConfiguration(bool EnableSavedGames, bool RequireSocialNetwork, bool DebugLog);

/// <summary>An achievement as the client reports it; counters have no total (zero).</summary>
public sealed record Achievement(string Id, bool IsUnlocked, int CurrentSteps, int TotalSteps, bool IsIncremental);

public sealed record LeaderboardScore(string UserId, long Value, string FormattedValue, int Rank);

public sealed record UserProfile(string Id, string UserName);

public enum ResponseStatus
{
    Success,
    SuccessWithStale,
    NotAuthorized,
    InternalError,
}

public sealed record LeaderboardScoreData(string LeaderboardId, ResponseStatus Status, IReadOnlyList<LeaderboardScore> Scores)
{
    /// <summary>Either of the client's two success states.</summary>
    public bool Valid => Status is ResponseStatus.Success or ResponseStatus.SuccessWithStale;
}

public enum SavedGameRequestStatus
{
    Success,
    AuthenticationError,
    InternalError,
}

/// <summary>An opened saved game; <see cref="Version"/> tells the client which state a commit was based on.</summary>
public sealed record SavedGameMetadata(string Name, TimeSpan TotalTimePlayed, string Description, long Version);
