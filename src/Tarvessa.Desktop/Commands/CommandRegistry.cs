using Tarvessa.Desktop.Launch;

namespace Tarvessa.Desktop.Commands;

/// <summary>The subcommands of <c>tarvessa</c>; with none of them named, the game opens its window.</summary>
public static class CommandRegistry
{
    public const int EXIT_USAGE = 2;

    public static IReadOnlyList<ICliCommand> All { get; } = new List<ICliCommand>
    {
        new MapsCurveCommand(),
        new MapsValidateCommand(),
        new MeasureDrawCommand(),
        new MeasureMatchCommand(),
        new SimulateCommand(),
        new SimulateLadderCommand(),
        new DataShowCommand(),
        new DataResetCommand(),
        new DataAccountCommand(),
        new AudioExportCommand(),
        new ArtExportIconCommand(),
        new DisplayCheckCommand(),
        new ReplayCommand(),
    };

    /// <summary>The command whose words begin the arguments (longest match), and how many words it took.</summary>
    public static (ICliCommand? Command, int Words) Find(IReadOnlyList<string> args)
    {
        ICliCommand? best = null;
        int bestWords = 0;
        foreach (ICliCommand command in All)
        {
            string[] words = command.Name.Split(' ');
            if (words.Length > args.Count || words.Length <= bestWords)
            {
                continue;
            }

            bool matches = true;
            for (int i = 0; i < words.Length; i++)
            {
                matches &= string.Equals(words[i], args[i], StringComparison.Ordinal);
            }

            if (matches)
            {
                best = command;
                bestWords = words.Length;
            }
        }

        return (best, bestWords);
    }

    /// <summary>Answers a command's misuse: its own usage line on <paramref name="error"/>, and the usage exit code.</summary>
    public static int FailWithUsage(ICliCommand command, TextWriter error)
    {
        error.WriteLine($"usage: tarvessa {command.Usage}");
        return EXIT_USAGE;
    }

    public static void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("usage: tarvessa [options]            play in a window");
        foreach (ICliCommand command in All)
        {
            writer.WriteLine($"       tarvessa {command.Usage}");
        }

        writer.WriteLine();
        writer.WriteLine("options of the window:");
        foreach (string line in LaunchOptionsParser.OPTION_LINES)
        {
            writer.WriteLine("  " + line);
        }
    }
}
