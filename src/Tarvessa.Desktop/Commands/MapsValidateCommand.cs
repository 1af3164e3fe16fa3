using Tarvessa.Game;
using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "maps validate": reads map definitions whole, header and body, as a match would, and reports each one's summary
/// or its first fault with file, line and field. With no path it checks every shipped definition, and that the
/// start screen's and the tutorial's maps are among them. Exits 1 when any definition fails.
/// </summary>
public sealed class MapsValidateCommand : ICliCommand
{
    public const int EXIT_FAILURE = 1;

    private const string DEFINITION_PATTERN = "*.txt";

    public string Name => "maps validate";

    public string Usage => "maps validate [PATH...]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        foreach (string arg in args)
        {
            if (arg.StartsWith('-'))
            {
                error.WriteLine($"tarvessa: unknown option {arg}");
                return CommandRegistry.FailWithUsage(this, error);
            }
        }

        var report = new Report(output);
        if (args.Count == 0)
        {
            ValidateShipped(report);
        }
        else
        {
            foreach (string path in args)
            {
                ValidatePath(path, report);
            }
        }

        output.WriteLine($"{report.Read} read, {report.Failed} failed");
        return report.Failed == 0 ? 0 : EXIT_FAILURE;
    }

    private static void ValidateShipped(Report report)
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        var catalog = new MapCatalog(resources);
        foreach (TextResource definition in catalog.Definitions())
        {
            report.Check($"{MapCatalog.FOLDER}/{definition.Name}", definition);
        }

        foreach (string special in new[] { MapCatalog.START_SCREEN_MAP, MapCatalog.TUTORIAL_MAP })
        {
            try
            {
                catalog.RequireSingle(special);
            }
            catch (MapException missing)
            {
                report.Fail(MapCatalog.FOLDER, missing.Message);
            }
        }
    }

    private static void ValidatePath(string path, Report report)
    {
        if (Directory.Exists(path))
        {
            foreach (string file in Directory.GetFiles(path, DEFINITION_PATTERN).Order(StringComparer.Ordinal))
            {
                ValidateFile(file, report);
            }

            return;
        }

        ValidateFile(path, report);
    }

    private static void ValidateFile(string path, Report report)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            report.Fail(path, $"cannot be read: {unreadable.Message}");
            return;
        }

        report.Check(path, new TextResource(Path.GetFileNameWithoutExtension(path), text));
    }

    /// <summary>One line per definition and the counts for the summary.</summary>
    private sealed class Report(TextWriter output)
    {
        public int Read { get; private set; }
        public int Failed { get; private set; }

        public void Check(string file, TextResource definition)
        {
            Read++;
            try
            {
                Map map = MapDefinition.Read(definition).Map;
                output.WriteLine($"ok    {file}: ID {map.ID}, \"{map.Header}\", {map.NumPlanets} planets, {map.NumPlayers} players");
            }
            catch (MapFormatException fault)
            {
                Fail(file, $"{fault.Location}: {fault.Detail}");
            }
        }

        public void Fail(string file, string message)
        {
            Failed++;
            output.WriteLine($"FAIL  {file}: {message}");
        }
    }
}
