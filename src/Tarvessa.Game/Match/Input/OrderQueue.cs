namespace Tarvessa.Game.Match.Input;

/// <summary>
/// The human's orders on their way from the frame to the fixed step. Input gives each order for the next step to
/// run; at the start of every step, before any rule of the step, the orders due apply in the order they were given.
/// </summary>
public sealed class OrderQueue
{
    private readonly GameController _match;
    private readonly GameClock _clock;
    private readonly List<PlayerOrder> _pending = new();

    public OrderQueue(GameController match, GameClock clock)
    {
        _match = match;
        _clock = clock;
    }

    /// <summary>Orders given and not yet applied, in the order they apply.</summary>
    public IReadOnlyList<PlayerOrder> Pending => _pending;

    /// <summary>Raised as each order applies, inside its step: what a recording of the match would keep.</summary>
    public event Action<PlayerOrder>? Applied;

    /// <summary>Queues the order for the next fixed step; returns it as queued, with that step.</summary>
    public PlayerOrder Give(PlayerOrder order) => GiveAt(order, _clock.NextStepIndex);

    /// <summary>
    /// Queues the order for a given step (a script or a replay); a step that has already run means the next one.
    /// Orders for the same step keep the order they were given in.
    /// </summary>
    public PlayerOrder GiveAt(PlayerOrder order, long step)
    {
        PlayerOrder queued = order with { Step = Math.Max(step, _clock.NextStepIndex) };
        int at = _pending.Count;
        while (at > 0 && _pending[at - 1].Step > queued.Step)
        {
            at--;
        }

        _pending.Insert(at, queued);
        return queued;
    }

    /// <summary>Applies the orders due at the step that is starting.</summary>
    internal void ApplyDue(long step)
    {
        int due = 0;
        while (due < _pending.Count && _pending[due].Step <= step)
        {
            due++;
        }

        // An order given while these apply is for a later step, so it queues behind them.
        for (int i = 0; i < due; i++)
        {
            PlayerOrder order = _pending[0];
            _pending.RemoveAt(0);
            order.Apply(_match);
            Applied?.Invoke(order);
        }
    }
}
