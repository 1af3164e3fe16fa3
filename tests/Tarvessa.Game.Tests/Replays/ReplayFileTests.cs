/*
 * Plays one scripted match to its end, then reads its recorded text back whole, cut short,
 * damaged, or with its header or orders changed. ReplayReader turns text into a Replay or throws a
 * ReplayException, and ReplayBed.Verify replays it in a fresh engine and returns a verdict, or
 * throws when the header does not fit. The tests share the finished match through the class
 * fixture, so they must make their changes on copies and leave its lines and bed alone.
 */
using Tarvessa.Game.Replays;

namespace Tarvessa.Game.Tests.Replays;

/// <summary>One recorded match, read back whole, cut off, damaged and changed.</summary>
public sealed class ReplayFileTests : IClassFixture<ReplayFileTests.RecordedMatch>
{
    private readonly RecordedMatch _recorded;

    public ReplayFileTests(RecordedMatch recorded) => _recorded = recorded;

    [Fact]
    public void A_file_cut_off_by_a_crash_keeps_every_flushed_second_and_its_check_says_where_it_ends()
    {
        string flushed = _recorded.Bed.File.Text;
        // Two thirds of the characters lies past the header and, not being counted in lines, can
        // fall in the middle of one.
        int cut = flushed.Length * 2 / 3;
        // A crash mid-write: the last line is only half there.
        Replay replay = ReplayReader.Read(new StringReader(flushed[..cut]));

        Assert.True(replay.IsCutOff);
        Assert.NotEmpty(replay.Seconds);
        ReplayVerdict verdict = _recorded.Bed.Verify(replay);
        Assert.False(verdict.Matches);
        // Seconds are numbered from 0, so when 120 of them are read back the last is second 119.
        Assert.Contains($"cut off after second {replay.Seconds.Count - 1}", verdict.Message);
    }

