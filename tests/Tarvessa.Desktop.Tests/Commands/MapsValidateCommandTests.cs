/*
 * Runs the maps validate command in process and checks its exit code and its report. Tests take
 * the shipped Map_1_1 as a known good definition, break or cut its lines where needed, write the
 * result into a temporary folder and pass the path to Validate, which returns the exit code with
 * the output text. Positions that depend on the number of planets are computed from the shipped
 * map, so they follow it when its size changes. The last two tests cover an unknown option and the
 * lookup of the command by its words.
 */
using System.Globalization;
using Tarvessa.Desktop.Commands;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Tests.Commands;

public sealed class MapsValidateCommandTests : IDisposable
{
    private const string CRLF = "\r\n";
    private const string SHIPPED_MAP = "Map_1_1";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case writes into its
    /// own folder and file names such as Map_1_1 cannot collide between cases.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-maps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// With no arguments the command validates the shipped definitions. The total is compared with
    /// the catalog's own count, so a definition that is skipped without a word fails the test too.
    /// </summary>
    [Fact]
    public void Every_shipped_definition_passes()
    {
        (int exit, string output) = Validate();

        Assert.Equal(0, exit);
        Assert.Contains($"ok    {MapCatalog.FOLDER}/{SHIPPED_MAP}: ID 1_1, ", output);
        Assert.Contains($"ok    {MapCatalog.FOLDER}/{MapCatalog.START_SCREEN_MAP}: ID Startscreen, ", output);
        Assert.DoesNotContain("FAIL", output);
        Assert.EndsWith($"{ShippedCount()} read, 0 failed{Environment.NewLine}", output);
    }

    [Fact]
    public void An_unbroken_copy_passes_with_its_summary()
    {
        string path = Write(SHIPPED_MAP, ShippedLines());
        // The expected title and counts come from reading the shipped map, which has the same
        // lines as the copy.
        Map map = MapHeaderReader.Read(Shipped());

        (int exit, string output) = Validate(path);

        Assert.Equal(0, exit);
        Assert.Contains($"ok    {path}: ID 1_1, \"{map.Header}\", {map.NumPlanets} planets, {map.NumPlayers} players", output);
    }

    // Where a broken line goes: the header, planet k's line, planet k's neighbour line, or a directive added at the end.
    public enum Part
    {
        Header,
        Planet,
        Neighbours,
        Directive,
    }

    [Theory]
    [InlineData(Part.Header, 0, "First Light;Easy;six;2;5;", "line {0}, field 3 (number of planets)")]
    [InlineData(Part.Header, 0, "First Light;Easy;6;2;5;leaderboard_map_99_score", "line {0}, field 6 (leaderboard)")]
    [InlineData(Part.Header, 0, "First Light;Easy;6;2", "line {0} (header)")]
    [InlineData(Part.Planet, 0, "-6;0;MEDIUM;BIG;;", "line {0}, field 1 (position of planet 1)")]
    [InlineData(Part.Planet, 0, "-6,0;2;MEDIUM;BIG;;", "line {0}, field 2 (owner of planet 1)")]
    [InlineData(Part.Planet, 1, "-2,2.5;;GIANT;MEDIUM;;", "line {0}, field 3 (current size of planet 2)")]
    [InlineData(Part.Planet, 1, "-2,2.5;;SMALL;MEDIUM;;first", "line {0}, field 6 (occupation priority of planet 2)")]
    [InlineData(Part.Neighbours, 2, "1;2;99", "line {0}, field 3 (neighbour of planet 3)")]
    [InlineData(Part.Directive, 0, "SHIPS;ALL;99;12", "line {0}, field 3 (planets)")]
    [InlineData(Part.Directive, 0, "SHIPS;EVERYONE;1;12", "line {0}, field 2 (selector)")]
    [InlineData(Part.Directive, 0, "HANDYCAP;GOLD;much", "line {0}, field 3 (handicap bonus)")]
    public void A_broken_copy_fails_with_its_line_and_field(Part part, int planet, string line, string location)
    {
        List<string> lines = ShippedLines();
        // The count is taken from the unbroken map, since a broken header may not hold a readable
        // one.
        int planets = MapHeaderReader.Read(Shipped()).NumPlanets;
        int index = Place(lines, part, planet, planets, line);
        string path = Write(SHIPPED_MAP, lines);

        (int exit, string output) = Validate(path);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {path}: {string.Format(CultureInfo.InvariantCulture, location, index + 1)}", output);
        Assert.Contains("1 read, 1 failed", output);
    }

    [Fact]
    public void A_copy_cut_short_names_its_first_missing_line()
    {
        List<string> lines = ShippedLines();
        int planets = MapHeaderReader.Read(Shipped()).NumPlanets;
        // Keeping planets + 5 lines leaves the three opening lines, the planet lines, the
        // Neighbours title and the neighbours of planet 1. The first line lost is therefore number
        // planets + 6, the neighbours of planet 2.
        string path = Write(SHIPPED_MAP, lines.Take(planets + 5));

        (int exit, string output) = Validate(path);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {path}: line {planets + 6} (neighbours of planet 2): the line is missing", output);
    }

    [Fact]
    public void A_copy_saved_with_line_feeds_alone_fails_on_its_header_and_says_why()
    {
        string path = Path.Combine(_folder, SHIPPED_MAP + ".txt");
        File.WriteAllText(path, string.Join("\n", ShippedLines()));

        (int exit, string output) = Validate(path);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {path}: line 2 (header)", output);
        Assert.Contains("CR LF", output);
    }

