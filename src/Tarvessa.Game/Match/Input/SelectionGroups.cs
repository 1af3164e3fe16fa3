using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The player's nine stored selections. A group keeps each ship with the life it had when stored, so a ship that
/// died and came back from the pool as a new ship is not recalled as one of the group.
/// </summary>
public sealed class SelectionGroups
{
    public const int FIRST_SLOT = 1;
    public const int LAST_SLOT = 9;

    private readonly List<(ShipController Ship, int Life)>[] _groups = new List<(ShipController, int)>[LAST_SLOT + 1];

    public SelectionGroups()
    {
        for (int slot = 0; slot < _groups.Length; slot++)
        {
            _groups[slot] = new List<(ShipController, int)>();
        }
    }

    /// <summary>Keeps the ships as the group of the slot, in place of what it held; none empties it.</summary>
    public void Store(int slot, IReadOnlyList<ShipController>? ships)
    {
        List<(ShipController Ship, int Life)> group = Group(slot);
        group.Clear();
        if (ships is null)
        {
            return;
        }

        foreach (ShipController ship in ships)
        {
            group.Add((ship, ship.Life));
        }
    }

    /// <summary>The group's ships that still fly for <paramref name="owner"/>, in the order they were stored.</summary>
    public List<ShipController> Recall(int slot, Player owner)
    {
        var ships = new List<ShipController>();
        foreach ((ShipController ship, int life) in Group(slot))
        {
            if (ship.Life == life && ship.Entity.ActiveSelf && ship.Player == owner)
            {
                ships.Add(ship);
            }
        }

        return ships;
    }

    private List<(ShipController Ship, int Life)> Group(int slot) =>
        slot is >= FIRST_SLOT and <= LAST_SLOT
            ? _groups[slot]
            : throw new ArgumentOutOfRangeException(nameof(slot), slot, $"Groups are numbered {FIRST_SLOT} to {LAST_SLOT}.");
}
