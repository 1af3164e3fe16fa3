namespace Tarvessa.Game.Replays;

/// <summary>
/// The recorded matches the Replays screen lists, through the host's shelf, and the one the player chose to watch:
/// the screen asks, and the window takes the request between frames and plays it. A replay that could not be played
/// comes back as a notice for the screen.
/// </summary>
public sealed class ReplayLibrary
{
    private readonly IReplayShelf _shelf;
    private readonly Dictionary<string, ReplayRow> _rows = new(StringComparer.Ordinal);

    private ReplayLibrary(IReplayShelf shelf) => _shelf = shelf;

    /// <summary>The file the player chose to watch, until the host takes it.</summary>
    public string? Requested { get; private set; }

    /// <summary>Why the last chosen replay could not be played or the list read, until the screen has shown it.</summary>
    public string? Notice { get; set; }

    public static ReplayLibrary? Of(GameEngine engine) => engine.Attachments.Find<ReplayLibrary>();

    public static ReplayLibrary Install(GameEngine engine, IReplayShelf shelf)
    {
        var library = new ReplayLibrary(shelf);
        engine.Attachments.Set(library);
        return library;
    }

    /// <summary>The replay files, newest first; none, and a notice saying why, when the folder cannot be read.</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            return _shelf.Files();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Notice = "the recorded matches cannot be read: " + fault.Message;
            return [];
        }
    }

    /// <summary>The row of one file, read once a run: no match is recorded while the list is open, so no file changes under it.</summary>
    public ReplayRow Row(string file, ResourceRegistry resources)
    {
        if (!_rows.TryGetValue(file, out ReplayRow? row))
        {
            row = ReplayRow.Read(_shelf, file, resources);
            _rows[file] = row;
        }

        return row;
    }

    public Replay Read(string file) => _shelf.Read(file);

    public void RequestPlay(string file) => Requested = file;

    /// <summary>The file asked for since the last call, if any; each request is taken once.</summary>
    public string? TakeRequest()
    {
        string? file = Requested;
        Requested = null;
        return file;
    }
}
