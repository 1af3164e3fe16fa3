namespace Tarvessa.Game.World;

/// <summary>One planet of the graph and the planets it links to, one way, in the order the map lists them.</summary>
public sealed class PlanetNode
{
    private readonly List<PlanetNode> _neighbours = new();

    public PlanetNode(PlanetController controller) => Controller = controller;

    public PlanetController Controller { get; set; }

    /// <summary>Appends a link; duplicates and links to itself stay, as the map decides the graph.</summary>
    public void AddNeighbour(PlanetNode node) => _neighbours.Add(node);

    /// <summary>The node's own list, not a copy.</summary>
    public List<PlanetNode> GetNeighbours() => _neighbours;
}
