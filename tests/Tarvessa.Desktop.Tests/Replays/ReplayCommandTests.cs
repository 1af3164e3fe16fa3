/*
 * Runs the replay command in process, with string writers for its output and error, and checks
 * exit codes and printed text. One match is recorded by the class fixture and shared by the tests,
 * so they read its file but must leave it as it was. Expected figures come from reading the same
 * file through ReplayFolder, and bad files are made by altering a copy of its lines.
 */
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Tests.Replays;

public sealed class ReplayCommandTests : IClassFixture<ReplayCommandTests.Recording>
{
    private readonly Recording _recording;

    public ReplayCommandTests(Recording recording) => _recording = recording;

    [Fact]
    public void Verify_passes_a_recorded_match_with_its_outcome_score_and_final_hash()
    {
        (int exit, string output, string error) = Run(_recording.File, "--verify");

        Replay replay = ReplayFolder.Read(_recording.File);
        // The error text is the assertion's message, so a failing verify shows its reason.
        Assert.True(exit == 0, error);
        Assert.Contains($"the replay matches: {replay.End!.Outcome.ToString().ToLowerInvariant()}, score {replay.End.Score}", output);
        Assert.Contains(ReplayLinesOf(replay.End.Hash), output);
    }

    [Theory]
    [InlineData("damaged", "is damaged")]
    [InlineData("truncated", "cut off after second")]
    [InlineData("foreign version", "recorded by Tarvessa 0.0.1-elsewhere")]
    [InlineData("empty", "not a replay file")]
    public void Verify_refuses_a_bad_file_with_its_reason_and_exit_1(string fault, string reason)
    {
        string[] lines = File.ReadAllLines(_recording.File);
        // "damaged" alters the spaces of the middle line alone, "truncated" keeps the first half
        // of the lines, and "empty" falls through to the default and writes no lines.
        string[] bad = fault switch
        {
            "damaged" => lines.Select((line, i) => i == lines.Length / 2 ? line.Replace(' ', '.') : line).ToArray(),
            "truncated" => lines[..(lines.Length / 2)],
            "foreign version" => ForeignHeader(lines),
            _ => [],
        };
        // Lies above the data folder, so these bad files don't turn up in the listing test.
        string path = Path.Combine(_recording.Folder, fault + ".replay");
        File.WriteAllLines(path, bad);

        (int exit, _, string error) = Run(path, "--verify");

        Assert.Equal(1, exit);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Stats_prints_every_player_s_figures_for_every_second_as_csv()
    {
        (int exit, string output, _) = Run(_recording.File, "--stats");

        Replay replay = ReplayFolder.Read(_recording.File);
        string[] rows = output.TrimEnd().Split('\n').Select(row => row.TrimEnd('\r')).ToArray();
        Assert.Equal(0, exit);
        Assert.Equal(ReplayCommand.CSV_HEADER, rows[0]);
        // One heading row, then one row per player per second: 100 seconds of two players make 201
        // rows.
        Assert.Equal(1 + replay.Seconds.Count * replay.Seconds[0].Players.Count, rows.Length);
        PlayerSample last = replay.Seconds[^1].Players[0];
        // Seconds are numbered from 0, so the last row's number is one less than the count.
        Assert.Contains($"{replay.Seconds.Count - 1},0,{last.Ships},{last.Planets},{last.Produced},{last.Lost}", rows);
    }

    [Fact]
    public void List_names_each_recorded_match_newest_first_and_marks_a_damaged_one()
    {
        // The command takes the data folder, two levels above the replay file.
        string dataDir = Path.GetDirectoryName(Path.GetDirectoryName(_recording.File))!;
        // A name beginning with 99999999 sorts as newer than a real date, so this file must be
        // listed ahead of the recorded match.
        string damaged = Path.Combine(Path.GetDirectoryName(_recording.File)!, "99999999-000000-000-1_1.replay");
        File.WriteAllText(damaged, "tarvessa-replay 1 #00000000\n");

        (int exit, string output, _) = Run("--list", "--data-dir", dataDir);

        string[] rows = output.TrimEnd().Split('\n');
        Assert.Equal(0, exit);
        Assert.StartsWith("99999999-000000-000-1_1.replay\tdamaged: ", rows[1]);
        Assert.Matches($"^{Path.GetFileName(_recording.File)}\t1_1\tbronze\t\\d{{4}}-\\d\\d-\\d\\d \\d\\d:\\d\\d\t(won|lost)\t\\d+\t\\d+:\\d\\d", rows[2]);
        // The folder is shared through the fixture, so the extra file must not stay behind for
        // other tests.
        File.Delete(damaged);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--verify")]
    [InlineData("file.replay --speed 5")]
    [InlineData("file.replay --verify --stats")]
    public void A_misused_replay_command_prints_its_usage(string words)
    {
        (int exit, _, string error) = Run(words.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // An empty string splits into no arguments at all, which is the first case.
        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("usage: tarvessa replay", error);
    }

    private static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = new ReplayCommand().Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Sixteen lower-case digits with leading zeros: 255 becomes 00000000000000ff.
    /// </summary>
    private static string ReplayLinesOf(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static string[] ForeignHeader(string[] lines)
    {
        // The header is parsed, given another version and written again by the game's own writer,
        // so the version is what the reader objects to rather than a malformed line. The forged
        // lines replace as many lines at the start, which needs both headers to be equally long.
        ReplayHeader header = ReplayReader.Read(new StringReader(string.Join('\n', lines))).Header;
        string[] forged = ReplayWriting.Header(header with { Version = "0.0.1-elsewhere" }).ToArray();
        return [.. forged, .. lines[forged.Length..]];
    }

    /// <summary>One recorded match for every test of the class, in a data folder of its own.</summary>
    public sealed class Recording : IDisposable
    {
        public Recording()
        {
            // The data folder is a child of the temporary one, which leaves room beside it for
            // files the tests write.
            Folder = Directory.CreateTempSubdirectory("tarvessa-replays-").FullName;
            File = RecordedMatch.Record(Path.Combine(Folder, "data"));
        }

        public string Folder { get; }
        public string File { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
