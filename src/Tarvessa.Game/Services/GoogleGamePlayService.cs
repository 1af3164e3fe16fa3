using System.Text;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Services;

/// <summary>
/// The game's one door to the online game services: sign-in, scores, achievements, the top of a leaderboard and the
/// cloud copy of the highscores. It never waits: requests go to the client and the answers come back as this
/// wrapper's events on a later frame. Signed out, requests are skipped. A scene entity that survives scene loads;
/// until one exists (headless runs, most tests) <see cref="Instance"/> is null and callers act as signed out.
/// </summary>
public sealed class GoogleGamePlayService : Behaviour
{
    public const string CLOUD_GAME_NAME = "Tarvessa_Save";
    public const string ENTITY_NAME = "GoogleGamePlayService";
    public const string CLOUD_OFF_BUTTON_NAME = "CloudOffButton";
    public const string UNKNOWN_NAME_PREFIX = "**unk_";

    private const int LEADERBOARD_ROWS = 1;

    private readonly IGameServicesClient _client;
    private readonly TimeProvider _clock;
    private readonly AnswerQueue _answers = new();
    private bool _isSaving;
    private string _saveGameData = "";
    private TimeSpan? _saveGameTimeSpan;
    private DateTimeOffset? _savedGameStartTime;
    private bool? _isAuthenticated;

    public GoogleGamePlayService(IGameServicesClient client, TimeProvider clock)
    {
        _client = client;
        _clock = clock;
    }

    /// <summary>The sign-in attempt has ended, or the player was already signed in.</summary>
    public event Action? AuthentificationChanged;

    /// <summary>The cloud payload has been read.</summary>
    public event Action<string>? SavedGameLoaded;

    /// <summary>A leaderboard answer; the rows are null when there is no data.</summary>
    public event Action<string, ScoreType, IReadOnlyList<Highscore>?>? LeaderboardLoaded;

    /// <summary>The wrapper of the engine running on this thread (see <see cref="GameEngine.Current"/>), or null.</summary>
    public static GoogleGamePlayService? Instance => GameEngine.Current is { } engine ? Of(engine) : null;

    public bool IsAuthenticated => _isAuthenticated ?? false;

    /// <summary>Puts the wrapper into the engine, kept across scene loads.</summary>
    public static GoogleGamePlayService Install(GameEngine engine, IGameServicesClient client, TimeProvider clock)
    {
        Entity entity = engine.CreateEntity(ENTITY_NAME);
        entity.SurvivesSceneLoad = true;
        return entity.AddComponent(new GoogleGamePlayService(client, clock));
    }

    /// <summary>The live wrapper of <paramref name="engine"/>, or null while it has none (signed out).</summary>
    public static GoogleGamePlayService? Of(GameEngine engine) => engine.Attachments.FindLive<GoogleGamePlayService>();

    public override void Awake()
    {
        if (!Engine.Attachments.TryClaim(this))
        {
            Engine.Destroy(Entity);
            return;
        }

        Entity.SurvivesSceneLoad = true;
    }

    public override void Update() => _answers.DeliverAll();

    public override void OnDestroy() => Engine.Attachments.Release(this);

    public void Init()
    {
        _client.Activate(new GameServicesConfiguration(EnableSavedGames: true, RequireSocialNetwork: false, DebugLog: true));
        if (_client.IsAuthenticated)
        {
            AuthentificationChanged?.Invoke();
            return;
        }

        _client.Authenticate(success => _answers.Post(() =>
        {
            _isAuthenticated = success;
            EnableCloudOffButton(!success);
            AuthentificationChanged?.Invoke();
        }));
    }

    public void ReportScore(long score, string leaderboardID)
    {
        if (IsAuthenticated)
        {
            _client.ReportScore(score, leaderboardID, success => LogAnswer("Score report to " + leaderboardID, success));
        }
    }

    public void UnlockAchievement(string achievementID)
    {
        if (IsAuthenticated)
        {
            _client.ReportProgress(achievementID, IGameServicesClient.UNLOCKED_PROGRESS, success => LogAnswer("Unlock of " + achievementID, success));
        }
    }

    public void IncrementAchievement(int steps, string achievementID)
    {
        if (IsAuthenticated)
        {
            _client.IncrementAchievement(achievementID, steps, success => LogAnswer("Increment of " + achievementID, success));
        }
    }

    public Achievement? GetAchivement(string achievementID) => IsAuthenticated ? _client.GetAchievement(achievementID) : null;

