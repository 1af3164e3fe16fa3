/*
 * Checks when routines resume after their waits and what ends them. StartRoutine runs an iterator
 * up to its first yield, and the engine resumes it as the host moves the clock. Ticker supplies
 * the iterators and counts how far they got, so tests compare Ticks before and after a stretch of
 * game time. Engine, host and ticker are new for each test, and the rate test makes its own set to
 * choose the frame length.
 */
namespace Tarvessa.Engine.Tests.Time;

public sealed class RoutineTests
{
    private readonly GameEngine _engine = new();
    private readonly HeadlessHost _host;
    private readonly Ticker _ticker;

    public RoutineTests()
    {
        _host = new HeadlessHost(_engine);
        _ticker = _engine.CreateEntity("Ticker").AddComponent<Ticker>();
    }

    [Theory]
    [InlineData(0.25f, 24)]
    [InlineData(0.25f, 30)]
    [InlineData(0.25f, 144)]
    [InlineData(0.05f, 30)]
    [InlineData(0.05f, 60)]
    public void A_wait_counts_from_when_it_was_due_so_a_loop_keeps_its_rate_at_any_frame_rate(float wait, int framesPerSecond)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1f / framesPerSecond);
        Ticker ticker = engine.CreateEntity("Ticker").AddComponent<Ticker>();
        ticker.StartRoutine(ticker.Every(wait));
        const double SECONDS = 10.0;

        Assert.True(host.RunUntil(() => engine.Clock.StepTime >= SECONDS, (float)SECONDS + 1f), "the clock stood still");

        // Waits that rounded up to whole frames or steps would add up: 0.25 s at 30 frames a second made 3.75 a second.
        Assert.Equal((int)Math.Round(SECONDS / wait), ticker.Ticks);
        // Tick i is due at (i + 1) * wait and may come up to one step late. With 0.25 s, or 12.5
        // steps, the first comes at 0.26 and the second at 0.50, so lateness does not add up.
        Assert.All(ticker.TickTimes, (time, i) => Assert.InRange(time - (i + 1) * (double)wait, -1e-6, GameClock.FIXED_DELTA_TIME));
    }

    [Fact]
    public void Waits_for_a_frame_and_for_a_condition()
    {
        bool open = false;
        _ticker.StartRoutine(_ticker.FrameThenCondition(() => open));
        // The first tick is there before any frame, because the iterator runs to its first wait
        // inside StartRoutine.
        Assert.Equal(1, _ticker.Ticks);

        _host.Frame();
        Assert.Equal(2, _ticker.Ticks);
        _host.RunFrames(3);
        Assert.Equal(2, _ticker.Ticks);

        open = true;
        _host.Frame();
        Assert.Equal(3, _ticker.Ticks);
    }

    public static TheoryData<string> Endings => new() { "disabled", "deactivated", "destroyed", "stopped" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_with_its_behaviour(string ending)
    {
        Routine routine = _ticker.StartRoutine(_ticker.EveryQuarterSecond());
        _host.RunSeconds(1f);
        int before = _ticker.Ticks;

        switch (ending)
        {
            case "disabled":
                _ticker.Enabled = false;
                break;
            case "deactivated":
                _ticker.Entity.SetActive(false);
                break;
            case "destroyed":
                _engine.Destroy(_ticker.Entity);
                break;
            default:
                _ticker.StopRoutine(routine);
                break;
        }

        _host.RunSeconds(1f);
        // Switching the ticker back on must not revive the routine. A destroyed ticker has nothing
        // to switch on, so it skips this.
        if (ending != "destroyed")
        {
            _ticker.Enabled = true;
            _ticker.Entity.SetActive(true);
            _host.RunSeconds(1f);
        }

        Assert.Equal(before, _ticker.Ticks);
        Assert.False(routine.IsRunning);
        // The engine must also let go of the ended routine, not just leave it idle.
        Assert.Equal(0, _engine.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_behaviour()
    {
        _ticker.Enabled = false;

        // Starting on a disabled behaviour does not throw; it hands back a routine that is not
        // running.
        Routine routine = _ticker.StartRoutine(_ticker.EveryQuarterSecond());

        Assert.False(routine.IsRunning);
        Assert.Equal(0, _ticker.Ticks);
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public List<double> TickTimes { get; } = new();

        public IEnumerator<Wait> EveryQuarterSecond() => Every(0.25f);

        /// <summary>
        /// Never ends by itself, so it runs until it is stopped or its behaviour goes. The wait
        /// comes first, so nothing is counted at time zero.
        /// </summary>
        public IEnumerator<Wait> Every(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Ticks++;
                TickTimes.Add(Time.StepTime);
            }
        }

        /// <summary>
        /// Ticks marks the stage reached: 1 at the start, 2 after the next step, 3 once the
        /// condition holds.
        /// </summary>
        public IEnumerator<Wait> FrameThenCondition(Func<bool> condition)
        {
            Ticks++;
            yield return Wait.NextStep;
            Ticks++;
            yield return Wait.Until(condition);
            Ticks++;
        }
    }
}
