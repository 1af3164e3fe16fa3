/*
 * Turns the arguments of "simulate" into SimulationSettings and a JSON flag. The constructor is
 * private, so Parse is the way to an instance: it walks the arguments, reads values through the
 * Try methods in its case guards, and stops at the first problem, returning null with the reason.
 * Options not given keep the defaults of SimulationSettings, and only the map is required. NameOf
 * defines how a level is spelled, both for reading here and for the printed reports.
 */
using System.Globalization;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands.Simulate;

/// <summary>The options of "simulate", read strictly: anything unknown or malformed is a usage error.</summary>
internal sealed class SimulateOptions
{
    public const string USAGE = "simulate --map ID|FILE [--level bronze|silver|gold] [--players LEVEL,LEVEL,...] [--seed N] [--max-minutes M] [--fps N] [--abilities-off] [--json]";

    /// <summary>The highest headless frame rate "--fps" takes; the match is the same at any rate.</summary>
    public const int MAX_FRAMES_PER_SECOND = 1000;

    private SimulateOptions(SimulationSettings settings, bool json)
    {
        Settings = settings;
        Json = json;
    }

    public SimulationSettings Settings { get; }
    public bool Json { get; }

    /// <summary>The options, or null with the reason when they cannot be read.</summary>
    public static SimulateOptions? Parse(IReadOnlyList<string> args, out string? problem)
    {
        string? map = null;
        AiLevel level = SimulationSettings.DEFAULT_LEVEL;
        AiLevel[]? players = null;
        int seed = SimulationSettings.DEFAULT_SEED;
        float maxMinutes = SimulationSettings.DEFAULT_MAX_MINUTES;
        int framesPerSecond = SimulationSettings.DEFAULT_FRAMES_PER_SECOND;
        bool json = false;
        bool abilitiesOff = false;
        problem = null;
        for (int i = 0; i < args.Count && problem is null; i++)
        {
            string option = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            // Assumes the option takes the next argument; the two flags clear it. In "--json --map
            // 3_5" the flag leaves i alone, so --map is read at index 1 and its value at index 2
            // is skipped.
            bool usedValue = true;
            switch (option)
            {
                case "--map" when value is not null:
                    map = value;
                    break;
                // The guard writes straight into level, even when the parse fails. That failed
                // value is not used, because the default arm then sets a problem and no options
                // are built.
                case "--level" when value is not null && TryLevel(value, out level):
                    break;
                case "--players" when value is not null && TryLevels(value, out players):
                    break;
                case "--seed" when value is not null && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                    break;
                case "--max-minutes" when value is not null && TryMinutes(value, out maxMinutes):
                    break;
                case "--fps" when value is not null && TryFrameRate(value, out framesPerSecond):
                    break;
                case "--json":
                    json = true;
                    usedValue = false;
                    break;
                case "--abilities-off":
                    abilitiesOff = true;
                    usedValue = false;
                    break;
                default:
                    // Reached by unknown options and by known ones whose value is missing or
                    // malformed. The next argument is quoted whenever there is one, even after an
                    // unknown option.
                    problem = value is null ? $"cannot read \"{option}\"" : $"cannot read \"{option} {value}\"";
                    break;
            }

            if (usedValue)
            {
                i++;
            }
        }

        // Reported only when nothing else failed, so the first problem found is the one the user
        // sees.
        if (problem is null && map is null)
        {
            problem = "--map is required";
        }

        // A null problem implies that map was set, by the check above, which is what makes "map!"
        // hold.
        return problem is null
            ? new SimulateOptions(
                new SimulationSettings(map!, level, players, seed, maxMinutes) { FramesPerSecond = framesPerSecond, AbilitiesOff = abilitiesOff },
                json)
            : null;
    }

    public static string NameOf(AiLevel level) => level.ToString().ToLowerInvariant();

    /// <summary>
    /// Compares names instead of using Enum.TryParse, which would also accept numbers such as "1".
    /// Case is ignored.
    /// </summary>
    private static bool TryLevel(string text, out AiLevel level)
    {
        foreach (AiLevel candidate in Enum.GetValues<AiLevel>())
        {
            if (string.Equals(text, NameOf(candidate), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        }

        level = default;
        return false;
    }

    /// <summary>
    /// All names must be valid or none is kept: "gold, silver" is trimmed and read, while
    /// "gold,,silver" fails on its empty name. The number of levels is not compared with the map's
    /// players here.
    /// </summary>
    private static bool TryLevels(string text, out AiLevel[]? levels)
    {
        string[] names = text.Split(',', StringSplitOptions.TrimEntries);
        var parsed = new AiLevel[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!TryLevel(names[i], out parsed[i]))
            {
                levels = null;
                return false;
            }
        }

        levels = parsed;
        return true;
    }

    /// <summary>
    /// Digits only, from 1 to 1000: "0", "1001" and "+60" are refused.
    /// </summary>
    private static bool TryFrameRate(string text, out int framesPerSecond) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out framesPerSecond)
        && framesPerSecond is > 0 and <= MAX_FRAMES_PER_SECOND;

    /// <summary>
    /// Allows a decimal point but no sign or exponent, so "2.5" passes while "-1" and "1e3" fail.
    /// The last check is needed because a number too large for a float parses as infinity; NaN
    /// already fails the comparison with zero.
    /// </summary>
    private static bool TryMinutes(string text, out float minutes) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out minutes) && minutes > 0f && float.IsFinite(minutes);
}
