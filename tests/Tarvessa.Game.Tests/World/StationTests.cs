/*
 * Checks the life of stations on a planet, from construction through bonuses, changes of owner and
 * shrinking to destruction and reuse from a pool. Each run has its own headless WorldTestBed and
 * adds its planet before ResumeWithFrozenShips, so that the planet acts while ships stand still;
 * ships added later are paused by the test itself. Build then starts a station and checks that the
 * planet had room, and Finish skips the rest of its construction time. The angle helpers at the
 * end measure around the world origin, where the planets stand.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.World;

public sealed class StationTests
{
    /// <summary>
    /// Construction takes 10 s without reduction. A reduction of 0.15 gives 10 * 0.85 = 8.5 s, but
    /// 0.5 gives 7 s and not 5 s, so no more than 0.3 of it counts here.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.15f, 8.5f)]
    [InlineData(0.5f, 7f)]
    public void ConstructionTimeShrinksWithCooldownReduction(float reduction, float seconds)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed[0].CooldownReduction = reduction;
        bed.ResumeWithFrozenShips();

        StationController station = Build(bed, planet, StationType.SupplyStation);

        // Building ran one frame, that is one fixed step, of construction.
        Assert.Equal(seconds - GameClock.FIXED_DELTA_TIME, station.ConstructionTime, 3);
        Assert.False(planet.CanBuildStation());
        Assert.False(planet.CanUpgradePlanet());
        // Build has already run one step, and the extra one here absorbs rounding: for 10 s at
        // 0.02 s a step, this runs 501.
        bed.RunFixedSteps((int)MathF.Round(seconds / GameClock.FIXED_DELTA_TIME) + 1);
        Assert.Equal(StationState.Ready, station.State);
        Assert.Null(station.ConstructionVessel);
    }

    /// <summary>
    /// A small planet alone gives its owner 15 ships, and each row changes at most one value from
    /// that base: the supply station adds 10 ships, while the defense satellite leaves all five
    /// values as they were.
    /// </summary>
    [Theory]
    [InlineData(StationType.SupplyStation, 25, 1f, 1f, 0f, 0f)]
    [InlineData(StationType.ScienceFacility, 15, 1.2f, 1f, 0f, 0f)]
    [InlineData(StationType.NavigationBeacon, 15, 1f, 1.25f, 0f, 0f)]
    [InlineData(StationType.SolarPowerStation, 15, 1f, 1f, 0.075f, 0f)]
    [InlineData(StationType.Shipyard, 15, 1f, 1f, 0f, 1f)]
    [InlineData(StationType.DefenseSatellite, 15, 1f, 1f, 0f, 0f)]
    public void FinishedStationGivesItsBonus(StationType type, int maxShips, float damage, float speed, float reduction, float spawnRate)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();

        Finish(bed, Build(bed, planet, type));

        Assert.Equal(maxShips, bed[0].MaxShips);
        Assert.Equal(damage, bed[0].ShipDamage, 5);
        Assert.Equal(speed, bed[0].ShipSpeed, 5);
        Assert.Equal(reduction, bed[0].CooldownReduction, 5);
        Assert.Equal(spawnRate, planet.SpawnRate, 5);
    }

    [Fact]
    public void BonusesMoveWithThePlanetFromOwnerToOwner()
    {
        // A finished station may be destroyed when its planet falls to neutral, and the seed
        // decides it. The loop tries seeds until one spares the station, checks the handover on
        // that bed and returns.
        for (int seed = 1; seed <= 20; seed++)
        {
            var bed = new WorldTestBed(players: 3, seed: seed);
            PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[1], PlanetSize.MEDIUM);
            bed.ResumeWithFrozenShips();
            StationController supply = Finish(bed, Build(bed, planet, StationType.SupplyStation));
            // A medium planet gives 25 ships and the supply station 10. Both leave the old owner
            // together, and the new owner must receive the same 35.
            Assert.Equal(35, bed[1].MaxShips);

            planet.SetPlayer(null);
            Assert.Equal(0, bed[1].MaxShips);
            if (planet.StationCount() == 0)
            {
                continue;
            }

            planet.SetPlayer(bed[2]);
            Assert.Equal(35, bed[2].MaxShips);
            Assert.Equal(bed[2].Color, supply.Color);
            return;
        }

        Assert.Fail("No seed kept the station through the fall to neutral.");
    }

    [Fact]
    public void FallToNeutralDestroysEachFinishedStationWithEvenOdds()
    {
        int survivors = 0;
        int stations = 0;
        // The 40 seeds with two stations each make 80 draws, so between 20 and 60 survivors pass.
        // Fixed seeds keep the outcome the same from run to run, and the wide band leaves room for
        // chance around the expected 40.
        for (int seed = 1; seed <= 40; seed++)
        {
            var bed = new WorldTestBed(seed: seed);
            PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.MEDIUM);
            bed.ResumeWithFrozenShips();
            Finish(bed, Build(bed, planet, StationType.ScienceFacility));
            Finish(bed, Build(bed, planet, StationType.SupplyStation));

            planet.SetPlayer(null);

            // The former owner loses the bonuses in either case, whether the stations were
            // destroyed or still stand on the neutral planet.
            Assert.Equal(1f, bed[0].ShipDamage, 5);
            Assert.Equal(0, bed[0].MaxShips);
            stations += 2;
            survivors += planet.StationCount();
        }

        Assert.InRange(survivors, stations / 4, stations * 3 / 4);
    }

    /// <summary>
    /// The even odds of destruction apply to finished stations, so this one is deliberately left
    /// without a call to Finish.
    /// </summary>
    [Fact]
    public void StationUnderConstructionSurvivesAFallToNeutral()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        Build(bed, planet, StationType.Shipyard);

        planet.SetPlayer(null);

        Assert.Equal(1, planet.StationCount());
    }

    [Fact]
    public void StationFinishedOnANeutralPlanetGetsItsBonusOnCapture()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        StationController beacon = Build(bed, planet, StationType.NavigationBeacon);
        // The planet must fall before the station is finished, since a finished station could be
        // destroyed by the fall. Finishing it without an owner must then give nobody the bonus,
        // not even the player who ordered it.
        planet.SetPlayer(null);
        Finish(bed, beacon);
        Assert.Equal(1f, bed[0].ShipSpeed);

        planet.SetPlayer(bed[1]);

        Assert.Equal(1.25f, bed[1].ShipSpeed);
    }

    /// <summary>
    /// The planet starts small with medium as its maximum size, which leaves it room to upgrade.
    /// Its single slot is taken by the shipyard, so CanBuildStation can only turn true through the
    /// growth.
    /// </summary>
    [Fact]
    public void SmallPlanetTakesASecondStationOnlyAfterGrowing()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();
        Finish(bed, Build(bed, planet, StationType.Shipyard));
        Assert.False(planet.CanBuildStation());

        planet.UpgradePlanet();
        planet.CompleteUpgrades();
        bed.RunFixedSteps(1);

        Assert.True(planet.CanBuildStation());
    }

    [Fact]
    public void ShrinkingABigPlanetRemovesItsLastStationAndItsBonus()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        Finish(bed, Build(bed, planet, StationType.Shipyard));
        Finish(bed, Build(bed, planet, StationType.ScienceFacility));
        Finish(bed, Build(bed, planet, StationType.SupplyStation));
        // A big planet gives 35 ships and the supply station in the last slot adds 10. Shrinking
        // takes away 10 for the size and 10 for the lost station, which leaves 25, while the
        // science facility in the second slot keeps the damage at 1.2.
        Assert.Equal(45, bed[0].MaxShips);

        planet.ChangePlanetSize(false);

        Assert.Equal(PlanetSize.MEDIUM, planet.CurrentSize);
        Assert.Equal(2, planet.StationCount());
        Assert.Null(planet.Stations[2]);
        Assert.Equal(Constants.PLANET_BIG_BONUS - Constants.PLANET_UPGRADE_BONUS, bed[0].MaxShips);
        Assert.Equal(1.2f, bed[0].ShipDamage, 5);
    }

    [Fact]
    public void DestroyAllStationsWithdrawsEveryFinishedBonus()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();
        Finish(bed, Build(bed, planet, StationType.Shipyard));
        // Left unfinished on purpose: it never raised the damage, so destroying it must not lower
        // the damage below 1, while the finished shipyard's spawn rate has to go back to 0.
        Build(bed, planet, StationType.ScienceFacility);

        planet.DestroyAllStations();

        Assert.Equal(0, planet.StationCount());
        Assert.Equal(0f, planet.SpawnRate);
        Assert.Equal(1f, bed[0].ShipDamage);
    }

    [Fact]
    public void StationsCircleEvenlyJustOutsideTheirPlanetAndTurnAtTwentyFiveDegreesPerSecond()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        StationController[] stations =
        [
            Finish(bed, Build(bed, planet, StationType.Shipyard)),
            Finish(bed, Build(bed, planet, StationType.ScienceFacility)),
            Finish(bed, Build(bed, planet, StationType.SupplyStation)),
        ];
        bed.RunFrames(1);

        // The scale is the planet's diameter, so half of it is the radius that the gap is added
        // to.
        float bodyRadius = PlanetSizes.BIG_SCALE * 0.5f;
        Assert.All(stations, s => Assert.Equal(bodyRadius + PlanetStations.STATION_GAP, Vector2.Distance(Flat(s), planet.Position2D), 3));
        // Bounds the constant itself, because the distance check above would follow the gap to any
        // value, even one that puts stations inside the planet or far away from it.
        Assert.InRange(PlanetStations.STATION_GAP, 0.3f, 0.75f);
        // Three stations share the circle, so neighbours stand 360 / 3 = 120 degrees apart.
        Assert.Equal(120f, AngleBetween(stations[0], stations[1]), 1);
        Assert.Equal(Constants.PLANET_DEPTH, stations[0].Transform.Position.Z);

        float before = Angle(stations[0]);
        // 30 frames of 1/30 s make one second. The difference is normalised because the angle may
        // jump from 180 to -180 on the way.
        bed.RunFrames(30);
        Assert.Equal(25f, NormalisedDegrees(Angle(stations[0]) - before), 1);

        // The slot is emptied apart from destroying the station, as the planet spaces out what its
        // slots hold. On the next frame the two that are left stand 360 / 2 = 180 degrees apart.
        planet.EmptyStationSlot(1);
        stations[1].UpdateBonus(true);
        stations[1].DestroyStation();
        bed.RunFrames(1);
        Assert.Equal(180f, AngleBetween(stations[0], stations[2]), 1);
    }

    [Fact]
    public void A_falling_station_plays_its_explosion_from_a_pool_that_the_next_one_plays_again()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        StationController first = Finish(bed, Build(bed, planet, StationType.ScienceFacility));
        StationController second = Finish(bed, Build(bed, planet, StationType.SupplyStation));
        EntityTemplate template = bed.Engine.Resources.Require<EntityTemplate>(WorldTemplates.STATION_EXPLOSION);

        planet.EmptyStationSlot(0);
        first.DestroyStation();
        EntityPool pool = EntityPool.GetEntityPool(bed.Engine, template.Name)!;
        Assert.Equal((1, 0), (pool.NumActive, pool.NumAvailable));
        // The extra 0.1 s carries the run past the end of the effect, when its entity must be back
        // in the pool and available.
        bed.RunSeconds(EffectLooks.STATION_EXPLOSION_DURATION + 0.1f);
        Assert.Equal((0, 1), (pool.NumActive, pool.NumAvailable));

        planet.EmptyStationSlot(1);
        second.DestroyStation();
        // A count of (1, 0) proves the reuse: had the pool made a second entity, the first would
        // still be available and the count would be (1, 1).
        Assert.Equal((1, 0), (pool.NumActive, pool.NumAvailable));
    }

    [Fact]
    public void SatelliteWithoutEnemiesDoesNotFireAndWithThreeDestroysOnePerSecond()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        StationController satellite = Finish(bed, Build(bed, planet, StationType.DefenseSatellite));
        bed.RunSeconds(2f);
        Assert.Equal(0, bed.Match.SatelliteShots);

        List<ShipController> enemies = bed.AddShips(bed[1], 3, new Vector2(1.5f, 0f));
        // These ships arrive after the bed froze the others, so they are paused here to stay in
        // range and out of combat. Losses then come from the satellite alone.
        enemies.ForEach(ship => ship.OnPauseGame());
        bed.RunSeconds(1.1f);
        int afterOne = bed[1].ShipsLost;
        bed.RunSeconds(1f);

        // Within 1.1 s there is time for one shot or two, depending on when the first falls. The
        // following second must add exactly one, and three ships are enough targets for both
        // cases.
        Assert.InRange(afterOne, 1, 2);
        Assert.Equal(afterOne + 1, bed[1].ShipsLost);
        // The beam must not stay enabled once its start colour has faded to nothing.
        Assert.False(satellite.Laser!.Enabled && satellite.Laser.StartColor.A <= 0f);
    }

    [Fact]
    public void SatelliteFinishedOnANeutralPlanetFiresOnceThePlanetIsTaken()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        StationController satellite = Build(bed, planet, StationType.DefenseSatellite);
        // Taking the owner away during construction lets the satellite survive the fall and finish
        // with nobody to fire for. The capture itself must start the firing, as no frame runs
        // between SetPlayer and the check.
        planet.SetPlayer(null);
        Finish(bed, satellite);
        Assert.False(satellite.IsFiring);

        planet.SetPlayer(bed[0]);

        Assert.True(satellite.IsFiring);
    }

    [Fact]
    public void SatelliteFiresAtMostOncePerSecondAcrossPauses()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        Finish(bed, Build(bed, planet, StationType.DefenseSatellite));
        List<ShipController> enemies = bed.AddShips(bed[1], 10, new Vector2(1.5f, 0f));
        enemies.ForEach(ship => ship.Health = 1f);
        enemies.ForEach(ship => ship.OnPauseGame());
        bed.RunFrames(8);
        int shots = bed.Match.SatelliteShots;

        bed.Pause();
        bed.RunSeconds(10f);
        Assert.Equal(shots, bed.Match.SatelliteShots);

        // Six rounds of five frames add up to one second of running time, enough for one shot or
        // two. If each resume restarted the wait with a shot, there could be six.
        for (int i = 0; i < 6; i++)
        {
            bed.Resume();
            // Resume reaches the ships as well, so they have to be frozen again in each round.
            enemies.ForEach(ship => ship.OnPauseGame());
            bed.RunFrames(5);
            bed.Pause();
        }

        Assert.InRange(bed.Match.SatelliteShots - shots, 1, 2);
    }

    [Fact]
    public void ConstructionVesselWeldsThenGlidesNearTheStation()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        // A station has a vessel only while it is being built, and the wait for welding below may
        // last 10 s, as long as a whole build without reduction.
        bed[0].CooldownReduction = -1f;
        bed.ResumeWithFrozenShips();
        StationController station = Build(bed, planet, StationType.Shipyard);
        bed.RunFrames(1);
        ConstructionVesselController vessel = station.ConstructionVessel!.RequireComponent<ConstructionVesselController>();

        bool welded = bed.Host.RunUntil(() => vessel.IsWelding, 10f);

        Assert.True(welded);
        // The vessel is a child of the station, so its local position is its offset from it. The
        // distance is taken in the plane, with 0.3 of tolerance, and the depth is checked
        // separately.
        Vector3 local = vessel.Transform.LocalPosition;
        Assert.True(new Vector2(local.X, local.Y).Length() <= ConstructionVesselController.MAX_DISTANE + 0.3f);
        Assert.Equal(-0.5f, local.Z);
    }

    [Fact]
    public void A_fallen_station_goes_back_to_its_pool_and_is_built_again_from_scratch()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0]);
        bed.ResumeWithFrozenShips();
        int maxShips = bed[0].MaxShips;
        StationController first = Finish(bed, Build(bed, planet, StationType.SupplyStation));
        Assert.Equal(maxShips + Constants.STATION_SUPPLY_STATION_BONUS, bed[0].MaxShips);

        planet.DestroyAllStations();
        bed.RunFrames(1);
        // Inactive but not destroyed means that the entity went back to its pool, which is why the
        // next build can return the very same controller.
        Assert.False(first.Entity.IsDestroyed);
        Assert.False(first.Entity.ActiveSelf);
        Assert.Equal(maxShips, bed[0].MaxShips);
        StationController second = Build(bed, planet, StationType.SupplyStation);

        Assert.Same(first, second);
        Assert.Equal(StationState.UnderConstruction, second.State);
        Assert.NotNull(second.ConstructionVessel);
        // The frame of the build ran its one or two fixed steps of construction, counted from the whole time again.
        Assert.InRange(second.ConstructionTime, Constants.STATION_BUILD_TIME - 2.5f * GameClock.FIXED_DELTA_TIME, Constants.STATION_BUILD_TIME);
        Finish(bed, second);
        // The bonus must count once. Anything left over from the station's first life would show
        // here as a second one.
        Assert.Equal(maxShips + Constants.STATION_SUPPLY_STATION_BONUS, bed[0].MaxShips);
    }

    [Fact]
    public void A_finished_station_hands_its_vessel_back_and_the_next_station_welds_with_it_afresh()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        StationController first = Build(bed, planet, StationType.Shipyard);
        Entity vessel = first.ConstructionVessel!;
        // The vessel has to be welding before it is handed back, or the later check that it is not
        // welding would prove nothing about its reset.
        Assert.True(bed.Host.RunUntil(() => vessel.RequireComponent<ConstructionVesselController>().IsWelding, 10f));

        Finish(bed, first);
        Assert.False(vessel.ActiveSelf);
        Assert.Null(vessel.Transform.Parent);
        StationController second = Build(bed, planet, StationType.ScienceFacility);

        Assert.Same(vessel, second.ConstructionVessel);
        Assert.Same(second.Transform, vessel.Transform.Parent);
        Assert.True(vessel.ActiveInHierarchy);
        Assert.False(vessel.RequireComponent<ConstructionVesselController>().IsWelding);
        Assert.Equal(StationController.VESSEL_DEPTH, vessel.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Starts a station and runs one frame of 1/30 s, so some construction time has already passed
    /// on return. It picks the highest filled slot, which is the new station only as long as no
    /// later slot was already taken.
    /// </summary>
    private static StationController Build(WorldTestBed bed, PlanetController planet, StationType type)
    {
        Assert.True(planet.CanBuildStation());
        planet.BuildStation(type);
        bed.RunFrames(1);
        return planet.Stations.Last(s => s is not null)!;
    }

    /// <summary>
    /// Sets the remaining time to zero and lets one fixed step complete the station, so that it
    /// becomes ready and gives its bonus through its normal course. The rest of the world moves on
    /// by that step too.
    /// </summary>
    private static StationController Finish(WorldTestBed bed, StationController station)
    {
        station.ConstructionTime = 0f;
        bed.RunFixedSteps(1);
        Assert.Equal(StationState.Ready, station.State);
        return station;
    }

    private static Vector2 Flat(StationController station) => new(station.Transform.Position.X, station.Transform.Position.Y);

    /// <summary>
    /// Gives the direction from the world origin in degrees, from -180 to 180, so it is the angle
    /// around the planet only for a planet at Vector2.Zero.
    /// </summary>
    private static float Angle(StationController station)
    {
        Vector2 at = Flat(station);
        return MathF.Atan2(at.Y, at.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Dropping the sign makes the order of the two irrelevant and lets opposite stations read 180,
    /// where the normalised difference may be -180.
    /// </summary>
    private static float AngleBetween(StationController a, StationController b) => MathF.Abs(NormalisedDegrees(Angle(b) - Angle(a)));

    /// <summary>
    /// Brings a difference of angles into the range from -180 up to, but not including, 180. The
    /// remainder keeps the sign in C#, so 540 is added to make it positive: -350 becomes 190, then
    /// 10, and 185 becomes 725, then 5, then -175.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
