/*
 * Covers the graph of planets and the search for a planet near a point. Planets added through the
 * bed become nodes of the match's network in the order they are added, and the tests rely on that
 * order for indices and expected lists. Links have to be added by hand, while owner queries look
 * at the planets' owners at the time of the call.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class PlanetNetworkTests
{
    [Fact]
    public void LinksAreOneWayAndDuplicatesStay()
    {
        var bed = new WorldTestBed();
        PlanetNetwork network = Network(bed, 3);
        network.GetNodeByIndex(0).AddNeighbour(network.GetNodeByIndex(1));
        network.GetNodeByIndex(2).AddNeighbour(network.GetNodeByIndex(2));
        network.GetNodeByIndex(2).AddNeighbour(network.GetNodeByIndex(2));

        Assert.Equal([network.GetNodeByIndex(1)], network.GetNodeByIndex(0).GetNeighbours());
        Assert.Empty(network.GetNodeByIndex(1).GetNeighbours());
        // Neither a link to itself nor a repeated one is filtered out, so code walking the
        // neighbours can meet the same node twice.
        Assert.Equal(2, network.GetNodeByIndex(2).GetNeighbours().Count);
        // Each call returns the same list and not a copy, so a caller that changed it would change
        // it for everyone.
        Assert.Same(network.GetNodes(), network.GetNodes());
    }

    [Fact]
    public void OwnerQueriesReadTheCurrentOwnersInMapOrder()
    {
        var bed = new WorldTestBed(players: 3);
        PlanetController a = bed.AddPlanet(new Vector2(0f, 0f));
        PlanetController b = bed.AddPlanet(new Vector2(5f, 0f), bed[1]);
        PlanetController c = bed.AddPlanet(new Vector2(10f, 0f));
        PlanetController d = bed.AddPlanet(new Vector2(15f, 0f), bed[2]);
        PlanetNetwork network = bed.Match.PlanetNetwork;

        Assert.Equal([a, c], Controllers(network.GetNodesOfPlayer(null)));
        Assert.Equal([b, d], Controllers(network.GetNodesOfEnemies(null)));
        // Neutral planets are nobody's enemies, so a and c are missing here; for null, every owned
        // planet counts as an enemy's.
        Assert.Equal([d], Controllers(network.GetNodesOfEnemies(bed[1])));
        Assert.Equal([b, d], Controllers(network.GetNodesOfEnemies(bed[0])));

        // Nothing is rebuilt after the change of owner, and c still comes after b because the
        // order follows the map and not the time of capture.
        c.SetPlayer(bed[1]);
        Assert.Equal([b, c], Controllers(network.GetNodesOfPlayer(bed[1])));
        d.SetPlayer(bed[1]);
        Assert.Empty(network.GetNodesOfEnemies(bed[1]));
    }

    [Fact]
    public void MissingPlanetsAndIndicesAreErrors()
    {
        var bed = new WorldTestBed();
        PlanetNetwork network = Network(bed, 2);
        EntityTemplate template = bed.Engine.Resources.Require<EntityTemplate>(WorldTemplates.PLANET);
        // Created straight from the template and not through the bed, so it is a real planet
        // without a node in the network.
        PlanetController stranger = bed.Engine.Instantiate(template, Vector3.Zero).RequireComponent<PlanetController>();

        Assert.Throws<InvalidOperationException>(() => network.GetNode(stranger));
        Assert.Throws<ArgumentOutOfRangeException>(() => network.GetNodeByIndex(2));
        Assert.Same(network.GetNodeByIndex(1), network.GetNode(network.GetNodeByIndex(1).Controller));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void FindPlanetPicksWithinOneAndAHalfUnitsOfItsEdge(float fromEdge, bool found)
    {
        var bed = new WorldTestBed();
        PlanetController planet = bed.AddPlanet(new Vector2(3f, 3f));
        // The reach is measured from the planet's edge, so the radius is added first; the two rows
        // lie just inside and just outside 1.5 units.
        var point = new Vector3(3f + WorldTemplates.PLANET_RADIUS + fromEdge, 3f, 0f);

        Assert.Equal(found ? planet : null, Utilities.FindPlanet(bed.Engine, point));
    }

    [Fact]
    public void FindPlanetIgnoresPlanetsBehindAnotherCollider()
    {
        var bed = new WorldTestBed();
        bed.AddPlanet(new Vector2(1f, 0f));
        Entity other = bed.Engine.CreateEntity("Asteroid");
        // The point lies inside this collider. The planet one unit away would be within reach on
        // its own, but the search settles on the nearer collider and gives null when that is no
        // planet.
        other.AddComponent(new CircleCollider { Radius = 0.5f });

        Assert.Null(Utilities.FindPlanet(bed.Engine, Vector3.Zero));
    }

    /// <summary>
    /// Adds planets 5 units apart in a row, so that node i is the planet at x = 5i.
    /// </summary>
    private static PlanetNetwork Network(WorldTestBed bed, int planets)
    {
        for (int i = 0; i < planets; i++)
        {
            bed.AddPlanet(new Vector2(i * 5f, 0f));
        }

        return bed.Match.PlanetNetwork;
    }

    private static List<PlanetController> Controllers(List<PlanetNode> nodes) => nodes.Select(node => node.Controller).ToList();
}
