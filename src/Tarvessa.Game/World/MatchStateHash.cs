namespace Tarvessa.Game.World;

/// <summary>
/// One number for the whole state of a match between two fixed steps: the planets (owner, influence, size, state,
/// waypoint, stations), the players (statistics, bonuses), every ship (place, heading, health, destination, order,
/// opponent) and the shared random generator. Two runs with the same seed and the same orders have the same hash at
/// the same step, at any frame rate; the smallest difference changes it. Ships are summed as a set, so the order a
/// container hands them out in never matters; planets and players go in their match order.
/// </summary>
public static class MatchStateHash
{
    // Stands for an absent owner, waypoint, station or opponent.
    private const int NONE = -1;

    public static ulong Of(IMatch match, GameRandom random)
    {
        var hash = new StateHasher();
        IReadOnlyList<Player> players = match.Players;
        hash.Add(players.Count);
        for (int i = 0; i < players.Count; i++)
        {
            AddPlayer(ref hash, players[i]);
        }

        List<PlanetNode> nodes = match.PlanetNetwork.GetNodes();
        hash.Add(nodes.Count);
        foreach (PlanetNode node in nodes)
        {
            AddPlanet(ref hash, node.Controller, match.PlanetNetwork);
        }

        hash.Add(random.State);
        return hash.Value;
    }

    /// <summary>The hash as sixteen lower-case hex digits, as logs and reports print it.</summary>
    public static string Text(IMatch match, GameRandom random) => StateHasher.Format(Of(match, random));

    private static void AddPlayer(ref StateHasher hash, Player player)
    {
        hash.Add(player.Index);
        hash.Add(player.IsPaused);
        hash.Add(player.PlanetsCaptured);
        hash.Add(player.PlanetsLost);
        hash.Add(player.PlanetsMax);
        hash.Add(player.ShipsSpawned);
        hash.Add(player.ShipsLost);
        hash.Add(player.ShipsMax);
        hash.Add(player.MaxShips);
        hash.Add(player.ShipSpeed);
        hash.Add(player.ShipDamage);
        hash.Add(player.CooldownReduction);
        hash.Add(player.Planets.Count);
        hash.Add(player.Fleets.Count);

        ulong shipSum = 0;
        foreach (ShipController ship in player.Ships)
        {
            shipSum = unchecked(shipSum + ShipHash(ship));
        }

        hash.Add(player.Ships.Count);
        hash.Add(shipSum);
    }

    private static ulong ShipHash(ShipController ship)
    {
        var hash = new StateHasher();
        hash.Add(ship.Position2D);
        hash.Add(ship.Heading);
        hash.Add(ship.Health);
        hash.Add(ship.DamageModifier);
        hash.Add(ship.Position);
        hash.Add(ship.HasOrder);
        hash.Add(ship.IsInFleet);
        if (ship.EnemyInSight is { } enemy)
        {
            hash.Add(enemy.Player.Index);
            hash.Add(enemy.Position2D);
        }
        else
        {
            hash.Add(NONE);
        }

        return StateHasher.Mix(hash.Value);
    }

    private static void AddPlanet(ref StateHasher hash, PlanetController planet, PlanetNetwork network)
    {
        hash.Add(planet.Player?.Index ?? NONE);
        for (int i = 0; i < planet.Match.Players.Count; i++)
        {
            hash.Add(planet.GetInfluence(i));
        }

        hash.Add((int)planet.CurrentSize);
        hash.Add((int)planet.MaxSize);
        hash.Add((int)planet.State);
        hash.Add(planet.SpawnRate);
        hash.Add(planet.IsUnderAttack);
        hash.Add(planet.TargetPlanet is { } target ? network.GetNodes().IndexOf(network.GetNode(target)) : NONE);
        IReadOnlyList<StationController?> stations = planet.Stations;
        for (int i = 0; i < stations.Count; i++)
        {
            if (stations[i] is { } station)
            {
                hash.Add((int)station.Type);
                hash.Add((int)station.State);
                hash.Add(station.ConstructionTime);
            }
            else
            {
                hash.Add(NONE);
            }
        }
    }
}
