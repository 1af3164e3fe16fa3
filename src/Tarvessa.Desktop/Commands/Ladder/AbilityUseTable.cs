/*
 * Accumulates ability use over many simulated matches and prints it as Markdown. Results are
 * recorded one at a time into totals keyed by ability and AI level; writing then reads those
 * totals without changing them. A level outside the printed list would still be counted but gets
 * no column.
 */
using System.Globalization;
using Tarvessa.Desktop.Commands.Simulate;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;

namespace Tarvessa.Desktop.Commands.Ladder;

/// <summary>
/// How often each level fires each ability over the ladder's matches: the players that held it, its fires, and its
/// fires per game minute held, written as one Markdown table with a row per ability and a column group per level.
/// </summary>
internal sealed class AbilityUseTable
{
    private const double SECONDS_PER_MINUTE = 60.0;

    private static readonly AiLevel[] LEVELS = [AiLevel.Bronze, AiLevel.Silver, AiLevel.Gold];

    private readonly Dictionary<(string Key, AiLevel Level), Use> _uses = new();

    public bool IsEmpty => _uses.Count == 0;

    public void Record(SimulationResult result)
    {
        foreach (SimulatedPlayer player in result.Players)
        {
            foreach (SimulatedAbility ability in player.Abilities)
            {
                var key = (ability.Key, player.Level);
                // An unseen key yields a zeroed Use, so the first match needs no special case. The
                // whole match length is added per holder: two Gold players with the same ability
                // in a 300-second match add 600 seconds.
                _uses[key] = _uses.GetValueOrDefault(key).Add(ability.Fires, result.GameSeconds);
            }
        }
    }

    public void WriteMarkdown(TextWriter writer)
    {
        writer.WriteLine("### Abilities fired");
        writer.WriteLine();
        writer.WriteLine("Per level: players that held the ability, its fires, and fires per game minute held.");
        writer.WriteLine();
        writer.WriteLine($"| Ability | {string.Join(" | ", LEVELS.Select(Title))} |");
        writer.WriteLine($"|---|{string.Concat(LEVELS.Select(static _ => "---|"))}");
        // Keys repeat once per level, so they are reduced to distinct abilities; ordinal sorting
        // keeps the rows in the same order between runs.
        foreach (string key in _uses.Keys.Select(static k => k.Key).Distinct().Order(StringComparer.Ordinal))
        {
            writer.WriteLine($"| {key} | {string.Join(" | ", LEVELS.Select(level => _uses.GetValueOrDefault((key, level)).Text))} |");
        }

        writer.WriteLine();
    }

    private static string Title(AiLevel level)
    {
        string name = SimulateOptions.NameOf(level);
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    private readonly record struct Use(int Holders, int Fires, double SecondsHeld)
    {
        /// <summary>
        /// A level that never held the ability shows a dash, which also avoids dividing zero by
        /// zero. For example, 2 holders, 9 fires and 300 seconds give 9 / 5 = "1.80/min".
        /// </summary>
        public string Text => Holders == 0
            ? "-"
            : string.Create(CultureInfo.InvariantCulture, $"{Holders} held, {Fires} fired, {Fires / (SecondsHeld / SECONDS_PER_MINUTE):0.00}/min");

        public Use Add(int fires, double seconds) => new(Holders + 1, Fires + fires, SecondsHeld + seconds);
    }
}
