/*
 * Starts the built program in a child process for each command line and checks its exit code, what
 * it prints and what it leaves on disk. Run starts the child with its home and data folders
 * redirected into a temporary folder, reads both output streams and returns them with the exit
 * code. Place turns the placeholder words of the test data into real paths before that. The tests
 * that need a folder in use hold a DataFolderLock in the test process while the child runs.
 */
using System.Diagnostics;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.Tests.Commands;

/// <summary>
/// Command lines that must fail cleanly, run as the player runs them (the built program in a child process): each
/// ends with its exit code and a line that says what was wrong, never a stack trace, an abort or a hang.
/// </summary>
public sealed class CommandLineFailureTests : IDisposable
{
    /// <summary>
    /// Limits the wait for the child to exit, and then again the wait for the rest of its output.
    /// </summary>
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Placeholders: FILE is a plain file, EMPTY an empty folder, DATA a fresh data folder, SCRIPT a script with a bad line.
    [Theory]
    [InlineData(2, "--data-dir is empty", "--data-dir", " ")]
    [InlineData(2, "is not a folder", "--data-dir", "FILE")]
    [InlineData(2, "system folder /proc", "--data-dir", "/proc/self/tarvessa")]
    [InlineData(2, "system folder /dev", "--data-dir", "/dev/null")]
    [InlineData(2, "--data-dir is empty", "data", "reset", "--yes", "--data-dir", "")]
    [InlineData(2, "is not a folder", "data", "show", "--data-dir", "FILE")]
    [InlineData(2, "is not a folder", "data", "account", "--sign-out", "--data-dir", "FILE")]
    [InlineData(2, "an empty path names no file", "maps", "validate", "")]
    [InlineData(1, "is larger than", "maps", "validate", "/dev/zero")]
    [InlineData(1, "holds no map definitions", "maps", "validate", "EMPTY")]
    [InlineData(1, "is a folder, not a file", "--script", "EMPTY", "--data-dir", "DATA")]
    [InlineData(1, "is larger than", "--script", "/dev/zero", "--data-dir", "DATA")]
    [InlineData(1, "input script line 2", "--script", "SCRIPT", "--data-dir", "DATA")]
    [InlineData(2, "is a file", "audio", "export", "FILE")]
    [InlineData(2, "is a folder", "simulate", "ladder", "--output", "EMPTY")]
    [InlineData(2, "is empty", "simulate", "ladder", "--output", " ")]
    [InlineData(2, "is not a campaign map; the campaign maps are 1_1", "maps", "curve", "--maps", "Startscreen")]
    [InlineData(2, "--sprites N (1 to 20000)", "measure", "draw", "--sprites", "1000000")]
    [InlineData(2, "--ships N (1 to 20000)", "measure", "match", "--ships", "0")]
    [InlineData(2, "bad option \"--quality\"", "measure", "match", "--quality", "ultra")]
    [InlineData(1, "\"Nowhere\"", "measure", "match", "--map", "Nowhere")]
    [InlineData(2, "unknown scene \"Nowhere\"; the scenes are", "--scene", "Nowhere")]
    public void A_bad_command_line_fails_with_its_line_and_exit_code(int exit, string line, params string[] args)
    {
        Result result = Run(args.Select(Place).ToArray());

        Assert.True(exit == result.ExitCode, $"exit {result.ExitCode}, expected {exit}: {result.Error}");
        // The streams are joined because the cases do not say on which of them the line must
        // appear.
        string printed = result.Output + result.Error;
        Assert.Contains(line, printed, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with these characters.
        Assert.DoesNotContain("   at ", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", printed, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("data", "reset", "--yes", "--data-dir")]
    [InlineData("data", "account", "--sign-out", "--data-dir")]
    public void A_folder_the_game_runs_on_is_refused_and_left_as_it_is(params string[] args)
    {
        string data = Path.Combine(_folder, "in-use");
        // The write below needs the folder to exist, so it relies on Resolve having made it.
        DataFolder folder = DataFolder.Resolve(data);
        File.WriteAllText(Path.Combine(data, "marker"), "kept");
        using (DataFolderLock.Acquire(folder))
        {
            // The arguments end with --data-dir, and the folder is added as its value.
            Result result = Run([.. args, data]);

            Assert.Equal(DataFolderException.EXIT_IN_USE, result.ExitCode);
            Assert.Contains("The game is already running with the data folder", result.Error, StringComparison.Ordinal);
        }

        // The lock file stays after the lock is released, so it is expected beside the marker. A
        // reset that had gone ahead would have shown up as a change in this list.
        Assert.Equal(["marker", DataFolderLock.FILE_NAME], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Data_show_reads_a_folder_the_game_runs_on()
    {
        string data = Path.Combine(_folder, "running");
        // The reset makes the folder and its files, and must come before the lock is taken,
        // because it refuses a folder in use.
        Assert.Equal(0, Run("data", "reset", "--yes", "--data-dir", data).ExitCode);
        string[] before = Directory.GetFiles(data).Order(StringComparer.Ordinal).ToArray();

        using (DataFolderLock.Acquire(DataFolder.Resolve(data)))
        {
            Result shown = Run("data", "show", "--data-dir", data);

            Assert.True(shown.ExitCode == 0, shown.Error);
            Assert.Contains("Gold: 0", shown.Output, StringComparison.Ordinal);
        }

        // Only the file names are compared, so this shows that nothing was added or removed, the
        // lock file included.
        Assert.Equal(before, Directory.GetFiles(data).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_damaged_services_file_never_stops_the_data_commands()
    {
        string data = Path.Combine(_folder, "damaged");
        Assert.Equal(0, Run("data", "account", "--sign-out", "--data-dir", data).ExitCode);
        string services = Path.Combine(data, DataFolder.GAME_SERVICES_FILE_NAME);
        // Zero bytes lack the header text that an SQLite database starts with, so the file cannot
        // be opened as one.
        File.WriteAllBytes(services, new byte[4096]);
        // SQLite keeps recent changes in these side files, and leftovers could mix good pages into
        // the damaged file. File.Delete does nothing if they are absent.
        File.Delete(services + "-wal");
        File.Delete(services + "-shm");

        // Must run before the reset, which makes the folder usable again and would hide the
        // failure expected here.
        Result shown = Run("data", "account", "--data-dir", data);
        Result reset = Run("data", "reset", "--yes", "--data-dir", data);

        Assert.True(shown.ExitCode == 1 && shown.Error.Contains("could not be used", StringComparison.Ordinal), shown.Error);
        Assert.True(reset.ExitCode == 0, reset.Error);
        Assert.Contains("The saved data was deleted.", reset.Output, StringComparison.Ordinal);
        // The damaged file is set aside under a new name rather than lost, and just once over both
        // runs.
        Assert.Single(Directory.GetFiles(data, DataFolder.GAME_SERVICES_FILE_NAME + ".damaged-*"));
        // A second look at the account now succeeds, so the damage does not outlast the reset.
        Assert.Equal(0, Run("data", "account", "--data-dir", data).ExitCode);
    }

    [Fact]
    public void Data_show_reads_without_making_anything()
    {
        string data = Path.Combine(_folder, "never-made");

        Result result = Run("data", "show", "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("No saved data yet.", result.Output, StringComparison.Ordinal);
        // The path was never passed to Resolve here, as that would make the folder and spoil the
        // check.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Swaps an argument only when the whole of it is a placeholder; anything else, an empty string
    /// included, passes through unchanged.
    /// </summary>
    private string Place(string arg)
    {
        switch (arg)
        {
            case "FILE":
                // The space in the name also tests that a path reaches the program as one
                // argument.
                string file = Path.Combine(_folder, "a file.txt");
                File.WriteAllText(file, "not a folder");
                return file;
            case "EMPTY":
                return Directory.CreateDirectory(Path.Combine(_folder, "empty folder")).FullName;
            case "DATA":
                // Only the path is returned; the folder is not made here.
                return Path.Combine(_folder, "data");
            case "SCRIPT":
                string script = Path.Combine(_folder, "bad script.txt");
                File.WriteAllText(script, "0 move 10 10\n1 move NaN 5\n");
                return script;
            default:
                return arg;
        }
    }

    private sealed record Result(int ExitCode, string Output, string Error);

    private Result Run(params string[] args)
    {
        // The dotnet command sets DOTNET_HOST_PATH for processes it starts, so the child runs on
        // the same host; without it, dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tarvessa.dll"));
        foreach (string arg in args)
        {
            // ArgumentList does the quoting itself, so the cases with an empty or blank value
            // arrive as they are.
            start.ArgumentList.Add(arg);
        }

        // No test ever reaches the player's own data folder.
        start.Environment["HOME"] = _folder;
        // Set as well as HOME, because XDG values inherited from the player's session would
        // otherwise take precedence over it.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "home-data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "home-config");
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("tarvessa did not start");
        // A child that reads its input gets the end of it at once instead of waiting until the
        // timeout.
        process.StandardInput.Close();
        // Both streams are read while the child runs. If one were left until after the exit, a
        // full pipe would block the child and look like a hang.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TIMEOUT))
        {
            // The whole tree is killed so that no process started by the child lives on and keeps
            // files in the folder that Dispose deletes.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"tarvessa {string.Join(' ', args)} did not finish within {TIMEOUT.TotalSeconds} s");
        }

        // The exit can be seen before the streams have been read to their end, so they are awaited
        // here, and the results below are then ready.
        Assert.True(Task.WaitAll([output, error], TIMEOUT), "the output of tarvessa was not read in time");
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
