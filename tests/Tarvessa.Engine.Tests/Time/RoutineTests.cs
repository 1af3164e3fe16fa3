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

    [Fact]
    public void A_routine_waiting_a_quarter_second_runs_about_four_times_a_second()
    {
        _ticker.StartRoutine(_ticker.EveryQuarterSecond());

        _host.RunSeconds(10f);

        // Each wait ends at the first frame past it, so at 30 frames per second a period is 8 frames.
        Assert.InRange(_ticker.Ticks, 37, 41);
    }

    [Fact]
    public void Waits_for_a_frame_and_for_a_condition()
    {
        bool open = false;
        _ticker.StartRoutine(_ticker.FrameThenCondition(() => open));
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
        if (ending != "destroyed")
        {
            _ticker.Enabled = true;
            _ticker.Entity.SetActive(true);
            _host.RunSeconds(1f);
        }

        Assert.Equal(before, _ticker.Ticks);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _engine.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_behaviour()
    {
        _ticker.Enabled = false;

        Routine routine = _ticker.StartRoutine(_ticker.EveryQuarterSecond());

        Assert.False(routine.IsRunning);
        Assert.Equal(0, _ticker.Ticks);
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public IEnumerator<Wait> EveryQuarterSecond()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                Ticks++;
            }
        }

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
