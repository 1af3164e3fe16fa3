namespace Tarvessa.Engine;

/// <summary>A call scheduled for a moment of game time; it can be cancelled before it runs.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, long sequence, Action action, Behaviour? owner)
    {
        DueAt = dueAt;
        Sequence = sequence;
        Action = action;
        Owner = owner;
    }

    internal double DueAt { get; }

    /// <summary>Order of scheduling, so calls due at the same moment run in the order they were made.</summary>
    internal long Sequence { get; }
    internal Action Action { get; }
    internal Behaviour? Owner { get; }
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
