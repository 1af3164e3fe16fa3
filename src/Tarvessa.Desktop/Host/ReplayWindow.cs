using Raylib_cs;
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// A replay in a window of its own ("tarvessa replay FILE"): the recorded match plays with its playback bar, in the
/// player's own looks; the mouse works the bar, and the match takes none of it. Leaving the replay closes the window.
/// </summary>
public sealed class ReplayWindow
{
    /// <summary>Logged as the replay is left: how far it had played, in game seconds.</summary>
    public const string PLAYED_LINE = "Replay played: ";

    private readonly Replay _replay;
    private readonly ReplayLooks _looks;
    private readonly ReplayWindowOptions _options;
    private readonly TextWriter _error;

    public ReplayWindow(Replay replay, ReplayLooks looks, ReplayWindowOptions options, TextWriter error)
    {
        _replay = replay;
        _looks = looks;
        _options = options;
        _error = error;
    }

    public int Run()
    {
        if (!DisplayCheck.IsAvailable())
        {
            _error.WriteLine("tarvessa: " + DisplayCheck.NO_DISPLAY_MESSAGE);
            return WindowHost.EXIT_FAILED;
        }

        // The atlas is read (or painted) while the replay starts, and so its build and map are checked, before a
        // window opens.
        Task<AtlasImage> atlas = Task.Run(KeptOrPaintedAtlas);
        using ReplayShow show = ReplayShow.Begin(_replay, _looks, _error, _options.SpeedIndex);

        RaylibLog.RouteToStandardError();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowHost.START_WIDTH, WindowHost.START_HEIGHT, WindowHost.TITLE + " — replay");
        if (!Raylib.IsWindowReady())
        {
            _error.WriteLine("tarvessa: " + WindowHost.NO_WINDOW_MESSAGE);
            return WindowHost.EXIT_FAILED;
        }

        GameIcon.SetOnWindow();
        try
        {
            return Play(show, atlas.GetAwaiter().GetResult());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Play(ReplayShow show, AtlasImage atlas)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(_options.FrameRate);
        var input = new RaylibInput();
        using var renderer = new SceneRenderer(show.Engine, atlas, Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER));
        for (int frame = 0; !Raylib.WindowShouldClose() && !show.LeaveRequested && (_options.Frames is null || frame < _options.Frames); frame++)
        {
            GameEngine engine = show.Engine;
            engine.Screen.Width = Raylib.GetRenderWidth();
            engine.Screen.Height = Raylib.GetRenderHeight();
            input.Read(engine.Input, frame, engine.Screen.Width, engine.Screen.Height);
            // A fixed frame time when frames are counted, so a test run plays the same however fast it draws.
            engine.Tick(_options.Frames is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, WindowHost.MAX_FRAME_TIME) : 1f / _options.FrameRate);
            show.AddBarOnceBegun();
            renderer.Show(engine);
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
            show.BetweenFrames();
        }

        renderer.Show(show.Engine);
        show.LogPlayed();
        return _options.ScreenshotPath is null ? WindowHost.EXIT_OK : WindowHost.WriteFinalScreenshot(renderer, _options.ScreenshotPath, _error);
    }

    /// <summary>
    /// The atlas the game kept in the data folder, read as the looks are, holding no lock and writing nothing there;
    /// painted when the folder holds no sound one of this build's.
    /// </summary>
    private AtlasImage KeptOrPaintedAtlas()
    {
        try
        {
            return GameAtlas.ReadOrPaint(DataFolder.Resolve(_options.DataDirectory, DataFolderAccess.Read).Path, out _);
        }
        catch (Exception unusable) when (unusable is DataFolderException or IOException or UnauthorizedAccessException)
        {
            return GameAtlas.CreateBuilder().Build();
        }
    }
}
