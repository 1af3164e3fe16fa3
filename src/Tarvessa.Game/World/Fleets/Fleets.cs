namespace Tarvessa.Game.World;

/// <summary>
/// A player's fleets. A fleet dissolves at a check once it is empty or its centre is near its target; dissolved
/// fleets are kept, with their lists, for the next fleets made from copies, so a long match stops allocating them.
/// </summary>
public sealed class Fleets : List<Fleet>
{
    public const float FLEET_MIN_TARGET_DISTANCE = 1.0f;

    private readonly Stack<Fleet> _dissolved = new();

    /// <summary>A fleet that keeps the very list it is given.</summary>
    public Fleet AddFleet(List<ShipController> ships, Player player)
    {
        var fleet = new Fleet(ships, player);
        Add(fleet);
        return fleet;
    }

    /// <summary>A fleet of a copy of the ships, made from a dissolved fleet when there is one.</summary>
    public Fleet AddFleetOf(ReadOnlySpan<ShipController> ships, Player player)
    {
        if (!_dissolved.TryPop(out Fleet? fleet))
        {
            fleet = new Fleet(new List<ShipController>(ships.Length), player);
        }

        fleet.Gather(ships, player);
        Add(fleet);
        return fleet;
    }

    /// <summary>Takes each ship out of its fleet, last first.</summary>
    public static void RemoveShips(ReadOnlySpan<ShipController> ships)
    {
        for (int i = ships.Length - 1; i >= 0; i--)
        {
            ShipController ship = ships[i];
            ship.Fleet?.RemoveShip(ship);
        }
    }

    /// <summary>Takes each ship out of its fleet, last first, so it is safe on a fleet's own list.</summary>
    public void RemoveShips(IReadOnlyList<ShipController> ships)
    {
        for (int i = ships.Count - 1; i >= 0; i--)
        {
            ShipController ship = ships[i];
            ship.Fleet?.RemoveShip(ship);
        }
    }

    /// <summary>Releases the ships of fleets that are empty or have arrived; the ships keep circling their destination.</summary>
    public void CheckFleets()
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            Fleet fleet = this[i];
            if (fleet.Ships.Count == 0 || Vector2.Distance(fleet.TargetPosition, fleet.GetPosition()) <= FLEET_MIN_TARGET_DISTANCE)
            {
                RemoveShips(fleet.Ships);
                RemoveAt(i);
                _dissolved.Push(fleet);
            }
        }
    }
}
