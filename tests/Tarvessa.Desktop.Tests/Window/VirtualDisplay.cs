using System.ComponentModel;
using System.Diagnostics;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests. With DISPLAY set they use it; without one they start a private Xvfb once for the
/// whole run (ended with the test process), so plain <c>dotnet test</c> works on a machine without a desktop. With
/// neither, the window tests are skipped with the reason, except under CI, where a missing display is a failure.
/// </summary>
internal static class VirtualDisplay
{
    public const string XVFB = "Xvfb";

    private const string SCREEN = "1920x1080x24";
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(20);

    private static readonly Lazy<string?> UNAVAILABLE_REASON = new(Prepare);

    /// <summary>Null when a display is there (or was started); else why the window tests cannot run.</summary>
    public static string? UnavailableReason => UNAVAILABLE_REASON.Value;

    /// <summary>CI must run every window test: there a missing display fails instead of skipping.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static string? Prepare()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        string? xvfb = FindOnPath(XVFB);
        if (xvfb is null)
        {
            return "window tests need a display: none is set and Xvfb is not installed " +
                "(apt-get install xvfb, or run xvfb-run -a dotnet test)";
        }

        return Start(xvfb);
    }

    /// <summary>Starts Xvfb on the first free display number, which it writes to its output once it is ready.</summary>
    private static string? Start(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", SCREEN, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (Win32Exception failure)
        {
            return $"window tests need a display: none is set and Xvfb could not be started ({failure.Message})";
        }

        _ = server.StandardError.ReadToEndAsync();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(START_TIMEOUT) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            return "window tests need a display: none is set and Xvfb did not start";
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.Kill();
            server.Dispose();
        };
        Environment.SetEnvironmentVariable("DISPLAY", ":" + number.Result.Trim());
        return null;
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(folder => folder.Length > 0)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that opens a real window: skipped, with how to run it, when no display can be had outside CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason && !VirtualDisplay.IsCi)
        {
            Skip = reason;
        }
    }
}

/// <summary>The table form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.UnavailableReason is { } reason && !VirtualDisplay.IsCi)
        {
            Skip = reason;
        }
    }
}
