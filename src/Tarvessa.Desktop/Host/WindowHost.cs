using Raylib_cs;
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Audio;
using Tarvessa.Desktop.Launch;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match;
using Tarvessa.Game.Replays;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// The game in a native window: each frame reads the mouse and keyboard into the engine, sets the screen size,
/// advances the engine by the measured frame time and draws what it holds.
/// </summary>
public sealed class WindowHost
{
    public const int START_WIDTH = 1280;
    public const int START_HEIGHT = 720;
    public const string TITLE = "Tarvessa";

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so the game never leaps.</summary>
    public const float MAX_FRAME_TIME = 0.1f;

    /// <summary>Logged once everything is loaded and the first frame is about to run; input from then on is seen.</summary>
    public const string READY_LINE = "Window ready";

    /// <summary>Logged with a scene's name each time one is shown, so a scripted run can tell where it went.</summary>
    public const string SCENE_LINE = "Scene: ";

    /// <summary>Logged when a run ends with a match in its scene, before its hash: with the same seed and script, the same hash.</summary>
    public const string STATE_HASH_LINE = "State hash: ";

    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;

    public const string FONTS_FOLDER = "Assets/Fonts";

    public const string NO_WINDOW_MESSAGE =
        "the window could not be opened: the game needs a graphics driver with OpenGL 3.3 (on Linux, Mesa provides it)";

    private readonly LaunchOptions _options;
    private readonly MatchSetup? _match;
    private readonly DataFolder _data;
    private readonly TextWriter _error;
    private readonly LaunchTrace _trace;

    /// <param name="match">The match the options ask for, read before the window opens; none for the menus.</param>
    /// <param name="data">The data folder, checked and locked for this run by the caller.</param>
    /// <param name="trace">The launch's steps so far, which the window's own steps join.</param>
    public WindowHost(LaunchOptions options, MatchSetup? match, DataFolder data, TextWriter error, LaunchTrace trace)
    {
        _options = options;
        _match = match;
        _data = data;
        _error = error;
        _trace = trace;
    }

