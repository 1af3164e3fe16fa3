namespace Tarvessa.Engine;

/// <summary>
/// The listeners of a widget event. An invocation walks the list as it stood when the call began, so listeners may
/// add or remove listeners while it runs; the change takes effect from the next invocation.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[] _snapshot = [];
    private bool _snapshotStale;

    public int Count => _listeners.Count;

    public void Add(TListener listener)
    {
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void Remove(TListener listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshotStale = true;
        }
    }

    public void Clear()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    /// <summary>The listeners to call now; the array is rebuilt only after a change.</summary>
    public TListener[] Snapshot()
    {
        if (_snapshotStale)
        {
            _snapshot = _listeners.ToArray();
            _snapshotStale = false;
        }

        return _snapshot;
    }
}
