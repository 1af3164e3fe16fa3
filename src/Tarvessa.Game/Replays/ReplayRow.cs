using System.Globalization;

namespace Tarvessa.Game.Replays;

/// <summary>
/// One recorded match as a list shows it: the map, the level (or the tutorial), when it was played, how it ended, the
/// score and its length; or, for a file this build cannot play, the problem in words.
/// </summary>
public sealed record ReplayRow(string File, string Map, string Level, string Date, string Outcome, string Score, string Length, string? Problem)
{
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm";
    public const string CUT_OFF = "cut off";
    public const string NO_SCORE = "-";

    public bool IsPlayable => Problem is null;

    public static ReplayRow Of(string file, Replay replay)
    {
        ReplayHeader header = replay.Header;
        return new ReplayRow(
            file,
            header.MapId,
            header.IsTutorial ? "tutorial" : header.Level.ToString().ToLowerInvariant(),
            header.RecordedAt.UtcDateTime.ToString(DATE_FORMAT, CultureInfo.InvariantCulture),
            replay.End is { } end ? end.Outcome.ToString().ToLowerInvariant() : CUT_OFF,
            ScoreOf(replay.End),
            PlaybackBar.Clock(replay.LengthSeconds),
            null);
    }

    // A match left before it was decided keeps its running score only so that a replay can be checked against it;
    // it was never the player's score.
    private static string ScoreOf(ReplayEnd? end) =>
        end is { Outcome: not ReplayOutcome.Left } decided ? decided.Score.ToString(CultureInfo.InvariantCulture) : NO_SCORE;

    public static ReplayRow Unplayable(string file, ReplayException problem) => new(file, "", "", "", "", "", "", problem.Message);

    /// <summary>Reads and checks the file: a row to play from, or one that says what is wrong with it.</summary>
    public static ReplayRow Read(IReplayShelf shelf, string file, ResourceRegistry resources)
    {
        try
        {
            Replay replay = shelf.Read(file);
            ReplayPlayback.Check(replay, resources);
            return Of(file, replay);
        }
        catch (ReplayException problem)
        {
            return Unplayable(file, problem);
        }
    }
}
