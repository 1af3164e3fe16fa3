using System.Diagnostics;
using System.Text;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// When each step of the launch ended, in milliseconds from the process start, so a slow start can be taken apart:
/// written to the log as one debug line once the first frame is ready. Steps on other threads mark here too.
/// </summary>
public sealed class LaunchTrace
{
    public const string LINE_PREFIX = "Start-up (ms from process start): ";

    /// <summary>The first mark, taken when the program's own code starts (the runtime has started by then).</summary>
    public const string MAIN_STEP = "main";

    private readonly long _mainStarted = Stopwatch.GetTimestamp();
    private readonly List<(string Step, TimeSpan SinceMain)> _marks = [];
    private readonly Lock _marking = new();

    public void Mark(string step)
    {
        TimeSpan sinceMain = Stopwatch.GetElapsedTime(_mainStarted);
        lock (_marking)
        {
            _marks.Add((step, sinceMain));
        }
    }

    /// <summary>One line of every mark in the order they were taken; formatted only when debug lines are on.</summary>
    public void WriteTo(GameLog log)
    {
        if (!log.IsDebugEnabled)
        {
            return;
        }

        // The process's start time is read only here, so an ordinary launch never pays for it.
        TimeSpan runtimeStart = DateTime.Now - Process.GetCurrentProcess().StartTime - Stopwatch.GetElapsedTime(_mainStarted);
        var line = new StringBuilder(LINE_PREFIX);
        line.Append($"{MAIN_STEP} {runtimeStart.TotalMilliseconds:0}");
        lock (_marking)
        {
            foreach ((string step, TimeSpan sinceMain) in _marks)
            {
                line.Append($", {step} {(runtimeStart + sinceMain).TotalMilliseconds:0}");
            }
        }

        log.Debug(line.ToString());
    }
}
