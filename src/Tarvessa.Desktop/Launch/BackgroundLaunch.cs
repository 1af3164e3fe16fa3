using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// Runs the launch (the stores and their key, the game, the first scene) on a thread of its own while the window
/// opens. The engine is handed over whole: the window's thread touches it only once the launch has finished. The
/// lines the launch logs meanwhile are held and written at the hand-over, so they never mix with what the window's
/// thread catches of standard error.
/// </summary>
internal sealed class BackgroundLaunch
{
    private readonly Task<GameEngine> _launching;
    private readonly HeldWriter _lines;

    /// <param name="error">Where the game's log lines are echoed once the engine is handed over.</param>
    public BackgroundLaunch(TextWriter error, LaunchTrace trace, LaunchOptions options, MatchSetup? match, DataFolder data)
    {
        _lines = new HeldWriter(error);
        var launcher = new GameLauncher(_lines, trace);
        Launcher = launcher;
        // A thread of its own: the atlas keeps the pool's threads busy meanwhile, and the key derivation must not queue behind it.
        _launching = Task.Factory.StartNew(
            () => launcher.Launch(options, match, data), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public GameLauncher Launcher { get; }

    /// <summary>Waits for the launch and hands its engine over; what the launch threw is thrown here.</summary>
    public GameEngine TakeEngine()
    {
        try
        {
            return _launching.GetAwaiter().GetResult();
        }
        finally
        {
            _lines.Release();
        }
    }

    /// <summary>
    /// For a run whose window did not open: lets the launch finish what it writes to the data folder before the
    /// program ends. Its own failure is not reported, since the window's is the one the player is told.
    /// </summary>
    public void Abandon()
    {
        try
        {
            _launching.Wait();
        }
        catch (AggregateException)
        {
        }

        _lines.Release();
    }
}
