/*
 * Pins how ShipListRoom sizes lists: one instance remembers the largest room asked for through it,
 * so a list asking for none still grows to that size.
 */
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class ShipListRoomTests
{
    private const int SMALL = 4;

    [Fact]
    public void Every_list_of_a_family_takes_the_room_of_its_largest_crowd_at_its_next_fill()
    {
        var room = new ShipListRoom();
        var busy = new List<ShipController>(SMALL);
        var quiet = new List<ShipController>(SMALL);

        room.MakeRoom(busy, 100);
        room.MakeRoom(quiet, 0);

        Assert.Equal(100, busy.Capacity);
        Assert.Equal(100, quiet.Capacity);
    }

    /// <summary>
    /// The list starts with room for 4: 3 + 1 fits, 4 + 1 = 5 doubles it to 8, and 4 + 20 = 24
    /// exceeds the double, so 24 wins.
    /// </summary>
    [Theory]
    [InlineData(3, 1, SMALL)]
    [InlineData(4, 1, 2 * SMALL)]
    [InlineData(4, 20, 24)]
    public void A_list_keeps_its_room_while_it_fits_and_at_least_doubles_when_it_does_not(int count, int more, int expected)
    {
        var room = new ShipListRoom();
        var list = new List<ShipController>(SMALL);
        list.AddRange(Enumerable.Repeat<ShipController>(null!, count));

        room.MakeRoom(list, more);

        Assert.Equal(expected, list.Capacity);
        Assert.Equal(count, list.Count);
    }
}
