using System.Diagnostics;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>
/// Runs one headless AI-only match as a child process of this program ("simulate ... --json") and reads its winner,
/// so that matches can run side by side without sharing the game's process-wide match state.
/// </summary>
internal sealed class SimulationProcess
{
    private const string DOTNET_HOST = "dotnet";
    private const string SIMULATE_COMMAND = "simulate";
    private const string JSON_OPTION = "--json";

    private readonly string _executable;
    private readonly IReadOnlyList<string> _leadingArguments;

    private SimulationProcess(string executable, IReadOnlyList<string> leadingArguments)
    {
        _executable = executable;
        _leadingArguments = leadingArguments;
    }

    /// <summary>The program that is running now, started through the dotnet host when that is how it runs.</summary>
    public static SimulationProcess OfThisProgram()
    {
        string executable = Environment.ProcessPath ?? throw new InvalidOperationException("The program's path is unknown.");
        bool viaHost = string.Equals(Path.GetFileNameWithoutExtension(executable), DOTNET_HOST, StringComparison.OrdinalIgnoreCase);
        string[] leading = viaHost ? [typeof(SimulationProcess).Assembly.Location] : [];
        return new SimulationProcess(executable, leading);
    }

    /// <summary>
    /// Plays the match that the "simulate" arguments describe (without "--json", which is added here) and returns
    /// the index of the winning player, or none when nobody won in time.
    /// </summary>
    public int? Run(IReadOnlyList<string> simulateArguments)
    {
        var start = new ProcessStartInfo(_executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in _leadingArguments.Concat(CommandLine(simulateArguments)))
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The simulator did not start.");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"tarvessa {string.Join(' ', CommandLine(simulateArguments))} failed ({process.ExitCode}): {errors.Result.Trim()}");
        }

        return SimulationReport.ReadWinner(output);
    }

    private static IEnumerable<string> CommandLine(IReadOnlyList<string> simulateArguments) =>
        simulateArguments.Prepend(SIMULATE_COMMAND).Append(JSON_OPTION);
}
