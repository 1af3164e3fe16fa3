/*
 * Turns the text of a replay into a Replay object in two passes. Read first opens each line
 * through its checksum, then takes the header by position and hands each later line to ReadRecord,
 * which adds to the Replay's lists or sets its End. Parse helpers signal bad words with
 * FormatException, which Read and ReadHeader turn into a ReplayException. No state outlives a
 * call, and the lists keep file order, which playback and SpeedAt depend on.
 */
using System.Globalization;
using static Tarvessa.Game.Replays.ReplayWriting;

namespace Tarvessa.Game.Replays;

/// <summary>
/// Reads a replay file. A last line cut off by a crash is dropped and the replay reads as cut off there; any other
/// line that fails its checksum or does not read as a record makes the whole file a <see cref="ReplayException"/>
/// naming the line.
/// </summary>
public static class ReplayReader
{
    /// <summary>
    /// The order is the order of the lines in the file: ReadHeader picks values by these positions,
    /// and the length marks where the records begin, so adding or moving a kind means changing the
    /// indices there too.
    /// </summary>
    private static readonly string[] HEADER_KINDS = [VERSION, MAP, SEED, START, LEVEL, TUTORIAL, ABILITIES, RECORDED];

    public static Replay Read(TextReader text)
    {
        List<string> lines = ReadLines(text);
        // Open gives null for a failed checksum, which the list pattern also rejects, so an empty,
        // foreign or damaged first line ends here.
        if (lines.Count == 0 || ReplayLines.Open(lines[0]) is not [ReplayLines.MAGIC, var format])
        {
            throw new ReplayException("this is not a replay file");
        }

        if (format != ReplayLines.FORMAT.ToString(CultureInfo.InvariantCulture))
        {
            throw new ReplayException($"the replay is in format {format}; this build reads format {ReplayLines.FORMAT}");
        }

        var words = new List<string[]>(lines.Count);
        for (int i = 1; i < lines.Count; i++)
        {
            string[]? opened = ReplayLines.Open(lines[i]);
            if (opened is null)
            {
                // Only the last line can have been cut off by a crash; leaving it out keeps End
                // null unless an earlier line set it.
                if (i == lines.Count - 1)
                {
                    break;
                }

                throw new ReplayException($"line {i + 1} is damaged");
            }

            words.Add(opened);
        }

        if (words.Count < HEADER_KINDS.Length)
        {
            throw new ReplayException("the file ends inside its header");
        }

        var replay = new Replay(ReadHeader(words));
        for (int i = HEADER_KINDS.Length; i < words.Count; i++)
        {
            int lineNumber = i + 2;
            if (replay.End is not null)
            {
                throw new ReplayException($"line {lineNumber} follows the end of the match");
            }

            try
            {
                ReadRecord(replay, words[i]);
            }
            catch (Exception fault) when (fault is FormatException or OverflowException or IndexOutOfRangeException)
            {
                throw new ReplayException($"line {lineNumber} does not read as a record: {fault.Message}", fault);
            }
        }

        return replay;
    }

    private static List<string> ReadLines(TextReader text)
    {
        var lines = new List<string>();
        while (text.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    private static ReplayHeader ReadHeader(List<string[]> words)
    {
        for (int i = 0; i < HEADER_KINDS.Length; i++)
        {
            if (words[i][0] != HEADER_KINDS[i] || words[i].Length < 2)
            {
                throw new ReplayException($"line {i + 2} should be the \"{HEADER_KINDS[i]}\" of the header");
            }
        }

        try
        {
            // Three words are the kind, the id and the hash; the hash stays as written because
            // playback compares it as text.
            string[] map = words[1].Length == 3 ? words[1] : throw new FormatException("the map needs its id and hash");
            // An ability word "-" is dropped, so the list may hold fewer than two keys, and
            // playback then passes no recorded pair to the match setup.
            return new ReplayHeader(
                ReplayLines.Text(words[0][1]),
                ReplayLines.Text(map[1]),
                map[2],
                ReplayLines.FromState(words[2][1]),
                ReplayLines.Long(words[3][1]),
                ParseLevel(words[4][1]),
                words[5][1] == "1",
                words[6][1..].Where(word => word != "-").Select(ReplayLines.Text).ToArray(),
                DateTimeOffset.ParseExact(words[7][1], RECORDED_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal));
        }
        catch (FormatException fault)
        {
            throw new ReplayException($"the header does not read: {fault.Message}", fault);
        }
    }

    private static void ReadRecord(Replay replay, string[] words)
    {
        switch (words[0])
        {
            case ORDER when words.Length >= 3:
                replay.Orders.Add(RecordedOrder.Parse(ReplayLines.Long(words[1]), words.AsSpan(2)));
                break;
            case SPEED when words.Length == 3:
                replay.Speeds.Add(new SpeedChange(ReplayLines.Long(words[1]), double.Parse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture)));
                break;
            // Seconds must run 0, 1, 2 without gaps, so that playback can use a second as its
            // index in the list; with three samples held, only second 3 is accepted.
            case SECOND when words.Length >= 3 && ReplayLines.Int(words[1]) != replay.Seconds.Count:
                throw new FormatException($"second {words[1]} where second {replay.Seconds.Count} was due");
            case SECOND when words.Length >= 3:
                replay.Seconds.Add(new SecondSample(ReplayLines.Int(words[1]), ReplayLines.FromHash(words[2]), ReadPlayers(words.AsSpan(3))));
                break;
            case END when words.Length == 5:
                replay.End = new ReplayEnd(ReplayLines.Long(words[1]), ReadOutcome(words[2]), ReplayLines.Int(words[3]), ReplayLines.FromHash(words[4]));
                break;
            default:
                throw new FormatException($"no record \"{words[0]}\" with {words.Length - 1} values");
        }
    }

    private static PlayerSample[] ReadPlayers(ReadOnlySpan<string> words)
    {
        // A second with no words after its hash gives an empty array.
        var players = new PlayerSample[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            // For example, "12,3,40,28" reads as 12 ships, 3 planets, 40 produced and 28 lost.
            string[] figures = words[i].Split(',');
            if (figures.Length != 4)
            {
                throw new FormatException($"a player's figures \"{words[i]}\"");
            }

            players[i] = new PlayerSample(ReplayLines.Int(figures[0]), ReplayLines.Int(figures[1]), ReplayLines.Int(figures[2]), ReplayLines.Int(figures[3]));
        }

        return players;
    }

    /// <summary>
    /// TryParse also accepts numbers, so IsDefined is needed to turn away one such as "7" that
    /// names no outcome.
    /// </summary>
    private static ReplayOutcome ReadOutcome(string word) =>
        Enum.TryParse(word, ignoreCase: true, out ReplayOutcome outcome) && Enum.IsDefined(outcome)
            ? outcome
            : throw new FormatException($"no outcome \"{word}\"");
}
