using System.Globalization;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>The options of "maps curve": how many seeds, how many matches at once, and optionally which maps.</summary>
internal sealed record CurveOptions(int Seeds, int Jobs, IReadOnlyList<string>? Maps)
{
    public const string USAGE = "maps curve [--seeds N] [--jobs N] [--maps ID,ID...]";
    public const int DEFAULT_SEEDS = 10;

    /// <summary>The options, or none when an option is unknown, incomplete or not a positive count.</summary>
    public static CurveOptions? Parse(IReadOnlyList<string> args)
    {
        int seeds = DEFAULT_SEEDS;
        int jobs = Environment.ProcessorCount;
        string[]? maps = null;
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
                default:
                    return null;
            }
        }

        return new CurveOptions(seeds, jobs, maps);
    }

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
