namespace Tarvessa.Engine;

/// <summary>A running iterator of a behaviour, advanced once per frame after the update hooks.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _body;
    private double _resumeAt;
    private Func<bool>? _condition;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body up to its first wait; called when the routine starts, as the body's first lines run at once.</summary>
    internal void Advance(double now)
    {
        if (!_body.MoveNext())
        {
            IsRunning = false;
            return;
        }

        Wait wait = _body.Current;
        _condition = null;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                _resumeAt = now + wait.Duration;
                break;
            case WaitKind.Until:
                _condition = wait.Condition;
                _resumeAt = now;
                break;
            default:
                _resumeAt = now;
                break;
        }
    }

    internal bool IsDue(double now)
    {
        if (now + GameClock.DUE_TOLERANCE < _resumeAt)
        {
            return false;
        }

        return _condition is null || _condition();
    }
}
