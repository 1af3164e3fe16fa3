using BenchmarkDotNet.Attributes;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Bench;

/// <summary>
/// Whole simulated matches to their end, as "simulate" plays them. Each is deterministic, so its game length is
/// fixed and game seconds per wall second follow from the measured time.
/// </summary>
[MemoryDiagnoser]
public class AiMatchBenchmarks
{
    public static IEnumerable<SimulationSettings> Matches =>
    [
        new("1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Bronze], 3, SimulationSettings.DEFAULT_MAX_MINUTES),
        new("1_7", AiLevel.Gold, [AiLevel.Gold, AiLevel.Silver], 1, SimulationSettings.DEFAULT_MAX_MINUTES),
        new("3_5", AiLevel.Gold, null, 1, SimulationSettings.DEFAULT_MAX_MINUTES),
    ];

    [ParamsSource(nameof(Matches))]
    public SimulationSettings Match { get; set; } = null!;

    [Benchmark]
    public double GameSeconds() => MatchSimulator.Run(Match).GameSeconds;
}
