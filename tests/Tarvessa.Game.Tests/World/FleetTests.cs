/*
 * Checks how fleets are made, given targets, stripped of ships and dissolved. Fleets go through a
 * player's Fleets collection, which links each ship to its fleet; the running game later drops a
 * fleet that has arrived or has no ships left. Tests about dissolving therefore resume the bed and
 * let time pass, while those about membership look at the lists straight after the call.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class FleetTests
{
    [Fact]
    public void FleetDissolvesAtTheFirstCheckWithItsCentreWithinOneUnit()
    {
        var bed = new WorldTestBed();
        List<ShipController> ships = bed.AddShips(bed[0], 10, Vector2.Zero);
        Fleet fleet = bed[0].Fleets.AddFleet(ships, bed[0]);
        fleet.SetTarget(new Vector2(8f, 0f), Fleet.FleetState.ATTAKING);
        bed.Resume();

        bool near = bed.Host.RunUntil(() => Vector2.Distance(fleet.GetPosition(), fleet.TargetPosition) <= 1.5f, 60f);
        Assert.True(near);
        Assert.Contains(fleet, bed[0].Fleets);

        // Being near is not enough: the fleet was still listed at up to 1.5 units and goes only at
        // a check that finds its centre closer.
        bool dissolved = bed.Host.RunUntil(() => !bed[0].Fleets.Contains(fleet), 30f);
        Assert.True(dissolved);
        Assert.All(ships, ship => Assert.Null(ship.Fleet));
        // Position is the place a ship is ordered to, not where it is now (that is Position2D), so
        // the ships keep their order after the fleet has gone.
        Assert.All(ships, ship => Assert.Equal(new Vector2(8f, 0f), ship.Position));
    }

    [Fact]
    public void AFleetMadeOfACopyLeavesTheCallersListAloneAndReusesADissolvedFleet()
    {
        var bed = new WorldTestBed();
        List<ShipController> ships = bed.AddShips(bed[0], 4, Vector2.Zero);
        Fleet first = bed[0].Fleets.AddFleetOf(ships.ToArray(), bed[0]);
        Assert.NotSame(ships, first.Ships);
        Assert.Equal(ships, first.Ships);
        bed.Resume();
        Assert.True(bed.Host.RunUntil(() => !bed[0].Fleets.Contains(first), 5f), "the fleet at its own centre did not dissolve");

        Fleet second = bed[0].Fleets.AddFleetOf(ships.GetRange(0, 2).ToArray(), bed[0]);

        // Dissolved fleets are used again, so a reference kept to an old fleet may later stand for
        // a new one with other ships.
        Assert.Same(first, second);
        Assert.Equal(ships.GetRange(0, 2), second.Ships);
        Assert.All(ships.GetRange(0, 2), ship => Assert.Same(second, ship.Fleet));
        Assert.All(ships.GetRange(2, 2), ship => Assert.Null(ship.Fleet));
        Assert.Equal(4, ships.Count);
    }

    [Fact]
    public void FleetWhoseShipsAllDiedGoesAtTheNextCheck()
    {
        var bed = new WorldTestBed();
        List<ShipController> ships = bed.AddShips(bed[0], 3, Vector2.Zero);
        Fleet fleet = bed[0].Fleets.AddFleet(ships, bed[0]);
        fleet.SetTarget(new Vector2(20f, 0f), Fleet.FleetState.MOVING);
        bed.Resume();
        bed.RunFixedSteps(1);
        Assert.Contains(fleet, bed[0].Fleets);

        // DestroyShip takes the ship out of its fleet's list, so the loop walks a copy; changing a
        // list while it is enumerated throws.
        foreach (ShipController ship in ships.ToList())
        {
            ship.DestroyShip();
        }

        // An empty fleet has no centre, and any comparison with NaN is false. A distance test
        // alone would never dissolve it, so having no ships must count as a reason of its own.
        Assert.True(float.IsNaN(fleet.GetPosition().X));
        bed.RunSeconds(2.1f);
        Assert.DoesNotContain(fleet, bed[0].Fleets);
    }

    [Fact]
    public void TargetOfAnEmptyFleetStaysButItsStateChanges()
    {
        var fleet = new Fleet([], null!);
        fleet.SetTarget(new Vector2(3f, 4f), Fleet.FleetState.DEFENDING);

        // With no ships the target is not taken over and stays at zero, though the state is still
        // set.
        Assert.Equal(Vector2.Zero, fleet.TargetPosition);
        Assert.Equal(Fleet.FleetState.DEFENDING, fleet.State);
    }

    [Fact]
    public void NewOrderTakesShipsOutOfTheirOldFleets()
    {
        var bed = new WorldTestBed();
        List<ShipController> first = bed.AddShips(bed[0], 3, Vector2.Zero);
        List<ShipController> second = bed.AddShips(bed[0], 3, Vector2.Zero);
        Fleets fleets = bed[0].Fleets;
        Fleet a = fleets.AddFleet(first, bed[0]);
        Fleet b = fleets.AddFleet(second, bed[0]);
        ShipController fromA = first[0];
        ShipController fromB = second[1];
        List<ShipController> selection = [fromA, fromB];

        // The selected ships leave their old fleets before the new one is made, so each old fleet
        // drops from 3 ships to 2 and no ship is listed twice.
        fleets.RemoveShips(selection);
        Fleet order = fleets.AddFleet(selection, bed[0]);

        Assert.Equal(2, a.Ships.Count);
        Assert.Equal(2, b.Ships.Count);
        Assert.Same(order, fromA.Fleet);
        Assert.Same(order, fromB.Fleet);
        Assert.DoesNotContain(fromA, a.Ships);
    }

    [Fact]
    public void RemovingAFleetsOwnListEmptiesIt()
    {
        var bed = new WorldTestBed();
        Fleet fleet = bed[0].Fleets.AddFleet(bed.AddShips(bed[0], 4, Vector2.Zero), bed[0]);

        // The list handed in is the very one being emptied, so RemoveShips must cope with it
        // shrinking; a plain forward walk would skip ships.
        bed[0].Fleets.RemoveShips(fleet.Ships);

        Assert.Empty(fleet.Ships);
    }

    [Fact]
    public void AFleetHoldsEachShipOnceSoADeadShipLeavesNoEntryBehind()
    {
        var bed = new WorldTestBed();
        List<ShipController> ships = bed.AddShips(bed[0], 3, Vector2.Zero);
        ShipController twice = ships[0];
        Fleet given = bed[0].Fleets.AddFleet([twice, ships[1], twice], bed[0]);
        Fleet copied = bed[0].Fleets.AddFleetOf([ships[2], ships[2]], bed[0]);

        // Repeated ships are dropped and the first place of each is kept, in both ways of making a
        // fleet. A second entry would survive the single removal when the ship dies.
        Assert.Equal([twice, ships[1]], given.Ships);
        Assert.Equal([ships[2]], copied.Ships);

        twice.DestroyShip();
        ships[2].DestroyShip();

        Assert.Equal([ships[1]], given.Ships);
        Assert.Empty(copied.Ships);
    }
}
