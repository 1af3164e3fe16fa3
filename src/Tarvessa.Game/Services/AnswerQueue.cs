namespace Tarvessa.Game.Services;

/// <summary>
/// Holds the game-services answers until the next frame, so every answer reaches the game on its own thread and
/// never inside the call that asked for it. An answer posted while answers are delivered waits for the next frame.
/// </summary>
internal sealed class AnswerQueue
{
    private readonly object _gate = new();
    private List<Action> _waiting = new();
    private List<Action> _delivering = new();

    /// <summary>May be called from any thread; the client's own threads included.</summary>
    public void Post(Action answer)
    {
        lock (_gate)
        {
            _waiting.Add(answer);
        }
    }

    public void DeliverAll()
    {
        lock (_gate)
        {
            (_waiting, _delivering) = (_delivering, _waiting);
        }

        foreach (Action answer in _delivering)
        {
            answer();
        }

        _delivering.Clear();
    }
}
