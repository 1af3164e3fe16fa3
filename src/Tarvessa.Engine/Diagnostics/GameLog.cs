namespace Tarvessa.Engine;

/// <summary>The diagnostic log: plain lines, no levels. The host echoes them; tests read the recent ones.</summary>
public sealed class GameLog
{
    public const int KEPT_LINES = 500;

    private readonly Queue<string> _recent = new();

    public event Action<string>? LineWritten;

    public IReadOnlyCollection<string> RecentLines => _recent;

    public void Write(string line)
    {
        if (_recent.Count >= KEPT_LINES)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment) => _recent.Any(line => line.Contains(fragment, StringComparison.Ordinal));
}
