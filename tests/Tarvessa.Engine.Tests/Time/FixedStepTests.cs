/*
 * Checks how GameEngine.Tick cuts frame time into fixed steps of 0.02 s, what the clock reads
 * during and after them, and the order of work inside one step. StepCounter records what each
 * FixedUpdate sees. StepRecorder writes to a journal shared with the engine's step events, so the
 * list shows the order across both.
 */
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

        // At 30 frames a second a frame holds one or two steps, at 144 often none; the remainder
        // must carry over without losing the fiftieth step.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(50, engine.Clock.FixedStepCount);
        Assert.Equal(1f, engine.Clock.Time, 4);
    }

    [Fact]
    public void A_very_slow_frame_runs_at_most_five_steps_and_drops_the_rest()
    {
        var engine = new GameEngine();
        var counter = engine.CreateEntity("Counter").AddComponent<StepCounter>();

        // One second would hold fifty steps. Had the other 45 been kept, the next tick of 0.02 s
        // would run five again instead of one.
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

        // Two steps fit, starting at 0 and 0.02 s, and 0.01 s is left over. After the tick
        // DeltaTime is the frame's length again.
        engine.Tick(0.05f);

        Assert.Equal([0.02f, 0.02f], counter.Deltas);
        Assert.Equal([0f, 0.02f], counter.Times);
        Assert.Equal(0.05f, engine.Clock.DeltaTime);
    }

    [Fact]
    public void A_step_runs_its_queued_work_then_the_hooks_then_routines_then_delayed_calls()
    {
        var engine = new GameEngine();
        var journal = new List<string>();
        var recorder = engine.CreateEntity("Recorder").AddComponent<StepRecorder>();
        recorder.Journal = journal;
        engine.FixedStepStarting += step => journal.Add($"starting {step}");
        engine.FixedStepEnded += steps => journal.Add($"ended {steps}");
        // This tick uses up step 0, so the journalled one is step 1: its hooks read its start,
        // 0.02, while routines and delayed calls already read its end, 0.04.
        engine.Tick(GameClock.FIXED_DELTA_TIME);
        recorder.StartRoutine(recorder.NextStep());
        recorder.Invoke(() => journal.Add($"call at {engine.Clock.StepTime:0.00}"), GameClock.FIXED_DELTA_TIME);
        journal.Clear();

        engine.Tick(GameClock.FIXED_DELTA_TIME);

        Assert.Equal(["starting 1", "fixed at 0.02", "routine at 0.04", "call at 0.04", "ended 2"], journal);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.03f, 0.5f)]
    [InlineData(0.02f, 0f)]
    public void The_interpolation_factor_is_the_share_of_a_step_the_frame_has_run_past_the_last_step(float frameTime, float factor)
    {
        var engine = new GameEngine();

        // A frame of 0.05 s runs two steps and leaves 0.01 s, half a step, hence 0.5; 0.02 s
        // leaves nothing.
        engine.Tick(frameTime);

        Assert.Equal(factor, engine.Clock.InterpolationFactor, 4);
    }

    private sealed class StepRecorder : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        public override void FixedUpdate() => Journal.Add($"fixed at {Time.StepTime:0.00}");

        public IEnumerator<Wait> NextStep()
        {
            yield return Wait.NextStep;
            Journal.Add($"routine at {Time.StepTime:0.00}");
        }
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
