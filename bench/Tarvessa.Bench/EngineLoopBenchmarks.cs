using BenchmarkDotNet.Attributes;

namespace Tarvessa.Bench;

/// <summary>
/// The engine's own loop with 2 000 trivial behaviours: one fixed step (must allocate nothing in steady state)
/// and one 1/30 s frame of update hooks.
/// </summary>
[MemoryDiagnoser]
public class EngineLoopBenchmarks
{
    public const int BEHAVIOURS = 2000;

    private GameEngine _fixedEngine = null!;
    private GameEngine _frameEngine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fixedEngine = Populate<FixedMover>();
        _frameEngine = Populate<FrameMover>();
    }

    [Benchmark]
    public void FixedStep() => _fixedEngine.RunFixedStep();

    [Benchmark]
    public void Frame() => _frameEngine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);

    private static GameEngine Populate<T>() where T : Behaviour, new()
    {
        var engine = new GameEngine(seed: 1);
        for (int i = 0; i < BEHAVIOURS; i++)
        {
            engine.CreateEntity("Mover").AddComponent<T>();
        }

        // Starts run and lists settle before measuring.
        engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);
        return engine;
    }

    private sealed class FixedMover : Behaviour
    {
        private static readonly Vector3 STEP = new(0.001f, 0f, 0f);

        public override void FixedUpdate() => Transform.LocalPosition += STEP;
    }

    private sealed class FrameMover : Behaviour
    {
        private static readonly Vector3 STEP = new(0.001f, 0f, 0f);

        public override void Update() => Transform.LocalPosition += STEP;
    }
}