    public void LoadLeaderboard(string id)
    {
        if (!IsAuthenticated)
        {
            LeaderboardLoaded?.Invoke(id, ScoreType.Overall, null);
            return;
        }

        try
        {
            _client.LoadTopScores(id, LEADERBOARD_ROWS, data => _answers.Post(() =>
            {
                if (data.Valid)
                {
                    GenerateHighscores(id, data.Scores, ScoreType.Overall);
                }
                else
                {
                    LeaderboardLoaded?.Invoke(id, ScoreType.Overall, null);
                }
            }));
        }
        catch (Exception failure)
        {
            Log.Error($"Loading leaderboard {id} failed", failure);
        }
    }

    /// <summary>The client's own leaderboard screen for a leaderboard.</summary>
    public void ShowLeaderboard(string id) => _client.ShowLeaderboardUI(id);

    public void SaveToCloud(string data)
    {
        if (!IsAuthenticated)
        {
            return;
        }

        _isSaving = true;
        _saveGameData = data;
        OpenSavedGame();
    }

    public void LoadFromCloud()
    {
        if (!IsAuthenticated)
        {
            return;
        }

        _isSaving = false;
        OpenSavedGame();
    }

    public void EnableCloudOffButton(bool value)
    {
        Entity? button = Engine.Find(CLOUD_OFF_BUTTON_NAME);
        if (button is not null)
        {
            CloudOffButtonController.Show(button, value);
        }
    }

    private void GenerateHighscores(string id, IReadOnlyList<LeaderboardScore> scores, ScoreType type)
    {
        if (scores.Count == 0)
        {
            return;
        }

        var userIds = scores.Select(score => score.UserId).Distinct(StringComparer.Ordinal).ToList();
        _client.LoadUsers(userIds, profiles => _answers.Post(() =>
        {
            var rows = new List<Highscore>();
            foreach (LeaderboardScore score in scores)
            {
                rows.Add(new Highscore { Score = score.FormattedValue, Rank = score.Rank, Name = NameOf(score, profiles) });
                LeaderboardLoaded?.Invoke(id, type, rows.ToList());
            }
        }));
    }

    private static string NameOf(LeaderboardScore score, IReadOnlyList<UserProfile> profiles)
    {
        UserProfile? profile = profiles.FirstOrDefault(p => string.Equals(p.Id, score.UserId, StringComparison.Ordinal));
        if (profile is null)
        {
            return UNKNOWN_NAME_PREFIX + score.UserId;
        }

        return string.IsNullOrEmpty(profile.UserName) ? UNKNOWN_NAME_PREFIX + profile.Id : profile.UserName;
    }

    private void OpenSavedGame() =>
        _client.OpenSavedGame(CLOUD_GAME_NAME, (status, game) => _answers.Post(() => SavedGameOpened(status, game)));

    // Only one saved-game request is tracked: when a read and a write overlap, the later one decides both answers.
    private void SavedGameOpened(SavedGameRequestStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameRequestStatus.Success || game is null)
        {
            Log.Write($"Opening the saved game failed: {status}");
            return;
        }

        DateTimeOffset now = _clock.GetUtcNow();
        if (_isSaving)
        {
            TimeSpan played;
            if (_saveGameTimeSpan is { } known && _savedGameStartTime is { } since)
            {
                played = known + (now - since);
            }
            else
            {
                _saveGameTimeSpan = TimeSpan.Zero;
                _savedGameStartTime = now;
                played = TimeSpan.Zero;
            }

            _client.CommitUpdate(game, played, Encoding.UTF8.GetBytes(_saveGameData),
                (commitStatus, _) => LogAnswer("Saved game commit", commitStatus == SavedGameRequestStatus.Success));
            return;
        }

        if (_saveGameTimeSpan is null)
        {
            _saveGameTimeSpan = game.TotalTimePlayed;
            _savedGameStartTime = now;
        }

        _client.ReadBinaryData(game, (readStatus, data) => _answers.Post(() =>
        {
            if (readStatus == SavedGameRequestStatus.Success)
            {
                SavedGameLoaded?.Invoke(Encoding.UTF8.GetString(data));
            }
            else
            {
                Log.Write($"Reading the saved game failed: {readStatus}");
            }
        }));
    }

    private void LogAnswer(string request, bool success) =>
        _answers.Post(() => Log.Write($"{request}: {(success ? "done" : "failed")}"));
}
