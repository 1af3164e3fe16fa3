/*
 * Checks map definitions by parsing them with the game's own reader, printing a line per result
 * and a closing count. Arguments are screened first; then either the shipped catalog or the given
 * paths are walked, with folders expanded into their files. All branches feed one report object,
 * whose failure count decides the exit code. Faults are recorded rather than ending the run, so
 * one bad map does not hide the next.
 */
using Tarvessa.Game;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "maps validate": reads map definitions whole, header and body, as a match would, and reports each one's summary
/// or its first fault with file, line and field. With no path it checks every shipped definition, and that the
/// start screen's and the tutorial's maps are among them. Exits 1 when any definition fails.
/// </summary>
public sealed class MapsValidateCommand : ICliCommand
{
    public const int EXIT_FAILURE = 1;

    /// <summary>Largest definition read; the largest map the reader takes is well under it.</summary>
    public const int MAX_DEFINITION_BYTES = 4 * 1024 * 1024;

    private const string DEFINITION_PATTERN = "*.txt";

    public string Name => "maps validate";

    public string Usage => "maps validate [PATH...]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // All arguments are screened before any path is read, so a bad option late in the list
        // does not leave a half-finished report.
        foreach (string arg in args)
        {
            if (arg.StartsWith('-'))
            {
                error.WriteLine($"tarvessa: unknown option {arg}");
                return CommandRegistry.FailWithUsage(this, error);
            }

            if (string.IsNullOrWhiteSpace(arg))
            {
                error.WriteLine("tarvessa maps validate: an empty path names no file or folder");
                return CommandRegistry.EXIT_USAGE;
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
        // Failures can outnumber definitions read, because an unreadable path or a missing special
        // map fails without being read: one empty folder gives "0 read, 1 failed" and exit code 1.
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
                // Called just for its exception: the definitions were already checked above, and
                // this adds that the special map can be found in the catalog.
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
        // A path that is no existing folder is treated as a file, so a mistyped name is reported
        // by the file reader as a failure.
        if (!Directory.Exists(path))
        {
            ValidateFile(path, report);
            return;
        }

        string[] files;
        try
        {
            // Looks in the folder itself and not in its subfolders.
            files = Directory.GetFiles(path, DEFINITION_PATTERN);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            report.Fail(path, $"the folder cannot be read: {unreadable.Message}");
            return;
        }

        // An empty folder counts as a failure, so that a wrong path cannot pass as a successful
        // check of nothing. The loop below then has no files to visit.
        if (files.Length == 0)
        {
            report.Fail(path, $"the folder holds no map definitions ({DEFINITION_PATTERN})");
        }

        // The file system promises no order, so sorting keeps reports comparable between runs.
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            ValidateFile(file, report);
        }
    }

    private static void ValidateFile(string path, Report report)
    {
        // The size limit is passed to the reader, and a refused file is reported with the reader's
        // reason and never reaches the parser.
        if (!BoundedTextFile.TryRead(path, MAX_DEFINITION_BYTES, out string text, out string unreadable))
        {
            report.Fail(path, unreadable);
            return;
        }

        // The resource is named after the file without its extension, so "maps/arena.txt" becomes
        // "arena", while the report keeps the path as the user gave it.
        report.Check(path, new TextResource(Path.GetFileNameWithoutExtension(path), text));
    }

    /// <summary>One line per definition and the counts for the summary.</summary>
    private sealed class Report(TextWriter output)
    {
        public int Read { get; private set; }
        public int Failed { get; private set; }

        public void Check(string file, TextResource definition)
        {
            // Counted before parsing, so a definition that turns out faulty is included in both
            // the read and the failed totals.
            Read++;
            try
            {
                Map map = MapDefinition.Read(definition).Map;
                output.WriteLine($"ok    {file}: ID {map.ID}, \"{map.Header}\", {Counted.Of(map.NumPlanets, "planet")}, {Counted.Of(map.NumPlayers, "player")}");
            }
            catch (MapFormatException fault)
            {
                // Format faults carry a location, which is put before the detail; other map faults
                // have just their message.
                Fail(file, $"{fault.Location}: {fault.Detail}");
            }
            catch (MapException fault)
            {
                Fail(file, fault.Message);
            }
        }

        public void Fail(string file, string message)
        {
            Failed++;
            output.WriteLine($"FAIL  {file}: {message}");
        }
    }
}
