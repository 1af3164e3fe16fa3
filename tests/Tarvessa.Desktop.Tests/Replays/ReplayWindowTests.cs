using System.Globalization;
using System.Text.RegularExpressions;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Replays;

/// <summary>
/// Replays in real windows: a scripted match on 1_1 is recorded, checks out headless and shows its story on the result
/// panel; a replay played at 4x shows its playback bar and plays four times as fast as the frames go.
/// </summary>
public sealed class ReplayWindowTests : IDisposable
{
    // The playback bar's first button, at the bottom centre of a 1280 x 720 window.
    private const int BAR_BUTTON_X = 360;
    private const int BAR_BUTTON_Y = 660;

    // The story graph, just below the result panel.
    private const int GRAPH_LEFT = 320;
    private const int GRAPH_RIGHT = 960;
    private const int GRAPH_TOP = 638;
    private const int GRAPH_BOTTOM = 710;
    private const int LINE_PIXELS = 100;
    private const float TOLERANCE = 0.08f;
    private const int FRAME_RATE = 30;

    // A replay watched long enough for its ships to be out, and how much of its picture the atlas must at least make.
    private const int WATCHED_FRAMES = 30;
    private const int DIFFERING_PIXELS = 20_000;

    private static readonly Vector3 BUTTON_COLOUR = new(0.15f, 0.22f, 0.4f);

