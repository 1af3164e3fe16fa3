/*
 * Parses the arguments of a data command into a folder path and a set of flags, accepting
 * --data-dir plus the flags the caller allows and failing at the first other argument.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Commands;

/// <summary>The options of the "data" commands: the data folder, and which of the command's own flags were given.</summary>
internal sealed record DataCommandOptions(string? DataDirectory, IReadOnlySet<string> Flags)
{
    public const string DATA_DIR = "--data-dir";

    public bool Has(string flag) => Flags.Contains(flag);

    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> allowedFlags, out DataCommandOptions options)
    {
        string? dataDirectory = null;
        var flags = new HashSet<string>(StringComparer.Ordinal);
        options = new DataCommandOptions(null, flags);
        for (int i = 0; i < args.Count; i++)
        {
            // As the last argument, --data-dir has no value to take, so it falls to the flag test
            // below. Given twice, the later folder wins.
            if (args[i] == DATA_DIR && i + 1 < args.Count)
            {
                dataDirectory = args[++i];
            }
            else if (allowedFlags.Contains(args[i]))
            {
                flags.Add(args[i]);
            }
            else
            {
                return false;
            }
        }

        options = new DataCommandOptions(dataDirectory, flags);
        return true;
    }
}
