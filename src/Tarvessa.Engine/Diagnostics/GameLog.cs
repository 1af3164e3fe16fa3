namespace Tarvessa.Engine;

/// <summary>
/// The diagnostic log: plain lines. The host echoes them; tests read the recent ones. Errors carry their whole story
/// (the exception with its stack) and are announced on their own, so a test host can fail a test on an error nobody
/// expected. Debug lines are off unless asked for; callers test <see cref="IsDebugEnabled"/> before they format one,
/// so a quiet log costs nothing in a hot path.
/// </summary>
public sealed class GameLog
{
    public const int KEPT_LINES = 500;
    public const string ERROR_PREFIX = "Error: ";

    private readonly Queue<string> _recent = new();

    public event Action<string>? LineWritten;

    /// <summary>Raised for every error line, after it is written.</summary>
    public event Action<string>? ErrorWritten;

    public bool IsDebugEnabled { get; set; }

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

    /// <summary>A line for whoever investigates; dropped unless debug lines are on.</summary>
    public void Debug(string line)
    {
        if (IsDebugEnabled)
        {
            Write(line);
        }
    }

    public void Error(string line)
    {
        string text = ERROR_PREFIX + line;
        Write(text);
        ErrorWritten?.Invoke(text);
    }

    /// <summary>What failed, and the whole exception: its type, message, inner exceptions and stack.</summary>
    public void Error(string what, Exception failure) => Error($"{what}: {failure}");

    public bool Contains(string fragment) => _recent.Any(line => line.Contains(fragment, StringComparison.Ordinal));
}
