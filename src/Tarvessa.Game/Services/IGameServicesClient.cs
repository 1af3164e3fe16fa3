namespace Tarvessa.Game.Services;

/// <summary>
/// The online game-services account as the game sees it: sign-in, scores, achievements, leaderboards and saved games.
/// Requests may answer at any time, even at once; <see cref="GoogleGamePlayService"/> turns every answer into an
/// event of a later frame on the game thread.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>The progress, in percent, that unlocks an achievement.</summary>
    public const double UNLOCKED_PROGRESS = 100.0;

    /// <summary>Configures and activates the client; safe to call again.</summary>
    void Activate(GameServicesConfiguration configuration);

    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> answer);

    void ReportScore(long score, string leaderboardId, Action<bool> answer);

    /// <summary>Progress in percent; <see cref="UNLOCKED_PROGRESS"/> unlocks the achievement.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> answer);

    void IncrementAchievement(string achievementId, int steps, Action<bool> answer);

    /// <summary>The client's current view of an achievement; an unlock or increment reported earlier in the run is already in it.</summary>
    Achievement? GetAchievement(string achievementId);

    /// <summary>The leaderboard's top scores: public collection, all-time span.</summary>
    void LoadTopScores(string leaderboardId, int rowCount, Action<LeaderboardScoreData> answer);

    void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> answer);

    /// <summary>The client's own leaderboard screen, over the game.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>Opens a saved game by name, creating it when missing; conflicts resolve to the version with the longest play time.</summary>
    void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> answer);

    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> answer);

    void CommitUpdate(SavedGameMetadata game, TimeSpan totalPlayedTime, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> answer);
}
