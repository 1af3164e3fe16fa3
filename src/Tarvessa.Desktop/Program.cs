using Tarvessa.Desktop.Commands;

namespace Tarvessa.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        (ICliCommand? command, int words) = CommandRegistry.Find(args);
        if (command is not null)
        {
            return command.Run(args[words..], Console.Out, Console.Error);
        }

        CommandRegistry.WriteUsage(Console.Error);
        return args.Length == 0 ? 0 : CommandRegistry.EXIT_USAGE;
    }
}