    public int Run()
    {
        InputScript? script = null;
        if (_options.ScriptPath is { } scriptPath && !InputScript.TryLoad(scriptPath, out script, out string scriptError))
        {
            _error.WriteLine("tarvessa: " + scriptError);
            return EXIT_FAILED;
        }

        if (!DisplayCheck.IsAvailable())
        {
            _error.WriteLine("tarvessa: " + DisplayCheck.NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }

        // While the window opens, the atlas (the shipped maps' snapshots with it) is read from the data folder, or
        // painted on the other cores on a first launch, and the launch opens the stores and derives their key.
        Task<AtlasImage> painting = Task.Run(PaintAtlas);
        var launch = new BackgroundLaunch(_error, _trace, _options, _match, _data);
        if (!new FirstStartWindowCheck(DataFolder.Resolve(_options.DataDirectory).Path).Run(out string failure))
        {
            launch.Abandon();
            _error.WriteLine($"tarvessa: {NO_WINDOW_MESSAGE} ({failure})");
            return EXIT_FAILED;
        }

        _trace.Mark("window check");

        RaylibLog.RouteToStandardError();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(START_WIDTH, START_HEIGHT, TITLE);
        if (!Raylib.IsWindowReady())
        {
            launch.Abandon();
            _error.WriteLine("tarvessa: " + NO_WINDOW_MESSAGE);
            return EXIT_FAILED;
        }

        GameIcon.SetOnWindow();
        _trace.Mark("window open");

        try
        {
            return RunOpenWindow(script is null ? null : new ScriptedInput(script), painting, launch);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A scripted run steps by the game's own frame time, so it plays the same however fast the machine draws (--fps only sets the pace).</summary>
    private int RunOpenWindow(ScriptedInput? script, Task<AtlasImage> painting, BackgroundLaunch launch)
    {
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();

        // The sound device opens while the launch still runs: on some machines it takes a while to answer.
        bool sound = RaylibAudioBackend.TryOpenDevice(out string soundReport);
        _trace.Mark("audio");
        GameEngine engine = launch.TakeEngine();
        _trace.Mark("launch awaited");
        engine.Scenes.SceneLoaded += (_, name) => engine.Log.Write(SCENE_LINE + name);
        if (soundReport.Length > 0)
        {
            engine.Log.Write(soundReport);
        }

        using RaylibAudioBackend? audio = sound ? RaylibAudioBackend.OnOpenDevice(engine.Log) : null;
        if (audio is not null)
        {
            engine.Audio.Backend = audio;
        }

        AtlasImage atlas = painting.GetAwaiter().GetResult();
        _trace.Mark("atlas awaited");
        using var renderer = new SceneRenderer(engine, atlas, Path.Combine(AppContext.BaseDirectory, FONTS_FOLDER), _options.Glow);
        _trace.Mark("renderer");
        IFrameInput input = script ?? (IFrameInput)new RaylibInput();
        var display = new DisplayApplier(_options.FrameRate, _options.WindowSize);
        LeaderboardOverlay? leaderboard = launch.Launcher.Services is { } services ? new LeaderboardOverlay(services, engine.Resources) : null;
        using var replays = new ReplayHandOver(engine, renderer, _error);
        _trace.Mark("ready");
        _trace.WriteTo(engine.Log);
        engine.Log.Write(READY_LINE);
        for (int frame = 0; !Raylib.WindowShouldClose() && !engine.Window.QuitRequested && (_options.Frames is null || frame < _options.Frames); frame++)
        {
            display.Apply(engine, script is null && RaylibInput.FullscreenToggleAsked());
            // While a replay chosen on the Replays screen plays, the window ticks and draws its engine instead.
            GameEngine shown = replays.Shown;
            LeaderboardOverlay? overlay = replays.IsShowing ? null : leaderboard;
            int width = Raylib.GetRenderWidth();
            int height = Raylib.GetRenderHeight();
            shown.Screen.Width = width;
            shown.Screen.Height = height;
            shown.Screen.IsFullscreen = Raylib.IsWindowFullscreen();
            input.Read(shown.Input, frame, width, height);
            overlay?.TakeInput(shown.Input, shown.Screen, shown.Ui.InterfaceScale);
            shown.Tick(script is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, MAX_FRAME_TIME) : 1f / shown.Clock.TargetFrameRate);
            replays.AfterTick();
            audio?.Update();

            Raylib.BeginDrawing();
            renderer.Draw();
            overlay?.Draw(renderer.Texts, shown.Screen, shown.Ui.InterfaceScale);
            bool shotsWritten = script is null || WriteScriptedScreenshots(script.ScreenshotsAt(frame));
            Raylib.EndDrawing();
            if (!shotsWritten)
            {
                return EXIT_FAILED;
            }

            replays.BetweenFrames();
        }

        LogStateHash(engine);
        ReplayRecording.Of(engine)?.Stop();
        return _options.ScreenshotPath is null ? EXIT_OK : WriteScreenshot(renderer, _options.ScreenshotPath);
    }

    private AtlasImage PaintAtlas()
    {
        AtlasImage atlas = GameAtlas.LoadOrPaint(_data.Path, out bool painted);
        _trace.Mark(painted ? "atlas painted" : "atlas read");
        return atlas;
    }

    private static void LogStateHash(GameEngine engine)
    {
        if (engine.FindComponent<IMatch>() is { } match)
        {
            engine.Log.Write(STATE_HASH_LINE + MatchStateHash.Text(match, engine.Random));
        }
    }

    private bool WriteScriptedScreenshots(IEnumerable<string> paths)
    {
        foreach (string path in paths)
        {
            if (!ScreenshotWriter.TryWrite(path, out string error))
            {
                _error.WriteLine("tarvessa: " + error);
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the final state once more and writes it before it is shown.</summary>
    private int WriteScreenshot(SceneRenderer renderer, string path) => WriteFinalScreenshot(renderer, path, _error);

    /// <summary>Draws the frame once more and writes it as a PNG; a failure is one line on <paramref name="error"/>.</summary>
    internal static int WriteFinalScreenshot(SceneRenderer renderer, string path, TextWriter error)
    {
        Raylib.BeginDrawing();
        renderer.Draw();
        bool written = ScreenshotWriter.TryWrite(path, out string failure);
        Raylib.EndDrawing();
        if (!written)
        {
            error.WriteLine("tarvessa: " + failure);
            return EXIT_FAILED;
        }

        return EXIT_OK;
    }
}
