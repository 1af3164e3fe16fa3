using BenchmarkDotNet.Attributes;
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game.World;

namespace Tarvessa.Bench;

/// <summary>
/// One think step of a computer player of each level on the largest shipped map, two minutes into a match of four
/// players of that level with their abilities. The orders a step gives are taken back after it, so every step sees
/// the same match. The ability rules are measured on their own as well, every one of the eight asked for its target
/// without firing, since a fired ability changes the match and then cools down.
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

    /// <summary>What the eight ability rules read to find their targets, on this step's snapshot.</summary>
    [Benchmark]
    public int AbilityRules()
    {
        AbilityAim rules = _player.AbilityRules;
        rules.CollectOwnNodes();
        int found = rules.StrongestEnemyPlanet() is null ? 0 : 1;
        found += rules.MostThreatenedForGrid() is null ? 0 : 1;
        found += rules.MostOutmatchedForSquadron() is null ? 0 : 1;
        found += rules.WormholePlanets() is null ? 0 : 1;
        found += rules.TimeWalkPays(0f) ? 1 : 0;
        found += rules.EnemiesCrowd() ? 1 : 0;
        return found;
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
