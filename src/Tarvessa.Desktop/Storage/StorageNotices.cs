namespace Tarvessa.Desktop.Storage;

/// <summary>
/// What the player must be told about the saved data: a store that could not be read, was set aside, or cannot be
/// saved to right now. Each notice is logged and shown on screen once (see <see cref="StorageNoticeOverlay"/>).
/// </summary>
public sealed class StorageNotices
{
    private readonly List<string> _notices = new();
    private readonly GameLog _log;

    public StorageNotices(GameLog log) => _log = log;

    public IReadOnlyList<string> All => _notices;

    /// <summary>Raised with each new notice, for an overlay that is already on screen.</summary>
    public event Action<string>? Reported;

    public void Report(string notice)
    {
        if (_notices.Contains(notice, StringComparer.Ordinal))
        {
            return;
        }

        _notices.Add(notice);
        _log.Write(notice);
        Reported?.Invoke(notice);
    }
}