    [Theory]
    [InlineData("a changed byte in the middle", "is damaged")]
    [InlineData("no magic line", "not a replay file")]
    [InlineData("the header only half there", "ends inside its header")]
    [InlineData("a second missing", "where second")]
    public void A_damaged_file_is_refused_with_its_reason(string damage, string reason)
    {
        string[] lines = _recorded.Lines;
        // In the changed line "10" becomes "20" and then "21", which no longer fits that line's
        // checksum. Leaving out second 3 keeps the other lines intact, so there only the gap in
        // the numbering can give the damage away.
        string[] damaged = damage switch
        {
            "a changed byte in the middle" => Replace(lines, lines.Length / 2, line => line.Replace('1', '2').Replace('0', '1')),
            "no magic line" => lines[1..],
            "the header only half there" => lines[..4],
            _ => lines.Where((line, i) => !(line.StartsWith("second 3 ", StringComparison.Ordinal))).ToArray(),
        };

        var error = Assert.Throws<ReplayException>(() => ReplayReader.Read(new StringReader(string.Join('\n', damaged) + "\n")));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_replay_from_another_build_or_of_a_changed_map_gets_its_error_and_never_plays()
    {
        Replay replay = _recorded.Bed.File.Read();
        Replay foreign = WithHeader(replay, replay.Header with { Version = "0.0.1+foreign" });
        Replay changedMap = WithHeader(replay, replay.Header with { MapHash = new string('0', 64) });
        Replay missingMap = WithHeader(replay, replay.Header with { MapId = "99_99" });

        Assert.Contains("recorded by Tarvessa 0.0.1+foreign", Assert.Throws<ReplayException>(() => _recorded.Bed.Verify(foreign)).Message);
        Assert.Contains("has changed", Assert.Throws<ReplayException>(() => _recorded.Bed.Verify(changedMap)).Message);
        Assert.Contains("cannot be played", Assert.Throws<ReplayException>(() => _recorded.Bed.Verify(missingMap)).Message);
    }

    [Fact]
    public void A_replay_without_one_of_its_orders_names_the_first_second_that_differs()
    {
        Replay replay = _recorded.Bed.File.Read();
        // The order must carry ships, since leaving out an empty one need not change the match and
        // there might be nothing to detect.
        RecordedOrder send = replay.Orders.First(order => order is RecordedSend { Ships.Length: > 0 });
        replay.Orders.Remove(send);

        ReplayVerdict verdict = _recorded.Bed.Verify(replay);

        // The division drops the fraction: an order given 2.5 seconds after the start yields 2 + 1
        // = 3, because the sample of second 2 was taken before it.
        int firstAfter = (int)((send.Step - replay.Header.StartStep) / StorySampler.STEPS_PER_SECOND) + 1;
        Assert.False(verdict.Matches);
        Assert.Contains($"diverges at second {firstAfter}", verdict.Message);
    }

    [Fact]
    public void The_file_reads_back_as_it_was_recorded_and_stays_small()
    {
        Replay replay = _recorded.Bed.File.Read();
        StorySampler story = _recorded.Bed.Engine.Attachments.Find<ReplayRecording>()!.Story!;

        // Compared with the samples still in the recording engine's memory, so both writing and
        // reading are covered.
        Assert.Equal(story.Seconds.Select(s => (s.Second, s.Hash)), replay.Seconds.Select(s => (s.Second, s.Hash)));
        Assert.Equal(story.End, replay.End);
        Assert.Equal(GameVersion.Text, replay.Header.Version);
        // Well under a megabyte for half an hour: the bytes per recorded second, times 1800.
        double bytesPerSecond = _recorded.Bed.File.Text.Length / replay.LengthSeconds;
        // The limit works out at about 291 bytes per second, with the header and the orders spread
        // over the length of the match.
        Assert.True(bytesPerSecond * 1800 < 512 * 1024, $"{bytesPerSecond:0} bytes per second");
    }

    /// <summary>
    /// The lines a match writes every second come out of one buffer kept for the match, letter for letter as the file
    /// format has them (the checksum worked out by hand), whether the line before was longer or shorter.
    /// </summary>
    [Fact]
    public void A_seconds_line_is_written_in_the_files_own_letters_from_a_reused_buffer()
    {
        const string LINE = "second 12 00000000075bcd15 40,3,51,11 2,1,9,38 #dfe5fe5d";
        PlayerSample[] players = [new(40, 3, 51, 11), new(2, 1, 9, 38)];
        var buffer = new ReplayLineBuffer();

        // A longer line goes first and an empty one between, so leftover letters or a stale length
        // would show. ToString is called at once because the next call writes into the same
        // buffer.
        ReplayWriting.Second(buffer, 7, ulong.MaxValue, [.. players, .. players, .. players]);
        string first = ReplayWriting.Second(buffer, 12, 123456789, players).ToString();
        ReplayWriting.Second(buffer, 1, 1, []);
        string again = ReplayWriting.Second(buffer, 12, 123456789, players).ToString();

        Assert.Equal([LINE, LINE, LINE], [first, again, ReplayWriting.Second(new SecondSample(12, 123456789, players))]);
        Assert.Equal(["second", "12", "00000000075bcd15", "40,3,51,11", "2,1,9,38"], ReplayLines.Open(LINE)!);
    }

    /// <summary>
    /// Works on a clone, because the array belongs to the fixture that the other tests read.
    /// </summary>
    private static string[] Replace(string[] lines, int index, Func<string, string> change)
    {
        string[] copy = (string[])lines.Clone();
        copy[index] = change(copy[index]);
        return copy;
    }

    /// <summary>
    /// Copies the entries into new lists, so removing an order from one replay leaves the other's
    /// list as it was.
    /// </summary>
    private static Replay WithHeader(Replay replay, ReplayHeader header)
    {
        var copy = new Replay(header) { End = replay.End };
        copy.Orders.AddRange(replay.Orders);
        copy.Seconds.AddRange(replay.Seconds);
        return copy;
    }

    /// <summary>A scripted match played to its end once for all the tests of the class.</summary>
    public sealed class RecordedMatch
    {
        public RecordedMatch()
        {
            Bed = ReplayBed.Start();
            Assert.True(Bed.PlayToTheEnd(600f), "the scripted match was not decided in time");
            // Without the trim, Split would return an empty string after the final newline as an
            // extra line.
            Lines = Bed.File.Text.TrimEnd('\n').Split('\n');
        }

        internal ReplayBed Bed { get; }
        public string[] Lines { get; }
    }
}
