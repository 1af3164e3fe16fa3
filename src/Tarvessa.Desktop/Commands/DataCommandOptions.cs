namespace Tarvessa.Desktop.Commands;

/// <summary>The options of the "data" commands: the data folder, and for a reset, the confirmation given ahead.</summary>
internal sealed record DataCommandOptions(string? DataDirectory, bool Confirmed)
{
    public static bool TryParse(IReadOnlyList<string> args, bool allowYes, out DataCommandOptions options)
    {
        options = new DataCommandOptions(null, false);
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    options = options with { DataDirectory = args[++i] };
                    break;
                case "--yes" when allowYes:
                    options = options with { Confirmed = true };
                    break;
                default:
                    return false;
            }
        }

        return true;
    }
}
