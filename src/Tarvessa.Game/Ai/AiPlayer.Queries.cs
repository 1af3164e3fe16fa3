using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>Queries of the planets as they stand now, filled into the caller's buffers so a think step allocates nothing.</summary>
public abstract partial class AiPlayer
{
    /// <summary>The planets this player owns, in graph order.</summary>
    protected void CollectOwnNodes(List<PlanetNode> result)
    {
        result.Clear();
        foreach (PlanetNode node in Match.PlanetNetwork.GetNodes())
        {
            if (IsOwn(node))
            {
                result.Add(node);
            }
        }
    }

    /// <summary>The planets of every other player, in graph order; neutral planets are no enemies.</summary>
    protected void CollectEnemyNodes(List<PlanetNode> result)
    {
        result.Clear();
        foreach (PlanetNode node in Match.PlanetNetwork.GetNodes())
        {
            if (IsEnemy(node))
            {
                result.Add(node);
            }
        }
    }

    /// <summary>The owner's ships near the planet that belong to no fleet, as they are now.</summary>
    protected void CollectFreeShips(PlanetController planet, List<ShipController> result)
    {
        result.Clear();
        ClearOwnShipsBuffer();
        planet.GetOwnShips(SHIP_CHECK_RADIUS_RATIO, _ownShipsBuffer);
        result.EnsureCapacity(FreeCount(_ownShipsBuffer));
        foreach (ShipController ship in _ownShipsBuffer)
        {
            if (!ship.IsInFleet)
            {
                result.Add(ship);
            }
        }

        _ownShipsBuffer.Clear();
    }

    /// <summary>
    /// Empties the buffer of own ships near a planet and gives it room for all this player's ships, the most it can
    /// hold, so a crowd gathering at one planet grows it once instead of doubling it while it is filled.
    /// </summary>
    private void ClearOwnShipsBuffer()
    {
        _ownShipsBuffer.Clear();
        _ownShipsBuffer.EnsureCapacity(Ships.Count);
    }

    /// <summary>How many of the ships belong to no fleet: the room a list of the free ones takes in one step.</summary>
    private static int FreeCount(List<ShipController> ships)
    {
        int free = 0;
        foreach (ShipController ship in ships)
        {
            free += ship.IsInFleet ? 0 : 1;
        }

        return free;
    }

    protected bool IsOwn(PlanetNode node) => node.Controller.Player == this;

    protected bool IsEnemy(PlanetNode node)
    {
        Player? owner = node.Controller.Player;
        return owner is not null && owner != this;
    }

    protected static bool IsNeutral(PlanetNode node) => node.Controller.Player is null;

    protected static float DistanceBetween(PlanetNode a, PlanetNode b) =>
        Vector2.Distance(a.Controller.Position2D, b.Controller.Position2D);

    /// <summary>The smallest distance from the planet to any of the others; infinite when there are none.</summary>
    protected static float NearestDistance(PlanetNode from, List<PlanetNode> others)
    {
        float nearest = float.PositiveInfinity;
        foreach (PlanetNode other in others)
        {
            nearest = MathF.Min(nearest, DistanceBetween(from, other));
        }

        return nearest;
    }
}
