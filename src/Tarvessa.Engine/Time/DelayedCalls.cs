namespace Tarvessa.Engine;

/// <summary>
/// The queue of delayed calls, run at the end of each fixed step after the routines, earliest first. A call is due
/// a delay after the moment the match's state stood at when it was made (<see cref="GameClock.StepTime"/>).
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameEngine _engine;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _due = new();
    private long _scheduled;

    internal DelayedCalls(GameEngine engine) => _engine = engine;

    public DelayedCall Schedule(float delay, Action action, Behaviour? owner)
    {
        var call = new DelayedCall(_engine.Clock.StepTime + delay, _scheduled++, action, owner);
        _calls.Add(call);
        return call;
    }

    internal void Tick()
    {
        double now = _engine.Clock.StepTime;
        foreach (DelayedCall call in _calls)
        {
            if (call.IsPending && call.DueAt <= now + GameClock.DUE_TOLERANCE)
            {
                _due.Add(call);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (DelayedCall call in _due)
        {
            // An earlier call of this frame may have cancelled it or stopped its owner.
            if (call.IsPending)
            {
                call.IsPending = false;
                if (call.Owner is null || call.Owner.IsActiveAndEnabled)
                {
                    call.Action();
                }
            }
        }

        _due.Clear();
        DropDead();
    }

    /// <summary>Cancels the owner's calls: a behaviour that is disabled or deactivated (returned to a pool) must not be called back later.</summary>
    internal void CancelAll(Behaviour owner)
    {
        foreach (DelayedCall call in _calls)
        {
            if (call.Owner == owner)
            {
                call.Cancel();
            }
        }
    }

    internal void DropDead() =>
        _calls.RemoveAll(static c => !c.IsPending || (c.Owner is not null && c.Owner.Entity.IsDestroyed));
}
