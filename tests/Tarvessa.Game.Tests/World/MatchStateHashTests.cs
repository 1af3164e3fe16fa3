/*
 * Checks that the hash of a match depends on its state and on nothing else. Battle builds the same
 * short fight for a given seed, and Hash combines the match with the engine's random generator.
 * The tests then compare hashes before and after a change, or between separately built fights.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class MatchStateHashTests
{
    [Fact]
    public void The_order_the_index_hands_out_ships_in_does_not_change_the_hash()
    {
        WorldTestBed bed = Battle();
        ulong before = Hash(bed);
        // The loop below removes ships from the index while walking this list, so the list must be
        // separate from the index's own storage.
        List<ShipController> ships = bed[0].Ships.GetAllObjects();

        foreach (ShipController ship in ships)
        {
            bed[0].Ships.Remove(ship);
        }

        ships.Reverse();
        foreach (ShipController ship in ships)
        {
            bed[0].Ships.Add(ship);
        }

        // Proves that the order really changed; otherwise equal hashes would say nothing.
        Assert.NotEqual(ships, bed[0].Ships.GetAllObjects());
        Assert.Equal(before, Hash(bed));
    }

    public static TheoryData<string> Changes => new() { "ship place", "ship health", "ship destination", "influence", "owner", "statistics", "random draw" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_smallest_change_of_the_match_changes_the_hash(string change)
    {
        WorldTestBed bed = Battle();
        ulong before = Hash(bed);
        ShipController ship = bed[1].Ships.GetAllObjects()[0];
        PlanetController planet = bed.Match.PlanetNetwork.GetNodes()[0].Controller;

        // Each name in Changes needs its own case: a name without one falls through to the default
        // and would only test the random draw.
        switch (change)
        {
            case "ship place":
                // BitIncrement moves to the next float, the smallest change there is, so a hash of
                // rounded places would miss it.
                ship.PlaceAt(ship.Position2D with { X = MathF.BitIncrement(ship.Position2D.X) });
                break;
            case "ship health":
                ship.Health = MathF.BitDecrement(ship.Health);
                break;
            case "ship destination":
                // Position is the destination; the ship itself does not move.
                ship.Position += new Vector2(0f, 1f);
                break;
            case "influence":
                planet.SetInfluence(1, planet.GetInfluence(1) + 0.25f);
                break;
            case "owner":
                planet.SetPlayer(bed[1]);
                break;
            case "statistics":
                bed[0].ShipsLost++;
                break;
            default:
                // Nothing visible in the match changes, but the next random number does, and with
                // it the course of the fight.
                bed.Engine.Random.NextUInt();
                break;
        }

        Assert.NotEqual(before, Hash(bed));
    }

    [Fact]
    public void The_same_seed_and_steps_give_the_same_hash_and_another_seed_another()
    {
        Assert.Equal(Hash(Battle(seed: 5)), Hash(Battle(seed: 5)));
        Assert.NotEqual(Hash(Battle(seed: 5)), Hash(Battle(seed: 6)));
    }

    private static ulong Hash(WorldTestBed bed) => MatchStateHash.Of(bed.Match, bed.Engine.Random);

    /// <summary>Two players' ships meeting over a neutral planet, a second into the fight.</summary>
    private static WorldTestBed Battle(int seed = 1)
    {
        var bed = new WorldTestBed(seed: seed);
        bed.AddPlanet(Vector2.Zero);
        bed.AddShips(bed[0], 6, new Vector2(-0.5f, 0f));
        bed.AddShips(bed[1], 6, new Vector2(0.5f, 0f));
        bed.Resume();
        bed.RunFixedSteps(50);
        return bed;
    }
}
