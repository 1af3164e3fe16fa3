/*
 * Checks the figures that HardAiPlayer.CalculatePlanetValues writes into a planet's record: value,
 * strength, danger and defence ratio. A test builds a small map, settles it, adds ships where
 * strength matters, runs InitAiStep and then the calculation, and reads the result through
 * RecordOf. Valued wraps these last steps for tests that need a single record. Value adds up from
 * terms for the planet, its neighbours and its owner, whereas strength and danger come from ships
 * outside fleets.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;
using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Ai;

public sealed class HardAiValuationTests
{
    /// <summary>
    /// Float products such as 0.4 * 24 need not hit 9.6 exactly; exact asserts are kept for results
    /// of 0 and 1.
    /// </summary>
    private const float TOLERANCE = 1e-4f;

    [Fact]
    public void ANeutralFullGrownBeltPlanetBetweenTwoOwnAndOneEnemyPlanetIsWorthFiftyNine()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController target = world.AddPlanet(0f, 0f, null, PlanetSize.BIG, PlanetSize.BIG, PlanetAnomalie.AsteroidBelt, priority: 3);
        world.Link(target, world.AddPlanet(-10f, 0f, ai), world.AddPlanet(10f, 0f, ai), world.AddPlanet(0f, 10f, enemy));

        AiPlayer.PlanetData record = Valued(world, ai, target);

        Assert.Equal(59f, record.Value, TOLERANCE);
        // No ships are placed, so strength and danger are 0 even beside an enemy planet, and
        // without danger the ratio is 1.
        Assert.Equal(0f, record.Strength);
        Assert.Equal(0f, record.Danger);
        Assert.Equal(1f, record.DefenseRatio);
    }

    [Theory]
    [InlineData(PlanetSize.SUN, PlanetSize.SUN, PlanetAnomalie.None, 0f)]
    [InlineData(PlanetSize.SMALL, PlanetSize.BIG, PlanetAnomalie.None, 32f)]
    [InlineData(PlanetSize.MEDIUM, PlanetSize.MEDIUM, PlanetAnomalie.GasNebula, 34f)]
    [InlineData(PlanetSize.SMALL, PlanetSize.SMALL, PlanetAnomalie.PlasmaStorm, 7f)]
    public void SizeAndAnomalyAloneGiveTheValueOfALonePlanet(PlanetSize size, PlanetSize maxSize, PlanetAnomalie anomalie, float expected)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        // Nothing is linked on this map, so neighbours add nothing to the expected values.
        PlanetController planet = world.AddPlanet(0f, 0f, null, size, maxSize, anomalie);
        world.AddPlanet(10f, 0f, ai);
        world.AddPlanet(20f, 0f, world.AddPlayer<Player>());

        Assert.Equal(expected, Valued(world, ai, planet).Value, TOLERANCE);
    }

    [Fact]
    public void DangerIsFourTenthsOfTheHostileNeighboursFreeStrength()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        enemy.ShipDamage = 1.2f;
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController hostile = world.AddPlanet(10f, 0f, enemy);
        world.LinkBoth(own, hostile);
        world.Settle();
        world.AddShips(ai, own, 10);
        world.AddShips(enemy, hostile, 20);

        Assert.True(ai.InitAiStep());
        ai.CalculatePlanetValues();

        AiPlayer.PlanetData p = ai.RecordOf(world.NodeOf(own));
        AiPlayer.PlanetData q = ai.RecordOf(world.NodeOf(hostile));
        // 20 ships * 1.2 damage = 24, and 0.4 * 24 = 9.6 is the danger next door. The other way,
        // 10 ships give 0.4 * 10 = 4, so the hostile ratio is 24 / 4 = 6.
        Assert.Equal(24f, q.Strength, TOLERANCE);
        Assert.Equal(9.6f, p.Danger, TOLERANCE);
        Assert.Equal(10f, p.Strength, TOLERANCE);
        Assert.Equal(10f / 9.6f, p.DefenseRatio, TOLERANCE);
        Assert.Equal(4f, q.Danger, TOLERANCE);
        Assert.Equal(6f, q.DefenseRatio, TOLERANCE);
    }

    [Fact]
    public void AnUnmannedPlanetUnderPressureHasNoCover()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController hostile = world.AddPlanet(10f, 0f, enemy);
        world.Link(hostile, own);
        world.Settle();
        world.AddShips(enemy, hostile, 5);

        // Zero strength over real danger gives 0, whereas without danger the same empty planet
        // would have a ratio of 1.
        Assert.Equal(0f, Valued(world, ai, own).DefenseRatio);
    }

    [Fact]
    public void APlanetAmongOwnAndNeutralPlanetsFeelsNoDanger()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController friend = world.AddPlanet(10f, 0f, ai);
        PlanetController neutral = world.AddPlanet(-10f, 0f);
        world.AddPlanet(30f, 0f, world.AddPlayer<Player>());
        world.Link(own, friend, neutral);
        world.Link(friend, own);
        world.Link(neutral, own);
        world.Settle();
        // These seven free ships would press on the planet if they were hostile; being the AI's
        // own, they add no danger.
        world.AddShips(ai, friend, 7);

        AiPlayer.PlanetData record = Valued(world, ai, own);

        Assert.Equal(0f, record.Danger);
        Assert.Equal(1f, record.DefenseRatio);
    }

    [Fact]
    public void OfTwoEqualEnemiesTheEarlierIsTheStrongestAndOnlyItsPlanetsGainTheBonus()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        // Each enemy has one planet and no ships, so they tie, and the player added first counts
        // as the strongest. Its planet gets the bonus on top of 5 + 9 = 14.
        PlanetController first = world.AddPlanet(10f, 0f, world.AddPlayer<Player>());
        PlanetController second = world.AddPlanet(20f, 0f, world.AddPlayer<Player>());
        world.AddPlanet(0f, 0f, ai);

        Assert.True(ai.InitAiStep());
        ai.CalculatePlanetValues();

        Assert.Equal(5f + 9f + AiPlayer.PLANET_OF_STRONGEST_ENEMY_VALUE, ai.RecordOf(world.NodeOf(first)).Value, TOLERANCE);
        Assert.Equal(5f + 9f, ai.RecordOf(world.NodeOf(second)).Value, TOLERANCE);
    }

    [Fact]
    public void AStrongestEnemyPlanetNextToOwnPlanetsGainsBothBonuses()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController hostile = world.AddPlanet(0f, 0f, world.AddPlayer<Player>());
        // The only enemy is also the strongest. The planet's own 14 rises by 18 and 10 for the two
        // bonuses, to 42 in all.
        world.Link(hostile, world.AddPlanet(-10f, 0f, ai), world.AddPlanet(10f, 0f, ai), world.AddPlanet(0f, 10f, ai));

        Assert.Equal(5f + 9f + 18f + 10f, Valued(world, ai, hostile).Value, TOLERANCE);
    }

    [Fact]
    public void ShipsInAFleetCountForNobody()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController hostile = world.AddPlanet(10f, 0f, enemy);
        world.LinkBoth(own, hostile);
        world.Settle();
        // Left free, these 20 and 8 ships would put both planets in danger and give the hostile
        // one strength; in a fleet they do not count.
        enemy.Fleets.AddFleet(world.AddShips(enemy, hostile, 20), enemy);
        ai.Fleets.AddFleet(world.AddShips(ai, own, 8), ai);

        Assert.True(ai.InitAiStep());
        ai.CalculatePlanetValues();

        Assert.Equal(0f, ai.RecordOf(world.NodeOf(own)).Danger);
        Assert.Equal(0f, ai.RecordOf(world.NodeOf(hostile)).Danger);
        Assert.Equal(0f, ai.RecordOf(world.NodeOf(hostile)).Strength);
    }

    /// <summary>
    /// Settles the world, prepares the step, calculates and returns the record, in that order.
    /// Tests that place ships have already settled the map, so Settle runs a second time for them.
    /// </summary>
    private static AiPlayer.PlanetData Valued(AiTestWorld world, HardAiPlayer ai, PlanetController planet)
    {
        world.Settle();
        Assert.True(ai.InitAiStep());
        ai.CalculatePlanetValues();
        return ai.RecordOf(world.NodeOf(planet));
    }
}
