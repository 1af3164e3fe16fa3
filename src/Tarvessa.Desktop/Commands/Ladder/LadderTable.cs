/*
 * Counts match outcomes from the stronger level's side and prints them as Markdown. Outcomes are
 * recorded first, under pairing, map and the stronger level's seat; writing then adds the two
 * seats into a map's figures and the maps into the pairing's total. Rows follow the map list
 * passed in, so a recorded map absent from it is neither shown nor totalled.
 */
using System.Globalization;
using Tarvessa.Desktop.Commands.Simulate;

namespace Tarvessa.Desktop.Commands.Ladder;

/// <summary>
/// The stronger level's wins per pairing, map and seat, written as Markdown: one table per pairing, a row per map
/// and a total row.
/// </summary>
internal sealed class LadderTable
{
    private readonly Dictionary<(LadderPairing Pairing, string MapId, int Seat), Tally> _tallies = new();

    public void Record(LadderMatch match, int? winner)
    {
        // Records compare by value, so this new pairing finds the same tally as the instances in
        // LadderPairing.ALL.
        var key = (new LadderPairing(match.Stronger, match.Weaker), match.MapId, match.StrongerSeat);
        _tallies[key] = _tallies.GetValueOrDefault(key).Add(winner, match.StrongerSeat);
    }

    public void WriteMarkdown(TextWriter writer, IReadOnlyList<string> mapIds)
    {
        foreach (LadderPairing pairing in LadderPairing.ALL)
        {
            string stronger = Title(pairing.Stronger);
            string weaker = Title(pairing.Weaker);
            writer.WriteLine($"### {stronger} against {weaker}");
            writer.WriteLine();
            writer.WriteLine($"| Map | {stronger} as player 0 | {stronger} as player 1 | {stronger} wins | {weaker} wins | No winner |");
            writer.WriteLine("|---|---|---|---|---|---|");
            Tally total = default;
            foreach (string mapId in mapIds)
            {
                // Seats are kept apart so that an advantage of position shows. A combination never
                // recorded gives an empty tally, printed as a dash.
                Tally first = Of(pairing, mapId, 0);
                Tally second = Of(pairing, mapId, 1);
                Tally both = first.Plus(second);
                total = total.Plus(both);
                writer.WriteLine($"| {mapId} | {first.WinsText} | {second.WinsText} | {both.WinsText} | {both.LossesText} | {both.Undecided} |");
            }

            writer.WriteLine($"| **All** | | | **{total.WinsText}** | {total.LossesText} | {total.Undecided} |");
            writer.WriteLine();
        }
    }

    private static string Title(Game.Match.Shared.AiLevel level)
    {
        string name = SimulateOptions.NameOf(level);
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    private Tally Of(LadderPairing pairing, string mapId, int seat) => _tallies.GetValueOrDefault((pairing, mapId, seat));

    private readonly record struct Tally(int Wins, int Losses, int Undecided)
    {
        /// <summary>
        /// Matches without a winner count as played, so they lower both levels' percentages.
        /// </summary>
        public int Played => Wins + Losses + Undecided;

        public string WinsText => Share(Wins);

        public string LossesText => Share(Losses);

        /// <summary>
        /// A null winner must be handled first: as a mere mismatch with the seat it would be
        /// counted as a loss.
        /// </summary>
        public Tally Add(int? winner, int strongerSeat) => winner switch
        {
            null => this with { Undecided = Undecided + 1 },
            _ when winner == strongerSeat => this with { Wins = Wins + 1 },
            _ => this with { Losses = Losses + 1 },
        };

        public Tally Plus(Tally other) => new(Wins + other.Wins, Losses + other.Losses, Undecided + other.Undecided);

        /// <summary>
        /// With 7 wins, 2 losses and 1 undecided, wins read "7/10 (70%)" and losses "2/10 (20%)".
        /// Multiplying by 100.0 first keeps the division out of integer arithmetic.
        /// </summary>
        private string Share(int count) => Played == 0
            ? "-"
            : string.Create(CultureInfo.InvariantCulture, $"{count}/{Played} ({100.0 * count / Played:0}%)");
    }
}
