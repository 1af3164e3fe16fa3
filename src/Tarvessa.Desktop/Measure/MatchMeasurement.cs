using Raylib_cs;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Measure;

/// <summary>
/// Measures a real match's frame in a window with the frame rate unlimited, against what the window costs at all
/// and against the bare raylib loop drawing as many sprites as the match has ships. Four kinds take turns in
/// rounds: the match, the match with the camera's glow, an empty window and the bare loop. Before each of the
/// match's rounds the ship count is raised again to the target, outside the timed frames. Garbage collections are
/// counted from the first minute of game time on, over every timed and untimed frame.
/// </summary>
internal sealed class MatchMeasurement
{
    public const int WARM_UP_FRAMES = 60;
    public const float SETTLING_SECONDS = 60f;
    public const int SEED = 1;
    private const string MATCH = "match";
    private const string GLOW = "glow";
    private const string EMPTY = "empty";
    private const string BARE = "bare";

    private readonly MeasuredMatch _match;
    private readonly GraphicsQuality _quality;
    private readonly int? _ships;
    private readonly int _frames;
    private int _collectionsAtSettling = -1;

    public MatchMeasurement(MeasuredMatch match, GraphicsQuality quality, int? ships, int frames)
    {
        _match = match;
        _quality = quality;
        _ships = ships;
        _frames = frames;
    }

    public readonly record struct Result(int Ships, GraphicsQuality Quality, FrameRounds.Figure Match, FrameRounds.Figure Glow,
        FrameRounds.Figure Empty, FrameRounds.Figure Bare, double GameMinutes, int? CollectionsAfterSettling)
    {
        public double MatchRatio => Match.Milliseconds / Bare.Milliseconds;

        public double GlowRatio => Glow.Milliseconds / Bare.Milliseconds;

        public double EmptyRatio => Empty.Milliseconds / Bare.Milliseconds;

        /// <summary>What the glow adds to the match's frame, as a fraction of it.</summary>
        public double GlowShare => Glow.Milliseconds / Match.Milliseconds - 1.0;
    }

    public Result Run()
    {
        MeasuredMatch match = _match;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.START_WIDTH, WindowHost.START_HEIGHT, "Tarvessa match measurement");
        try
        {
            Raylib.SetTargetFPS(0);
            Rlgl.DisableBackfaceCulling();
            return Measure(match);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private Result Measure(MeasuredMatch match)
    {
        AtlasImage atlas = GameAtlas.CreateBuilder().Build();
        using var texture = new SpriteAtlas(atlas);
        using var renderer = new SceneRenderer(match.Engine, atlas, Path.Combine(AppContext.BaseDirectory, WindowHost.FONTS_FOLDER));
        Camera camera = match.Camera;
        // The match's own frames go without the glow whatever the quality; the glow has its own kind of frame.
        camera.GlowEnabled = false;
        Action prepare = () => RaiseShips(match);
        prepare();
        FrameRounds.Repeat(() => DrawMatch(match, renderer), WARM_UP_FRAMES);
        prepare();
        int ships = match.ShipCount;
        var bare = new BareSpriteLoop(texture, ships);
        Action drawMatch = () => DrawMatch(match, renderer);
        Action drawGlow = () =>
        {
            camera.GlowEnabled = true;
            DrawMatch(match, renderer);
            camera.GlowEnabled = false;
        };
        FrameRounds.Repeat(drawGlow, WARM_UP_FRAMES);
        FrameRounds.Repeat(bare.DrawFrame, WARM_UP_FRAMES);

        IReadOnlyDictionary<string, FrameRounds.Figure> figures = new FrameRounds(_frames)
            .Add(MATCH, drawMatch, prepare)
            .Add(GLOW, drawGlow, prepare)
            .Add(EMPTY, BareSpriteLoop.DrawEmptyFrame)
            .Add(BARE, bare.DrawFrame)
            .Run();
        int? collections = _collectionsAtSettling < 0 ? null : TotalCollections() - _collectionsAtSettling;
        return new Result(ships, _quality, figures[MATCH], figures[GLOW], figures[EMPTY], figures[BARE],
            match.Engine.Clock.TimeAsDouble / SETTLING_SECONDS, collections);
    }

    private void RaiseShips(MeasuredMatch match)
    {
        if (_ships is { } target)
        {
            match.RaiseShipsTo(target);
        }
    }

    private void DrawMatch(MeasuredMatch match, SceneRenderer renderer)
    {
        match.Step(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_collectionsAtSettling < 0 && match.Engine.Clock.TimeAsDouble >= SETTLING_SECONDS)
        {
            _collectionsAtSettling = TotalCollections();
        }

        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Every collection collects the youngest generation, so its count is the count of all.</summary>
    private static int TotalCollections() => GC.CollectionCount(0);
}
