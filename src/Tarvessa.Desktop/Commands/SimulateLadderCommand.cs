/*
 * Plays a batch of matches between computer levels and publishes the win rates on the output and
 * in a marked section of a Markdown file. Run settles the options and the output path,
 * TwoPlayerMaps picks the maps, and Matches expands them into single matches for SimulationBatch.
 * The results fill a LadderTable and an AbilityUseTable, which are rendered into one text. That
 * text is printed before WriteSection puts it into the file, so a failed write does not lose the
 * figures.
 */
using System.Globalization;
using Tarvessa.Desktop.Commands.Curve;
using Tarvessa.Desktop.Commands.Ladder;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "simulate ladder": the mirrored ladder maps (or the two-player maps chosen with --maps), each seed, Gold against
/// Silver, Silver against Bronze and Gold against Bronze from both seats, the matches played side by side in this
/// process. The stronger level's win rates
/// are written into the ladder section of a Markdown file (docs/ai.md), leaving the rest of the file as it is.
/// </summary>
public sealed class SimulateLadderCommand : ICliCommand
{
    /// <summary>
    /// WriteSection finds its place by exact search for these markers. If one is changed, files
    /// holding the old marker keep their old section and gain a second one.
    /// </summary>
    public const string SECTION_BEGIN = "<!-- ladder:begin -->";
    public const string SECTION_END = "<!-- ladder:end -->";

    /// <summary>The section a ladder without abilities writes, so both measures stand in one document.</summary>
    public const string SECTION_WITHOUT_ABILITIES_BEGIN = "<!-- ladder-without-abilities:begin -->";
    public const string SECTION_WITHOUT_ABILITIES_END = "<!-- ladder-without-abilities:end -->";

    private const string ABILITIES_OFF_OPTION = "--abilities-off";

    private const string OUTPUT_OPTION = "--output";
    private const string DEFAULT_OUTPUT = "docs/ai.md";
    private const string DOCUMENT_TITLE = "# Computer opponents";
    private const int FIRST_SEED = 1;
    private const int EXIT_FAILURE = 1;

    public string Name => "simulate ladder";

    public string Usage => "simulate ladder [--seeds N] [--jobs N] [--maps ID,ID,...] [--abilities-off] [--output FILE]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The flag may stand anywhere among the arguments. It is taken out before the rest goes to
        // MatchBatchOptions, as it is handled here.
        bool abilitiesOff = args.Contains(ABILITIES_OFF_OPTION);
        if (MatchBatchOptions.Parse(args.Where(static a => a != ABILITIES_OFF_OPTION).ToList(), OUTPUT_OPTION) is not { } options)
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        // Only a missing --output falls back to the default; an empty one stays empty and is
        // refused below.
        string path = options.Extra ?? DEFAULT_OUTPUT;
        // Checked before any match is played, so that a path that cannot be a file does not waste
        // a whole batch.
        if (string.IsNullOrWhiteSpace(path) || Directory.Exists(path))
        {
            error.WriteLine($"simulate ladder: --output must name a file, and {QuotedField.Of(path)} {(Directory.Exists(path) ? "is a folder" : "is empty")}");
            return CommandRegistry.EXIT_USAGE;
        }

        List<string> maps;
        try
        {
            maps = TwoPlayerMaps(options.Maps);
        }
        catch (MapException failure)
        {
            error.WriteLine($"simulate ladder: {failure.Message}");
            return EXIT_FAILURE;
        }

        var table = new LadderTable();
        var abilities = new AbilityUseTable();
        try
        {
            List<LadderMatch> matches = Matches(maps, options.Seeds);
            // The loop below pairs matches[i] with results[i], so it depends on the results being
            // in the order of the settings. The "with" expression copies the settings and changes
            // only the abilities switch.
            SimulationResult[] results = SimulationBatch.Run(
                matches.ConvertAll(match => match.Settings with { AbilitiesOff = abilitiesOff }),
                options.Jobs);
            for (int i = 0; i < matches.Count; i++)
            {
                table.Record(matches[i], results[i].Winner);
                abilities.Record(results[i]);
            }
        }
        catch (AggregateException failure)
        {
            // A failure in the batch ends the command before anything is printed or written. Only
            // the first inner failure is reported.
            error.WriteLine($"simulate ladder: {failure.InnerExceptions[0].Message}");
            return EXIT_FAILURE;
        }

