using System.Diagnostics;
using System.Globalization;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// Plays a mouse click into the game's window from outside, as a player would, with xdotool: it waits for the
/// window of one process to appear (other tests' windows may be open too), then presses, holds and releases the left button at a point of the window.
/// </summary>
internal sealed class PointerScript : IDisposable
{
    /// <summary>Long enough for the game to see the button held for a few frames before it is released.</summary>
    private const string HOLD_SECONDS = "0.3";

    /// <summary>Lets the first frames pass before the click, so the scene and its button exist.</summary>
    private const string SETTLE_SECONDS = "0.5";

    private readonly Process _xdotool;

    private PointerScript(Process xdotool) => _xdotool = xdotool;

    /// <summary>Waits for the process's window of that title and clicks at the point (pixels from the window's top left).</summary>
    public static PointerScript ClickWhenShown(int processId, string title, int x, int y)
    {
        RequiredTool.Require("xdotool", "xdotool");

        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
        {
            "search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", $"^{title}$",
            "sleep", SETTLE_SECONDS,
            "mousemove", "--window", "%1", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", HOLD_SECONDS, "mouseup", "1",
        })
        {
            start.ArgumentList.Add(arg);
        }

        Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        return new PointerScript(process);
    }

    /// <summary>The whole click was played: the window was found and every step ran.</summary>
    public bool Succeeded => _xdotool.HasExited && _xdotool.ExitCode == 0;

    public void Dispose()
    {
        if (!_xdotool.HasExited)
        {
            _xdotool.Kill();
            _xdotool.WaitForExit();
        }

        _xdotool.Dispose();
    }
}
