/*
 * Turns the parts of a replay into text lines: a keyword, then fields parted by spaces, then the
 * seal. The recorder writes the header's lines first, then orders, speed changes and seconds as
 * they happen, and the end last. Most lines are built as strings and sealed by ReplayLines; a
 * second's line is built and sealed in a ReplayLineBuffer the caller hands in.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Replays;

/// <summary>The lines of a replay file, sealed with their checksums, as the recorder writes them and the reader reads them.</summary>
public static class ReplayWriting
{
    public const string VERSION = "version";
    public const string MAP = "map";
    public const string SEED = "seed";
    public const string START = "start";
    public const string LEVEL = "level";
    public const string TUTORIAL = "tutorial";
    public const string ABILITIES = "abilities";
    public const string RECORDED = "recorded";
    public const string ORDER = "order";
    public const string SPEED = "speed";
    public const string SECOND = "second";
    public const string END = "end";

    /// <summary>
    /// The Z is copied as a plain letter and converts nothing, so the time must already be in UTC:
    /// 14:30 at +02:00 is written as 12:30:00Z.
    /// </summary>
    public const string RECORDED_FORMAT = "yyyy-MM-ddTHH:mm:ssZ";

    public static IEnumerable<string> Header(ReplayHeader header)
    {
        yield return ReplayLines.Seal($"{ReplayLines.MAGIC} {ReplayLines.FORMAT}");
        yield return ReplayLines.Seal($"{VERSION} {ReplayLines.Word(header.Version)}");
        yield return ReplayLines.Seal($"{MAP} {ReplayLines.Word(header.MapId)} {header.MapHash}");
        yield return ReplayLines.Seal($"{SEED} {ReplayLines.State(header.Seed)}");
        yield return ReplayLines.Seal($"{START} {ReplayLines.Number(header.StartStep)}");
        // Written as the enum's number, which ParseLevel turns back, so renumbering AiLevel would
        // change what existing files mean.
        yield return ReplayLines.Seal($"{LEVEL} {ReplayLines.Number((int)header.Level)}");
        yield return ReplayLines.Seal($"{TUTORIAL} {(header.IsTutorial ? 1 : 0)}");
        // An empty list still yields one field, "-", rather than a bare keyword.
        yield return ReplayLines.Seal($"{ABILITIES} {string.Join(ReplayLines.SEPARATOR, header.Abilities.Select(ReplayLines.Word).DefaultIfEmpty("-"))}");
        yield return ReplayLines.Seal($"{RECORDED} {header.RecordedAt.UtcDateTime.ToString(RECORDED_FORMAT, System.Globalization.CultureInfo.InvariantCulture)}");
    }

    public static string Order(RecordedOrder order) => ReplayLines.Seal($"{ORDER} {ReplayLines.Number(order.Step)} {order.Words()}");

    /// <summary>
    /// "R" writes a double so that it parses back to the same value, and the invariant culture
    /// keeps the decimal point a point.
    /// </summary>
    public static string Speed(SpeedChange change) =>
        ReplayLines.Seal($"{SPEED} {ReplayLines.Number(change.Step)} {change.Speed.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");

    public static string Second(SecondSample sample) =>
        Second(new ReplayLineBuffer(), sample.Second, sample.Hash, sample.Players.ToArray()).ToString();

    /// <summary>A second's line, written into <paramref name="line"/>: what the recorder writes every second of a match.</summary>
    internal static ReadOnlySpan<char> Second(ReplayLineBuffer line, int second, ulong hash, ReadOnlySpan<PlayerSample> players)
    {
        line.Start(SECOND).Append(' ').Append(second).Append(' ').AppendHash(hash);
        // A player is known only by position: 12 ships, 3 planets, 40 produced and 28 lost add "
        // 12,3,40,28".
        foreach (PlayerSample player in players)
        {
            line.Append(' ').Append(player.Ships).Append(',').Append(player.Planets).Append(',').Append(player.Produced).Append(',').Append(player.Lost);
        }

        return line.Seal();
    }

    public static string End(ReplayEnd end) => ReplayLines.Seal(
        $"{END} {ReplayLines.Number(end.Step)} {end.Outcome.ToString().ToLowerInvariant()} {ReplayLines.Number(end.Score)} {ReplayLines.Hash(end.Hash)}");

    /// <summary>
    /// A cast to an enum accepts undefined numbers, hence the check before it.
    /// </summary>
    public static AiLevel ParseLevel(string word) =>
        Enum.IsDefined((AiLevel)ReplayLines.Int(word)) ? (AiLevel)ReplayLines.Int(word) : throw new FormatException($"no level {word}");
}
