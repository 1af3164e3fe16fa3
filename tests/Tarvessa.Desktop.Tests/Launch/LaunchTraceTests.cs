/*
 * Marks launch steps from two threads, writes the trace to a quiet log and a debug log, then takes
 * the single debug line apart to check its names and times.
 */
using System.Globalization;
using Tarvessa.Desktop.Launch;

namespace Tarvessa.Desktop.Tests.Launch;

public sealed class LaunchTraceTests
{
    [Fact]
    public void The_steps_marked_on_any_thread_make_one_debug_line_in_the_order_they_ended()
    {
        var trace = new LaunchTrace();
        trace.Mark("window open");
        var other = new Thread(() => trace.Mark("atlas read"));
        other.Start();
        // Joining before the next mark fixes the order, so "atlas read" must stand before "ready".
        other.Join();
        trace.Mark("ready");
        var quiet = new GameLog();
        var log = new GameLog { IsDebugEnabled = true };

        trace.WriteTo(quiet);
        trace.WriteTo(log);

        Assert.Empty(quiet.RecentLines);
        string line = Assert.Single(log.RecentLines);
        // After the prefix, steps read as a name, a space and milliseconds. The split is at the
        // last space because names such as "window open" contain spaces themselves.
        Assert.StartsWith(LaunchTrace.LINE_PREFIX, line, StringComparison.Ordinal);
        (string Step, int Ms)[] steps = line[LaunchTrace.LINE_PREFIX.Length..].Split(", ")
            .Select(step => (step[..step.LastIndexOf(' ')], int.Parse(step[(step.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture)))
            .ToArray();
        Assert.Equal([LaunchTrace.MAIN_STEP, "window open", "atlas read", "ready"], steps.Select(step => step.Step));
        // Times may repeat but must not fall from one step to the next.
        Assert.Equal(steps.Select(step => step.Ms).Order(), steps.Select(step => step.Ms));
        Assert.True(steps[0].Ms >= 0, line);
    }
}