        var section = new StringWriter();
        // The seed range includes both ends: with 20 seeds it reads 1 to 1 + 20 - 1, which is 1 to
        // 20.
        section.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Measured with `tarvessa {Name}{(abilitiesOff ? " " + ABILITIES_OFF_OPTION : "")}`: {(abilitiesOff ? "without abilities" : "with abilities in play")}, seeds {FIRST_SEED} to {FIRST_SEED + options.Seeds - 1}, each pairing from both seats, at most {SimulationSettings.DEFAULT_MAX_MINUTES:0} game minutes a match; a match is won when only one player owns planets."));
        section.WriteLine();
        table.WriteMarkdown(section, maps);
        if (!abilities.IsEmpty)
        {
            abilities.WriteMarkdown(section);
        }

        output.Write(section.ToString());
        try
        {
            WriteSection(path, section.ToString(), abilitiesOff);
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"simulate ladder: the table above could not be written to {path}: {unwritable.Message}");
            return EXIT_FAILURE;
        }

        output.WriteLine($"written to {path}");
        return 0;
    }

    /// <summary>Replaces the ladder section of the file, or adds one (and the file) when there is none.</summary>
    private static void WriteSection(string path, string section, bool abilitiesOff)
    {
        string first = abilitiesOff ? SECTION_WITHOUT_ABILITIES_BEGIN : SECTION_BEGIN;
        string last = abilitiesOff ? SECTION_WITHOUT_ABILITIES_END : SECTION_END;
        // Line endings become "\n" on each platform, so the file does not change with the system
        // that ran the command. The end marker follows the section directly, so the section must
        // end with a newline for the marker to have its own line.
        string block = $"{first}\n{section.ReplaceLineEndings("\n")}{last}";
        string document = File.Exists(path) ? File.ReadAllText(path) : $"{DOCUMENT_TITLE}\n\n";
        int begin = document.IndexOf(first, StringComparison.Ordinal);
        int end = document.IndexOf(last, StringComparison.Ordinal);
        // Replaces from the begin marker through the end marker and keeps the text on both sides,
        // including the other ladder's section. If either marker is missing, or they are in the
        // wrong order, the block is appended.
        document = begin >= 0 && end > begin
            ? document[..begin] + block + document[(end + last.Length)..]
            : document + block + "\n";
        // The full path is taken first because the directory name of a bare "ai.md" is empty,
        // which CreateDirectory rejects. An existing folder is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, document);
    }

    private static List<string> TwoPlayerMaps(IReadOnlyList<string>? only)
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        var catalog = new MapCatalog(resources);
        // Without --maps the order is ordinal by name, so it is the same on each run; with --maps
        // the order given is kept.
        IEnumerable<TextResource> definitions = only is null
            ? catalog.LadderDefinitions().OrderBy(static d => d.Name, StringComparer.Ordinal)
            : only.Select(catalog.Resolve);
        // The player filter applies to maps named with --maps as well. The queries are lazy, so
        // ToList makes the reading happen here, inside the caller's try for MapException.
        return definitions
            .Select(MapHeaderReader.Read)
            .Where(static map => map.NumPlayers == LadderMatch.SEATS)
            .Select(static map => map.ID)
            .ToList();
    }

    /// <summary>
    /// Combines each map, pairing, seat and seed, with the seed changing fastest. Four maps, three
    /// pairings, two seats and ten seeds would give 240 matches. Running through the seats puts the
    /// stronger level on each side, so a map that favours one seat does not tilt the rates.
    /// </summary>
    private static List<LadderMatch> Matches(List<string> maps, int seeds) =>
        (from map in maps
         from pairing in LadderPairing.ALL
         from seat in Enumerable.Range(0, LadderMatch.SEATS)
         from seed in Enumerable.Range(FIRST_SEED, seeds)
         select new LadderMatch(map, pairing.Stronger, pairing.Weaker, seat, seed)).ToList();
}