    [Fact]
    public void Every_definition_of_a_folder_is_reported_and_one_failure_fails_the_run()
    {
        Write("Map_1_1", ShippedLines());
        List<string> broken = ShippedLines();
        broken[3] = "nowhere;0;MEDIUM;BIG;;";
        string brokenPath = Write("Map_1_2", broken);

        (int exit, string output) = Validate(_folder);

        Assert.Equal(1, exit);
        Assert.Contains("ok    ", output);
        Assert.Contains($"FAIL  {brokenPath}: line 4, field 1", output);
        Assert.Contains("2 read, 1 failed", output);
    }

    /// <summary>
    /// Puts three differently faulty files ahead of a good one by name. The good file's verdict
    /// shows that no failure ends the run early.
    /// </summary>
    [Fact]
    public void A_folder_run_gives_every_file_its_verdict_whatever_one_of_them_holds()
    {
        string huge = Path.Combine(_folder, "Map_1_0.txt");
        using (var file = new FileStream(huge, FileMode.CreateNew))
        {
            // Setting the length makes the file one byte too large without writing any content.
            file.SetLength(MapsValidateCommand.MAX_DEFINITION_BYTES + 1);
        }

        string notText = Path.Combine(_folder, "Map_1_1.txt");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it, and 0xFF and 0xFE
        // occur nowhere in valid UTF-8.
        File.WriteAllBytes(notText, [0xC3, 0x28, 0xFF, 0xFE]);
        List<string> hostile = ShippedLines();
        // The planet count is the largest int, so it parses as a number and must be stopped by the
        // limit of 10000 before anything is sized or added up from it.
        hostile[1] = "Overflow;Easy;2147483647;2;5;";
        string hostilePath = Write("Map_1_2", hostile);
        Write("Map_1_3", ShippedLines());

        (int exit, string output) = Validate(_folder);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {huge}: is larger than", output);
        Assert.Contains($"FAIL  {notText}: is not UTF-8 text", output);
        Assert.Contains($"FAIL  {hostilePath}: line 2, field 3 (number of planets): 2147483647 is more than the 10000 planets", output);
        Assert.Contains("ok    ", output);
        // The two totals overlap. Read counts the files whose text could be taken in, here the
        // overflowing one and the good one; failed counts the oversized, the undecodable and the
        // overflowing one.
        Assert.EndsWith($"2 read, 3 failed{Environment.NewLine}", output);
    }

    /// <summary>
    /// A folder with nothing to check counts as a failure, so a mistyped path cannot pass as a
    /// successful run.
    /// </summary>
    [Fact]
    public void A_folder_without_definitions_fails_the_run()
    {
        string empty = Directory.CreateDirectory(Path.Combine(_folder, "nothing here")).FullName;

        (int exit, string output) = Validate(empty);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {empty}: the folder holds no map definitions", output);
    }

    [Fact]
    public void A_missing_file_fails()
    {
        string path = Path.Combine(_folder, "Map_9_9.txt");

        (int exit, string output) = Validate(path);

        Assert.Equal(1, exit);
        Assert.Contains($"FAIL  {path}: cannot be read", output);
    }

    [Fact]
    public void An_option_is_a_usage_error()
    {
        var error = new StringWriter();

        int exit = new MapsValidateCommand().Run(["--all"], new StringWriter(), error);

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("unknown option --all", error.ToString());
    }

    [Fact]
    public void The_command_is_registered_under_its_two_words()
    {
        (ICliCommand? command, int words) = CommandRegistry.Find(["maps", "validate", "a.txt"]);

        Assert.IsType<MapsValidateCommand>(command);
        Assert.Equal(2, words);
    }

    /// <summary>
    /// Puts the broken line in its place and returns its zero-based index. Planet lines start at
    /// index 3; neighbour lines start one past the Neighbours title, at planets + 4. With 2
    /// planets, the neighbours of planet 0 are at index 6. A directive gets the index just past the
    /// end, which makes it an addition instead of a replacement.
    /// </summary>
    private static int Place(List<string> lines, Part part, int planet, int planets, string line)
    {
        int index = part switch
        {
            Part.Header => 1,
            Part.Planet => 3 + planet,
            Part.Neighbours => planets + 4 + planet,
            _ => lines.Count,
        };
        if (index == lines.Count)
        {
            lines.Add(line);
        }
        else
        {
            lines[index] = line;
        }

        return index;
    }

    /// <summary>
    /// Runs a new command and captures its standard output. The error writer is dropped, so a test
    /// that needs the error text has to call Run itself.
    /// </summary>
    private static (int Exit, string Output) Validate(params string[] args)
    {
        var output = new StringWriter();
        int exit = new MapsValidateCommand().Run(args, output, new StringWriter());
        return (exit, output.ToString());
    }

    private static TextResource Shipped()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources).Resolve(SHIPPED_MAP);
    }

    private static int ShippedCount()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources).Definitions().Count;
    }

    /// <summary>The shipped definition's lines, without the empty entry a final CR LF leaves.</summary>
    private static List<string> ShippedLines() => Shipped().Text.TrimEnd('\r', '\n').Split(CRLF).ToList();

    /// <summary>
    /// Joins the lines with CR LF, which the reader requires, and returns the full path because the
    /// report names files by it.
    /// </summary>
    private string Write(string name, IEnumerable<string> lines)
    {
        string path = Path.Combine(_folder, name + ".txt");
        File.WriteAllText(path, string.Join(CRLF, lines));
        return path;
    }
}
