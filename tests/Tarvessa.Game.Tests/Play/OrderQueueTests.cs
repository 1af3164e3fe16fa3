/*
 * Checks that player orders wait in the controller's order queue and take effect only at the fixed
 * step they carry. Input gives an order for the next step, while GiveAt names the step itself;
 * either way the order stays in Pending until the engine's clock reaches that step. The same
 * orders must therefore give the same match at any frame rate, which is shown by comparing state
 * hashes taken at one fixed step.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

public sealed class OrderQueueTests
{
    private static readonly Vector2 EMPTY_SPACE = new(0f, 2f);

    [Fact]
    public void An_order_from_input_carries_the_next_step_and_changes_nothing_before_it()
    {
        PlayBed bed = PlayBed.Start();
        List<ShipController> ships = bed.HumanShips();
        bed.Controller.SelectShips(ships);
        // Read before the order is given: the count of finished steps is also the number of the
        // step that runs next.
        long next = bed.Engine.Clock.FixedStepCount;

        bed.Controller.Orders.SendSelectedShips(EMPTY_SPACE);

        PlayerOrder order = Assert.Single(bed.Controller.OrderQueue.Pending);
        Assert.Equal(next, order.Step);
        Assert.Empty(bed.Human.Fleets);
        Assert.All(ships, ship => Assert.False(ship.HasOrder));

        // A tick of one fixed delta is enough to run the waiting step, which empties the queue and
        // forms the fleet.
        bed.Engine.Tick(GameClock.FIXED_DELTA_TIME);

        Assert.Empty(bed.Controller.OrderQueue.Pending);
        Assert.Equal(ships.Count, Assert.Single(bed.Human.Fleets).Ships.Count);
        Assert.All(ships, ship => Assert.True(ship.HasOrder));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(144)]
    public void Orders_for_later_steps_apply_at_the_start_of_their_own_step_in_the_order_given(int framesPerSecond)
    {
        PlayBed bed = PlayBed.Start();
        OrderQueue queue = bed.Controller.OrderQueue;
        long start = bed.Engine.Clock.FixedStepCount;
        var applied = new List<(PlayerOrder Order, long Step)>();
        // The step count is read inside the handler, at the moment of applying, because a frame
        // may run on past that step.
        queue.Applied += order => applied.Add((order, bed.Engine.Clock.FixedStepCount));
        PlayerOrder late = queue.GiveAt(new UpgradePlanetOrder(bed.Planet(0)), start + 40);
        PlayerOrder early = queue.GiveAt(new SetWaypointOrder(bed.Planet(0), bed.Planet(3)), start + 7);
        PlayerOrder alsoLate = queue.GiveAt(new SetWaypointOrder(bed.Planet(0), null), start + 40);
        // A step that has already passed is not dropped: given for start - 5, the order applies at
        // start, ahead of the others.
        PlayerOrder past = queue.GiveAt(new SetWaypointOrder(bed.Planet(3), bed.Planet(0)), start - 5);

        var host = new HeadlessHost(bed.Engine, 1f / framesPerSecond);
        Assert.True(host.RunUntil(() => queue.Pending.Count == 0, 2f), "orders were left over");

        Assert.Equal([(past, start), (early, start + 7), (late, start + 40), (alsoLate, start + 40)], applied);
        // The waypoint set at start + 7 is cleared by the null target at start + 40.
        Assert.Null(bed.Planet(0).TargetPlanet);
        Assert.Same(bed.Planet(0), bed.Planet(3).TargetPlanet);
    }

    [Fact]
    public void The_same_orders_at_the_same_steps_play_the_same_match_at_any_frame_rate()
    {
        const int STEPS = 1500;
        string[] hashes = new[] { 24, 30, 60, 144 }.Select(fps => PlayScripted(fps, STEPS)).ToArray();

        Assert.All(hashes, hash => Assert.Equal(hashes[0], hash));
    }

    /// <summary>A match with the human's orders given for fixed steps, played at a frame rate; its hash at the last step.</summary>
    private static string PlayScripted(int framesPerSecond, int steps)
    {
        PlayBed bed = PlayBed.Start();
        OrderQueue queue = bed.Controller.OrderQueue;
        long start = bed.Engine.Clock.FixedStepCount;
        queue.GiveAt(new SendShipsOrder(bed.HumanShips(), bed.Planet(1).Position2D), start + 50);
        queue.GiveAt(new BuildStationOrder(bed.Planet(0), StationType.Shipyard), start + 200);
        queue.GiveAt(new SetWaypointOrder(bed.Planet(3), bed.Planet(2)), start + 300);
        queue.GiveAt(new PauseOrder(Paused: true), start + 400);
        // This order falls due 50 steps into the pause, so steps must go on counting while the
        // match is paused, or it would never resume.
        queue.GiveAt(new PauseOrder(Paused: false), start + 450);
        queue.GiveAt(new UpgradePlanetOrder(bed.Planet(3)), start + 600);
        string? hash = null;
        bed.Engine.FixedStepEnded += completed =>
        {
            // The hash is taken as the step ends and not after the run, since the number of steps
            // in a frame depends on the frame rate.
            if (completed == start + steps)
            {
                hash = MatchStateHash.Text(bed.Controller, bed.Engine.Random);
            }
        };

        var host = new HeadlessHost(bed.Engine, 1f / framesPerSecond);
        // The limit is the scripted play time plus one second, so a stalled match fails instead of
        // running on.
        Assert.True(host.RunUntil(() => hash is not null, steps * GameClock.FIXED_DELTA_TIME + 1f), "the match never reached its last step");
        Assert.Empty(queue.Pending);
        return hash!;
    }
}
