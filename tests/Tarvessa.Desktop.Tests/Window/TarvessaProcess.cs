using System.Diagnostics;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// Runs the built <c>tarvessa</c> program as a child process, since raylib keeps process-wide state a test run
/// cannot reset. A child that outlives its time is ended, so a test never hangs.
/// </summary>
internal static class TarvessaProcess
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Fails the test at once, with the reason, when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test opens a real window and needs a display: DISPLAY is not set. Run the tests under xvfb-run -a.");
        }
    }

    public static Result Run(string workingFolder, params string[] args) => Run(workingFolder, new Dictionary<string, string>(), args);

    public static Result Run(string workingFolder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tarvessa.dll"));
        // The player's own data folder is never touched by a test.
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(workingFolder, "data"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("tarvessa did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TIMEOUT))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"tarvessa {string.Join(' ', args)} did not finish within {TIMEOUT.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
