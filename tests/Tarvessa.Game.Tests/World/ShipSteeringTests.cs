/*
 * Flies ships through a headless world and checks their turning, drawing, circling, index entries
 * and pausing. Each test builds its own WorldTestBed, which starts paused, so ships act only after
 * Resume. RunFixedSteps serves where a result depends on exact steps, RunFrames and RunSeconds
 * where only elapsed time matters.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class ShipSteeringTests
{
    [Fact]
    public void ShipTurnsAtMostHalfATurnPerSecondAndArrivesClearingItsOrder()
    {
        var bed = new WorldTestBed();
        var destination = new Vector2(10f, 0f);
        ShipController ship = bed.AddShip(bed[0], Vector2.Zero, destination);
        ship.HasOrder = true;
        bed.Resume();
        // The largest angle one fixed step may turn, in radians like the Acos result below; 1e-4
        // absorbs rounding.
        float maxTurn = GameClock.FIXED_DELTA_TIME * Constants.SHIP_ROTATION_SPEED + 1e-4f;

        Vector2 heading = ship.Heading;
        int steps = 0;
        // At 0.02 s a step this is 60 s of game time, so a ship that never arrives fails the test
        // instead of hanging it.
        const int MAX_STEPS = 3000;
        while (ship.HasOrder && steps < MAX_STEPS)
        {
            bed.RunFixedSteps(1);
            steps++;
            // The dot product of two nearly equal headings can round to just above 1, where Acos
            // gives NaN and the assertion would fail.
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(heading, ship.Heading), -1f, 1f));
            Assert.True(turn <= maxTurn, $"turned {turn} rad in one step");
            heading = ship.Heading;
        }

        Assert.False(ship.HasOrder, "the ship never reached its aim point");
        Assert.True(Vector2.Distance(ship.Position2D, destination) < 3f * ShipController.MAX_DEVIATION);
    }

    [Fact]
    public void AShipIsDrawnBetweenItsLastTwoStepsByTheFrameShareOfAStep()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], Vector2.Zero, new Vector2(10f, 0f));
        bed.Resume();
        // Whole steps leave no remainder in the clock, so the share after the next tick is exactly
        // one half.
        bed.RunFixedSteps(10);
        Vector2 before = ship.Position2D;

        // One step and a half: the frame is drawn half way from the step's start to its end.
        bed.Engine.Tick(1.5f * GameClock.FIXED_DELTA_TIME);

        Vector2 after = ship.Position2D;
        Vector3 drawn = ship.Transform.Position;
        Assert.NotEqual(before, after);
        Assert.Equal(0.5f, bed.Engine.Clock.InterpolationFactor, 4);
        Assert.Equal((before.X + after.X) / 2f, drawn.X, 5);
        Assert.Equal((before.Y + after.Y) / 2f, drawn.Y, 5);
        Assert.Equal(ship.Heading, ship.Entity.GetComponent<SpriteRenderer>()!.Facing);
    }

    [Fact]
    public void IdleShipsCircleTheirDestination()
    {
        var bed = new WorldTestBed();
        var destination = new Vector2(3f, 3f);
        ShipController ship = bed.AddShip(bed[0], destination);
        bed.Resume();

        float farthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            bed.RunFrames(1);
            farthest = MathF.Max(farthest, Vector2.Distance(ship.Position2D, destination));
        }

        // The lower bound rules out a ship that stands still, the upper one a ship that drifts off
        // during the 10 s.
        Assert.InRange(farthest, 0.1f, 3f);
    }

    [Fact]
    public void ShipsNeverLeaveThePlayField()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], new Vector2(29.8f, 0f), new Vector2(45f, 0f));
        bed.Resume();

        for (int i = 0; i < 120; i++)
        {
            bed.RunFrames(1);
            // Checked after each of the 120 frames, so even a brief overshoot fails.
            Assert.InRange(ship.Position2D.X, -Constants.MAX_MAP_SIZE, Constants.MAX_MAP_SIZE);
        }
    }

    [Fact]
    public void IndexEntryFollowsTheShipEveryThirdOfASecond()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], new Vector2(-5f, -5f), new Vector2(10f, 10f));
        bed.Resume();

        bed.RunSeconds(5f);

        Vector2 at = ship.Position2D;
        // The entry may lag behind the ship, so the window leaves half a unit on each side of it.
        var around = new Rect(at.X - 0.5f, at.Y - 0.5f, 1f, 1f);
        Assert.Contains(ship, bed[0].Ships.GetObjects(around));
        // Searching around the start shows that the old entry was removed and not merely joined by
        // a new one.
        Assert.DoesNotContain(ship, bed[0].Ships.GetObjects(new Rect(-5.5f, -5.5f, 1f, 1f)));
    }

    [Fact]
    public void PausedShipsNeitherMoveNorFight()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], Vector2.Zero, new Vector2(5f, 0f));
        bed.AddShip(bed[1], new Vector2(0.2f, 0f));

        // Without a Resume the bed is still in its initial pause, so even an enemy 0.2 units away
        // must stay unseen.
        bed.RunSeconds(1f);

        Assert.Equal(Vector2.Zero, ship.Position2D);
        Assert.Null(ship.EnemyInSight);
    }
}
