namespace Tarvessa.Game.World;

/// <summary>Ships sent together to one point with a purpose. The fleet keeps the very list it was given.</summary>
public sealed partial class Fleet
{
    private readonly List<ShipController> _ships;

    public Fleet(List<ShipController> ships, Player player)
    {
        _ships = ships;
        foreach (ShipController ship in ships)
        {
            ship.Fleet = this;
        }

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
        foreach (ShipController ship in ships)
        {
            _ships.Add(ship);
            ship.Fleet = this;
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
