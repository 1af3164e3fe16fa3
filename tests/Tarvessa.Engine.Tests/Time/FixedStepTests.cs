namespace Tarvessa.Engine.Tests.Time;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void One_second_holds_fifty_fixed_steps_at_any_frame_rate(int framesPerSecond)
    {
        var engine = new GameEngine();
        var counter = engine.CreateEntity("Counter").AddComponent<StepCounter>();
        var host = new HeadlessHost(engine, 1f / framesPerSecond);

        host.RunFrames(framesPerSecond);

        Assert.Equal(50, counter.Steps);
        Assert.Equal(50, engine.Clock.FixedStepCount);
        Assert.Equal(1f, engine.Clock.Time, 4);
    }

    [Fact]
    public void A_very_slow_frame_runs_at_most_five_steps_and_drops_the_rest()
    {
        var engine = new GameEngine();
        var counter = engine.CreateEntity("Counter").AddComponent<StepCounter>();

        engine.Tick(1f);
        Assert.Equal(GameEngine.MAX_FIXED_STEPS_PER_FRAME, counter.Steps);

        engine.Tick(0.02f);
        Assert.Equal(GameEngine.MAX_FIXED_STEPS_PER_FRAME + 1, counter.Steps);
    }

    [Fact]
    public void Inside_a_fixed_step_the_clock_reads_the_step()
    {
        var engine = new GameEngine();
        var counter = engine.CreateEntity("Counter").AddComponent<StepCounter>();

        engine.Tick(0.05f);

        Assert.Equal([0.02f, 0.02f], counter.Deltas);
        Assert.Equal([0f, 0.02f], counter.Times);
        Assert.Equal(0.05f, engine.Clock.DeltaTime);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }
        public List<float> Deltas { get; } = new();
        public List<float> Times { get; } = new();

        public override void FixedUpdate()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
            Times.Add(Time.Time);
        }
    }
}
