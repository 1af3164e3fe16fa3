using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The proximity scan, four times a second while the match runs: the range lists grouped by player from the highest
/// index down, the attack flag, the influence step, waypoint forwarding, the gas-nebula record, the outcome check
/// and the scan event. Also the two queries the computer players count defenders with.
/// </summary>
public sealed partial class PlanetController
{
    /// <summary>The scan loop; started on every resume, stopped on every pause.</summary>
    public IEnumerator<Wait> ProximityCheck()
    {
        while (true)
        {
            Scan();
            yield return Wait.Seconds(Constants.PLANET_PROXIMITY_UPDATE);
        }
    }

    /// <summary>0 when neutral; else the owner's ships within the ratio of the scan radius, times the owner's damage.</summary>
    public float GetDefenderStrength(float checkRatio)
    {
        if (_player is null)
        {
            return 0f;
        }

        float radius = checkRatio * Constants.PLANET_PROXIMITY_RADIUS;
        List<ShipController> candidates = QueryOwnShips(_player, radius);
        int count = candidates.Count;
        candidates.Clear();
        return count * _player.ShipDamage;
    }

    /// <summary>
    /// Appends to the caller's list the owner's ships within the ratio of a radius that grows with the planet's
    /// size, in index order.
    /// </summary>
    public void GetOwnShips(float checkRatio, List<ShipController> results)
    {
        if (_player is null)
        {
            return;
        }

        float radius = _transform.LocalScale.Y / 2f * Constants.PLANET_PROXIMITY_RADIUS * checkRatio;
        List<ShipController> candidates = QueryOwnShips(_player, radius);
        results.AddRange(candidates);
        candidates.Clear();
    }

    private void Scan()
    {
        float radius = Constants.PLANET_PROXIMITY_RADIUS;
        Vector2 centre = Position2D;
        var square = Rect.SquareAround(centre, radius);
        _enemyShipsInRange.Clear();
        _playerShipsInRange.Clear();
        _shipsInRange.Clear();
        int enemyCount = 0;
        int owner = -1;
        IReadOnlyList<Player> players = _match.Players;
        for (int i = players.Count - 1; i >= 0; i--)
        {
            Player player = players[i];
            List<ShipController> inRange = _shipsByPlayer[i];
            inRange.Clear();
            player.Ships.GetObjects(square, inRange);
            KeepWithin(inRange, centre, radius);
            _shipsInRange.AddRange(inRange);
            if (_player is null || player != _player)
            {
                _enemyShipsInRange.AddRange(inRange);
                enemyCount += inRange.Count;
                continue;
            }

            _playerShipsInRange.AddRange(inRange);
            if (Anomalie == PlanetAnomalie.GasNebula)
            {
                RecordShipsInNebula(player, inRange);
            }

            owner = i;
        }

        if (enemyCount == 0)
        {
            IsUnderAttack = false;
            _look.ShowSliders(false);
            ForwardToWaypoint(owner);
        }
        else
        {
            IsUnderAttack = true;
            _look.ShowSliders(true);
            UpdateInfluence();
        }

        _match.CheckGameState();
        OnProximityCheckPerformed();
    }

    /// <summary>Sends the owner's idle ships on to the waypoint target once enough of them gather in peace.</summary>
    private void ForwardToWaypoint(int owner)
    {
        if (owner < 0 || _targetPlanet is null)
        {
            return;
        }

        List<ShipController> ownShips = _shipsByPlayer[owner];
        if (ownShips.Count < Constants.WAYPOINT_MIN_FLEET_SIZE)
        {
            return;
        }

        Vector2 target = _targetPlanet.Position2D;
        foreach (ShipController ship in ownShips)
        {
            if (!ship.HasOrder && ship.Position != target)
            {
                ship.Position = target;
            }
        }
    }

    // The set is refilled in place: a new set every scan would only feed the garbage collector.
    private void RecordShipsInNebula(Player owner, List<ShipController> ships)
    {
        if (!owner.ShipsInGasNebula.TryGetValue(this, out HashSet<ShipController>? set))
        {
            set = new HashSet<ShipController>();
            owner.ShipsInGasNebula[this] = set;
        }

        set.Clear();
        foreach (ShipController ship in ships)
        {
            set.Add(ship);
        }
    }

    private List<ShipController> QueryOwnShips(Player owner, float radius)
    {
        Vector2 centre = Position2D;
        List<ShipController> candidates = owner.SearchBuffers.Candidates;
        candidates.Clear();
        owner.Ships.GetObjects(Rect.SquareAround(centre, radius), candidates);
        KeepWithin(candidates, centre, radius);
        return candidates;
    }

    /// <summary>Drops, in place and keeping the order, the ships whose drawn position is farther than the radius.</summary>
    private static void KeepWithin(List<ShipController> ships, Vector2 centre, float radius)
    {
        int kept = 0;
        for (int i = 0; i < ships.Count; i++)
        {
            ShipController ship = ships[i];
            if (Vector2.Distance(ship.Position2D, centre) <= radius)
            {
                ships[kept++] = ship;
            }
        }

        ships.RemoveRange(kept, ships.Count - kept);
    }
}
