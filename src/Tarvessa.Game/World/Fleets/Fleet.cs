namespace Tarvessa.Game.World;

/// <summary>
/// Ships sent together to one point with a purpose. The fleet keeps the very list it was given, and holds each ship
/// once: a ship listed twice would leave one entry behind when it dies, and the pool hands that entity out again.
/// </summary>
public sealed partial class Fleet
{
    private readonly List<ShipController> _ships;

    public Fleet(List<ShipController> ships, Player player)
    {
        _ships = ships;
        int kept = 0;
        for (int i = 0; i < ships.Count; i++)
        {
            ShipController ship = ships[i];
            if (ship.Fleet != this)
            {
                ship.Fleet = this;
                ships[kept++] = ship;
            }
        }

        ships.RemoveRange(kept, ships.Count - kept);

        Player = player;
        State = FleetState.ATTAKING;
    }

    public IReadOnlyList<ShipController> Ships => _ships;
    public FleetState State { get; set; }
    public Vector2 TargetPosition { get; set; }
    public Player Player { get; set; }

    /// <summary>The centre of the ships; for an empty fleet both coordinates are NaN, so it is never near anything.</summary>
    public Vector2 GetPosition()
    {
        Vector2 sum = Vector2.Zero;
        foreach (ShipController ship in _ships)
        {
            sum += ship.Position2D;
        }

        return sum / _ships.Count;
    }

    public void SetTarget(Vector2 position, FleetState state)
    {
        foreach (ShipController ship in _ships)
        {
            ship.Position = position;
        }

        if (_ships.Count > 0)
        {
            TargetPosition = position;
        }

        State = state;
    }

    /// <summary>Makes this (empty, dissolved) fleet anew of a copy of the ships, keeping its list.</summary>
    internal void Gather(ReadOnlySpan<ShipController> ships, Player player)
    {
        _ships.Clear();
        _ships.EnsureCapacity(ships.Length);
        foreach (ShipController ship in ships)
        {
            if (ship.Fleet != this)
            {
                _ships.Add(ship);
                ship.Fleet = this;
            }
        }

        Player = player;
        State = FleetState.ATTAKING;
        TargetPosition = default;
    }

    public void RemoveShip(ShipController ship)
    {
        if (_ships.Remove(ship))
        {
            ship.Fleet = null;
        }
    }
}
