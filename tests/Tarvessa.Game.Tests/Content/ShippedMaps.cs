using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Game.Tests.Content;

/// <summary>The map definitions that ship with the game, read through the game's own catalog and readers.</summary>
internal static class ShippedMaps
{
    public static readonly MapCatalog Catalog = CreateCatalog();

    public static TheoryData<string> AllNames() => new(Catalog.Definitions().Select(static d => d.Name));

    public static TheoryData<string> CampaignNames() => new(Catalog.CampaignDefinitions().Select(static d => d.Name));

    public static MapDefinition Read(string name) => MapDefinition.Read(Catalog.Resolve(name));

    private static MapCatalog CreateCatalog()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources);
    }
}
