using BenchmarkDotNet.Attributes;

namespace Tarvessa.Bench;

/// <summary>
/// Four players fighting around planets with 250, 1 000, 2 000 and 4 000 ships: one fixed step (ship fire, searches and
/// index refresh, production, stations) and one 1/30 s frame (steering, planet scans, and the frame's fixed steps).
/// Fixed steps alone would freeze the ships in place, so before each batch of a second's worth of fixed steps the
/// match plays on for a second. The fixed step must allocate nothing in steady state.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(STEPS_PER_BATCH, 1)]
public class WorldBattleBenchmarks
{
    public const int STEPS_PER_BATCH = 50;
    public const float PLAY_BETWEEN_BATCHES = 1f;

    private WorldBattleField _field = null!;

    [Params(250, 1000, 2000, 4000)]
    public int Ships { get; set; }

    [GlobalSetup]
    public void Setup() => _field = new WorldBattleField(Ships);

    [IterationSetup(Target = nameof(FixedStep))]
    public void PlayOn() => _field.Play(PLAY_BETWEEN_BATCHES);

    [Benchmark]
    public void FixedStep() => _field.Engine.RunFixedStep();

    [Benchmark]
    public void Frame() => _field.Engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
}
