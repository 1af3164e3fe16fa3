/*
 * Checks when calls scheduled with Invoke run, in what order, and what drops them. The constructor
 * builds an engine, a host and a Caller behaviour for each test; scheduled lambdas write to
 * _calls, and the host then moves game time on. The frame rate test builds its own engine because
 * it needs its own frame length.
 */
namespace Tarvessa.Engine.Tests.Time;

public sealed class DelayedCallTests
{
    private readonly GameEngine _engine = new();
    private readonly HeadlessHost _host;
    private readonly Caller _caller;
    private readonly List<string> _calls = new();

    public DelayedCallTests()
    {
        _host = new HeadlessHost(_engine);
        _caller = _engine.CreateEntity("Caller").AddComponent<Caller>();
    }

    [Fact]
    public void A_delayed_call_runs_once_its_game_time_has_passed()
    {
        _caller.Invoke(() => _calls.Add("late"), 0.5f);

        // The due time of 0.5 s falls in the fifteenth frame; the 30 frames after it show that the
        // call does not repeat.
        _host.RunFrames(14);
        Assert.Empty(_calls);
        _host.RunFrames(1);
        Assert.Equal(["late"], _calls);
        _host.RunFrames(30);
        Assert.Equal(["late"], _calls);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_delayed_call_runs_at_the_end_of_the_step_it_falls_due_in_whatever_the_frame_rate(int framesPerSecond)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1f / framesPerSecond);
        Caller caller = engine.CreateEntity("Caller").AddComponent<Caller>();
        // A third of a second is sixteen whole steps and a remainder, so the call is made at a
        // nonzero step time and with a step partly filled.
        host.RunFrames(framesPerSecond / 3);
        double scheduledAt = engine.Clock.StepTime;
        double ranAt = double.NaN;
        caller.Invoke(() => ranAt = engine.Clock.StepTime, 0.3f);

        Assert.True(host.RunUntil(() => !double.IsNaN(ranAt), 1f), "the call never ran");

        // 0.3 s is fifteen steps exactly, counted from the step the match stood at when the call was made.
        Assert.Equal(scheduledAt + 0.3, ranAt, 9);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first_and_ties_in_the_order_scheduled()
    {
        for (int i = 0; i < 20; i++)
        {
            // A lambda capturing i itself would share one variable, and each call would then read
            // 20.
            int index = i;
            _caller.Invoke(() => _calls.Add("tie" + index), 0.3f);
        }

        // Scheduled last, but due in the same fifteenth step as the ties (0.28 to 0.30 s), so only
        // sorting by due time puts it first.
        _caller.Invoke(() => _calls.Add("first"), 0.29f);

        _host.RunSeconds(1f);

        Assert.Equal(["first", .. Enumerable.Range(0, 20).Select(i => "tie" + i)], _calls);
    }

    [Fact]
    public void A_cancelled_call_never_runs()
    {
        DelayedCall call = _caller.Invoke(() => _calls.Add("cancelled"), 0.2f);
        _host.Frame();

        call.Cancel();
        _host.RunSeconds(1f);

        Assert.Empty(_calls);
        Assert.False(call.IsPending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_of_a_behaviour_that_is_disabled_or_pooled_away_is_dropped(bool deactivate)
    {
        _caller.Invoke(() => _calls.Add("stale"), 0.2f);
        if (deactivate)
        {
            _caller.Entity.SetActive(false);
        }
        else
        {
            _caller.Enabled = false;
        }

        // One frame passes while the caller is off, long before 0.2 s. It is then on again when
        // the call would fall due, so silence means dropped, not postponed.
        _host.Frame();
        _caller.Entity.SetActive(true);
        _caller.Enabled = true;
        _host.RunSeconds(1f);

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_call_of_a_destroyed_behaviour_never_runs_but_a_delayed_destroy_does()
    {
        Entity doomed = _engine.CreateEntity("Doomed");
        _caller.Invoke(() => _calls.Add("orphan"), 0.2f);
        _engine.Destroy(_caller.Entity);
        // The delay belongs to the engine and not to the destroyed caller, so it still takes
        // effect.
        _engine.Destroy(doomed, 0.5f);

        _host.RunFrames(14);
        Assert.False(doomed.IsDestroyed);
        _host.RunFrames(1);

        Assert.True(doomed.IsDestroyed);
        Assert.Empty(_calls);
    }

    private sealed class Caller : Behaviour
    {
    }
}
