namespace Tarvessa.Game.Replays;

/// <summary>A replay that cannot be played here: damaged, from another build, or for a map that has changed. The message says which.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message)
        : base(message)
    {
    }

    public ReplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
