using System.Globalization;
using Raylib_cs;
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// A replay in the window: the recorded match plays with its playback bar; the mouse works the bar, and the
/// match takes none of it. Restart plays it again from the start in a fresh engine, since a match begins at the
/// fixed step it was recorded at.
/// </summary>
public sealed class ReplayWindow
{
    /// <summary>Logged as the window closes: how far the replay had played, in game seconds.</summary>
    public const string PLAYED_LINE = "Replay played: ";

    private readonly Replay _replay;
    private readonly ReplayWindowOptions _options;
    private readonly TextWriter _error;

    public ReplayWindow(Replay replay, ReplayWindowOptions options, TextWriter error)
    {
        _replay = replay;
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

        // The replay's build and map are checked before a window opens.
        using (ReplayPlayback.Start(ReplayPlayback.NewEngine(_replay), _replay))
        {
        }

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
            return Play();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Play()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(_options.FrameRate);
        AtlasImage atlas = GameAtlas.CreateBuilder().Build();
        string fonts = Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER);
        var input = new RaylibInput();
        Session session = Session.Begin(_replay, atlas, fonts, _error, _options.SpeedIndex);
        try
        {
            for (int frame = 0; !Raylib.WindowShouldClose() && (_options.Frames is null || frame < _options.Frames); frame++)
            {
                GameEngine engine = session.Engine;
                engine.Screen.Width = Raylib.GetRenderWidth();
                engine.Screen.Height = Raylib.GetRenderHeight();
                input.Read(engine.Input, frame, engine.Screen.Width, engine.Screen.Height);
                // A fixed frame time when frames are counted, so a test run plays the same however fast it draws.
                engine.Tick(_options.Frames is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, WindowHost.MAX_FRAME_TIME) : 1f / _options.FrameRate);
                session.AddBarOnceBegun();
                Raylib.BeginDrawing();
                session.Renderer.Draw();
                Raylib.EndDrawing();
                if (session.RestartRequested)
                {
                    int factor = session.FactorIndex;
                    session.Dispose();
                    session = Session.Begin(_replay, atlas, fonts, _error, factor);
                }
            }

            session.LogPlayed();
            return _options.ScreenshotPath is null ? WindowHost.EXIT_OK : WindowHost.WriteFinalScreenshot(session.Renderer, _options.ScreenshotPath, _error);
        }
        finally
        {
            session.Dispose();
        }
    }

    /// <summary>One showing of the replay: its engine, its renderer and, once the match has begun, its bar.</summary>
    private sealed class Session : IDisposable
    {
        private readonly ReplayPlayback _playback;
        private PlaybackBar? _bar;

        private Session(GameEngine engine, ReplayPlayback playback, SceneRenderer renderer, int factorIndex)
        {
            Engine = engine;
            _playback = playback;
            Renderer = renderer;
            FactorIndex = factorIndex;
        }

        public GameEngine Engine { get; }
        public SceneRenderer Renderer { get; }
        public int FactorIndex { get; private set; }
        public bool RestartRequested { get; private set; }

        public static Session Begin(Replay replay, AtlasImage atlas, string fonts, TextWriter error, int factorIndex)
        {
            GameEngine engine = ReplayPlayback.NewEngine(replay);
            engine.Log.LineWritten += error.WriteLine;
            ReplayPlayback playback = ReplayPlayback.Start(engine, replay);
            return new Session(engine, playback, new SceneRenderer(engine, atlas, fonts), factorIndex);
        }

        public void AddBarOnceBegun()
        {
            if (_bar is null && _playback.Story is not null)
            {
                _bar = PlaybackBar.AddTo(Engine, _playback, FactorIndex);
                _bar.RestartRequested += () => RestartRequested = true;
            }

            if (_bar is not null)
            {
                FactorIndex = PlaybackBar.FACTORS.ToList().IndexOf(_bar.Factor);
            }
        }

        public void LogPlayed()
        {
            double played = (Engine.Clock.FixedStepCount - _playback.Replay.Header.StartStep) / (double)StorySampler.STEPS_PER_SECOND;
            Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"{PLAYED_LINE}{played:0.00} s of {_playback.Replay.LengthSeconds:0.00} s"));
        }

        public void Dispose()
        {
            _playback.Dispose();
            Renderer.Dispose();
        }
    }
}
