namespace Tarvessa.Game.World;

/// <summary>
/// Room in a family of lists that gather ships, such as every planet's list of the ships in its range. The family
/// keeps the room its largest crowd needed (at least doubling when a list runs out) and brings each list up to it
/// when the list is next filled. So the lists grow only when a crowd larger than any before appears, all at once,
/// instead of each creeping up to its own crowd scan after scan; a match whose crowds have peaked allocates nothing.
/// </summary>
public sealed class ShipListRoom
{
    private const int GROWTH = 2;

    private int _room;

    /// <summary>Makes room in the list for <paramref name="more"/> ships, and at least the family's room.</summary>
    public void MakeRoom(List<ShipController> list, int more)
    {
        int needed = list.Count + more;
        if (needed > list.Capacity)
        {
            _room = Math.Max(_room, Math.Max(needed, GROWTH * list.Capacity));
        }

        if (list.Capacity < _room)
        {
            list.Capacity = _room;
        }
    }
}
