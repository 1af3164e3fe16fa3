using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The directed graph of the match's planets: node k is planet k of the map. Built once by the level builder and
/// never changed; the owner queries read each planet's owner at the moment of the call.
/// </summary>
public sealed class PlanetNetwork
{
    private readonly List<PlanetNode> _planetNodes = new();

    public void AddNode(PlanetNode node) => _planetNodes.Add(node);

    public PlanetNode GetNode(PlanetController controller)
    {
        PlanetNode? found = null;
        foreach (PlanetNode node in _planetNodes)
        {
            if (node.Controller != controller)
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException($"Planet \"{controller.Entity.Name}\" has more than one node in the network.");
            }

            found = node;
        }

        return found ?? throw new InvalidOperationException("The planet has no node in the network.");
    }

    /// <summary>The network's own list, in map order.</summary>
    public List<PlanetNode> GetNodes() => _planetNodes;

    public PlanetNode GetNodeByIndex(int index)
    {
        if (index < 0 || index >= _planetNodes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The network has {Counted.Of(_planetNodes.Count, "planet")}.");
        }

        return _planetNodes[index];
    }

    /// <summary>Planets owned by <paramref name="player"/>, in map order; with null, the neutral planets.</summary>
    public List<PlanetNode> GetNodesOfPlayer(Player? player)
    {
        var nodes = new List<PlanetNode>();
        foreach (PlanetNode node in _planetNodes)
        {
            if (IsOfPlayer(node, player))
            {
                nodes.Add(node);
            }
        }

        return nodes;
    }

    /// <summary>How many planets <paramref name="player"/> owns (with null, how many are neutral), without making a list.</summary>
    public int CountNodesOfPlayer(Player? player)
    {
        int count = 0;
        foreach (PlanetNode node in _planetNodes)
        {
            if (IsOfPlayer(node, player))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether another player than <paramref name="player"/> owns a planet; neutral planets never count.</summary>
    public bool AnyNodeOfEnemies(Player? player)
    {
        foreach (PlanetNode node in _planetNodes)
        {
            if (IsOfEnemy(node, player))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsOfPlayer(PlanetNode node, Player? player) => Player.SameOwner(node.Controller.Player, player);

    /// <summary>Owned planets whose owner is not <paramref name="player"/>, in map order; neutral planets never count.</summary>
    public List<PlanetNode> GetNodesOfEnemies(Player? player)
    {
        var nodes = new List<PlanetNode>();
        foreach (PlanetNode node in _planetNodes)
        {
            if (IsOfEnemy(node, player))
            {
                nodes.Add(node);
            }
        }

        return nodes;
    }

    private static bool IsOfEnemy(PlanetNode node, Player? player) =>
        Player.Alive(node.Controller.Player) is { } owner && !Player.SameOwner(owner, player);
}
