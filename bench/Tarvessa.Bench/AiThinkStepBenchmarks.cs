using BenchmarkDotNet.Attributes;
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game.World;

namespace Tarvessa.Bench;

/// <summary>
/// One think step of a computer player of each level on the largest shipped map, two minutes into a match of four
/// players of that level. The orders a step gives are taken back after it, so every step sees the same match; what
/// a step allocates is those orders (a fleet keeps the list it is given) and its diagnostic line.
/// </summary>
[MemoryDiagnoser]
public class AiThinkStepBenchmarks
{
    public const string LARGEST_MAP = "3_5";
    public const float MID_MATCH_SECONDS = 120f;

    private AiPlayer _player = null!;

    [Params(AiLevel.Bronze, AiLevel.Silver, AiLevel.Gold)]
    public AiLevel Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var simulator = new MatchSimulator(new SimulationSettings(LARGEST_MAP, Level, null, 1, SimulationSettings.DEFAULT_MAX_MINUTES));
        simulator.Build();
        new HeadlessHost(simulator.Engine).RunSeconds(MID_MATCH_SECONDS);
        _player = simulator.Controller.Players.Cast<AiPlayer>().MaxBy(static player => player.Planets.Count)!;
        simulator.Controller.PauseGame();
        ThinkStep();
    }

    [Benchmark]
    public void ThinkStep()
    {
        int fleets = _player.Fleets.Count;
        _player.Think();
        TakeBackOrders(fleets);
    }

    /// <summary>The step's snapshot alone, which must allocate nothing once its lists have grown.</summary>
    [Benchmark]
    public bool Snapshot() => _player.InitAiStep();

    private void TakeBackOrders(int fleetsBefore)
    {
        Fleets all = _player.Fleets;
        for (int i = all.Count - 1; i >= fleetsBefore; i--)
        {
            all.RemoveShips(all[i].Ships);
            all.RemoveAt(i);
        }
    }
}
