/*
 * Times a computer-only match and prints its figures beside those of an empty window and a bare
 * drawing loop. Run reads the arguments as option and value pairs, builds a MeasuredMatch from the
 * map, checks for a display, and only then passes the match to MatchMeasurement, whose result
 * Write prints. A bad option ends with the usage exit code, while an unplayable map or a missing
 * display ends with WindowHost.EXIT_FAILED.
 */
using System.Globalization;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Launch;
using Tarvessa.Desktop.Measure;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "measure match": a real computer-only match in a window, its frame against an empty window's and against the
/// bare raylib loop drawing as many sprites as the match has ships, without and with the glow.
/// </summary>
public sealed class MeasureMatchCommand : ICliCommand
{
    public const string DEFAULT_MAP = "3_5";
    public const GraphicsQuality DEFAULT_QUALITY = GraphicsQuality.Medium;
    public const int DEFAULT_FRAMES = 700;

    /// <summary>Most ships a measured match is raised to, and most frames measured: as for <c>measure draw</c>.</summary>
    public const int MAX_SHIPS = MeasureDrawCommand.MAX_SPRITES;
    public const int MAX_FRAMES = MeasureDrawCommand.MAX_FRAMES;

    public string Name => "measure match";

    public string Usage => "measure match [--map ID] [--ships N] [--quality low|medium|high] [--frames N]   ms per frame of a real match against the bare loop";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string map = DEFAULT_MAP;
        GraphicsQuality quality = DEFAULT_QUALITY;
        // Stays null when --ships is not given and is passed on as null, so "not given" differs
        // from any count a user can type.
        int? ships = null;
        int frames = DEFAULT_FRAMES;
        // Steps by two because each option here takes a value: "--map 3_5 --frames 100" is read at
        // i = 0 and i = 2. A repeated option overwrites the earlier one.
        for (int i = 0; i < args.Count; i += 2)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            // Each arm stores its value through Set, which returns true, so the switch both
            // assigns and tells whether the pair was understood. A missing value or a failed guard
            // drops to the last arm, the same as an unknown option.
            bool read = args[i] switch
            {
                "--map" when value is not null => Set(ref map, value),
                "--quality" when value is not null && LaunchOptionsParser.TryParseName(value, out GraphicsQuality parsed) => Set(ref quality, parsed),
                "--ships" when TryParseCount(value, MAX_SHIPS, out int count) => Set(ref ships, count),
                "--frames" when TryParseCount(value, MAX_FRAMES, out int count) => Set(ref frames, count),
                _ => false,
            };
            if (!read)
            {
                error.WriteLine($"tarvessa measure match: bad option {QuotedField.Of(args[i])}; expected --map ID, --ships N (1 to {MAX_SHIPS}), --quality low|medium|high or --frames N (1 to {MAX_FRAMES})");
                return CommandRegistry.EXIT_USAGE;
            }
        }

        // The map is read first, so a map that cannot be played is reported with or without a display.
        MeasuredMatch match;
        try
        {
            match = new MeasuredMatch(map, quality, MatchMeasurement.SEED);
        }
        catch (MapException failure)
        {
            error.WriteLine($"tarvessa measure match: {failure.Message}");
            return WindowHost.EXIT_FAILED;
        }

        if (!DisplayCheck.IsAvailable())
        {
            error.WriteLine("tarvessa measure match: " + DisplayCheck.NO_DISPLAY_MESSAGE);
            return WindowHost.EXIT_FAILED;
        }

        MatchMeasurement.Result result = new MatchMeasurement(match, quality, ships, frames).Run();
        Write(output, result);
        return 0;
    }

    private static void Write(TextWriter output, MatchMeasurement.Result result)
    {
        string quality = result.Quality.ToString().ToLowerInvariant();
        output.WriteLine(Line($"match ({quality}): {result.Match.Milliseconds:0.00} ms per frame, {result.Match.BytesPerFrame:0} bytes allocated per frame at most"));
        // GlowShare is a fraction, so 0.25 is printed as 25 %.
        output.WriteLine(Line($"match with glow: {result.Glow.Milliseconds:0.00} ms per frame, {result.Glow.BytesPerFrame:0} bytes allocated per frame at most, the glow adds {result.GlowShare * 100.0:0} %"));
        output.WriteLine(Line($"empty window: {result.Empty.Milliseconds:0.00} ms per frame"));
        output.WriteLine(Line($"bare loop of {result.Ships} sprites: {result.Bare.Milliseconds:0.00} ms per frame"));
        output.WriteLine(Line($"ratios to the bare loop: match {result.MatchRatio:0.00}, with glow {result.GlowRatio:0.00}, empty window {result.EmptyRatio:0.00}"));
        // A null count means there is no figure to show; it gets words of its own, so it cannot be
        // mistaken for a measured 0.
        string collections = result.CollectionsAfterSettling is { } count ? count.ToString(CultureInfo.InvariantCulture) : "not reached";
        output.WriteLine(Line($"garbage collections after the first minute: {collections} ({result.GameMinutes:0.0} minutes of game time)"));
        output.WriteLine(Line($"match/bare {result.MatchRatio:0.00} at {result.Ships} ships ({quality})"));
    }

    /// <summary>
    /// The FormattableString parameter keeps the format and its arguments apart until here, so 1.5
    /// prints as 1.50 on a system that writes decimal commas too. With a string parameter the text
    /// would already be formatted in the current culture.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns true so that it can stand as a switch arm. For ships, T is int?, and the parsed int
    /// is converted on the way in.
    /// </summary>
    private static bool Set<T>(ref T target, T value)
    {
        target = value;
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail, as do null and a number
    /// too large for an int. Zero parses but fails the range check.
    /// </summary>
    private static bool TryParseCount(string? value, int most, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0 && count <= most;
}
