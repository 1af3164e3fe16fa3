namespace Tarvessa.Game.World;

/// <summary>The lists a ship's enemy search fills, kept by the owner and reused by every one of its ships.</summary>
internal sealed class EnemySearchBuffers
{
    // The square a planet's scan queries around its circle holds about 4/pi as many ships as the circle: room for
    // twice a range list, so a busy match seldom grows it.
    private const int CANDIDATES_CAPACITY = 2 * PlanetScan.RANGE_LIST_CAPACITY;

    public List<ShipController> Candidates { get; } = new(CANDIDATES_CAPACITY);

    public Player[] Order { get; private set; } = [];

    public float[] Keys { get; private set; } = [];

    /// <summary>The match's players in a random order: each gets a random key and they are sorted by it.</summary>
    public ReadOnlySpan<Player> Shuffle(IReadOnlyList<Player> players, GameRandom random)
    {
        int count = players.Count;
        if (Order.Length != count)
        {
            Order = new Player[count];
            Keys = new float[count];
        }

        for (int i = 0; i < count; i++)
        {
            float key = random.Value();
            Player player = players[i];
            int slot = i;
            // Insertion keeps equal keys in their earlier order, as a stable sort would.
            while (slot > 0 && Keys[slot - 1] > key)
            {
                Keys[slot] = Keys[slot - 1];
                Order[slot] = Order[slot - 1];
                slot--;
            }

            Keys[slot] = key;
            Order[slot] = player;
        }

        return Order;
    }
}
