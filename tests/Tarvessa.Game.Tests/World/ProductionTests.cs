/*
 * Pins down what a planet produces for its owner: ships at a rate, and size upgrades that raise
 * the ship limit. A test places planets in a paused WorldTestBed, sets rates, limits or
 * reductions, resumes, and counts fixed steps of 0.02 s to the moment a change is due. Upgrades
 * are started with UpgradePlanet and either waited out or cut short with CompleteUpgrades, which
 * needs one more fixed step to show its result.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.World;

public sealed class ProductionTests
{
    [Theory]
    [InlineData(PlanetAnomalie.None, 1f, 10)]
    [InlineData(PlanetAnomalie.PlasmaStorm, 1f, 9)]
    [InlineData(PlanetAnomalie.AsteroidBelt, 1f, 13)]
    [InlineData(PlanetAnomalie.GasNebula, 1f, 10)]
    [InlineData(PlanetAnomalie.None, 2f, 20)]
    public void ShipyardsProduceAtTheirRateScaledByTheAnomaly(PlanetAnomalie anomalie, float spawnRate, int ships)
    {
        var bed = new WorldTestBed();
        // The limit is lifted far above the expected counts, so that the spawn rate alone decides
        // the result.
        bed[0].MaxShips = 1000;
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], anomalie: anomalie);
        planet.SpawnRate = spawnRate;
        bed.ResumeWithFrozenShips();

        // Ten seconds less a step: the first ship comes at once, then one per interval.
        bed.RunFixedSteps(499);

        // At rate 1 ships appear at 0, 1, up to 9 s, which makes 10; at rate 2 they appear at 0,
        // 0.5, up to 9.5 s, which makes 20. One ship more would need the full ten seconds.
        Assert.Equal(ships, bed[0].Ships.Count);
        Assert.Equal(ships, bed[0].ShipsSpawned);
        Assert.Equal(ships, bed[0].ShipsMax);
    }

    [Fact]
    public void NeutralPlanetNeverSpawns()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero);
        planet.SpawnRate = 1f;
        bed.Resume();

        bed.RunSeconds(3f);

        Assert.Equal(0, bed.Match.ShipPool.NumActive);
    }

    [Fact]
    public void ShipLimitStopsEveryPlanetAndADeathFreesAPlace()
    {
        var bed = new WorldTestBed();
        PlanetController first = bed.AddPlanet(Vector2.Zero, bed[0]);
        PlanetController second = bed.AddPlanet(new Vector2(10f, 0f), bed[0]);
        // Set after both planets are added, because an owned planet raises its owner's limit by
        // itself. At five ships a second each, the two would pass 4 well within the two seconds.
        bed[0].MaxShips = 4;
        first.SpawnRate = 5f;
        second.SpawnRate = 5f;
        bed.ResumeWithFrozenShips();

        bed.RunSeconds(2f);
        Assert.Equal(4, bed[0].Ships.Count);

        bed[0].Ships.First().DestroyShip();
        bed.RunSeconds(0.5f);
        Assert.Equal(4, bed[0].Ships.Count);
        // ShipsSpawned is a running total: four ships plus the replacement make 5, although only 4
        // are alive.
        Assert.Equal(5, bed[0].ShipsSpawned);
    }

    [Fact]
    public void SpawnedShipsStartWithTheOwnersReportedDamageAsHealth()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(new Vector2(2f, 3f), bed[0]);
        bed[0].ShipDamage = 1.4f;

        // Called directly while the bed is still paused, so neither the spawn timer nor a movement
        // step can affect the new ship.
        planet.SpawnShip();

        ShipController ship = Assert.Single(bed[0].Ships);
        Assert.Equal(1.4f, ship.Health);
        Assert.Equal(new Vector2(2f, 3f), ship.Position);
        Assert.Equal(SpriteNames.SHIP_RED_UNSELECTED, ship.Entity.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0f, ship.Transform.Position.Z);
    }

    /// <summary>
    /// The base time is 45 s, multiplied by one minus the reduction: 45 * 0.85 = 38.25. The last
    /// row asks for 0.45 but gets 31.5 = 45 * 0.7, so the reduction is capped at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f)]
    [InlineData(0.15f, 38.25f)]
    [InlineData(0.45f, 31.5f)]
    public void UpgradeTimeShrinksWithCooldownReductionUpToItsCap(float reduction, float seconds)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.BIG);
        bed[0].CooldownReduction = reduction;
        bed.ResumeWithFrozenShips();

        planet.UpgradePlanet();
        Assert.Equal(PlanetState.Upgrading, planet.State);
        Assert.Equal(seconds, planet.CumulatedUpgradeTime(), 3);
        Assert.False(planet.CanUpgradePlanet());
        Assert.False(planet.CanBuildStation());

        // For 45 s this runs 2248 of 2250 steps and then three more. The margin on both sides
        // absorbs rounding, since 38.25 s is 1912.5 steps and does not end on a whole one.
        bed.RunFixedSteps((int)MathF.Round(seconds / GameClock.FIXED_DELTA_TIME) - 2);
        Assert.Equal(PlanetSize.SMALL, planet.CurrentSize);
        bed.RunFixedSteps(3);
        Assert.Equal(PlanetSize.MEDIUM, planet.CurrentSize);
        Assert.Equal(PlanetState.Ready, planet.State);
        Assert.Equal(15 + Constants.PLANET_UPGRADE_BONUS, bed[0].MaxShips);
        Assert.Equal(1.5f, planet.Transform.LocalScale.Y);
    }

    /// <summary>
    /// The sizes do not rank as their names suggest: a SUN may still grow to BIG, while a BIG
    /// planet is finished even when its maximum is SUN.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.BIG, PlanetSize.BIG, false)]
    [InlineData(PlanetSize.SMALL, PlanetSize.SMALL, false)]
    [InlineData(PlanetSize.BIG, PlanetSize.SUN, false)]
    [InlineData(PlanetSize.SMALL, PlanetSize.MEDIUM, true)]
    [InlineData(PlanetSize.SUN, PlanetSize.BIG, true)]
    public void OnlyAPlanetThatCanStillGrowCanUpgrade(PlanetSize size, PlanetSize maxSize, bool possible)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], size, maxSize);

        Assert.Equal(possible, planet.CanUpgradePlanet());
    }

    /// <summary>
    /// A SUN behaves like a MEDIUM planet here, growing to BIG and shrinking to SMALL. At either
    /// end of the range the size stays put, and the limit must then stay as well, or repeated calls
    /// would let it drift.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.SMALL, true, PlanetSize.MEDIUM, 10)]
    [InlineData(PlanetSize.MEDIUM, true, PlanetSize.BIG, 10)]
    [InlineData(PlanetSize.SUN, true, PlanetSize.BIG, 10)]
    [InlineData(PlanetSize.BIG, true, PlanetSize.BIG, 0)]
    [InlineData(PlanetSize.BIG, false, PlanetSize.MEDIUM, -10)]
    [InlineData(PlanetSize.SUN, false, PlanetSize.SMALL, -10)]
    [InlineData(PlanetSize.SMALL, false, PlanetSize.SMALL, 0)]
    public void ChangingSizeMovesTheShipLimitByTen(PlanetSize size, bool grow, PlanetSize after, int change)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], size);
        // Read after the planet is added, so that the planet's own share of the limit is not
        // counted as part of the change.
        int before = bed[0].MaxShips;

        planet.ChangePlanetSize(grow);

        Assert.Equal(after, planet.CurrentSize);
        Assert.Equal(before + change, bed[0].MaxShips);
    }

    [Fact]
    public void CompleteUpgradesWithNothingPendingReportsFalse()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        bed.RunSeconds(1f);

        Assert.False(planet.CompleteUpgrades());
        Assert.Equal(0f, planet.CumulatedUpgradeTime());
        Assert.Equal(PlanetSize.SMALL, planet.CurrentSize);
    }

    [Fact]
    public void CompleteUpgradesFinishesTheUpgradeAtTheNextStep()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.BIG);
        bed.ResumeWithFrozenShips();
        planet.UpgradePlanet();

        // The return value says that something was pending, not that the size has changed already;
        // the size is checked only after the next fixed step.
        Assert.True(planet.CompleteUpgrades());
        bed.RunFixedSteps(1);

        Assert.Equal(PlanetSize.MEDIUM, planet.CurrentSize);
    }

    [Fact]
    public void AnUpgradeFinishesForWhoeverOwnsThePlanetAtTheEnd()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();
        planet.UpgradePlanet();
        // Losing the owner does not cancel the running upgrade. The second player takes over a
        // small planet worth 15 and receives the 10 of the upgrade, which together make the medium
        // bonus, while the first player ends with nothing.
        planet.SetPlayer(null);
        planet.SetPlayer(bed[1]);

        planet.CompleteUpgrades();
        bed.RunFixedSteps(1);

        Assert.Equal(0, bed[0].MaxShips);
        Assert.Equal(Constants.PLANET_MEDIUM_BONUS, bed[1].MaxShips);
    }

    [Fact]
    public void OpenBuildPanelIsRefreshedWhenThePlanetsPossibilitiesChange()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetSize.SMALL, PlanetSize.MEDIUM);
        var panel = new CountingPanel();
        planet.BuildPanelController = panel;
        bed.ResumeWithFrozenShips();

        planet.UpgradePlanet();
        // The start of an upgrade takes away the options to upgrade or build, and its end changes
        // them again, so each of the two moments must bring exactly one refresh.
        Assert.Equal(1, panel.Refreshes);

        planet.CompleteUpgrades();
        bed.RunFixedSteps(1);
        Assert.Equal(2, panel.Refreshes);
    }

    /// <summary>
    /// Stands in for the panel the planet notifies and counts the calls, so a missing or a doubled
    /// refresh both show up.
    /// </summary>
    private sealed class CountingPanel : IBuildPanel
    {
        public int Refreshes { get; private set; }

        public void UpdateControls() => Refreshes++;
    }
}
