/*
 * Plays the game services' part in tests, with no network and no delay. Settable properties decide
 * what it answers, and the lists keep what it was sent. Since callbacks run before a call returns,
 * any delay a test sees comes from the wrapper. No method checks whether the player is signed in,
 * so an empty request list shows that the wrapper itself held the calls back.
 */
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Services;

/// <summary>A client that answers inside every call and records what it was asked, so tests see what the wrapper sends.</summary>
public sealed class FakeGameServicesClient : IGameServicesClient
{
    public bool SignInSucceeds { get; set; } = true;
    /// <summary>
    /// Can be set directly to start signed in; Authenticate overwrites it with SignInSucceeds.
    /// </summary>
    public bool IsAuthenticated { get; set; }
    public Dictionary<string, Achievement> Achievements { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Has a line for most calls in the order they came. Reading an achievement, loading users, and
    /// reading or committing saved data leave none here.
    /// </summary>
    public List<string> Requests { get; } = new();
    public List<(string Id, int Steps)> Increments { get; } = new();
    public List<string> Unlocks { get; } = new();
    public List<TimeSpan> CommittedPlayTimes { get; } = new();
    public List<string> CommittedPayloads { get; } = new();
    /// <summary>
    /// While this is null, LoadTopScores answers with success and no rows.
    /// </summary>
    public LeaderboardScoreData? TopScores { get; set; }
    public List<UserProfile> Profiles { get; } = new();
    public SavedGameMetadata SavedGame { get; set; } = new(GoogleGamePlayService.CLOUD_GAME_NAME, TimeSpan.Zero, "", 0);
    public byte[] SavedData { get; set; } = [];
    public int AchievementReads { get; private set; }
    public bool IncrementsFail { get; set; }

    public void Activate(GameServicesConfiguration configuration) => Requests.Add("activate");

    public void Authenticate(Action<bool> answer)
    {
        Requests.Add("authenticate");
        // Set before the answer, so a callback that reads it sees the new state. A failed sign-in
        // also clears an earlier one.
        IsAuthenticated = SignInSucceeds;
        answer(SignInSucceeds);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        Requests.Add($"score {score} {leaderboardId}");
        answer(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> answer)
    {
        Requests.Add($"progress {progress} {achievementId}");
        // Counts as an unlock whatever the progress is, so a test that cares about the amount must
        // look at Requests.
        Unlocks.Add(achievementId);
        // Only an achievement the test has put in is marked unlocked, by replacing it with a
        // changed copy. An unknown id is still recorded and answered with success.
        if (Achievements.TryGetValue(achievementId, out Achievement? known))
        {
            Achievements[achievementId] = known with { IsUnlocked = true };
        }

        answer(true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> answer)
    {
        // Throws before anything is recorded and without calling back, so a failed increment
        // leaves no trace in the lists.
        if (IncrementsFail)
        {
            throw new InvalidOperationException("The services are down.");
        }

        Requests.Add($"increment {steps} {achievementId}");
        Increments.Add((achievementId, steps));
        answer(true);
    }

    public Achievement? GetAchievement(string achievementId)
    {
        // Counts lookups of unknown ids too, which return null.
        AchievementReads++;
        return Achievements.GetValueOrDefault(achievementId);
    }

    public void LoadTopScores(string leaderboardId, int rowCount, Action<LeaderboardScoreData> answer)
    {
        Requests.Add($"top {rowCount} {leaderboardId}");
        answer(TopScores ?? new LeaderboardScoreData(leaderboardId, ResponseStatus.Success, []));
    }

    /// <summary>
    /// Returns the prepared profiles whatever ids were asked for.
    /// </summary>
    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> answer) => answer(Profiles);

    public void ShowLeaderboardUI(string leaderboardId) => Requests.Add("show " + leaderboardId);

    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        Requests.Add("open " + name);
        answer(SavedGameRequestStatus.Success, SavedGame);
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> answer) =>
        answer(SavedGameRequestStatus.Success, SavedData);

    public void CommitUpdate(SavedGameMetadata game, TimeSpan totalPlayedTime, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        // The payload is kept as text so that tests can compare strings. SavedGame isn't updated,
        // so a later open still reports the old play time.
        CommittedPlayTimes.Add(totalPlayedTime);
        CommittedPayloads.Add(System.Text.Encoding.UTF8.GetString(data));
        answer(SavedGameRequestStatus.Success, game);
    }
}
