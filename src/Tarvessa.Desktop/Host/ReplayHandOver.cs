using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Hands the game's window to a replay the Replays screen chose, and takes it back: between frames it notices the
/// request, starts the replay in an engine of its own with the player's looks, and the window ticks and draws that
/// engine, with the textures and fonts it has; once the watcher leaves, the game's engine, still on the Replays
/// screen, is shown again. A replay that cannot be played goes back to the screen as a notice.
/// </summary>
internal sealed class ReplayHandOver : IDisposable
{
    public const string WATCHING_LINE = "Watching replay: ";
    public const string LEFT_LINE = "Replay left";

    private readonly GameEngine _game;
    private readonly SceneRenderer _renderer;
    private readonly TextWriter _error;
    private ReplayShow? _show;

    public ReplayHandOver(GameEngine game, SceneRenderer renderer, TextWriter error)
    {
        _game = game;
        _renderer = renderer;
        _error = error;
    }

    public bool IsShowing => _show is not null;

    /// <summary>The engine the window ticks and draws this frame.</summary>
    public GameEngine Shown => _show?.Engine ?? _game;

    /// <summary>After the frame's tick, before it is drawn.</summary>
    public void AfterTick()
    {
        _show?.AddBarOnceBegun();
        _renderer.Show(Shown);
    }

    public void BetweenFrames()
    {
        if (_show is { LeaveRequested: true })
        {
            Leave();
        }
        else if (_show is not null)
        {
            _show.BetweenFrames();
        }
        else if (ReplayLibrary.Of(_game) is { } library && library.TakeRequest() is { } file)
        {
            Watch(library, file);
        }
    }

    public void Dispose() => Leave();

    private void Watch(ReplayLibrary library, string file)
    {
        try
        {
            _show = ReplayShow.Begin(library.Read(file), ReplayLooks.From(PlayerSettings.Of(_game)), _error);
            _game.Log.Write(WATCHING_LINE + file);
        }
        catch (ReplayException unplayable)
        {
            library.Notice = "that replay cannot be played: " + unplayable.Message;
        }
    }

    private void Leave()
    {
        if (_show is null)
        {
            return;
        }

        _show.LogPlayed();
        _show.Dispose();
        _show = null;
        _renderer.Show(_game);
        _game.Log.Write(LEFT_LINE);
    }
}
