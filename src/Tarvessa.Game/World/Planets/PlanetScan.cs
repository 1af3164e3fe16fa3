using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// What a planet's scan sees: the ships of every player within the scan radius, grouped by player from the highest
/// index down, split into the owner's and everybody else's; and the queries of the owner's ships near the planet
/// that the computer players count defenders with. The lists are refilled in place, so a scan allocates nothing.
/// </summary>
public sealed class PlanetScan
{
    /// <summary>
    /// Room from the start for the crowd around a planet in a big battle, so a match seldom grows its range lists
    /// at all: a list that grows mid-match allocates in the fixed step.
    /// </summary>
    public const int RANGE_LIST_CAPACITY = 256;

    private readonly List<ShipController> _enemyShipsInRange = new(RANGE_LIST_CAPACITY);
    private readonly List<ShipController> _playerShipsInRange = new(RANGE_LIST_CAPACITY);
    private readonly List<ShipController> _shipsInRange = new(RANGE_LIST_CAPACITY);
    private readonly List<ShipController>[] _shipsByPlayer;

    public PlanetScan(int players)
    {
        _shipsByPlayer = new List<ShipController>[players];
        for (int i = 0; i < players; i++)
        {
            _shipsByPlayer[i] = new List<ShipController>(RANGE_LIST_CAPACITY);
        }
    }

    /// <summary>The ships of other players than the owner (all of them while neutral).</summary>
    public IReadOnlyList<ShipController> EnemyShipsInRange => _enemyShipsInRange;

    public IReadOnlyList<ShipController> PlayerShipsInRange => _playerShipsInRange;

    /// <summary>Every ship in range, grouped by player from the highest index down.</summary>
    public IReadOnlyList<ShipController> ShipsInRange => _shipsInRange;

    /// <summary>How many players the scan groups ships by.</summary>
    public int PlayerCount => _shipsByPlayer.Length;

    /// <summary>The ships in range of the player with this index.</summary>
    public IReadOnlyList<ShipController> ShipsOf(int playerIndex) => _shipsByPlayer[playerIndex];

    /// <summary>
    /// Refills the lists from every player's ship index with the ships within <paramref name="radius"/> of
    /// <paramref name="centre"/>; returns the owner's index among the players, or -1 when it has none there.
    /// </summary>
    /// <param name="nebulaPlanet">A gas-nebula planet whose owner records its ships in the nebula; else null.</param>
    public int Scan(IReadOnlyList<Player> players, Player? owner, Vector2 centre, float radius, PlanetController? nebulaPlanet)
    {
        _enemyShipsInRange.Clear();
        _playerShipsInRange.Clear();
        _shipsInRange.Clear();
        int ownerIndex = -1;
        for (int i = players.Count - 1; i >= 0; i--)
        {
            Player player = players[i];
            List<ShipController> inRange = _shipsByPlayer[i];
            FillWithin(player, centre, radius, inRange);
            _shipsInRange.AddRange(inRange);
            if (owner is null || player != owner)
            {
                _enemyShipsInRange.AddRange(inRange);
                continue;
            }

            _playerShipsInRange.AddRange(inRange);
            if (nebulaPlanet is not null)
            {
                RecordShipsInNebula(player, nebulaPlanet, inRange);
            }

            ownerIndex = i;
        }

        return ownerIndex;
    }

    /// <summary>
    /// Sends the idle ships in range of the player with this index on to the target, once enough of them gather;
    /// the owner's waypoint, while the planet is at peace.
    /// </summary>
    public void ForwardIdleShips(int playerIndex, Vector2 target)
    {
        List<ShipController> ships = _shipsByPlayer[playerIndex];
        if (ships.Count < Constants.WAYPOINT_MIN_FLEET_SIZE)
        {
            return;
        }

        foreach (ShipController ship in ships)
        {
            if (!ship.HasOrder && ship.Position != target)
            {
                ship.Position = target;
            }
        }
    }

    /// <summary>How many of the owner's ships lie within the radius of the centre.</summary>
    public static int CountOwnShips(Player owner, Vector2 centre, float radius)
    {
        List<ShipController> candidates = ShipsWithin(owner, centre, radius);
        int count = candidates.Count;
        candidates.Clear();
        return count;
    }

    /// <summary>Appends to the caller's list the owner's ships within the radius of the centre, in index order.</summary>
    public static void AppendOwnShips(Player owner, Vector2 centre, float radius, List<ShipController> results)
    {
        List<ShipController> candidates = ShipsWithin(owner, centre, radius);
        results.AddRange(candidates);
        candidates.Clear();
    }

    /// <summary>Stands in for a scan's list of enemy ships in range; for tests.</summary>
    internal void SetEnemyShipsInRange(IEnumerable<ShipController> ships)
    {
        _enemyShipsInRange.Clear();
        _enemyShipsInRange.AddRange(ships);
    }

    // The set is refilled in place: a new set every scan would only feed the garbage collector.
    private static void RecordShipsInNebula(Player owner, PlanetController planet, List<ShipController> ships)
    {
        HashSet<ShipController> set = owner.ShipsInNebulaOf(planet);
        set.Clear();
        foreach (ShipController ship in ships)
        {
            set.Add(ship);
        }
    }

    /// <summary>The player's ships within the radius, in index order, in the player's search buffer.</summary>
    private static List<ShipController> ShipsWithin(Player player, Vector2 centre, float radius)
    {
        List<ShipController> candidates = player.SearchBuffers.Candidates;
        candidates.Clear();
        player.Ships.GetObjects(Rect.SquareAround(centre, radius), candidates);
        KeepWithin(candidates, centre, radius);
        return candidates;
    }

    /// <summary>
    /// Refills the list with the player's ships within the radius, in index order. They are found in the player's
    /// search buffer first and copied at once, so a list that meets a larger crowd grows once to hold it rather than
    /// doubling again and again while the index hands it ships.
    /// </summary>
    private static void FillWithin(Player player, Vector2 centre, float radius, List<ShipController> inRange)
    {
        List<ShipController> found = ShipsWithin(player, centre, radius);
        inRange.Clear();
        inRange.AddRange(found);
        found.Clear();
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
