using System.Globalization;

namespace Tarvessa.Game.Replays;

/// <summary>What a replay's check found: whether it matches, and in words what matched or where it went apart.</summary>
public sealed record ReplayVerdict(bool Matches, string Message, StorySampler? Story);

/// <summary>
/// Plays a replay with no window, as fast as the machine allows, and compares every second's state hash, the
/// outcome, the score and the final state hash with the recording.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Game seconds per frame of the check: the most steps a frame runs at once.</summary>
    public const float FRAME_TIME = GameEngine.MAX_FIXED_STEPS_PER_FRAME * GameClock.FIXED_DELTA_TIME;

    // A replayed match gets this much longer than the recording to reach its end before the check gives up.
    private const double EXTRA_SECONDS = 5.0;

    /// <param name="createEngine">Makes the engine to play in, with the game installed.</param>
    public static ReplayVerdict Verify(Replay replay, Func<GameEngine> createEngine)
    {
        GameEngine engine = createEngine();
        var host = new HeadlessHost(engine, FRAME_TIME);
        using ReplayPlayback playback = ReplayPlayback.Start(engine, replay);
        double limit = replay.LengthSeconds + EXTRA_SECONDS;
        long lastStep = replay.LastStep;
        host.RunUntil(
            () => playback.FirstDivergentSecond is not null || playback.Story?.End is not null || engine.Clock.FixedStepCount > lastStep,
            (float)limit);
        return Judge(replay, playback);
    }

    private static ReplayVerdict Judge(Replay replay, ReplayPlayback playback)
    {
        StorySampler? story = playback.Story;
        if (playback.FirstDivergentSecond is { } second)
        {
            return new ReplayVerdict(false, $"the replay diverges at second {second}: its state hash differs from the recording's", story);
        }

        if (story is null)
        {
            return new ReplayVerdict(false, "the replayed match never began", null);
        }

        int compared = Math.Min(story.Seconds.Count, replay.Seconds.Count);
        if (replay.End is not { } recorded)
        {
            return new ReplayVerdict(false, Format("the recording is cut off after second {0} and has no outcome; its {1} seconds match", replay.Seconds.Count - 1, compared), story);
        }

        ReplayEnd? replayed = story.End;
        if (recorded.Outcome == ReplayOutcome.Left)
        {
            bool same = replayed is null && compared == replay.Seconds.Count;
            return new ReplayVerdict(same, same
                ? Format("the match was left after {0} s; all {1} seconds match", (int)replay.LengthSeconds, compared)
                : "the replayed match ended where the recorded one was left", story);
        }

        if (replayed is null)
        {
            return new ReplayVerdict(false, Format("the replayed match was not over at step {0}, where the recording ends", recorded.Step), story);
        }

        if (replayed != recorded)
        {
            return new ReplayVerdict(false, Format(
                "the end differs: recorded {0} with score {1} at step {2} (hash {3}), replayed {4} with score {5} at step {6} (hash {7})",
                recorded.Outcome, recorded.Score, recorded.Step, ReplayLines.Hash(recorded.Hash),
                replayed.Outcome, replayed.Score, replayed.Step, ReplayLines.Hash(replayed.Hash)), story);
        }

        return new ReplayVerdict(true, Format(
            "the replay matches: {0}, score {1}, {2} seconds, final state hash {3}",
            recorded.Outcome.ToString().ToLowerInvariant(), recorded.Score, compared, ReplayLines.Hash(recorded.Hash)), story);
    }

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
