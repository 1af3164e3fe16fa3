/*
 * Feeds damaged map texts to MapDefinition.Read in two ways. The corpus pairs hand-made
 * definitions with the part of the message each must produce, and the fuzz test edits shipped maps
 * at random and counts which are read and which are refused. Mutate makes those edits with one
 * seeded generator shared by the whole run.
 */
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Tests.Content;

namespace Tarvessa.Game.Tests.Match.Maps;

/// <summary>
/// Definitions written to break the reader: counts and numbers nothing could be built from, runaway fields and mixed
/// line endings each get the reader's own error at their line and field; and thousands of seeded mutations of the
/// shipped maps never make anything but that error escape.
/// </summary>
public sealed class HostileMapTests
{
    private const int MUTATIONS_PER_MAP = 200;
    /// <summary>
    /// A fixed seed repeats the same mutations on each run. Every draw comes from one sequence, so
    /// a change to the maps, their order, the fragments or the draws in Mutate changes the mutants
    /// that follow.
    /// </summary>
    private const int FUZZ_SEED = 1515;
    /// <summary>
    /// Separators, line ends, odd characters and the starts of directives, with numbers past the
    /// range of their types: 99999999999 does not fit an int, nor 1e39 a float.
    /// </summary>
    private static readonly string[] FRAGMENTS =
        [";", ",", "\r\n", "\n", "\r", "-", ".", "e", "9", "0", "99999999999", "1e39", "NaN", "∞", "SHIPS;ALL;1;", "HANDYCAP;ALL;", " ", "\0", "SUN"];

