/*
 * Each test builds its own AbilityBed, places planets, makes one or two abilities and drives them
 * by the taps that SetTarget receives. Wormhole and core extraction need two taps, origin and then
 * target, so a refused tap must leave the ability able to take the right one. Effects that come
 * later are reached by running fixed steps, and the counts of steps on both sides of an effect pin
 * down when it happens. Ownership is given by player index, where 0 acts as the player using the
 * ability and null leaves a planet neutral.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Abilities;

public sealed class LogisticsAbilityTests
{
    [Fact]
    public void WormholeRejectsAForeignFirstTapAndTheOriginAsSecondTapAndKeepsTheOrigin()
    {
        var bed = new AbilityBed();
        PlanetController enemy = bed.Planet(0f, bed[1]);
        PlanetController neutral = bed.Planet(10f);
        PlanetController origin = bed.Planet(20f, bed.Human);
        var wormhole = bed.Make<WormholeAbility>(AbilityCatalog.WORMHOLE);

        // Neither refused tap may be stored as the origin, or the third tap would count as a
        // target instead of a first tap.
        Assert.False(wormhole.SetTarget(AbilityBed.At(enemy)));
        Assert.False(wormhole.SetTarget(AbilityBed.At(neutral)));
        Assert.True(wormhole.SetTarget(AbilityBed.At(origin)));
        Assert.False(wormhole.IsFired());
        // The second tap must name another planet; a refusal here keeps the first tap, so the
        // player can still choose a valid target.
        Assert.False(wormhole.SetTarget(AbilityBed.At(origin)));

        Assert.Same(origin, wormhole.OriginPlanet);
        Assert.False(wormhole.IsFired());
    }

    [Fact]
    public void WormholeCarriesTheShipsAtTheOriginHalfwayThroughIncludingLateArrivals()
    {
        var bed = new AbilityBed();
        PlanetController origin = bed.Planet(0f, bed.Human);
        PlanetController target = bed.Planet(12f, bed.Human);
        List<ShipController> ships = bed.World.AddShips(bed.Human, 5, origin.Position2D);
        var wormhole = bed.Make<WormholeAbility>(AbilityCatalog.WORMHOLE);
        bed.World.ResumeWithFrozenShips();
        wormhole.SetTarget(AbilityBed.At(origin));
        Assert.True(wormhole.SetTarget(AbilityBed.At(target)));
        Assert.True(wormhole.IsFired());

        // This ship joins after firing but before the jump, which shows that the ships are picked
        // when the jump happens, not when the ability fires.
        ShipController late = bed.World.AddShip(bed.Human, origin.Position2D);
        // The late ship was not there for ResumeWithFrozenShips, so the pause call is sent to the
        // ships again to keep it from flying off by itself.
        bed.World.Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
        // After 30 steps nothing has moved and after 40 the ships are across, so the jump falls in
        // steps 31 to 40. The ability then stays fired, and has ended by step 80.
        bed.World.RunFixedSteps(30);
        Assert.All(ships, ship => Assert.Equal(origin.Position2D, ship.Position2D));

        bed.World.RunFixedSteps(10);
        Assert.All(ships.Append(late), ship =>
        {
            // Both Position and Position2D are compared, because a jump that updated only one of
            // them would leave the ship in two places.
            Assert.Equal(target.Position2D, ship.Position);
            Assert.Equal(target.Position2D, ship.Position2D);
        });
        Assert.True(wormhole.IsFired());

        bed.World.RunFixedSteps(40);
        Assert.False(wormhole.IsFired());
        Assert.Null(wormhole.OriginPlanet);
    }

    [Fact]
    public void RogueSquadronMakesEightShipsPerShipyardAtOnceEvenWhileTheyAreBuilt()
    {
        var bed = new AbilityBed();
        PlanetController yards = bed.World.AddPlanet(new Vector2(0f, 0f), bed.Human, PlanetSize.BIG);
        PlanetController target = bed.Planet(12f, bed.Human);
        // The limit is well above the 24 ships expected, so it cannot be what decides the count.
        bed.Human.MaxShips = 100;
        for (int i = 0; i < 3; i++)
        {
            yards.BuildStation(StationType.Shipyard);
        }

        var squadron = bed.Make<RogueSquadronAbility>(AbilityCatalog.ROGUE_SQUADRON);

        Assert.True(squadron.SetTarget(AbilityBed.At(target)));

        // No step has run since BuildStation, so the three shipyards count while still under
        // construction: 3 x 8 = 24 ships, there as soon as SetTarget returns.
        Assert.Equal(3, RogueSquadronAbility.CountShipyards(bed.Human));
        Assert.Equal(24, bed.Human.Ships.Count);
        Assert.All(bed.Human.Ships.GetAllObjects(), ship => Assert.True(Vector2.Distance(ship.Position, target.Position2D) < 0.01f));
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void RogueSquadronStopsAtTheShipLimitAndFiresEvenWithoutShipyards(int maxShips, int expected)
    {
        var bed = new AbilityBed();
        PlanetController target = bed.World.AddPlanet(new Vector2(0f, 0f), bed.Human, PlanetSize.MEDIUM);
        // With a limit of 10, two shipyards would give 16 ships and the limit cuts that to 10. The
        // row with 0 builds no shipyard, and the ability must still report that it fired.
        if (maxShips > 0)
        {
            target.BuildStation(StationType.Shipyard);
            target.BuildStation(StationType.Shipyard);
        }

        bed.Human.MaxShips = maxShips;
        var squadron = bed.Make<RogueSquadronAbility>(AbilityCatalog.ROGUE_SQUADRON);

        Assert.True(squadron.SetTarget(AbilityBed.At(target)));

        Assert.True(squadron.IsFired());
        Assert.Equal(expected, bed.Human.Ships.Count);
    }

    [Fact]
    public void TimeWalkFinishesUpgradesAndDoublesProductionForFiveSecondsEvenWhilePaused()
    {
        var bed = new AbilityBed();
        PlanetController growing = bed.World.AddPlanet(new Vector2(0f, 0f), bed.Human, PlanetSize.SMALL, PlanetSize.BIG);
        PlanetController idle = bed.Planet(12f, bed.Human);
        growing.SpawnRate = 0.5f;
        // Starts an upgrade from SMALL that is still running when the ability fires, so there is
        // something to finish.
        growing.UpgradePlanet();
        var timeWalk = bed.Make<TimeWalkAbility>(AbilityCatalog.TIME_WALK);
        bed.World.Resume();

        Assert.True(timeWalk.SetTarget(Vector3.Zero));
        // The rate doubles at once, from 0.5 to 1, while a planet with a rate of 0 stays at 0.
        Assert.Equal(1f, growing.SpawnRate, 5);
        Assert.Equal(0f, idle.SpawnRate);
        // The finished upgrade shows in CurrentSize only after a step has run, so the size is read
        // after this one.
        bed.World.RunFixedSteps(1);
        Assert.Equal(PlanetSize.MEDIUM, growing.CurrentSize);

        // A change made during the effect must outlive it. The rate goes to 1.25, and the end
        // takes off the 0.5 that was added, leaving 0.75; halving would give 0.625 and restoring
        // the old rate 0.5.
        growing.SpawnRate += 0.25f;
        bed.World.Pause();
        bed.World.RunSeconds(5.1f);

        Assert.Equal(0.75f, growing.SpawnRate, 5);
        Assert.Null(timeWalk.AffectedPlanets);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, false)]
    [InlineData(1, -1, false)]
    public void ExtractCoreTakesAnyOwnedOriginAndAnotherOwnPlanetAsTarget(int originOwner, int targetOwner, bool fires)
    {
        var bed = new AbilityBed();
        PlanetController origin = bed.World.AddPlanet(new Vector2(0f, 0f), Owner(bed, originOwner), PlanetSize.BIG);
        // The row 0, 0 taps the same planet twice, so it tests the rule that origin and target
        // must differ. The other rows get a second planet with room to grow.
        PlanetController target = targetOwner == originOwner && originOwner == 0
            ? origin
            : bed.World.AddPlanet(new Vector2(12f, 0f), Owner(bed, targetOwner), PlanetSize.SMALL, PlanetSize.BIG);
        var core = bed.Make<ExtractCoreAbility>(AbilityCatalog.EXTRACT_CORE);

        bool first = core.SetTarget(AbilityBed.At(origin));
        bool second = core.SetTarget(AbilityBed.At(target));

        Assert.Equal(originOwner >= 0, first);
        // Both taps are combined because, after a refused first tap, the second may itself be
        // accepted as an origin without anything firing.
        Assert.Equal(fires, first && second);
        Assert.Equal(fires, core.IsFired());
    }

    [Fact]
    public void ExtractCoreShrinksTheOriginAndDestroysItsStationsAtOnceAndGrowsTheTargetHalfASecondLater()
    {
        var bed = new AbilityBed();
        PlanetController origin = bed.World.AddPlanet(new Vector2(0f, 0f), bed[1], PlanetSize.BIG);
        PlanetController target = bed.World.AddPlanet(new Vector2(12f, 0f), bed.Human, PlanetSize.SMALL, PlanetSize.BIG);
        origin.BuildStation(StationType.Shipyard);
        origin.BuildStation(StationType.ScienceFacility);
        var core = bed.Make<ExtractCoreAbility>(AbilityCatalog.EXTRACT_CORE);
        bed.World.Resume();

        core.SetTarget(AbilityBed.At(origin));
        Assert.True(core.SetTarget(AbilityBed.At(target)));

        Assert.Equal(PlanetSize.MEDIUM, origin.CurrentSize);
        Assert.Equal(0, origin.StationCount());
        Assert.Equal(PlanetSize.SMALL, target.CurrentSize);
        // The origin has already shrunk, but the target is still SMALL after 23 steps and MEDIUM
        // after 26, so the growth falls in steps 24 to 26.
        bed.World.RunFixedSteps(23);
        Assert.Equal(PlanetSize.SMALL, target.CurrentSize);
        bed.World.RunFixedSteps(3);
        Assert.Equal(PlanetSize.MEDIUM, target.CurrentSize);
        Assert.False(core.IsFired());
    }

    [Fact]
    public void WormholeAndRogueSquadronOnTheSamePlanetCarryTheNewSquadronToo()
    {
        var bed = new AbilityBed();
        PlanetController origin = bed.World.AddPlanet(new Vector2(0f, 0f), bed.Human, PlanetSize.MEDIUM);
        PlanetController target = bed.Planet(12f, bed.Human);
        origin.BuildStation(StationType.Shipyard);
        bed.Human.MaxShips = 50;
        var squadron = bed.Make<RogueSquadronAbility>(AbilityCatalog.ROGUE_SQUADRON);
        var wormhole = bed.Make<WormholeAbility>(AbilityCatalog.WORMHOLE);
        bed.World.ResumeWithFrozenShips();

        // The order matters: the squadron's 8 ships from one shipyard appear at the origin first,
        // and the wormhole opened there afterwards must take them along. The 45 steps run past its
        // jump.
        squadron.SetTarget(AbilityBed.At(origin));
        wormhole.SetTarget(AbilityBed.At(origin));
        wormhole.SetTarget(AbilityBed.At(target));
        bed.World.Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
        bed.World.RunFixedSteps(45);

        Assert.Equal(8, bed.Human.Ships.Count);
        Assert.All(bed.Human.Ships.GetAllObjects(), ship => Assert.Equal(target.Position2D, ship.Position));
    }

    /// <summary>
    /// A negative index stands for no owner, which lets the InlineData rows describe neutral
    /// planets with plain numbers.
    /// </summary>
    private static Player? Owner(AbilityBed bed, int index) => index < 0 ? null : bed[index];
}
