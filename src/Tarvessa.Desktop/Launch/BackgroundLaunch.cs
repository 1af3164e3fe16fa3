using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// Runs the launch (the stores and their key, the game, the first scene) on a thread of its own while the window
/// opens. The engine is handed over whole: the window's thread touches it only once the launch has finished.
/// </summary>
internal sealed class BackgroundLaunch
{
    private readonly Task<GameEngine> _launching;

    public BackgroundLaunch(GameLauncher launcher, LaunchOptions options, MatchSetup? match, DataFolder data)
    {
        Launcher = launcher;
        // A thread of its own: the atlas keeps the pool's threads busy meanwhile, and the key derivation must not queue behind it.
        _launching = Task.Factory.StartNew(
            () => launcher.Launch(options, match, data), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public GameLauncher Launcher { get; }

    /// <summary>Waits for the launch and hands its engine over; what the launch threw is thrown here.</summary>
    public GameEngine TakeEngine() => _launching.GetAwaiter().GetResult();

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
    }
}
