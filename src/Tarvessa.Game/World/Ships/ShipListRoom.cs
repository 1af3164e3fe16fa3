namespace Tarvessa.Game.World;

/// <summary>
/// Room in a family of lists that gather ships, such as every planet's list of the ships in its range. A list that
/// runs out of room takes at least as much as the roomiest list of its family has (and twice its own), so the lists
/// grow to the largest crowd any of them has held and stop there, instead of each doubling its way up to a crowd
/// that creeps higher scan after scan; a match whose crowds have peaked fills its lists without allocating.
/// </summary>
public sealed class ShipListRoom
{
    private const int GROWTH = 2;

    private int _largest;

    /// <summary>Makes room in the list for <paramref name="more"/> ships.</summary>
    public void MakeRoom(List<ShipController> list, int more)
    {
        int needed = list.Count + more;
        if (needed <= list.Capacity)
        {
            return;
        }

        list.Capacity = Math.Max(Math.Max(needed, GROWTH * list.Capacity), _largest);
        _largest = list.Capacity;
    }
}
