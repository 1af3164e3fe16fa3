using Tarvessa.Desktop.Commands.Simulate;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "simulate": one computer-only match, headless, on a shipped map or on a definition file of one's own, printed as
/// text or JSON. The same arguments give the same result, wall times aside. A map that is missing or unreadable
/// exits 1 with the reader's error, before anything is played; bad options exit 2.
/// </summary>
public sealed class SimulateCommand : ICliCommand
{
    private const int EXIT_FAILURE = 1;

    public string Name => "simulate";

    public string Usage => SimulateOptions.USAGE;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        SimulateOptions? options = SimulateOptions.Parse(args, out string? problem);
        if (options is null)
        {
            return UsageError(error, problem!);
        }

        SimulationSettings settings = options.Settings;
        if (MapFile.Names(settings.Map))
        {
            if (!MapFile.TryRead(settings.Map, out TextResource? definition, out string? fault))
            {
                error.WriteLine($"simulate: {fault}");
                return EXIT_FAILURE;
            }

            settings = settings with { Definition = definition };
        }

        MatchSimulator simulator;
        try
        {
            simulator = new MatchSimulator(settings);
        }
        catch (MapException failure)
        {
            error.WriteLine($"simulate: {failure.Message}");
            return EXIT_FAILURE;
        }
        catch (ArgumentException mismatch)
        {
            return UsageError(error, mismatch.Message);
        }

        SimulationResult result;
        try
        {
            result = simulator.Play();
        }
        catch (MapException failure)
        {
            error.WriteLine($"simulate: {failure.Message}");
            return EXIT_FAILURE;
        }

        if (options.Json)
        {
            SimulationReportWriter.WriteJson(output, result);
        }
        else
        {
            SimulationReportWriter.WriteText(output, result);
        }

        return 0;
    }

    private int UsageError(TextWriter error, string problem)
    {
        error.WriteLine($"simulate: {problem}");
        return CommandRegistry.FailWithUsage(this, error);
    }
}
