using Tarvessa.Game.Replays;

namespace Tarvessa.Game.Tests.Replays;

public sealed class ReplayRecordingTests
{
    private const float MAX_MATCH_SECONDS = 600f;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_recorded_match_replays_to_the_same_outcome_score_and_hashes_at_the_speed_it_was_played(int speedIndex)
    {
        ReplayBed bed = ReplayBed.Start();
        bed.Engine.FindComponent<GameSpeedControl>()!.Choose(speedIndex);
        Assert.True(bed.PlayToTheEnd(MAX_MATCH_SECONDS), "the scripted match was not decided in time");

        Replay replay = bed.File.Read();
        ReplayVerdict verdict = bed.Verify(replay);

        Assert.NotEqual(ReplayOutcome.Left, replay.End!.Outcome);
        Assert.Equal(bed.Play.Controller.CalculateScore(), replay.End.Score);
        Assert.True(verdict.Matches, verdict.Message);
        Assert.Equal(replay.Seconds.Select(s => s.Hash), verdict.Story!.Seconds.Take(replay.Seconds.Count).Select(s => s.Hash));
        Assert.Contains(replay.Orders, order => order is RecordedSend { Ships.Length: > 0 });
        Assert.Equal(GameSpeedControl.SPEEDS[speedIndex], replay.SpeedAt(replay.LastStep));
    }
}
