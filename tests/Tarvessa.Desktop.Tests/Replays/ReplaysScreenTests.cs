/*
 * Drives the replays screen without a window over replay files written to a temporary data folder,
 * and compares the text of its rows with what is expected. Most tests follow one path: Open builds
 * an engine with a replay folder installed, Write records files of a chosen kind, Show loads the
 * scene, and ShownLines reads back what the view displays. Files are written before Show, because
 * the tests look at the list as it stands once the scene has loaded. The unreadable-folder test
 * builds its own engine around a shelf that throws.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Tests.Storage;
using Tarvessa.Game;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Replays;

/// <summary>
/// The Replays screen headless over a real data folder's replays: the rows of its first page as a person reads them,
/// newest first, with a file this build cannot play saying why, and a line of its own when there is nothing yet.
/// </summary>
public sealed class ReplaysScreenTests : IDisposable
{
    /// <summary>
    /// These words are both test data and switches: Write compares the kind in a file's description
    /// with them. A kind with no constant, such as "cut", matches no branch and gives a sound
    /// header and samples with no end record.
    /// </summary>
    private const string WON = "won";
    private const string LOST = "lost";
    private const string LEFT = "left";
    private const string DAMAGED = "damaged";
    private const string FOREIGN = "foreign";
    private const string OTHER_MAP = "other map";
    private const string MAP = "1_1";
    private const long START_STEP = 120;
    /// <summary>
    /// The length of each recorded match, which the rows show as 1:15.
    /// </summary>
    private const int SECONDS = 75;
    private const int SCORE = 4321;

    private readonly TemporaryDataFolder _data = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of the theory starts with an
    /// empty folder and removes its own.
    /// </summary>
    public void Dispose() => Directory.Delete(_data.Folder.Path, recursive: true);

    /// <summary>The files by the minute past ten they were recorded at and their kind; the first page's rows, top to bottom.</summary>
    public static TheoryData<string[], string[]> Lists => new()
    {
        { [], [ReplaysScene.EMPTY_LINE] },
        {
            ["1 won", "3 lost", "2 cut", "4 left"],
            [
                "2027-01-03 10:04 1_1 silver left - 1:15",
                "2027-01-03 10:03 1_1 silver lost 4321 1:15",
                "2027-01-03 10:02 1_1 silver cut off - 1:15",
                "2027-01-03 10:01 1_1 silver won 4321 1:15",
            ]
        },
        {
            ["1 won", "2 damaged", "3 foreign", "4 other map"],
            [
                "20270103-100400-000-1_1.replay: the map 1_1 has changed since the replay was recorded",
                $"20270103-100300-000-1_1.replay: the replay was recorded by Tarvessa 0.0.1-elsewhere; this is Tarvessa {GameVersion.Text}",
                "20270103-100200-000-1_1.replay: line 5 is damaged",
                "2027-01-03 10:01 1_1 silver won 4321 1:15",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_first_page_lists_the_newest_match_first_and_says_why_a_file_cannot_be_played(string[] files, string[] rows)
    {
        (GameEngine engine, ReplayFolder folder) = Open();
        // The descriptions may be out of minute order, as "3 lost" before "2 cut" is, since the
        // rows are expected by recorded time and not by writing order. A damaged file is the
        // exception and must be the newest when it is written.
        foreach (string file in files)
        {
            Write(engine, folder, file);
        }

        ReplaysController screen = Show(engine);

        Assert.Equal(rows, ShownLines(screen));
    }

    [Fact]
    public void More_matches_than_a_page_holds_page_on_to_the_older_ones_with_the_right_key_and_back_with_newer()
    {
        (GameEngine engine, ReplayFolder folder) = Open();
        // Two more than a page holds gives minutes 1 to 10, as the first row at 10:10 confirms, so
        // a page has eight rows and the second page is left with minutes 2 and 1.
        for (int minute = 1; minute <= ReplaysScene.ROWS_PER_PAGE + 2; minute++)
        {
            Write(engine, folder, $"{minute} {WON}");
        }

        ReplaysController screen = Show(engine);
        Assert.Equal(2, screen.PageCount);
        Assert.StartsWith("2027-01-03 10:10", ShownLines(screen)[0]);
        Assert.False(screen.View!.Previous.Interactable);

        engine.Input.Press(Key.Right);
        // The key press is only queued input until a frame runs; the button click further down
        // takes effect without one.
        new HeadlessHost(engine).Frame();

        Assert.Equal(["2027-01-03 10:02 1_1 silver won 4321 1:15", "2027-01-03 10:01 1_1 silver won 4321 1:15"], ShownLines(screen));
        Assert.False(screen.View.Next.Interactable);
        screen.View.Previous.Click();
        Assert.Equal(ReplaysScene.ROWS_PER_PAGE, ShownLines(screen).Length);
    }

    [Fact]
    public void A_click_on_a_row_asks_the_host_to_play_it_and_a_file_that_cannot_be_played_asks_nothing()
    {
        (GameEngine engine, ReplayFolder folder) = Open();
        Write(engine, folder, $"1 {WON}");
        Write(engine, folder, $"2 {DAMAGED}");
        ReplaysController screen = Show(engine);
        ReplayLibrary library = ReplayLibrary.Of(engine)!;

        // Row 0 is the newer file, minute 2, which is the damaged one, so its click must leave no
        // request behind.
        screen.View!.Rows[0].Button.Click();
        Assert.Null(library.TakeRequest());

        screen.View.Rows[1].Button.Click();
        Assert.Equal(folder.Files()[1], library.TakeRequest());
        // Taking a request also clears it, so a host that asks again does not start the same
        // replay twice.
        Assert.Null(library.TakeRequest());
    }

    [Fact]
    public void A_replays_folder_that_cannot_be_read_lists_nothing_and_says_why()
    {
        // Open is not used here, because the library has to be installed over the throwing shelf
        // instead of a real folder.
        var engine = new GameEngine(3);
        TarvessaGame.Install(engine);
        ReplayLibrary.Install(engine, new UnreadableShelf());

        ReplaysController screen = Show(engine);

        Assert.Equal([ReplaysScene.EMPTY_LINE], ShownLines(screen));
        Assert.Equal("The recorded matches cannot be read: " + UnreadableShelf.PROBLEM, screen.View!.Notice.Content);
        // Once the screen shows the problem, the library no longer holds it as a notice.
        Assert.Null(ReplayLibrary.Of(engine)!.Notice);
    }

    private (GameEngine Engine, ReplayFolder Folder) Open()
    {
        var engine = new GameEngine(3);
        TarvessaGame.Install(engine);
        var folder = new ReplayFolder(_data.Folder);
        ReplayLibrary.Install(engine, folder);
        return (engine, folder);
    }

    private static ReplaysController Show(GameEngine engine)
    {
        // The frame runs before the component is looked up, so callers can read the screen's View
        // straight away.
        engine.Scenes.LoadNow(SceneList.REPLAYS);
        new HeadlessHost(engine).Frame();
        return engine.FindComponent<ReplaysController>()!;
    }

    /// <summary>What each shown row reads, its cells joined by spaces, or the empty-state line.</summary>
    private static string[] ShownLines(ReplaysController screen)
    {
        ReplaysView view = screen.View!;
        // The empty-state line takes precedence: while it is active the rows are not looked at.
        if (view.Empty.Entity.ActiveSelf)
        {
            return [view.Empty.Content];
        }

        // Rows the page does not need are inactive and are skipped, which is why the second page
        // of ten matches reads as two lines. A row with a problem text gives that alone, without
        // its cells.
        return view.Rows.Where(row => row.Button.Entity.ActiveSelf)
            .Select(row => row.Problem.Content.Length > 0 ? row.Problem.Content : string.Join(' ', row.Cells.Select(cell => cell.Content)))
            .ToArray();
    }

    /// <summary>A replay recorded at ten past the minute in <paramref name="minuteAndKind"/>, of the kind after it.</summary>
    private static void Write(GameEngine engine, ReplayFolder folder, string minuteAndKind)
    {
        // The limit of two parts keeps a kind with a space whole: "4 other map" becomes "4" and
        // "other map".
        string[] parts = minuteAndKind.Split(' ', 2);
        string kind = parts[1];
        // The real hash comes from the map as this engine loads it, so the replay counts as
        // playable; "0" differs from it and brings up the changed-map message.
        string mapHash = kind == OTHER_MAP ? "0" : ReplayRecording.MapHash(new MapCatalog(engine.Resources).Load(MAP));
        var header = new ReplayHeader(kind == FOREIGN ? "0.0.1-elsewhere" : GameVersion.Text, MAP, mapHash, 7, START_STEP, AiLevel.Silver, false, [],
            new DateTimeOffset(2027, 1, 3, 10, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), 0, TimeSpan.Zero));
        // The writer is disposed at the end of this block, before the damaged kind reads the file
        // back and rewrites it.
        using (IReplayWriter writer = folder.Create(header))
        {
            foreach (string line in ReplayWriting.Header(header))
            {
                writer.WriteLine(line);
            }

            // Both ends are included, giving 76 samples for seconds 0 to 75. A cut-off replay has
            // only these to tell its length, and its row still reads 1:15.
            for (int second = 0; second <= SECONDS; second++)
            {
                writer.WriteLine(ReplayWriting.Second(new SecondSample(second, (ulong)second, [new PlayerSample(3, 1, second, 0)])));
            }

            // Without an end record the screen calls the match cut off. A match that was left gets
            // the same score here as the others, yet its row shows a dash.
            if (kind is WON or LOST or LEFT)
            {
                var outcome = kind switch { WON => ReplayOutcome.Won, LOST => ReplayOutcome.Lost, _ => ReplayOutcome.Left };
                writer.WriteLine(ReplayWriting.End(new ReplayEnd(START_STEP + SECONDS * StorySampler.STEPS_PER_SECOND, outcome, SCORE, 9)));
            }
        }

        if (kind == DAMAGED)
        {
            // Index 0 is the newest file, so this finds the one just written only if no later
            // minute is in the folder already.
            string file = folder.Files()[0];
            string[] lines = File.ReadAllLines(file);
            // Index 4 is the file's fifth line, the one the expected message names. The line must
            // contain a 1 for this to change anything.
            lines[4] = lines[4].Replace('1', '2');
            File.WriteAllLines(file, lines);
        }
    }

    private sealed class UnreadableShelf : IReplayShelf
    {
        public const string PROBLEM = "Permission denied";

        /// <summary>
        /// The exception's message is what the screen's notice must end with.
        /// </summary>
        public IReadOnlyList<string> Files() => throw new UnauthorizedAccessException(PROBLEM);

        public Replay Read(string file) => throw new ReplayException(PROBLEM);
    }
}
