/*
 * Tests how an EasyAiPlayer sends its free ships: how many must have gathered, which planet they
 * fly to, and that no ship is sent twice. Each test builds a small AiTestWorld, settles it, places
 * ships at an own planet and calls PerformAI once per world. The outcome is read from the fleets
 * the player then has. Where the target is a random choice, the test repeats the setup with
 * several seeds and collects the targets.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Ai;

public sealed class EasyAiPlayerTests
{
    /// <summary>
    /// Ships already in a fleet do not count: 12 - 3 = 9 stay at home, while 14 - 3 = 11 leave
    /// together.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(10, 0, 10)]
    [InlineData(12, 3, 0)]
    [InlineData(14, 3, 11)]
    public void OnlyTenOrMoreFreeShipsLeaveAndThenAllOfThem(int ships, int inFleet, int sent)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<EasyAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController enemy = world.AddPlanet(5f, 0f, world.AddPlayer<Player>());
        world.LinkBoth(own, enemy);
        world.Settle();
        List<ShipController> placed = world.AddShips(ai, own, ships);
        if (inFleet > 0)
        {
            ai.Fleets.AddFleet(placed.GetRange(0, inFleet), ai);
        }

        // The fleet made above already counts, so the test looks for one more fleet rather than
        // for a fixed number.
        int fleetsBefore = ai.Fleets.Count;
        ai.PerformAI();

        Assert.Equal(sent > 0 ? fleetsBefore + 1 : fleetsBefore, ai.Fleets.Count);
        if (sent > 0)
        {
            // The newest fleet is the last in the list.
            Fleet fleet = ai.Fleets[^1];
            Assert.Equal(sent, fleet.Ships.Count);
            Assert.Equal(enemy.Position2D, fleet.TargetPosition);
            Assert.Equal(Fleet.FleetState.ATTAKING, fleet.State);
        }
    }

    [Fact]
    public void APlanetBetweenTwoEnemiesAttacksEachOfThemOverManySteps()
    {
        var targets = new HashSet<Vector2>();
        // One seed shows only one of the possible choices; over twenty of them both targets have
        // to turn up.
        for (int seed = 1; seed <= 20; seed++)
        {
            var world = new AiTestWorld(seed);
            var ai = world.AddPlayer<EasyAiPlayer>();
            var enemy = world.AddPlayer<Player>();
            PlanetController own = world.AddPlanet(0f, 0f, ai);
            world.LinkBoth(own, world.AddPlanet(-5f, 0f, enemy));
            world.LinkBoth(own, world.AddPlanet(5f, 0f, enemy));
            world.Settle();
            world.AddShips(ai, own, 10);

            ai.PerformAI();

            targets.Add(ai.Fleets.Single().TargetPosition);
        }

        Assert.Equal([new Vector2(-5f, 0f), new Vector2(5f, 0f)], targets.OrderBy(t => t.X));
    }

    [Theory]
    [InlineData(4.6f, true)]
    [InlineData(4.5f, false)]
    public void ShipsHopToANeighbourOnlyWhenItIsCloserInRoundedDistance(float ownDistance, bool hops)
    {
        // The enemy lies straight above the neighbour, 4.4 away; the own planet is ownDistance from the enemy.
        var world = new AiTestWorld();
        var ai = world.AddPlayer<EasyAiPlayer>();
        // Pythagoras gives the sideways offset that puts the enemy at ownDistance: about 1.34 for
        // 4.6. Rounded, 4.6 becomes 5 against 4 for the neighbour, so the hop pays off. 4.5 rounds
        // to the even 4 and gains nothing.
        float across = MathF.Sqrt(ownDistance * ownDistance - 4.4f * 4.4f);
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController neighbour = world.AddPlanet(across, 0f);
        PlanetController enemy = world.AddPlanet(across, 4.4f, world.AddPlayer<Player>());
        // The enemy is not linked, so it can only be reached by the direct flight that is used
        // when no hop helps.
        world.Link(own, neighbour);
        world.Settle();
        world.AddShips(ai, own, 10);

        ai.PerformAI();

        Assert.Equal(hops ? neighbour.Position2D : enemy.Position2D, ai.Fleets.Single().TargetPosition);
    }

    [Fact]
    public void WhenNoNeighbourIsCloserTheShipsFlyStraightAtTheNearestEnemy()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<EasyAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        // Both neighbours lie away from the enemies: the nearest one is 10 from the own planet but
        // about 10.8 and 14 from them.
        world.Link(own, world.AddPlanet(-4f, 0f), world.AddPlanet(0f, -4f));
        world.AddPlanet(20f, 0f, enemy);
        PlanetController nearest = world.AddPlanet(0f, 10f, enemy);
        world.Settle();
        world.AddShips(ai, own, 10);

        ai.PerformAI();

        Assert.Equal(nearest.Position2D, ai.Fleets.Single().TargetPosition);
    }

    [Fact]
    public void EnemiesAtDistancesEqualUnderTheToleranceCanBothBeTheTarget()
    {
        var targets = new HashSet<float>();
        for (int seed = 1; seed <= 20; seed++)
        {
            var world = new AiTestWorld(seed);
            var ai = world.AddPlayer<EasyAiPlayer>();
            var enemy = world.AddPlayer<Player>();
            PlanetController own = world.AddPlanet(0f, 0f, ai);
            world.AddPlanet(10f, 0f, enemy);
            // The distances 10 and 10.9 differ by less than one unit, so neither enemy may be
            // preferred.
            world.AddPlanet(-10.9f, 0f, enemy);
            world.Settle();
            world.AddShips(ai, own, 10);

            ai.PerformAI();

            targets.Add(ai.Fleets.Single().TargetPosition.X);
        }

        Assert.Equal([-10.9f, 10f], targets.Order());
    }

    [Fact]
    public void ShipsSentByOnePlanetAreNotSentAgainByAnotherInTheSameStep()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<EasyAiPlayer>();
        PlanetController first = world.AddPlanet(0f, 0f, ai);
        // Only one unit from the ships, so this planet could claim them too. A second fleet would
        // make Single throw.
        world.AddPlanet(1f, 0f, ai);
        world.AddPlanet(8f, 0f, world.AddPlayer<Player>());
        world.Settle();
        world.AddShips(ai, first, 10);

        ai.PerformAI();

        Assert.Equal(10, ai.Fleets.Single().Ships.Count);
    }
}
