using System.Globalization;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>
/// The options of a command that plays a batch of simulated matches: how many seeds, how many matches at once,
/// optionally which maps, and the value of the one further option that the command may take.
/// </summary>
internal sealed record MatchBatchOptions(int Seeds, int Jobs, IReadOnlyList<string>? Maps, string? Extra)
{
    public const int DEFAULT_SEEDS = 10;

    /// <summary>
    /// The options, or none when an option is unknown, incomplete or not a positive count. The command's further
    /// option, when it has one, takes a single value, read into <see cref="Extra"/>.
    /// </summary>
    public static MatchBatchOptions? Parse(IReadOnlyList<string> args, string? extraOption = null)
    {
        int seeds = DEFAULT_SEEDS;
        int jobs = Environment.ProcessorCount;
        string[]? maps = null;
        string? extra = null;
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
                    maps = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    break;
                case var option when hasValue && option == extraOption:
                    extra = args[++i];
                    break;
                default:
                    return null;
            }
        }

        return new MatchBatchOptions(seeds, jobs, maps, extra);
    }

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
