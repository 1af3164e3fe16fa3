/*
 * Collects match results one at a time through Record and prints them as a table with
 * WriteMarkdown once the matches are in. Results are kept as counts per map and opponent level,
 * never as percentages, so that map rows and group rows come from the same numbers.
 */
using System.Globalization;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Commands.Curve;

/// <summary>
/// Player 0's wins per map and opponent level, and the Markdown table of them: one row per map and one summary row
/// per map group.
/// </summary>
internal sealed class DifficultyCurve
{
    /// <summary>
    /// The order has to match the level columns of the header in WriteMarkdown, because Cells fills
    /// them by position.
    /// </summary>
    public static readonly IReadOnlyList<AiLevel> LEVELS = [AiLevel.Bronze, AiLevel.Silver, AiLevel.Gold];

    private const int PLAYER_ZERO = 0;

    private readonly Dictionary<(string MapId, AiLevel Level), Tally> _tallies = new();

    public void Record(CurveMatch match, int? winner)
    {
        (string, AiLevel) key = (match.MapId, match.OpponentLevel);
        // A missing key yields the all-zero Tally, so a first match needs no special case. Tally
        // is an immutable value, hence the new one is stored back.
        _tallies[key] = _tallies.GetValueOrDefault(key).Add(winner);
    }

    public void WriteMarkdown(TextWriter writer, IReadOnlyList<CurveMap> maps)
    {
        writer.WriteLine("| Map | Title | Players | vs Bronze | vs Silver | vs Gold |");
        writer.WriteLine("|---|---|---|---|---|---|");
        foreach (CurveMap map in maps)
        {
            writer.WriteLine($"| {map.Id} | {map.Title} | {map.NumPlayers} | {Cells(level => Of(map.Id, level))} |");
        }

        // Groups appear in the order in which their first map is listed.
        foreach (IGrouping<string, CurveMap> group in maps.GroupBy(map => map.Group))
        {
            writer.WriteLine($"| Group {group.Key} | all maps | | {Cells(level => Sum(group, level))} |");
        }

        // Sums over every recorded match, including those on maps that are not in the list being
        // printed.
        int undecided = _tallies.Values.Sum(tally => tally.Undecided);
        if (undecided > 0)
        {
            writer.WriteLine();
            writer.WriteLine($"{undecided.ToString(CultureInfo.InvariantCulture)} matches ended without a winner and count as lost.");
        }
    }

    private static string Cells(Func<AiLevel, Tally> tallyOf) => string.Join(" | ", LEVELS.Select(level => tallyOf(level).Text));

    private Tally Of(string mapId, AiLevel level) => _tallies.GetValueOrDefault((mapId, level));

    /// <summary>
    /// Adding counts weights each map by its matches: 1/2 and 9/10 give 10/12 (83%), not the mean
    /// of 50% and 90%.
    /// </summary>
    private Tally Sum(IEnumerable<CurveMap> maps, AiLevel level) =>
        maps.Aggregate(default(Tally), (total, map) => total.Plus(Of(map.Id, level)));

    private readonly record struct Tally(int Wins, int Played, int Undecided)
    {
        /// <summary>
        /// The dash marks a cell without matches and avoids dividing by zero; 7 wins in 10 read
        /// "7/10 (70%)".
        /// </summary>
        public string Text => Played == 0
            ? "-"
            : string.Create(CultureInfo.InvariantCulture, $"{Wins}/{Played} ({100.0 * Wins / Played:0}%)");

        /// <summary>
        /// A null winner is not equal to player 0, so such a match raises Played and Undecided but
        /// not Wins.
        /// </summary>
        public Tally Add(int? winner) =>
            new(Wins + (winner == PLAYER_ZERO ? 1 : 0), Played + 1, Undecided + (winner is null ? 1 : 0));

        public Tally Plus(Tally other) => new(Wins + other.Wins, Played + other.Played, Undecided + other.Undecided);
    }
}
