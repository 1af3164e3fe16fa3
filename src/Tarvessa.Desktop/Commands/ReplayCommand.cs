/*
 * Dispatches on the first argument: the list option prints a table of the recordings in the data
 * folder, while anything not starting with two dashes is taken as a replay file to verify, dump as
 * CSV or play in a window. The file modes go through WithReplay, which loads the recording and
 * turns a ReplayException into one error line and exit code 1. Listing goes through
 * DataCommandGuard instead, because there the data folder itself may be unusable. Malformed
 * arguments end in the usage text before any replay is read.
 */
using System.Globalization;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "replay": lists the recorded matches, checks one headless against its recording (--verify), prints its story as
/// CSV (--stats), or plays it in the window with the playback bar.
/// </summary>
public sealed class ReplayCommand : ICliCommand
{
    /// <summary>
    /// Returned for a replay that differs from its recording, but also for one that cannot be read
    /// or whose engine fails during verification, so a script cannot tell these apart by the code
    /// alone.
    /// </summary>
    public const int EXIT_DIVERGED = 1;
    public const string CSV_HEADER = "second,player,ships,planets,produced,lost";

    private const string LIST = "--list";
    private const string VERIFY = "--verify";
    private const string STATS = "--stats";

    public string Name => "replay";

    public string Usage => "replay --list [--data-dir DIR] | replay FILE [--verify | --stats | --speed 0.5|1|2|4|8 --data-dir DIR --frames N --screenshot FILE --fps N]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count > 0 && args[0] == LIST)
        {
            return DataCommandOptions.TryParse(args.Skip(1).ToList(), [], out DataCommandOptions options)
                ? DataCommandGuard.Run(this, error, () => List(options.DataDirectory, output))
                : CommandRegistry.FailWithUsage(this, error);
        }

        // A leading option such as "--verify" without a file is refused here; a file whose name
        // begins with two dashes has to be given with a path, as in "./--name".
        if (args.Count == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        string file = args[0];
        IReadOnlyList<string> rest = args.Skip(1).ToList();
        // Holds only when the option stands alone after the file; "FILE --stats --fps 30" falls
        // through to the window options parser.
        if (rest.Count == 1 && rest[0] is VERIFY or STATS)
        {
            return WithReplay(file, error, replay => rest[0] == VERIFY ? Verify(replay, output, error) : Stats(replay, output));
        }

        if (!ReplayWindowOptions.TryParse(rest, out ReplayWindowOptions windowOptions, out string problem))
        {
            error.WriteLine($"tarvessa replay: {problem}");
            return CommandRegistry.FailWithUsage(this, error);
        }

        return WithReplay(file, error, replay =>
            new ReplayWindow(replay, SavedReplayLooks.Read(windowOptions.DataDirectory, LogTo(error)), windowOptions, error).Run());
    }

    private int WithReplay(string file, TextWriter error, Func<Replay, int> use)
    {
        try
        {
            // The callback runs inside the try, so a ReplayException thrown while verifying,
            // printing or playing is reported like one from reading the file.
            return use(ReplayFolder.Read(file));
        }
        catch (ReplayException unusable)
        {
            error.WriteLine($"tarvessa replay: {unusable.Message}");
            return EXIT_DIVERGED;
        }
    }

    private static GameLog LogTo(TextWriter error)
    {
        var log = new GameLog();
        // Sends log lines to the error stream, such as the notice from SavedReplayLooks that
        // default looks are used.
        log.LineWritten += error.WriteLine;
        return log;
    }

    private static int Verify(Replay replay, TextWriter output, TextWriter error)
    {
        ReplayVerdict verdict;
        try
        {
            verdict = ReplayVerifier.Verify(replay, () => ReplayPlayback.NewEngine(replay));
        }
        catch (UnexpectedErrorException failed)
        {
            error.WriteLine($"tarvessa replay: the replayed match failed: {failed.Message}");
            return EXIT_DIVERGED;
        }

        (verdict.Matches ? output : error).WriteLine(verdict.Message);
        return verdict.Matches ? 0 : EXIT_DIVERGED;
    }

    private static int Stats(Replay replay, TextWriter output)
    {
        output.WriteLine(CSV_HEADER);
        foreach (SecondSample second in replay.Seconds)
        {
            for (int player = 0; player < second.Players.Count; player++)
            {
                PlayerSample figures = second.Players[player];
                // One row per player and second, with players counted from 0: second 3, player 1,
                // 12 ships, 2 planets, 5 produced and 1 lost gives "3,1,12,2,5,1". The order must
                // match CSV_HEADER.
                output.WriteLine(string.Join(',', new[] { second.Second, player, figures.Ships, figures.Planets, figures.Produced, figures.Lost }
                    .Select(value => value.ToString(CultureInfo.InvariantCulture))));
            }
        }

        return 0;
    }

    private static int List(string? dataDirectory, TextWriter output)
    {
        var folder = new ReplayFolder(DataFolder.Resolve(dataDirectory, DataFolderAccess.Read));
        IReadOnlyList<string> files = folder.Files();
        if (files.Count == 0)
        {
            output.WriteLine("No recorded matches in " + folder.Path);
            return 0;
        }

        output.WriteLine("file\tmap\tlevel\tdate\toutcome\tscore\tlength");
        foreach (string file in files)
        {
            output.WriteLine(ListLine(file));
        }

        return 0;
    }

    private static string ListLine(string file)
    {
        string name = Path.GetFileName(file);
        try
        {
            ReplayRow row = ReplayRow.Of(file, ReplayFolder.Read(file));
            return string.Join('\t', name, row.Map, row.Level, row.Date, row.Outcome, row.Score, row.Length);
        }
        catch (ReplayException unusable)
        {
            // Catching per file keeps one damaged recording from ending the list; its row has two
            // columns instead of seven.
            return $"{name}\tdamaged: {unusable.Message}";
        }
    }
}
