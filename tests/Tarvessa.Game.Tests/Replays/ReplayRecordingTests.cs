/*
 * Plays scripted matches to their end, reads the recording back and verifies it in a fresh engine,
 * expecting the same hashes second by second. One test does so at different game speeds, the other
 * with two abilities used before the attack script takes over. Each test starts its own ReplayBed,
 * so speed and abilities don't carry over between them.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Abilities.Buttons;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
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
        // The replayed story may run on past the recording, so it is trimmed to the recorded
        // number of seconds before the hashes are compared.
        Assert.Equal(replay.Seconds.Select(s => s.Hash), verdict.Story!.Seconds.Take(replay.Seconds.Count).Select(s => s.Hash));
        Assert.Contains(replay.Orders, order => order is RecordedSend { Ships.Length: > 0 });
        Assert.Equal(GameSpeedControl.SPEEDS[speedIndex], replay.SpeedAt(replay.LastStep));
    }

    [Fact]
    public void Abilities_used_in_a_match_are_recorded_with_the_pair_taken_and_replay_the_same()
    {
        // The pair is set before the match loads and before the recording is installed, so both
        // start out with it.
        ReplayBed bed = ReplayBed.Start(beforeLoad: engine =>
            MatchSetup.Of(engine).PlayerAbilities = MatchAbilities.Pair(AbilityCatalog.TIME_WALK, AbilityCatalog.PURGE));
        GameController match = bed.Play.Controller;
        var host = new HeadlessHost(bed.Engine);
        foreach (AbilityButtonController button in new[] { match.Panels.AbilityButtonA!, match.Panels.AbilityButtonB! })
        {
            // An order is given only once its button's cooldown has run out, and the frame after
            // it lets the queue take it before the next button's turn.
            Assert.True(host.RunUntil(() => button.CooldownTimer <= 0f, MAX_MATCH_SECONDS), "the ability never came off its cooldown");
            match.OrderQueue.Give(new UseAbilityOrder(button, Vector3.Zero));
            host.RunFrames(1);
        }

        Assert.True(bed.PlayToTheEnd(MAX_MATCH_SECONDS), "the scripted match was not decided in time");
        Replay replay = bed.File.Read();

        Assert.Equal(["TimeWalk", "Purge"], replay.Header.Abilities);
        Assert.Equal([RecordedOrder.BUTTON_A, RecordedOrder.BUTTON_B], replay.Orders.OfType<RecordedAbility>().Select(order => order.Button));
        ReplayVerdict verdict = bed.Verify(replay);
        Assert.True(verdict.Matches, verdict.Message);

        // The recorded orders name buttons, not abilities. Swapping the pair makes button A cast
        // Purge at the moment TimeWalk was used, so a match here would mean that the check above
        // proves nothing about abilities.
        var swapped = new Replay(replay.Header with { Abilities = ["Purge", "TimeWalk"] }) { End = replay.End };
        swapped.Orders.AddRange(replay.Orders);
        swapped.Seconds.AddRange(replay.Seconds);
        Assert.False(bed.Verify(swapped).Matches, "the abilities made no difference to the replay");
    }
}
