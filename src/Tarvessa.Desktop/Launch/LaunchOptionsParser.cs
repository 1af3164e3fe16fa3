/*
 * Turns the command-line words into an immutable LaunchOptions record. TryParse walks the words
 * from left to right: a flag stands alone, while a value option also takes the next word, which
 * Apply checks and stores in a copy of the record. The walk stops at the first bad word, with a
 * message partly built by Expected. Option names are case-sensitive, but scene names and enum
 * values are not. Rules that span several options are not checked here; MatchLaunch, for one,
 * refuses abilities without a map.
 */
using System.Globalization;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Launch;

/// <summary>Reads the window's command-line options; anything unknown or malformed is an error that names the word.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Inclusive upper bound for --fps: 1000 is accepted and 1001 refused. The guard in Apply and
    /// the message in Expected both read it, so they stay in step.
    /// </summary>
    public const int MAX_FRAME_RATE = 1000;

    /// <summary>The usage lines of the window's options, one per option.</summary>
    public static readonly IReadOnlyList<string> OPTION_LINES =
    [
        "--scene NAME                 open this scene (" + string.Join(", ", SceneList.NAMES) + ")",
        "--map ID                     start a match on this map (\"1_1\" or \"Map_1_1\")",
        "--level bronze|silver|gold   the opponents' level",
        "--abilities KEY,KEY          the two abilities of a --map match (" + AbilityCatalog.KeyList + ")",
        "--seed N                     seed of the game's random generator",
        "--frames N                   quit after N frames",
        "--screenshot FILE            write a PNG of the last frame",
        "--data-dir DIR               keep saved data in this folder",
        "--quality low|medium|high    graphics quality",
        "--fps N                      frames per second, instead of the game's own rate",
        "--glow shader|processor      how the camera's glow is made (by default on the processor under a software renderer)",
        "--script FILE                play the mouse and keys from an input script, at a fixed frame time",
        "--size WIDTHxHEIGHT          a window of this size for this run (the saved size stays)",
        "--offline                    play without the game-services account",
        "--log-debug                  write debug lines to the log too (the computer players' think times)",
        "--version                    print the game's version",
        "--help                       print this text",
    ];

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which word was wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Both out values are set before the first word is read, so no arguments at all succeed
        // with a record of defaults. After a failure the record still holds the options read
        // before the bad word, so callers must go by the return value.
        options = new LaunchOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Only option names enter the set, since a value is skipped once it is read; a value
            // may therefore repeat. The spelling is what counts: "--help" and "-h" together are
            // not a duplicate.
            if (!seen.Add(name))
            {
                error = $"option {name} is given twice";
                return false;
            }

            if (FlagOption(options, name) is { } flagged)
            {
                options = flagged;
                continue;
            }

            // Checked before looking for a value, so a mistyped last word such as "--sed" is
            // reported as unknown and not as lacking a value.
            if (!IsValueOption(name))
            {
                error = name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{name}\"";
                return false;
            }

            // A following word that starts with two dashes is taken as the next option, so "--map
            // --offline" lacks a value. One dash is let through, which is what allows "--seed -5".
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option {name} needs a value";
                return false;
            }

            // Moves the index onto the value so that the loop does not read it as an option: with
            // "--seed 7 --offline", i goes from 0 to 1 here and the next round starts at 2.
            string value = args[++i];
            LaunchOptions? parsed = Apply(options, name, value, out error);
            if (parsed is null)
            {
                return false;
            }

            options = parsed;
        }

        return true;
    }

    /// <summary>
    /// Null means the name is not a flag, which sends TryParse on to the value options.
    /// </summary>
    private static LaunchOptions? FlagOption(LaunchOptions options, string name) => name switch
    {
        "--offline" => options with { Offline = true },
        "--help" or "-h" => options with { ShowHelp = true },
        "--version" => options with { ShowVersion = true },
        "--log-debug" => options with { LogDebug = true },
        _ => null,
    };

    /// <summary>
    /// Must name the same options as the cases in Apply: one missing here is rejected as unknown
    /// before Apply is reached, and one missing there ends in its "bad value" default.
    /// </summary>
    private static bool IsValueOption(string name) => name is "--scene" or "--map" or "--level" or "--abilities" or "--seed" or "--frames"
        or "--screenshot" or "--data-dir" or "--quality" or "--fps" or "--script" or "--size" or "--glow";

    /// <summary>
    /// Returns a changed copy, or null with the error set. A case whose guard fails falls to the
    /// default, so a value of the wrong form and one out of range get the same message.
    /// </summary>
    private static LaunchOptions? Apply(LaunchOptions options, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--scene" when SceneName(value) is { } scene:
                return options with { Scene = scene };
            // Reached only when the guarded case above found no scene; it lists the valid names
            // instead of using Expected.
            case "--scene":
                error = $"unknown scene \"{value}\"; the scenes are {string.Join(", ", SceneList.NAMES)}";
                return null;
            case "--map":
                // Any non-empty text is taken; whether such a map exists is found out in
                // MatchLaunch.
                return options with { Map = value };
            case "--abilities" when TryParseAbilities(value, out int[] abilities):
                return options with { Abilities = abilities };
            case "--level" when TryParseName(value, out AiLevel level):
                return options with { Level = level };
            case "--quality" when TryParseName(value, out GraphicsQuality quality):
                return options with { Quality = quality };
            case "--seed" when TryParseInt(value, out int seed):
                return options with { Seed = seed };
            case "--frames" when TryParseInt(value, out int frames) && frames > 0:
                return options with { Frames = frames };
            case "--fps" when TryParseInt(value, out int fps) && fps > 0 && fps <= MAX_FRAME_RATE:
                return options with { FrameRate = fps };
            case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                return options with { ScreenshotPath = value };
            case "--data-dir":
                return options with { DataDirectory = value };
            case "--script":
                return options with { ScriptPath = value };
            case "--size" when TryParseSize(value, out DisplaySize size):
                return options with { WindowSize = size };
            case "--glow" when TryParseName(value, out GlowMethod glow):
                return options with { Glow = glow };
            default:
                error = $"bad value \"{value}\" for {name}: {Expected(name)}";
                return null;
        }
    }

    /// <summary>
    /// The last arm serves --frames, the one option that can reach Apply's default without an arm
    /// of its own.
    /// </summary>
    private static string Expected(string name) => name switch
    {
        "--level" => "expected bronze, silver or gold",
        "--abilities" => "expected two different ability keys joined by a comma, from " + AbilityCatalog.KeyList,
        "--quality" => "expected low, medium or high",
        "--glow" => "expected shader or processor",
        "--seed" => "expected a whole number",
        "--fps" => $"expected a whole number from 1 to {MAX_FRAME_RATE}",
        "--screenshot" => "expected a .png file",
        "--size" => $"expected WIDTHxHEIGHT of at least {DisplaySettings.MIN_WINDOW_WIDTH}x{DisplaySettings.MIN_WINDOW_HEIGHT}, such as 1920x1080",
        _ => "expected a whole number above 0",
    };

    /// <summary>
    /// The separator is a lower-case x, and the sides may hold digits only: "1920x1080" passes,
    /// while "1920X1080", "+1920x1080" and "1x2x3" fail. A side too large for an int fails too.
    /// </summary>
    private static bool TryParseSize(string value, out DisplaySize size)
    {
        size = default;
        string[] sides = value.Split('x');
        if (sides.Length != 2 || !int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(sides[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < DisplaySettings.MIN_WINDOW_WIDTH || height < DisplaySettings.MIN_WINDOW_HEIGHT)
        {
            return false;
        }

        size = new DisplaySize(width, height);
        return true;
    }

    /// <summary>Two different keys of the eight abilities, joined by a comma ("DefenseGrid,Purge"), in any case.</summary>
    private static bool TryParseAbilities(string value, out int[] indices)
    {
        string[] keys = value.Split(',');
        indices = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (!AbilityCatalog.TryFind(keys[i], out AbilityDescriptor ability))
            {
                return false;
            }

            indices[i] = ability.Index;
        }

        // The count is checked only after the lookups, so an unknown key or three known ones both
        // fail. Comparing indices, not text, catches one ability spelled in two ways. The typed
        // order is kept.
        return indices.Length == 2 && indices[0] != indices[1];
    }

    /// <summary>
    /// Allows a sign but no spaces or group separators, whatever the machine's culture. A number
    /// beyond the int range, such as 2147483648, returns false instead of throwing.
    /// </summary>
    private static bool TryParseInt(string value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    /// <summary>The scene's own spelling of a name given in any case.</summary>
    private static string? SceneName(string value) =>
        SceneList.NAMES.FirstOrDefault(name => string.Equals(name, value, StringComparison.OrdinalIgnoreCase));

    /// <summary>Only the enum's names, in any case; numbers are refused.</summary>
    internal static bool TryParseName<T>(string value, out T result) where T : struct, Enum
    {
        // Enum.TryParse would also accept numeric text, hence the comparison by name. A value
        // added to the enum is accepted here at once, but the texts in Expected and OPTION_LINES
        // must be extended by hand.
        foreach (T candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), value, StringComparison.OrdinalIgnoreCase))
            {
                result = candidate;
                return true;
            }
        }

        result = default;
        return false;
    }
}
