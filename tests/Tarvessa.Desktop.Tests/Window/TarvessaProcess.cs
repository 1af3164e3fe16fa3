using System.Diagnostics;
using System.Text;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// Runs the built <c>tarvessa</c> program as a child process, since raylib keeps process-wide state a test run
/// cannot reset. A child that outlives its time is ended, so a test never hangs.
/// </summary>
internal static class TarvessaProcess
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(90);
    private const int POLL_MILLISECONDS = 20;

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Fails the test at once, with the reason, when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        if (VirtualDisplay.UnavailableReason is { } reason)
        {
            Assert.Fail(reason);
        }
    }

    public static Result Run(string workingFolder, params string[] args) => Run(workingFolder, new Dictionary<string, string>(), args);

    public static Result Run(string workingFolder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using Running running = Start(workingFolder, environment, args);
        return running.Finish();
    }

    /// <summary>Runs a subcommand (its words first), which keeps no data and so takes no data folder.</summary>
    public static Result RunCommand(string workingFolder, params string[] args)
    {
        using Running running = Start(workingFolder, new Dictionary<string, string>(), args, withDataFolder: false);
        return running.Finish();
    }

    /// <summary>A run that plays a whole match, and so may take longer than <see cref="TIMEOUT"/>.</summary>
    public static Result RunLong(string workingFolder, TimeSpan timeout, params string[] args)
    {
        using Running running = Start(workingFolder, new Dictionary<string, string>(), args);
        return running.Finish(timeout);
    }

    /// <summary>Starts the program and returns at once, so a test can act on its window while it runs.</summary>
    public static Running Start(string workingFolder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start(workingFolder, environment, args, withDataFolder: true);

    private static Running Start(string workingFolder, IReadOnlyDictionary<string, string> environment, string[] args, bool withDataFolder)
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
        if (withDataFolder)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(workingFolder, "data"));
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        Process process = Process.Start(start) ?? throw new InvalidOperationException("tarvessa did not start");
        return new Running(process, string.Join(' ', args));
    }

    /// <summary>A started program: its process id while it runs, then its result.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _arguments;
        private readonly Task<string> _output;
        private readonly Task _errorRead;
        private readonly StringBuilder _error = new();
        private readonly List<string> _errorLines = new();

        internal Running(Process process, string arguments)
        {
            _process = process;
            _arguments = arguments;
            _output = process.StandardOutput.ReadToEndAsync();
            _errorRead = Task.Run(ReadErrorLines);
        }

        public int Id => _process.Id;

        /// <summary>Waits until the program writes a line containing the text to standard error; false if it never does.</summary>
        public bool WaitForErrorLine(string text)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TIMEOUT)
            {
                lock (_errorLines)
                {
                    if (_errorLines.Any(line => line.Contains(text, StringComparison.Ordinal)))
                    {
                        return true;
                    }
                }

                if (_errorRead.IsCompleted)
                {
                    return false;
                }

                Thread.Sleep(POLL_MILLISECONDS);
            }

            return false;
        }

        /// <summary>Waits for the program to end, ending it when it overruns the time limit.</summary>
        public Result Finish() => Finish(TIMEOUT);

        public Result Finish(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                Assert.Fail($"tarvessa {_arguments} did not finish within {timeout.TotalSeconds} s");
            }

            _errorRead.Wait(TIMEOUT);
            lock (_errorLines)
            {
                return new Result(_process.ExitCode, _output.Result, _error.ToString());
            }
        }

        private void ReadErrorLines()
        {
            while (_process.StandardError.ReadLine() is { } line)
            {
                lock (_errorLines)
                {
                    _errorLines.Add(line);
                    _error.AppendLine(line);
                }
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }
    }
}
