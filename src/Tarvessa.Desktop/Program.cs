/*
 * Turns the command line into an exit code through a chain of early returns. A matching command
 * runs first and bypasses the launch options; otherwise options are parsed, version and help
 * answered, the match prepared and the data folder locked. Only then does the window host run, and
 * its result is returned.
 */
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Launch;
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var trace = new LaunchTrace();
        (ICliCommand? command, int words) = CommandRegistry.Find(args);
        if (command is not null)
        {
            // Drops the words that named the command: with four arguments and words at 2, it
            // receives the last two.
            return command.Run(args[words..], Console.Out, Console.Error);
        }

        if (!LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine("tarvessa: " + error);
            CommandRegistry.WriteUsage(Console.Error);
            return CommandRegistry.EXIT_USAGE;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine("tarvessa " + GameVersion.Text);
            return 0;
        }

        if (options.ShowHelp)
        {
            CommandRegistry.WriteUsage(Console.Out);
            return 0;
        }

        // Comes before the data folder is locked, so a bad map returns with no lock to release.
        if (!MatchLaunch.TryPrepare(options, out MatchSetup? match, out string mapError, out bool isUnknownMap))
        {
            Console.Error.WriteLine("tarvessa: " + mapError);
            if (isUnknownMap)
            {
                CommandRegistry.WriteUsage(Console.Error);
                return CommandRegistry.EXIT_USAGE;
            }

            return WindowHost.EXIT_FAILED;
        }

        // Declared outside the try so the catch covers only resolving and locking, not the
        // window's run.
        DataFolder data;
        DataFolderLock held;
        try
        {
            data = DataFolder.Resolve(options.DataDirectory);
            held = DataFolderLock.Acquire(data);
        }
        catch (DataFolderException unusable)
        {
            Console.Error.WriteLine("tarvessa: " + unusable.Message);
            return unusable.ExitCode;
        }

        // Keeps the lock until Run returns or throws.
        using (held)
        {
            trace.Mark("data folder");
            return new WindowHost(options, match, data, Console.Error, trace).Run();
        }
    }
}
