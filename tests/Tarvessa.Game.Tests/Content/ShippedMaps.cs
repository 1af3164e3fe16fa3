using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Game.Tests.Content;

/// <summary>The map definitions that ship with the game, read through the game's own catalog and readers.</summary>
internal static class ShippedMaps
{
    public static readonly MapCatalog CATALOG = CreateCatalog();

    public static TheoryData<string> AllNames() => new(CATALOG.Definitions().Select(static d => d.Name));

    public static TheoryData<string> CampaignNames() => new(CATALOG.CampaignDefinitions().Select(static d => d.Name));

    public static MapDefinition Read(string name) => MapDefinition.Read(CATALOG.Resolve(name));

    private static MapCatalog CreateCatalog()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources);
    }
}
