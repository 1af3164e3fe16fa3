using System.Globalization;
using Tarvessa.Desktop.Commands.Curve;
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "maps curve": the campaign's measured difficulty. Every campaign map is played headless for each seed against
/// opponents at Bronze, Silver and Gold, with a Silver AI in the human's seat, and player 0's wins are printed as a
/// Markdown table.
/// </summary>
public sealed class MapsCurveCommand : ICliCommand
{
    private const int DEFAULT_SEEDS = 10;
    private const int FIRST_SEED = 1;
    private const int EXIT_FAILURE = 1;

    public string Name => "maps curve";

    public string Usage => "maps curve [--seeds N] [--jobs N] [--maps ID,ID...]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        int seeds = DEFAULT_SEEDS;
        int jobs = Environment.ProcessorCount;
        string[]? only = null;
        for (int i = 0; i < args.Count; i++)
        {
            bool hasValue = i + 1 < args.Count;
            switch (args[i])
            {
                case "--seeds" when hasValue && TryCount(args[i + 1], out seeds):
                case "--jobs" when hasValue && TryCount(args[i + 1], out jobs):
                    i++;
                    break;
                case "--maps" when hasValue:
                    only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    break;
                default:
                    error.WriteLine($"usage: tarvessa {Usage}");
                    return CommandRegistry.EXIT_USAGE;
            }
        }

        List<CurveMap> maps = CampaignMaps(only);
        List<CurveMatch> matches = Matches(maps, seeds);
        var curve = new DifficultyCurve();
        SimulationProcess simulator = SimulationProcess.OfThisProgram();
        try
        {
            Parallel.ForEach(
                matches,
                new ParallelOptions { MaxDegreeOfParallelism = jobs },
                match => curve.Record(match, simulator.Run(match)));
        }
        catch (AggregateException failure)
        {
            error.WriteLine(failure.InnerExceptions[0].Message);
            return EXIT_FAILURE;
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Player 0 (Silver) wins out of {seeds} seeds ({FIRST_SEED} to {FIRST_SEED + seeds - 1}) per map and opponent level:"));
        output.WriteLine();
        curve.WriteMarkdown(output, maps);
        return 0;
    }

    private static List<CurveMap> CampaignMaps(string[]? only)
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        var catalog = new MapCatalog(resources);
        IEnumerable<TextResource> definitions = only is null
            ? catalog.CampaignDefinitions().OrderBy(static d => d.Name, StringComparer.Ordinal)
            : only.Select(catalog.Resolve);
        return definitions
            .Select(ChooseMapController.ParseMap)
            .Select(static map => new CurveMap(map.ID, map.Header, map.NumPlayers))
            .ToList();
    }

    private static List<CurveMatch> Matches(List<CurveMap> maps, int seeds) =>
        (from map in maps
         from level in DifficultyCurve.LEVELS
         from seed in Enumerable.Range(FIRST_SEED, seeds)
         select new CurveMatch(map.Id, map.NumPlayers, level, seed)).ToList();

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
