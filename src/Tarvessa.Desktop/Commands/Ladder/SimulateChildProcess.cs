using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tarvessa.Desktop.Commands.Simulate;

namespace Tarvessa.Desktop.Commands.Ladder;

/// <summary>
/// Runs "simulate ... --json" in a child process of this very program and reads the winner, so that matches can
/// run side by side without sharing the game's process-wide match state.
/// </summary>
internal sealed class SimulateChildProcess
{
    private const string DOTNET_HOST = "dotnet";
    private const string WINNER = "winner";

    private readonly string _executable;
    private readonly string[] _leadingArguments;

    private SimulateChildProcess(string executable, string[] leadingArguments)
    {
        _executable = executable;
        _leadingArguments = leadingArguments;
    }

    /// <summary>The program that runs now, started through the dotnet host when that is how it was started.</summary>
    public static SimulateChildProcess OfThisProgram()
    {
        string executable = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown.");
        bool viaHost = string.Equals(Path.GetFileNameWithoutExtension(executable), DOTNET_HOST, StringComparison.OrdinalIgnoreCase);
        return new SimulateChildProcess(executable, viaHost ? [typeof(SimulateChildProcess).Assembly.Location] : []);
    }

    /// <summary>The winner's player index, or none when the match reached its time limit.</summary>
    public int? Winner(LadderMatch match)
    {
        var start = new ProcessStartInfo(_executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in _leadingArguments.Concat(Arguments(match)))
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
                $"simulate {string.Join(' ', Arguments(match))} failed ({process.ExitCode}): {errors.Result.Trim()}");
        }

        using JsonDocument result = JsonDocument.Parse(output);
        JsonElement winner = result.RootElement.GetProperty(WINNER);
        return winner.ValueKind == JsonValueKind.Number ? winner.GetInt32() : null;
    }

    private static IEnumerable<string> Arguments(LadderMatch match)
    {
        yield return "simulate";
        yield return "--map";
        yield return match.MapId;
        yield return "--players";
        yield return string.Join(',', match.Levels.Select(SimulateOptions.NameOf));
        yield return "--seed";
        yield return match.Seed.ToString(CultureInfo.InvariantCulture);
        yield return "--json";
    }
}
