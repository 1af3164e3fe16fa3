/*
 * Turns a replay's data into the text lines of its file. Header yields the nine opening lines in a
 * fixed order, and Order, Speed, Second and End each make one line of the body. A line is built
 * the same way throughout: a keyword, then its values separated by spaces, then ReplayLines.Seal
 * over the finished text, so nothing may be appended after sealing. ParseLevel goes the other way
 * and turns the level word back into a value. The class holds no state, so the order of the body
 * lines is up to the caller.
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
    /// T and Z are copied as literal letters, so the text claims UTC without converting anything;
    /// the value must already be in UTC when it is formatted.
    /// </summary>
    public const string RECORDED_FORMAT = "yyyy-MM-ddTHH:mm:ssZ";

    /// <summary>
    /// Runs lazily: a line is made only when the caller asks for it, and enumerating twice reads
    /// the header twice.
    /// </summary>
    public static IEnumerable<string> Header(ReplayHeader header)
    {
        yield return ReplayLines.Seal($"{ReplayLines.MAGIC} {ReplayLines.FORMAT}");
        yield return ReplayLines.Seal($"{VERSION} {ReplayLines.Word(header.Version)}");
        yield return ReplayLines.Seal($"{MAP} {ReplayLines.Word(header.MapId)} {header.MapHash}");
        yield return ReplayLines.Seal($"{SEED} {ReplayLines.State(header.Seed)}");
        yield return ReplayLines.Seal($"{START} {ReplayLines.Number(header.StartStep)}");
        yield return ReplayLines.Seal($"{LEVEL} {ReplayLines.Number((int)header.Level)}");
        yield return ReplayLines.Seal($"{TUTORIAL} {(header.IsTutorial ? 1 : 0)}");
        // With no abilities the list becomes a single "-", so the keyword is still followed by a
        // word.
        yield return ReplayLines.Seal($"{ABILITIES} {string.Join(ReplayLines.SEPARATOR, header.Abilities.Select(ReplayLines.Word).DefaultIfEmpty("-"))}");
        yield return ReplayLines.Seal($"{RECORDED} {header.RecordedAt.UtcDateTime.ToString(RECORDED_FORMAT, System.Globalization.CultureInfo.InvariantCulture)}");
    }

    public static string Order(RecordedOrder order) => ReplayLines.Seal($"{ORDER} {ReplayLines.Number(order.Step)} {order.Words()}");

    /// <summary>
    /// "R" writes a float that parses back to the same value, and the invariant culture keeps the
    /// decimal point a point on every machine.
    /// </summary>
    public static string Speed(SpeedChange change) =>
        ReplayLines.Seal($"{SPEED} {ReplayLines.Number(change.Step)} {change.Speed.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>
    /// Each player adds one group of four figures joined by commas: ships, planets, produced, lost.
    /// No player number is written, so a group's place in the line is all that says whose it is.
    /// </summary>
    public static string Second(SecondSample sample)
    {
        var text = new System.Text.StringBuilder();
        text.Append(SECOND).Append(' ').Append(ReplayLines.Number(sample.Second)).Append(' ').Append(ReplayLines.Hash(sample.Hash));
        foreach (PlayerSample player in sample.Players)
        {
            text.Append(' ').Append(ReplayLines.Number(player.Ships)).Append(',').Append(ReplayLines.Number(player.Planets))
                .Append(',').Append(ReplayLines.Number(player.Produced)).Append(',').Append(ReplayLines.Number(player.Lost));
        }

        return ReplayLines.Seal(text.ToString());
    }

    public static string End(ReplayEnd end) => ReplayLines.Seal(
        $"{END} {ReplayLines.Number(end.Step)} {end.Outcome.ToString().ToLowerInvariant()} {ReplayLines.Number(end.Score)} {ReplayLines.Hash(end.Hash)}");

    /// <summary>
    /// A cast from int to an enum succeeds for any number, so IsDefined is what turns an unknown
    /// level into a FormatException.
    /// </summary>
    public static AiLevel ParseLevel(string word) =>
        Enum.IsDefined((AiLevel)ReplayLines.Int(word)) ? (AiLevel)ReplayLines.Int(word) : throw new FormatException($"no level {word}");
}
