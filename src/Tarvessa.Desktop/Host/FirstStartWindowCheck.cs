using System.Diagnostics;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Before a version of the game first opens its window on a machine, a child process of the same program opens a
/// hidden one (<c>tarvessa display check</c>). If the child dies or fails, the player reads one clear line about
/// the graphics driver instead of a crash; once it passes, a note in the data folder skips the check from then on.
/// </summary>
internal sealed class FirstStartWindowCheck
{
    public const string PASSED_FILE_NAME = "window-check";
    public const string COMMAND = "display check";

    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(30);
    private const string DOTNET_HOST = "dotnet";
    private const string ENTRY_ASSEMBLY = "tarvessa.dll";

    private readonly string _passedFile;

    public FirstStartWindowCheck(string dataFolder) => _passedFile = Path.Combine(dataFolder, PASSED_FILE_NAME);

    public bool HasPassed => File.Exists(_passedFile) && File.ReadAllText(_passedFile).Trim() == GameVersion.Text;

    /// <summary>True when the window can be opened; on false, <paramref name="failure"/> says what the child reported.</summary>
    public bool Run(out string failure)
    {
        failure = "";
        if (HasPassed)
        {
            return true;
        }

        if (!TryRunChild(out failure))
        {
            return false;
        }

        try
        {
            File.WriteAllText(_passedFile, GameVersion.Text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without the note the check simply runs again next time.
        }

        return true;
    }

    private static bool TryRunChild(out string failure)
    {
        ProcessStartInfo start = SameProgram();
        foreach (string word in COMMAND.Split(' '))
        {
            start.ArgumentList.Add(word);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the display check did not start");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TIMEOUT))
        {
            child.Kill(entireProcessTree: true);
            failure = $"the display check did not finish within {TIMEOUT.TotalSeconds:0} s";
            return false;
        }

        child.WaitForExit();
        failure = child.ExitCode == 0 ? "" : LastLine(error.Result + output.Result, child.ExitCode);
        return child.ExitCode == 0;
    }

    /// <summary>This very program: the single-file build or apphost itself, or the dotnet host with our entry assembly.</summary>
    private static ProcessStartInfo SameProgram()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == DOTNET_HOST)
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, ENTRY_ASSEMBLY));
        }

        return start;
    }

    private static string LastLine(string text, int exitCode)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string said = lines.Length == 0 ? "" : $": {lines[^1]}";
        return $"the display check ended with code {exitCode}{said}";
    }
}
