/*
 * Runs the measure match subcommand for a few frames in a child process and checks the text it
 * prints. RatioLine must match the last line, and its named groups supply the numbers that are
 * then range-checked; the other figures are looked up by prefix anywhere in the output.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>The frame measurements open a real window and report figures that read as figures.</summary>
public sealed partial class MeasureWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-measure-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Measure_match_plays_a_match_raised_to_the_ships_asked_and_ends_on_its_ratio_line()
    {
        TarvessaProcess.RequireDisplay();

        TarvessaProcess.Result run = TarvessaProcess.RunCommand(_folder, "measure", "match", "--map", "1_1", "--ships", "300",
            "--quality", "high", "--frames", "14");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Dropping empty entries keeps a trailing newline from becoming the last line, which is
        // read below.
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Match last = RatioLine().Match(lines[^1]);
        Assert.True(last.Success, $"the last line reads \"{lines[^1]}\"");
        Assert.True(double.Parse(last.Groups["ratio"].Value, CultureInfo.InvariantCulture) > 0.0, lines[^1]);
        Assert.InRange(int.Parse(last.Groups["ships"].Value, CultureInfo.InvariantCulture), 300, 400);
        Assert.Contains(lines, line => line.StartsWith("match with glow: ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("empty window: ", StringComparison.Ordinal));
        // Fourteen frames end long before a minute, so this figure must say so.
        Assert.Contains(lines, line => line.StartsWith("garbage collections after the first minute: not reached", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs exactly two decimals: "match/bare 1.87 at 312 ships (high)" matches, while 1.9 does
    /// not.
    /// </summary>
    [GeneratedRegex(@"^match/bare (?<ratio>\d+\.\d\d) at (?<ships>\d+) ships \(high\)$")]
    private static partial Regex RatioLine();
}
