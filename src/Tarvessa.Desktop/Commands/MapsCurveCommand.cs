/*
 * Measures how often the AI in player 0's seat wins on campaign maps, and prints the result as a
 * table. Options and map names are checked first, then maps, opponent levels and seeds are
 * expanded into a flat list of matches. The list is run as a batch with the requested number of
 * jobs, and each winner is recorded against the match at the same index. Nothing goes to the
 * output until the whole batch has succeeded, so a failure leaves no partial table.
 */
using System.Globalization;
using Tarvessa.Desktop.Commands.Curve;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "maps curve": the campaign's measured difficulty. Every campaign map is played headless for each seed against
/// opponents at Bronze, Silver and Gold, with a Silver AI in the human's seat, and player 0's wins are printed as a
/// Markdown table.
/// </summary>
public sealed class MapsCurveCommand : ICliCommand
{
    private const int FIRST_SEED = 1;
    private const int EXIT_FAILURE = 1;

    public string Name => "maps curve";

    public string Usage => "maps curve [--seeds N] [--jobs N] [--maps ID,ID...]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (MatchBatchOptions.Parse(args) is not { } options)
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        // Finds the first requested map outside the campaign; without --maps the result is null
        // and the check is passed. It comes before the batch so that a mistyped ID costs no
        // simulation time.
        if (options.Maps?.FirstOrDefault(static id => !IsCampaignMap(id)) is { } outside)
        {
            error.WriteLine($"maps curve: {QuotedField.Of(outside)} is not a campaign map; the campaign maps are {string.Join(", ", CampaignIds())}");
            return CommandRegistry.EXIT_USAGE;
        }

        var curve = new DifficultyCurve();
        List<CurveMap> maps;
        try
        {
            maps = CampaignMaps(options.Maps);
            List<CurveMatch> matches = Matches(maps, options.Seeds);
            SimulationResult[] results = SimulationBatch.Run(matches.ConvertAll(static match => match.Settings), options.Jobs);
            for (int i = 0; i < matches.Count; i++)
            {
                // Result i is taken to belong to match i, so the batch has to return results in
                // the order of the settings it was given.
                curve.Record(matches[i], results[i].Winner);
            }
        }
        catch (MapException unknown)
        {
            error.WriteLine($"maps curve: {unknown.Message}");
            return EXIT_FAILURE;
        }
        catch (AggregateException failure)
        {
            // Several matches may have failed together; the first failure alone is reported.
            error.WriteLine($"maps curve: {failure.InnerExceptions[0].Message}");
            return EXIT_FAILURE;
        }

        // The last seed is derived from the count: 20 seeds starting at 1 are announced as "1 to
        // 20".
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Player 0 (Silver) wins out of {options.Seeds} seeds ({FIRST_SEED} to {FIRST_SEED + options.Seeds - 1}) per map and opponent level:"));
        output.WriteLine();
        curve.WriteMarkdown(output, maps);
        return 0;
    }

    private static MapCatalog Catalog()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources);
    }

    private static IEnumerable<string> CampaignIds() =>
        Catalog().CampaignDefinitions().Select(static d => MapHeaderReader.IdOf(d.Name)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Both the definition's full name and the ID derived from it are accepted, compared by exact
    /// case.
    /// </summary>
    private static bool IsCampaignMap(string idOrName) =>
        Catalog().CampaignDefinitions().Any(d => d.Name == idOrName || MapHeaderReader.IdOf(d.Name) == idOrName);

    private static List<CurveMap> CampaignMaps(IReadOnlyList<string>? only)
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        var catalog = new MapCatalog(resources);
        // Without a selection the maps are sorted by name; with one they keep the order in which
        // the user gave them. The query is lazy, so resolving and reading happen in ToList below,
        // still inside the caller's try block.
        IEnumerable<TextResource> definitions = only is null
            ? catalog.CampaignDefinitions().OrderBy(static d => d.Name, StringComparer.Ordinal)
            : only.Select(catalog.Resolve);
        return definitions
            .Select(MapHeaderReader.Read)
            .Select(static map => new CurveMap(map.ID, map.Header, map.NumPlayers))
            .ToList();
    }

    /// <summary>
    /// Builds the full product with seeds varying fastest. Two maps, three levels and 10 seeds make
    /// 2 x 3 x 10 = 60 matches, so run time grows with each factor.
    /// </summary>
    private static List<CurveMatch> Matches(List<CurveMap> maps, int seeds) =>
        (from map in maps
         from level in DifficultyCurve.LEVELS
         from seed in Enumerable.Range(FIRST_SEED, seeds)
         select new CurveMatch(map.Id, map.NumPlayers, level, seed)).ToList();
}
