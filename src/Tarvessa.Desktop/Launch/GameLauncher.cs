using System.Security.Cryptography;
using Tarvessa.Desktop.Storage.LocalGameServices;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// Builds the engine for a run from the launch options, one step per line: the engine and its log, the game, the
/// first scene. A new part of the start (opening the stores, setting up a match) is one more line here.
/// </summary>
public sealed class GameLauncher
{
    public const string DEFAULT_SCENE = SceneList.LOGO;

    private readonly TextWriter _log;
    private readonly LaunchTrace? _trace;

    /// <param name="log">Where the game's log lines are echoed (standard error in the window).</param>
    /// <param name="trace">Where the launch marks its steps, when someone times it.</param>
    public GameLauncher(TextWriter log, LaunchTrace? trace = null)
    {
        _log = log;
        _trace = trace;
    }

    /// <summary>The local game services of the last launch, whose own screens the window draws.</summary>
    public LocalGameServicesClient? Services { get; private set; }

    /// <summary>Launches on the options' data folder; throws <see cref="DataFolderException"/> when it cannot be used.</summary>
    /// <param name="match">The match the options ask for (see <see cref="MatchLaunch"/>), or none.</param>
    public GameEngine Launch(LaunchOptions options, MatchSetup? match) => Launch(options, match, DataFolder.Resolve(options.DataDirectory));

    /// <summary>Launches on a data folder already checked (and locked) by the caller.</summary>
    public GameEngine Launch(LaunchOptions options, MatchSetup? match, DataFolder data)
    {
        GameEngine engine = CreateEngine(options);
        var notices = new StorageNotices(engine.Log);
        SqlitePreferenceStore preferences = PreferenceStoreFactory.Open(data, engine.Log, notices: notices);
        engine.Preferences = preferences;
        _trace?.Mark("preferences");
        TarvessaGame.Install(engine);
        match?.ApplyTo(engine);
        var seal = new RowSeal(preferences.DeriveKey(RowSeal.KEY_PURPOSE));
        Services = LocalGameServicesClient.Open(data, seal, options.Offline, engine.Log, notices);
        _trace?.Mark("services");
        GoogleGamePlayService services = GoogleGamePlayService.Install(engine, Services, TimeProvider.System);
        if (match is not null)
        {
            // A match started from the command line skips the start screen, which is where the account signs in,
            // so it signs in here: a win there still reaches the leaderboard and the achievements.
            services.Init();
        }

        StorageNoticeOverlay.Install(engine, notices);
        var replays = new ReplayFolder(data, engine.Log);
        ReplayRecording.Install(engine, replays, TimeProvider.System);
        ReplayLibrary.Install(engine, replays);
        ApplyQuality(engine, options);
        engine.Scenes.Load(FirstScene(options));
        _trace?.Mark("first scene");
        return engine;
    }

    /// <summary>The scene named by the options; with a map and no scene, the match; else the default scene.</summary>
    public static string FirstScene(LaunchOptions options) =>
        options.Scene ?? (options.Map is null ? DEFAULT_SCENE : SceneList.INGAME);

    /// <summary>A quality chosen on the command line becomes the player's setting.</summary>
    private static void ApplyQuality(GameEngine engine, LaunchOptions options)
    {
        if (options.Quality is { } quality)
        {
            PlayerSettings settings = PlayerSettings.Of(engine);
            settings.GraphicsQuality = quality;
            settings.Save();
        }
    }

    private GameEngine CreateEngine(LaunchOptions options)
    {
        // A run without a seed gets a fresh one, logged so the run can be replayed with --seed.
        int seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        var engine = new GameEngine(seed);
        engine.Log.IsDebugEnabled = options.LogDebug;
        engine.Log.LineWritten += _log.WriteLine;
        engine.Log.Write($"Tarvessa {GameVersion.Text}");
        engine.Log.Write($"Seed: {seed}");
        return engine;
    }
}
