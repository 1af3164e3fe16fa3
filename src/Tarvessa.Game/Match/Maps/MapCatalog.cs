namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// The map definitions among the resources (folder "MapData"): all of them, the campaign's, and one found by its ID
/// ("1_1", "Startscreen") or its resource name ("Map_1_1").
/// </summary>
public sealed class MapCatalog
{
    public const string FOLDER = "MapData";
    public const string START_SCREEN_MAP = "Startscreen";
    public const string TUTORIAL_MAP = "Tutorial";

    /// <summary>The campaign's three groups: every definition whose name begins with one of these is a campaign map.</summary>
    public static readonly IReadOnlyList<string> CAMPAIGN_PREFIXES = ["Map_1", "Map_2", "Map_3"];

    /// <summary>
    /// The mirrored two-player maps that measure the computer levels against each other: both seats start alike and
    /// no directive favours either, so a ladder on them measures the levels, not the map. They are not campaign maps.
    /// </summary>
    public const string LADDER_PREFIX = "Ladder";

    private readonly ResourceRegistry _resources;

    public MapCatalog(ResourceRegistry resources) => _resources = resources;

    public List<TextResource> Definitions() => _resources.LoadAll<TextResource>(FOLDER);

    public List<TextResource> CampaignDefinitions() =>
        Definitions().FindAll(static d => CAMPAIGN_PREFIXES.Any(p => d.Name.StartsWith(p, StringComparison.Ordinal)));

    public List<TextResource> LadderDefinitions() =>
        Definitions().FindAll(static d => d.Name.StartsWith(LADDER_PREFIX, StringComparison.Ordinal));

    /// <summary>
    /// The one definition with this resource name, else the one with this ID, in either case spelt exactly or, failing
    /// that, in any mix of upper and lower case; none or several is an error.
    /// </summary>
    public TextResource Resolve(string idOrName)
    {
        List<TextResource> definitions = Definitions();
        List<TextResource> matches = [];
        foreach (StringComparison comparison in (ReadOnlySpan<StringComparison>)[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            matches = definitions.FindAll(d => string.Equals(d.Name, idOrName, comparison));
            if (matches.Count == 0)
            {
                matches = definitions.FindAll(d => string.Equals(MapHeaderReader.IdOf(d.Name), idOrName, comparison));
            }

            if (matches.Count > 0)
            {
                break;
            }
        }

        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new MapException(
                $"No map definition has the ID or name {QuotedField.Of(idOrName)}; known maps: {string.Join(", ", definitions.Select(static d => d.Name))}."),
            _ => throw new MapException(
                $"{QuotedField.Of(idOrName)} names {matches.Count} map definitions: {string.Join(", ", matches.Select(static d => d.Name))}."),
        };
    }

    /// <summary>The definition with exactly this resource name, which must exist once ("Startscreen", "Tutorial").</summary>
    public TextResource RequireSingle(string name)
    {
        List<TextResource> matches = Definitions().FindAll(d => d.Name == name);
        return matches.Count == 1
            ? matches[0]
            : throw new MapException($"The map definition {QuotedField.Of(name)} must exist exactly once; found {matches.Count}.");
    }

    /// <summary>Resolves and reads a definition whole, so a match is never started from one that is only partly readable.</summary>
    public Map Load(string idOrName) => MapDefinition.Read(Resolve(idOrName)).Map;
}
