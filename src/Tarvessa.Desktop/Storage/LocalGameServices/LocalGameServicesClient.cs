/*
 * Serves the game's sign-in, score, achievement, leaderboard and saved-game requests from
 * LocalGameServicesDatabase. Open builds the client over the file, and Authenticate must succeed
 * before scores, progress, top scores or saved games are accepted. Requested writes pass through
 * Stored, which turns a SQLite failure into a refused answer; reads do not, so their exceptions
 * reach the caller. LocalAchievementCatalog decides which achievement ids exist and at which step
 * count a goal unlocks.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// Game services kept on this computer, for play without an online account: one local player, the game's
/// achievements with their step goals, a leaderboard per campaign map that keeps every report, and saved games.
/// It answers within the call; the game's wrapper hands the answers to the game a frame later.
/// </summary>
public sealed class LocalGameServicesClient : IGameServicesClient, IDisposable
{
    private const int LEADERBOARD_ROWS_SHOWN = 10;

    private readonly LocalGameServicesDatabase _database;
    /// <summary>
    /// Read once at construction, so a later change to the account row is not seen by this client.
    /// </summary>
    private readonly LocalAccount _account;
    private readonly bool _offline;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private bool _debugLog;
    /// <summary>
    /// True from a refused write until the next one that succeeds, so a run of failures logs a
    /// single line.
    /// </summary>
    private bool _writeFailing;

    public LocalGameServicesClient(LocalGameServicesDatabase database, string userName, bool offline, GameLog log, TimeProvider clock)
    {
        _database = database;
        // Writes the account row on first use. This happens outside Stored, so a refusal by the
        // disk throws out of the constructor.
        _account = database.ReadOrCreateAccount(userName);
        _offline = offline;
        _log = log;
        _clock = clock;
    }

    /// <summary>The client over the data folder's game-services file; <paramref name="offline"/> keeps the player signed out for this run.</summary>
    public static LocalGameServicesClient Open(DataFolder folder, RowSeal seal, bool offline, GameLog log, StorageNotices notices) =>
        new(LocalGameServicesDatabase.Open(folder.GameServicesFile, seal, log, notices), Environment.UserName, offline, log, TimeProvider.System);

    public bool IsAuthenticated { get; private set; }

    public void Activate(GameServicesConfiguration configuration) => _debugLog = configuration.DebugLog;

    public void Authenticate(Action<bool> answer)
    {
        // A signed-out account or an offline run is enough to refuse; the result holds until
        // Authenticate is called again.
        IsAuthenticated = _account.SignedIn && !_offline;
        Trace(IsAuthenticated ? $"signed in as {_account.Name}" : "sign-in refused: the local account is signed out");
        answer(IsAuthenticated);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> answer)
    {
        bool accepted = IsAuthenticated && GPGSIds.Leaderboards.Contains(leaderboardId, StringComparer.Ordinal);
        accepted = accepted && Stored(() => _database.AddScore(leaderboardId, _account.Id, score, _clock.GetUtcNow()));

        Trace($"score {score.ToString(CultureInfo.InvariantCulture)} to {leaderboardId}: {(accepted ? "kept" : "refused")}");
        answer(accepted);
    }

    /// <summary>Full progress unlocks; partial progress is not tracked by the local services.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> answer)
    {
        bool accepted = IsAuthenticated && LocalAchievementCatalog.Exists(achievementId);
        // Partial progress on a known achievement skips the write and is still answered as
        // accepted.
        if (accepted && progress >= IGameServicesClient.UNLOCKED_PROGRESS)
        {
            accepted = Stored(() =>
            {
                (int steps, _) = _database.ReadAchievement(achievementId);
                int total = LocalAchievementCatalog.TotalSteps(achievementId);
                // The write replaces the whole row, so the stored steps are read first and kept if
                // higher: 5 of 20 becomes 20, while a counter at 12 has total 0 and stays at 12.
                _database.WriteAchievement(achievementId, Math.Max(steps, total), unlocked: true);
            });
        }

        Trace($"progress {progress.ToString(CultureInfo.InvariantCulture)} of {achievementId}: {(accepted ? "kept" : "refused")}");
        answer(accepted);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> answer)
    {
        // IsIncremental is also false for an unknown id, so Exists need not be asked; refusing
        // zero and negative steps keeps progress from running backwards.
        bool accepted = IsAuthenticated && steps > 0 && LocalAchievementCatalog.IsIncremental(achievementId);
        accepted = accepted && Stored(() =>
        {
            (int current, bool unlocked) = _database.ReadAchievement(achievementId);
            int total = LocalAchievementCatalog.TotalSteps(achievementId);
            int next = current + steps;
            // A goal stops at its total: 18 + 5 of 20 is stored as 20 and unlocked. A counter has
            // no total, so 18 + 5 is stored as 23 and its unlocked flag is carried over.
            if (total != LocalAchievementCatalog.UNBOUNDED && next >= total)
            {
                next = total;
                unlocked = true;
            }

            _database.WriteAchievement(achievementId, next, unlocked);
        });

        Trace($"increment {steps.ToString(CultureInfo.InvariantCulture)} of {achievementId}: {(accepted ? "kept" : "refused")}");
        answer(accepted);
    }

    public Achievement? GetAchievement(string achievementId)
    {
        // Null is only for an unknown id; a known achievement with no stored row, or one whose
        // seal fails, comes back locked with 0 steps.
        if (!LocalAchievementCatalog.Exists(achievementId))
        {
            return null;
        }

        (int steps, bool unlocked) = _database.ReadAchievement(achievementId);
        return new Achievement(
            achievementId, unlocked, steps, LocalAchievementCatalog.TotalSteps(achievementId), LocalAchievementCatalog.IsIncremental(achievementId));
    }

    public void LoadTopScores(string leaderboardId, int rowCount, Action<LeaderboardScoreData> answer)
    {
        if (!IsAuthenticated || !GPGSIds.Leaderboards.Contains(leaderboardId, StringComparer.Ordinal))
        {
            // Signed out gives NotAuthorized, an unknown leaderboard while signed in gives
            // InternalError; both carry an empty list.
            answer(new LeaderboardScoreData(leaderboardId, IsAuthenticated ? ResponseStatus.InternalError : ResponseStatus.NotAuthorized, []));
            return;
        }

        answer(new LeaderboardScoreData(leaderboardId, ResponseStatus.Success, TopScores(leaderboardId, rowCount)));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> answer)
    {
        var profiles = new List<UserProfile>();
        if (userIds.Contains(_account.Id, StringComparer.Ordinal))
        {
            profiles.Add(new UserProfile(_account.Id, _account.Name));
        }

        answer(profiles);
    }

    /// <summary>The leaderboard screen the window shows over the game, or null while none is open.</summary>
    public LocalLeaderboardScreen? OpenScreen { get; private set; }

    /// <summary>Opens the client's own screen with the leaderboard's top rows; the window draws it until it is closed.</summary>
    public void ShowLeaderboardUI(string leaderboardId)
    {
        var rows = TopScores(leaderboardId, LEADERBOARD_ROWS_SHOWN)
            .Select(score => new LocalLeaderboardRow(score.Rank, NameOf(score.UserId), score.FormattedValue, score.UserId == _account.Id))
            .ToList();
        OpenScreen = new LocalLeaderboardScreen(leaderboardId, rows);
        Trace($"leaderboard {leaderboardId} shown with {rows.Count.ToString(CultureInfo.InvariantCulture)} rows");
    }

    public void CloseLeaderboardUI() => OpenScreen = null;

    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        if (!IsAuthenticated)
        {
            answer(SavedGameRequestStatus.AuthenticationError, null);
            return;
        }

        LocalSavedGame? game = _database.ReadSavedGame(name);
        // A missing saved game, or one whose seal fails, opens successfully as version 0; a commit
        // on that base stores version 1 if there is still no valid row.
        answer(SavedGameRequestStatus.Success, game is null
            ? new SavedGameMetadata(name, TimeSpan.Zero, "", Version: 0)
            : new SavedGameMetadata(name, game.Played, game.Description, game.Version));
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> answer)
    {
        if (!IsAuthenticated)
        {
            answer(SavedGameRequestStatus.AuthenticationError, []);
            return;
        }

        // Looks the game up again by name, so the data is what is stored now, whatever version the
        // metadata holds. Success with an empty array can mean nothing is saved.
        answer(SavedGameRequestStatus.Success, _database.ReadSavedGame(game.Name)?.Data ?? []);
    }

    public void CommitUpdate(SavedGameMetadata game, TimeSpan totalPlayedTime, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        if (!IsAuthenticated)
        {
            answer(SavedGameRequestStatus.AuthenticationError, null);
            return;
        }

        LocalSavedGame? stored = null;
        // The metadata's version is the base the save was made from. With base 3 and version 4
        // stored at 50 minutes, a commit of 40 minutes writes nothing and is answered Success with
        // the stored version 4, while one of 60 minutes becomes version 5. The caller learns which
        // save won from the returned metadata. The local is filled only when the commit returns,
        // so it stays null after a failure.
        if (!Stored(() => stored = _database.CommitSavedGame(game.Name, game.Version, totalPlayedTime, game.Description, data)) || stored is null)
        {
            answer(SavedGameRequestStatus.InternalError, null);
            return;
        }

        Trace($"saved game {game.Name} at version {stored.Version.ToString(CultureInfo.InvariantCulture)}");
        answer(SavedGameRequestStatus.Success, new SavedGameMetadata(stored.Name, stored.Played, stored.Description, stored.Version));
    }

    public void Dispose() => _database.Dispose();

    /// <summary>
    /// Ranks follow list position, so tied players get different ranks: 900, 900, 700 become 1, 2,
    /// 3.
    /// </summary>
    private List<LeaderboardScore> TopScores(string leaderboardId, int rowCount) =>
        _database.TopScores(leaderboardId, rowCount)
            .Select((row, index) => new LeaderboardScore(row.UserId, row.Value, row.Value.ToString(CultureInfo.InvariantCulture), index + 1))
            .ToList();

    /// <summary>Runs a write; when the disk refuses it the request is answered as failed, and the first refusal is logged.</summary>
    private bool Stored(Action write)
    {
        // Only SqliteException counts as a refusal; anything else the write throws goes on to the
        // caller and leaves the flag as it was.
        try
        {
            write();
            _writeFailing = false;
            return true;
        }
        catch (SqliteException failure)
        {
            if (!_writeFailing)
            {
                _log.Write($"Local game services could not write ({failure.Message}); the request is answered as failed.");
            }

            _writeFailing = true;
            return false;
        }
    }

    /// <summary>Only the local player is known by name; anyone else on a shared leaderboard shows by id.</summary>
    private string NameOf(string userId) => userId == _account.Id ? _account.Name : userId;

    private void Trace(string line)
    {
        if (_debugLog)
        {
            _log.Write("Local game services: " + line);
        }
    }
}
