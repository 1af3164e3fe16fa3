/*
 * Reads a replay window's command line, a flat list of name and value pairs, into an immutable
 * record. TryParse starts from defaults and swaps in a changed copy for each accepted pair, so a
 * repeated option keeps its last value. Speed and Whole return null for text they refuse, which
 * fails that option's case and ends parsing with an error.
 */
using System.Globalization;
using Tarvessa.Desktop.Launch;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// How a replay is shown in the window: the starting speed of the bar, the data folder whose settings give the looks
/// (read only), and the test options the game's window has.
/// </summary>
public sealed record ReplayWindowOptions(int SpeedIndex, int? Frames, string? ScreenshotPath, int FrameRate, string? DataDirectory = null)
{
    public const int DEFAULT_FRAME_RATE = 30;

    /// <summary>
    /// On failure, options still holds the defaults plus the pairs accepted before the bad one.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out ReplayWindowOptions options, out string error)
    {
        options = new ReplayWindowOptions(PlaybackBar.NORMAL_INDEX, null, null, DEFAULT_FRAME_RATE);
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"option {name} needs a value";
                return false;
            }

            // Stepping i here consumes the value, so the loop's own increment lands on the next
            // name.
            string value = args[++i];
            // A failed guard falls through to null like an unknown name, so "--fps 0" and a
            // misspelt option give the same error.
            ReplayWindowOptions? parsed = name switch
            {
                "--speed" when Speed(value) is int index => options with { SpeedIndex = index },
                "--frames" when Whole(value) is int frames && frames > 0 => options with { Frames = frames },
                "--fps" when Whole(value) is int fps && fps > 0 && fps <= LaunchOptionsParser.MAX_FRAME_RATE => options with { FrameRate = fps },
                "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) => options with { ScreenshotPath = value },
                "--data-dir" when value.Length > 0 => options with { DataDirectory = value },
                _ => null,
            };
            if (parsed is null)
            {
                error = $"bad option or value: {name} {value}";
                return false;
            }

            options = parsed;
        }

        return true;
    }

    /// <summary>
    /// Gives the index in FACTORS, not the speed: "2x" is read as 2, then must equal an entry
    /// exactly, with no rounding to the nearest.
    /// </summary>
    private static int? Speed(string value)
    {
        if (!double.TryParse(value.TrimEnd('x'), NumberStyles.Float, CultureInfo.InvariantCulture, out double speed))
        {
            return null;
        }

        for (int i = 0; i < PlaybackBar.FACTORS.Count; i++)
        {
            if (PlaybackBar.FACTORS[i] == speed)
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// Digits only: signs, spaces, decimals and overflow give null.
    /// </summary>
    private static int? Whole(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
}
