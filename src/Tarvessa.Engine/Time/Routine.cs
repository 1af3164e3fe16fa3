namespace Tarvessa.Engine;

/// <summary>
/// A running iterator of a behaviour, advanced at the end of the fixed steps. A wait of seconds counts from the
/// moment the previous wait was due, not from the step that noticed it, so a routine that waits 0.25 s in a loop
/// runs exactly four times a game second.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _body;
    private WaitKind _waiting;
    private double _resumeAt;
    private long _resumeStep;
    private Func<bool>? _condition;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body up to its next wait; the first time when the routine starts, as its first lines run at once.</summary>
    internal void Advance(GameClock clock)
    {
        // A wait of seconds that has ended hands its due moment on; any other wait ended now.
        double from = _waiting == WaitKind.Seconds ? _resumeAt : clock.StepTime;
        if (!_body.MoveNext())
        {
            IsRunning = false;
            return;
        }

        Wait wait = _body.Current;
        _waiting = wait.Kind;
        _condition = wait.Condition;
        _resumeAt = wait.Kind == WaitKind.Seconds ? from + wait.Duration : from;
        _resumeStep = clock.NextStepIndex;
    }

    internal bool IsDue(GameClock clock) => _waiting switch
    {
        WaitKind.Seconds => clock.StepTime + GameClock.DUE_TOLERANCE >= _resumeAt,
        WaitKind.Until => _condition!(),
        _ => clock.FixedStepCount >= _resumeStep,
    };
}
