/*
 * Covers how MapCatalog finds map definitions in a ResourceRegistry and loads them. CatalogOf
 * builds a small registry from resource names, all sharing the same valid text, so the lookup
 * tests depend on names alone. Resolve accepts an ID or a full name, RequireSingle serves the
 * special maps, and Load also parses the text it finds.
 */
using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Game.Tests.Match.Maps;

public sealed class MapCatalogTests
{
    private static MapCatalog CatalogOf(params string[] names)
    {
        var resources = new ResourceRegistry();
        foreach (string name in names)
        {
            resources.Add($"{MapCatalog.FOLDER}/{name}", MapTexts.Resource(MapTexts.ThreePlanetLines(), name));
        }

        // A decoy outside the map folder: looking up "1_9" must fail even though a resource with a
        // matching name exists.
        resources.Add("Other/Map_1_9", new TextResource("Map_1_9", ""));
        return new MapCatalog(resources);
    }

    [Theory]
    [InlineData("1_1", "Map_1_1")]
    [InlineData("Map_1_1", "Map_1_1")]
    [InlineData("2_4", "Map_2_4")]
    [InlineData("Startscreen", "Startscreen")]
    public void A_map_is_found_by_its_id_or_its_resource_name(string idOrName, string resourceName)
    {
        MapCatalog catalog = CatalogOf("Map_1_1", "Map_2_4", "Startscreen", "Tutorial");

        Assert.Equal(resourceName, catalog.Resolve(idOrName).Name);
    }

    [Theory]
    [InlineData("9_9", "No map definition")]
    [InlineData("1_9", "No map definition")]
    [InlineData("3_1", "names 2 map definitions")]
    public void An_unknown_or_ambiguous_map_is_an_error(string idOrName, string detail)
    {
        // Map_3_1 and Old_3_1 share the ID 3_1, so the lookup must report both instead of picking
        // one.
        MapCatalog catalog = CatalogOf("Map_1_1", "Map_3_1", "Old_3_1");

        var error = Assert.Throws<MapException>(() => catalog.Resolve(idOrName));

        Assert.Contains(detail, error.Message);
    }

    [Fact]
    public void The_campaign_is_every_definition_of_the_three_groups()
    {
        MapCatalog catalog = CatalogOf("Map_1_1", "Map_2_4", "Map_3_1", "Map_4_1", "Startscreen", "Tutorial");

        // Map_4_1 has the form of a campaign name but belongs to no campaign group, so it is left
        // out along with the start screen and the tutorial.
        Assert.Equal(["Map_1_1", "Map_2_4", "Map_3_1"], catalog.CampaignDefinitions().Select(static d => d.Name));
    }

    [Fact]
    public void A_special_map_that_is_missing_is_an_error()
    {
        var error = Assert.Throws<MapException>(() => CatalogOf("Map_1_1").RequireSingle(MapCatalog.TUTORIAL_MAP));

        Assert.Contains("exactly once", error.Message);
    }

    [Fact]
    public void Loading_reads_the_body_too_so_a_broken_body_never_reaches_a_match()
    {
        var resources = new ResourceRegistry();
        string[] lines = MapTexts.ThreePlanetLines();
        // The second planet's neighbour line now names planet 7 of 3. The header stays valid, so
        // Load can fail here only by reading the body as well.
        lines[8] = "7";
        resources.Add("MapData/Map_1_1", MapTexts.Resource(lines, "Map_1_1"));

        var error = Assert.Throws<MapFormatException>(() => new MapCatalog(resources).Load("1_1"));

        Assert.Equal(9, error.LineNumber);
    }
}
