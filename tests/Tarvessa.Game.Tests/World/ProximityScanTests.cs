/*
 * Verifies the scan with which a planet sorts nearby ships into its own and enemies, forwards idle
 * ships to a waypoint and records ships in a gas nebula. Resuming the bed triggers a scan at once,
 * so most tests place ships first, resume, and assert without running any step. The timing tests
 * listen to the planet's scan event instead. Queries for own ships and defender strength are asked
 * of the planet directly and need no resume.
 */
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.World;

public sealed class ProximityScanTests
{
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(2.51f, false)]
    public void ScanRadiusIncludesItsEdge(float distance, bool inRange)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        ShipController enemy = bed.AddShip(bed[1], new Vector2(distance, 0f));

        bed.ResumeWithFrozenShips();

        Assert.Equal(inRange, planet.EnemyShipsInRange.Contains(enemy));
        Assert.Equal(inRange, planet.IsUnderAttack);
    }

    [Fact]
    public void NeutralPlanetListsEveryShipAsEnemyHighestPlayerFirst()
    {
        var bed = new WorldTestBed(players: 3);
        PlanetController planet = bed.AddPlanet(Vector2.Zero);
        ShipController first = bed.AddShip(bed[0], new Vector2(1f, 0f));
        ShipController second = bed.AddShip(bed[2], new Vector2(-1f, 0f));

        // Ships have to be in place before this call, because the scan it triggers is the only one
        // before the assertions.
        bed.ResumeWithFrozenShips();

        // Assert.Equal compares the order too: the ship of player 2 comes before that of player 0,
        // although it was added later.
        Assert.Equal([second, first], planet.EnemyShipsInRange);
        Assert.Equal([second, first], planet.ShipsInRange);
        Assert.Empty(planet.PlayerShipsInRange);
    }

    /// <summary>
    /// Three ships are too few and four are enough, but a single enemy 2 units away, inside the
    /// scan radius, holds all four back.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(4, 1, false)]
    public void IdleShipsAreForwardedToTheWaypointOnceFourGatherInPeace(int own, int enemies, bool forwarded)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        PlanetController target = bed.AddPlanet(new Vector2(10f, 0f), bed[0]);
        planet.TargetPlanet = target;
        List<ShipController> ships = bed.AddShips(bed[0], own, new Vector2(1f, 0f));
        bed.AddShips(bed[1], enemies, new Vector2(-2f, 0f));

        bed.ResumeWithFrozenShips();

        // Position compares as the point a ship is bound for rather than where it stands, which is
        // why it equals the target without a step having run.
        Assert.All(ships, ship => Assert.Equal(forwarded ? target.Position2D : new Vector2(1f, 0f), ship.Position));
    }

    [Fact]
    public void ShipsUnderAHumanOrderAreNotDiverted()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        planet.TargetPlanet = bed.AddPlanet(new Vector2(10f, 0f), bed[0]);
        List<ShipController> ships = bed.AddShips(bed[0], 4, new Vector2(1f, 0f), destination: new Vector2(-20f, 0f));
        // The ordered ship keeps its destination but still counts towards the four that trigger
        // forwarding; without it only three would be present and the others would stay on course
        // too.
        ships[0].HasOrder = true;

        bed.ResumeWithFrozenShips();

        Assert.Equal(new Vector2(-20f, 0f), ships[0].Position);
        Assert.Equal(new Vector2(10f, 0f), ships[1].Position);
    }

    [Fact]
    public void ScanRunsAtOnceOnResumeThenEveryQuarterSecondAndStopsOnPause()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero);
        var scans = new ScanCounter(planet);

        bed.Resume();
        Assert.Equal(1, scans.Count);
        Assert.Equal(1, bed.Match.GameStateChecks);

        // A quarter second is 12.5 steps of 0.02 s, so the next scan falls at the end of the thirteenth step.
        bed.RunFixedSteps(12);
        Assert.Equal(1, scans.Count);
        bed.RunFixedSteps(1);
        Assert.Equal(2, scans.Count);

        bed.Pause();
        bed.RunSeconds(2f);
        Assert.Equal(2, scans.Count);

        // Resuming a bed that already runs scans again at once, so the two calls take the count
        // from 2 to 4.
        bed.Resume();
        bed.Resume();
        Assert.Equal(4, scans.Count);
        // One loop only: two would scan twice as often. A second holds the scans at 0.25, 0.5, 0.75 and 1 s.
        bed.RunFixedSteps(50);
        Assert.Equal(8, scans.Count);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(144)]
    public void APlanetScansFourTimesInEveryGameSecondAtAnyFrameRate(int framesPerSecond)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero);
        var scanTimes = new List<double>();
        // Subscribed before the resume, so that the immediate scan is recorded and counts as the
        // first of the first second.
        planet.ProximityCheckPerformed += () => scanTimes.Add(bed.Engine.Clock.StepTime);
        bed.Resume();
        double resumedAt = bed.Engine.Clock.StepTime;
        const int SECONDS = 10;

        var host = new HeadlessHost(bed.Engine, 1f / framesPerSecond);
        // The limit of one extra second makes the test fail with a message if the clock stops,
        // instead of waiting forever.
        Assert.True(host.RunUntil(() => bed.Engine.Clock.StepTime >= resumedAt + SECONDS, SECONDS + 1f), "the clock stood still");

        for (int second = 0; second < SECONDS; second++)
        {
            double from = resumedAt + second;
            // The window includes its start and excludes its end, so a scan exactly on a full
            // second is counted once, in the later second. The first window holds the scans at
            // about 0, 0.25, 0.5 and 0.75 s.
            Assert.Equal(4, scanTimes.Count(time => time >= from && time < from + 1.0));
        }
    }

    [Theory]
    [InlineData(PlanetSize.BIG, 2.4f, true)]
    [InlineData(PlanetSize.SMALL, 1.2f, true)]
    [InlineData(PlanetSize.SMALL, 1.3f, false)]
    public void OwnShipsAreCountedWithinARadiusThatGrowsWithSize(PlanetSize size, float distance, bool counted)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], size);
        bed.AddShip(bed[0], new Vector2(distance, 0f));
        bed.RunFrames(1);

        Assert.Equal(counted ? 1 : 0, OwnShips(planet).Count);
        // Defender strength uses the fixed scan radius of 2.5 and not the radius that grows with
        // size: a ship 1.3 from a small planet is missing from the list but still adds a strength
        // of 1.
        Assert.Equal(distance <= 2.5f ? 1f : 0f, planet.GetDefenderStrength(1f));
    }

    [Fact]
    public void DefenderStrengthIsShipsTimesReportedDamage()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        PlanetController neutral = bed.AddPlanet(new Vector2(6f, 0f));
        bed.AddShips(bed[0], 6, new Vector2(0.5f, 0.5f));
        bed[0].ShipDamage = 1.2f;

        // Six ships at a reported damage of 1.2 give 7.2. The neutral planet has no owner whose
        // ships could count, so it gets 0 and an empty list.
        Assert.Equal(7.2f, planet.GetDefenderStrength(1f), 4);
        Assert.Equal(0f, neutral.GetDefenderStrength(1f));
        Assert.Empty(OwnShips(neutral));
    }

    [Fact]
    public void GasNebulaRecordsTheOwnersShipsInRange()
    {
        var bed = new WorldTestBed(players: 3);
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[1], anomalie: PlanetAnomalie.GasNebula);
        ShipController own = bed.AddShip(bed[1], new Vector2(1f, 0f));
        ShipController enemy = bed.AddShip(bed[2], new Vector2(-1f, 0f));

        bed.ResumeWithFrozenShips();

        Assert.True(bed[1].IsShipInNebula(own));
        // The enemy ship is in range as well, but the nebula shelters only ships of the planet's
        // owner.
        Assert.False(bed[2].IsShipInNebula(enemy));
    }

    private static List<ShipController> OwnShips(PlanetController planet)
    {
        // GetOwnShips fills a list handed in by the caller, so a fresh one per call keeps results
        // from adding up.
        var ships = new List<ShipController>();
        planet.GetOwnShips(1f, ships);
        return ships;
    }
}
