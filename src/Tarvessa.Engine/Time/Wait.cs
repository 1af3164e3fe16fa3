namespace Tarvessa.Engine;

/// <summary>
/// What a routine waits for before it goes on: the next fixed step, seconds of game time, or a condition (tested at
/// the end of every fixed step).
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }

    public static Wait NextStep => default;

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}

internal enum WaitKind
{
    Step,
    Seconds,
    Until,
}