    public static TheoryData<string, TextResource, string> Corpus() => new()
    {
        { "ten thousand and one planets", MapTexts.WithLine(1, "Test Map;Hard;10001;2;10;"), "line 2, field 3 (number of planets): 10001 is more than the 10000 planets" },
        { "the largest planet count", MapTexts.WithLine(1, "Test Map;Hard;2147483647;2;10;"), "line 2, field 3 (number of planets): 2147483647 is more than" },
        { "a camera beyond its limit", MapTexts.WithLine(1, "Test Map;Hard;3;2;1" + new string('0', 30) + ";"), "line 2, field 5 (camera size): 1E+30 is beyond the limit of 100000" },
        { "an infinite camera", MapTexts.WithLine(1, "Test Map;Hard;3;2;1e39;"), "line 2, field 5 (camera size): \"1e39\" is not a decimal number" },
        { "a position that overflows when enlarged", MapTexts.WithLine(4, "3" + new string('0', 38) + ",0;1;MEDIUM;BIG;;"), "line 5, field 1 (position of planet 2): 3E+38 is beyond the limit" },
        { "a count of ships looping billions of times", MapTexts.WithDirectives("SHIPS;ALL;1;2000000000"), "line 12, field 4 (ship count): 2000000000 is more than the 10000 ships" },
        { "a count of ships past a whole number", MapTexts.WithDirectives("SHIPS;ALL;1;99999999999"), "line 12, field 4 (ship count): \"99999999999\" is not a whole number" },
        { "a runaway size field", MapTexts.WithLine(5, "2,3;;" + new string('Q', 5000) + ";SUN;;"), "\"" + new string('Q', 80) + "…\" (5000 characters) is not a planet size" },
        { "mixed line endings", Mixed(), "mixes line endings" },
        { "line feeds alone", new TextResource("Map_9_9", MapTexts.Join(MapTexts.ThreePlanetLines()).Replace("\r\n", "\n", StringComparison.Ordinal)), "uses LF alone" },
    };

    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_hostile_definition_gets_the_readers_error_with_line_and_field(string what, TextResource definition, string expected)
    {
        // Throws accepts this exact type only, so neither another exception nor a subclass passes.
        MapFormatException fault = Assert.Throws<MapFormatException>(() => MapDefinition.Read(definition));

        Assert.True(fault.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {fault.Message}");
        // Keeps a huge field out of the message: the 5000 characters of the runaway size are
        // quoted as 80 and a count.
        Assert.True(fault.Message.Length < 400, $"{what}: the message runs to {fault.Message.Length} characters");
    }

    [Fact]
    public void Seeded_mutations_of_the_shipped_maps_let_only_the_readers_own_error_escape()
    {
        var random = new Random(FUZZ_SEED);
        int refused = 0;
        int read = 0;
        foreach (TextResource shipped in ShippedMaps.CATALOG.Definitions())
        {
            for (int i = 0; i < MUTATIONS_PER_MAP; i++)
            {
                var mutant = new TextResource(shipped.Name, Mutate(shipped.Text, random));
                try
                {
                    // Only whether the read succeeds matters: a mutant may still be a valid map,
                    // so both outcomes are counted.
                    MapDefinition.Read(mutant);
                    read++;
                }
                catch (MapException)
                {
                    refused++;
                }
                catch (Exception escaped)
                {
                    // Names the map and the mutation and shows the text, so that the failing input
                    // can be found again under the same seed.
                    Assert.Fail($"{shipped.Name}, mutation {i}: {escaped.GetType().Name} escaped the reader: {escaped.Message}\n{Show(mutant.Text)}");
                }
            }
        }

        // If all mutants were refused, or none, the run would have tried only one side of the
        // reader.
        Assert.True(refused > 0 && read > 0, $"{refused} refused, {read} read: the mutations should do both");
    }

    private static TextResource Mixed()
    {
        string[] lines = MapTexts.ThreePlanetLines();
        // The lone line feed sits inside one entry of an array whose entries are joined with CRLF,
        // so the text holds both kinds of line ending.
        lines[4] = "4,0;1;MEDIUM;BIG;;\nstray";
        lines[5] = "2,3;;BIGGER;SUN;;";
        return MapTexts.Resource(lines);
    }

    /// <summary>One to three edits: a fragment put in, a stretch cut out, a line doubled or dropped, a number made huge, the text cut short.</summary>
    private static string Mutate(string text, Random random)
    {
        int edits = random.Next(1, 4);
        // An edit can leave the text empty, for example a cut at position 0; the loop then stops,
        // as there is no position left to choose.
        for (int e = 0; e < edits && text.Length > 0; e++)
        {
            int at = random.Next(text.Length);
            // The removed stretch is 1 to 11 characters, clipped at the end: at position 95 of 100
            // at most 5 go. The number is put in at any position, so 7 inside "12" makes 172. The
            // position is drawn even for the two line edits, which do not use it.
            text = random.Next(6) switch
            {
                0 => text.Insert(at, FRAGMENTS[random.Next(FRAGMENTS.Length)]),
                1 => text.Remove(at, Math.Min(text.Length - at, random.Next(1, 12))),
                2 => DoubleLine(text, random),
                3 => DropLine(text, random),
                4 => text[..at] + random.Next(-3, 1_000_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture) + text[at..],
                _ => text[..at],
            };
        }

        return text;
    }

    private static string DoubleLine(string text, Random random)
    {
        // Splits on CRLF only, so a lone CR or LF from an earlier edit stays inside its line and
        // is copied with it.
        List<string> lines = text.Split("\r\n").ToList();
        int line = random.Next(lines.Count);
        lines.Insert(line, lines[line]);
        return string.Join("\r\n", lines);
    }

    private static string DropLine(string text, Random random)
    {
        List<string> lines = text.Split("\r\n").ToList();
        // Dropping the only line leaves an empty text, which Mutate allows for.
        lines.RemoveAt(random.Next(lines.Count));
        return string.Join("\r\n", lines);
    }

    /// <summary>
    /// Cuts the text at 400 characters, so that a failure message stays readable even for a large
    /// map.
    /// </summary>
    private static string Show(string text) => text.Length <= 400 ? text : text[..400] + "…";
}
