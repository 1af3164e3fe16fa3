/*
 * Checks how a player's totals follow its planets: ship limit, damage bonus, fleets and nebula
 * records. The tests build a WorldTestBed, change planets or fleets, then advance frames or fixed
 * steps so that pending work takes effect before they assert. A new bed stands paused until it is
 * resumed.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class PlayerTests
{
    [Fact]
    public void MediumPlanetWithASupplyStationGivesThirtyFiveShipsAndLosingItTakesThemBack()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], PlanetController.PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();
        planet.BuildStation(StationType.SupplyStation);
        bed.RunFrames(1);
        planet.CompleteUpgrades();
        bed.RunFixedSteps(1);
        // A medium planet counts 25 and the finished station 10 more; both go when the owner is
        // removed.
        Assert.Equal(35, bed[0].MaxShips);

        planet.SetPlayer(null);

        Assert.Equal(0, bed[0].MaxShips);
    }

    [Fact]
    public void HandicapIsFoldedIntoTheStoredValueAtEveryBonusChange()
    {
        var bed = new WorldTestBed(players: 0);
        HandicappedPlayer ai = PlayerFactory.Create<HandicappedPlayer>(bed.Match, bed.Match.Players, bed.Match.Entity);
        ai.Handicap = 0.2f;
        PlanetController planet = bed.AddPlanet(Vector2.Zero, ai, PlanetController.PlanetSize.MEDIUM);
        bed.ResumeWithFrozenShips();

        for (int i = 0; i < 2; i++)
        {
            planet.BuildStation(StationType.ScienceFacility);
            bed.RunFrames(1);
            planet.CompleteUpgrades();
            bed.RunFixedSteps(1);
        }

        // Each bonus reads the reported damage, adds 0.2 and writes the sum back, so the handicap
        // of 0.2 enters the stored value both times: 1 becomes 1.4, then 1.8, and the getter
        // reports 2.0.
        Assert.Equal(1.8f, ai.StoredShipDamage, 5);
        Assert.Equal(2.0f, ai.ShipDamage, 5);
    }

    [Fact]
    public void FleetCheckWaitsWhilePaused()
    {
        var bed = new WorldTestBed();
        // An empty fleet is due for removal, so its survival over three seconds shows that the
        // check is not running.
        Fleet fleet = bed[0].Fleets.AddFleet([], bed[0]);

        bed.RunSeconds(3f);
        Assert.Contains(fleet, bed[0].Fleets);

        bed.Resume();
        bed.RunFixedSteps(1);
        Assert.DoesNotContain(fleet, bed[0].Fleets);
    }

    [Fact]
    public void NebulaProtectionOutlivesTheLossOfThePlanet()
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(Vector2.Zero, bed[0], anomalie: PlanetController.PlanetAnomalie.GasNebula);
        ShipController ship = bed.AddShip(bed[0], new Vector2(1f, 0f));
        bed.ResumeWithFrozenShips();
        Assert.True(bed[0].IsShipInNebula(ship));

        // The planet turns neutral and then hostile, and a second of scans follows, yet the first
        // player's record of the ship stays.
        planet.SetPlayer(null);
        planet.SetPlayer(bed[1]);
        bed.RunSeconds(1f);

        Assert.True(bed[0].IsShipInNebula(ship));
    }

    /// <summary>A player that reports more damage than it stores, as the computer players do with their handicap.</summary>
    private sealed class HandicappedPlayer : Player
    {
        private float _stored = 1f;

        public float Handicap { get; set; }

        public float StoredShipDamage => _stored;

        public override float ShipDamage
        {
            get => _stored + Handicap;
            set => _stored = value;
        }
    }
}
