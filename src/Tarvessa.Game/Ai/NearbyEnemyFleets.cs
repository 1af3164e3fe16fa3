using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// The other players' fleets near a point, gathered into a list kept between think steps, and what they and the
/// enemy ships around a planet weigh: each ship counts its owner's damage.
/// </summary>
internal sealed class NearbyEnemyFleets
{
    private readonly List<Fleet> _fleets = new();

    public int Count => _fleets.Count;

    /// <summary>The fleets of every player but <paramref name="player"/>, in player and fleet order, whose centre is within the radius; an empty fleet is nowhere.</summary>
    public void Collect(Player player, Vector2 centre, float radius)
    {
        _fleets.Clear();
        IReadOnlyList<Player> players = player.Match.Players;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] == player)
            {
                continue;
            }

            foreach (Fleet fleet in players[i].Fleets)
            {
                if (fleet.Ships.Count > 0 && Vector2.Distance(fleet.GetPosition(), centre) <= radius)
                {
                    _fleets.Add(fleet);
                }
            }
        }
    }

    public void Clear() => _fleets.Clear();

    /// <summary>The gathered fleets' ships, each by its owner's damage.</summary>
    public float Strength()
    {
        float strength = 0f;
        foreach (Fleet fleet in _fleets)
        {
            strength += fleet.Ships.Count * fleet.Player.ShipDamage;
        }

        return strength;
    }

    /// <summary>The enemy ships in the planet's range that belong to none of the gathered fleets, each by its owner's damage.</summary>
    public float OrbitThreat(PlanetController planet)
    {
        float threat = 0f;
        IReadOnlyList<ShipController> enemies = planet.EnemyShipsInRange;
        for (int i = 0; i < enemies.Count; i++)
        {
            ShipController ship = enemies[i];
            if (ship.Fleet is null || !_fleets.Contains(ship.Fleet))
            {
                threat += ship.Player.ShipDamage;
            }
        }

        return threat;
    }
}