    // The Replays screen's top row, a plain menu button across the middle of a 1280 x 720 window, and its text.
    private const int ROW_X = 1150;
    private const int ROW_Y = 202;
    private const int ROW_TEXT_LEFT = 116;
    private const int TEXT_SCAN = 200;
    private const float BRIGHT_TEXT = 0.6f;
    private static readonly Vector3 ROW_COLOUR = new(MenuStyle.BUTTON_COLOR.R, MenuStyle.BUTTON_COLOR.G, MenuStyle.BUTTON_COLOR.B);

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_match_played_in_the_window_is_recorded_checks_out_and_its_result_panel_shows_the_story_graph()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "attack.txt"), AttackScript());

        TarvessaProcess.Result played = TarvessaProcess.Run(_folder, "--map", "1_1", "--level", "bronze", "--seed", "11",
            "--script", "attack.txt", "--frames", "420", "--screenshot", "end.png");
        Assert.True(played.ExitCode == 0, played.Error);

        string replay = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "data", "replays"), "*.replay"));
        TarvessaProcess.Result verified = TarvessaProcess.RunCommand(_folder, "replay", replay, "--verify");
        Assert.True(verified.ExitCode == 0, verified.Error);
        Assert.Contains("the replay matches: won", verified.Output);

        Screenshot end = Screenshot.Load(Path.Combine(_folder, "end.png"));
        Assert.True(CountInGraph(end, IsRed) > LINE_PIXELS, "no red line (the human's) in the story graph");
        Assert.True(CountInGraph(end, IsBlue) > LINE_PIXELS, "no blue line (the computer's) in the story graph");
    }

    [WindowFact]
    public void A_replay_played_at_4x_shows_its_playback_bar_and_plays_four_seconds_each_second()
    {
        TarvessaProcess.RequireDisplay();
        string replay = RecordedMatch.Record(Path.Combine(_folder, "recorded"));
        const int FRAMES = 60;

        // The replay command takes no data folder of its own: it reads the file and keeps nothing.
        TarvessaProcess.Result run = TarvessaProcess.RunCommand(_folder, "replay", replay, "--speed", "4", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture),
            "--screenshot", "bar.png");
        Assert.True(run.ExitCode == 0, run.Error);

        Screenshot shot = Screenshot.Load(Path.Combine(_folder, "bar.png"));
        Assert.True(Vector3.Distance(BUTTON_COLOUR, shot.At(BAR_BUTTON_X, BAR_BUTTON_Y)) < TOLERANCE,
            $"no playback bar button at the bottom: {shot.At(BAR_BUTTON_X, BAR_BUTTON_Y)}");
        Match line = Regex.Match(run.Error, Regex.Escape(ReplayWindow.PLAYED_LINE) + @"([0-9.]+) s");
        Assert.True(line.Success, run.Error);
        double played = double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
        double wall = (FRAMES - 1) / (double)FRAME_RATE;
        Assert.InRange(played, 4 * wall - 0.5, 4 * wall + 0.5);
    }

    /// <summary>
    /// The replay window takes the atlas the game kept in the data folder it is given and writes nothing there: a kept
    /// atlas of blank pictures draws another picture than the painted one, and a folder that keeps none stays empty.
    /// </summary>
    [WindowFact]
    public void A_replay_window_draws_with_the_atlas_kept_in_its_data_folder_and_writes_nothing_there()
    {
        TarvessaProcess.RequireDisplay();
        string replay = RecordedMatch.Record(Path.Combine(_folder, "recorded"));
        string keeping = Directory.CreateDirectory(Path.Combine(_folder, "keeping")).FullName;
        string empty = Directory.CreateDirectory(Path.Combine(_folder, "empty")).FullName;
        AtlasLayout layout = GameAtlas.CreateBuilder().Layout();
        new AtlasCache(keeping, GameAtlas.ArtVersion(), layout).TryWrite(new byte[layout.Width * layout.Height * AtlasImage.BYTES_PER_PIXEL]);
        string keptFile = Path.Combine(keeping, AtlasCache.FILE_NAME);
        byte[] kept = File.ReadAllBytes(keptFile);

        Screenshot blank = Watch(replay, keeping, "blank.png");
        Screenshot painted = Watch(replay, empty, "painted.png");

        Assert.Equal([keptFile], Directory.GetFileSystemEntries(keeping));
        Assert.Equal(kept, File.ReadAllBytes(keptFile));
        Assert.Empty(Directory.GetFileSystemEntries(empty));
        int differing = CountDiffering(blank, painted);
        Assert.True(differing > DIFFERING_PIXELS, $"the kept blank atlas drew as the painted one does ({differing} pixels differ)");
    }

    private Screenshot Watch(string replay, string dataFolder, string screenshot)
    {
        TarvessaProcess.Result run = TarvessaProcess.RunCommand(_folder, "replay", replay, "--data-dir", dataFolder,
            "--frames", WATCHED_FRAMES.ToString(CultureInfo.InvariantCulture), "--screenshot", screenshot);
        Assert.True(run.ExitCode == 0, run.Error);
        return Screenshot.Load(Path.Combine(_folder, screenshot));
    }

    private static int CountDiffering(Screenshot one, Screenshot other)
    {
        int count = 0;
        for (int y = 0; y < one.Height; y++)
        {
            for (int x = 0; x < one.Width; x++)
            {
                count += Vector3.Distance(one.At(x, y), other.At(x, y)) > TOLERANCE ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// A short match played in the window is on the Replays screen: the start screen's Replays button, the match's row
    /// clicked, the replay with its playback bar in the same window, the bar's Back to the list, and the list's Back to
    /// the start screen.
    /// </summary>
    [WindowFact]
    public void A_match_played_in_the_window_is_watched_from_the_replays_screen_and_left_back_to_it()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "start.txt"), ["25 move 640 420", "26 press left", "28 release left"]);
        TarvessaProcess.Result played = TarvessaProcess.Run(_folder, "--map", "1_1", "--level", "silver", "--seed", "4", "--script", "start.txt",
            "--frames", "200");
        Assert.True(played.ExitCode == 0, played.Error);
        File.WriteAllLines(Path.Combine(_folder, "watch.txt"), WatchScript());

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--scene", "StartScreen", "--seed", "2", "--script", "watch.txt", "--frames", "250");

        Assert.True(run.ExitCode == 0, run.Error);
        Screenshot list = Screenshot.Load(Path.Combine(_folder, "list.png"));
        Assert.True(Vector3.Distance(ROW_COLOUR, list.At(ROW_X, ROW_Y)) < TOLERANCE, $"no replay row at the top of the list: {list.At(ROW_X, ROW_Y)}");
        Assert.True(IsBright(list, ROW_TEXT_LEFT, ROW_Y), "the row shows no text where its date stands");
        Screenshot bar = Screenshot.Load(Path.Combine(_folder, "watching.png"));
        Assert.True(Vector3.Distance(BUTTON_COLOUR, bar.At(BAR_BUTTON_X, BAR_BUTTON_Y)) < TOLERANCE,
            $"no playback bar at the bottom of the replay: {bar.At(BAR_BUTTON_X, BAR_BUTTON_Y)}");
        Screenshot back = Screenshot.Load(Path.Combine(_folder, "back.png"));
        Assert.True(Vector3.Distance(ROW_COLOUR, back.At(ROW_X, ROW_Y)) < TOLERANCE, $"the list is not back after the replay: {back.At(ROW_X, ROW_Y)}");
        Assert.Contains(ReplayHandOver.LEFT_LINE, run.Error);
        string[] scenes = run.Error.Split('\n').Where(static l => l.StartsWith(WindowHost.SCENE_LINE, StringComparison.Ordinal))
            .Select(static l => l[WindowHost.SCENE_LINE.Length..].Trim()).ToArray();
        Assert.Equal(["StartScreen", "Replays", "StartScreen"], scenes);
    }

    /// <summary>At 30 frames a second: Replays on the start screen, the top row, the bar's Back, the list's Back.</summary>
    private static string[] WatchScript() =>
    [
        "30 move 222 410", "32 press left", "35 release left",
        "85 screenshot list.png",
        "88 move 640 202", "90 press left", "93 release left",
        "150 screenshot watching.png",
        "155 move 751 676", "157 press left", "160 release left",
        "180 screenshot back.png",
        "185 move 142 664", "187 press left", "190 release left",
    ];

    private static bool IsBright(Screenshot shot, int x, int y)
    {
        for (int dx = 0; dx < TEXT_SCAN; dx++)
        {
            if (shot.At(x + dx, y).X > BRIGHT_TEXT)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Start, speed up to 3x, then every three seconds select every ship and send it at the computer's planet.</summary>
    private static IEnumerable<string> AttackScript()
    {
        yield return "25 move 640 420";
        yield return "26 press left";
        yield return "28 release left";
        yield return "40 key Equal";
        yield return "41 key Equal";
        for (int frame = 60; frame < 420; frame += 90)
        {
            yield return $"{frame} key A";
            yield return $"{frame + 5} move 1032 360";
            yield return $"{frame + 6} press right";
            yield return $"{frame + 7} release right";
        }
    }

    private static int CountInGraph(Screenshot shot, Func<Vector3, bool> matches)
    {
        int count = 0;
        for (int y = GRAPH_TOP; y < GRAPH_BOTTOM; y++)
        {
            for (int x = GRAPH_LEFT; x < GRAPH_RIGHT; x++)
            {
                count += matches(shot.At(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool IsRed(Vector3 pixel) => pixel.X > 0.7f && pixel.Y < 0.3f && pixel.Z < 0.3f;

    private static bool IsBlue(Vector3 pixel) => pixel.Z > 0.7f && pixel.X < 0.3f && pixel.Y < 0.4f;
}
