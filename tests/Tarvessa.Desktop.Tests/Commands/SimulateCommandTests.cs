/*
 * Checks the simulate command and its ladder subcommand through exit codes, JSON, text reports and
 * the document the ladder writes. RunProgram starts the built tarvessa.dll in a child process and
 * returns its exit code and both output streams. Refusals of bad options are mostly tested by
 * calling Run directly with string writers. Comparisons of whole results first go through
 * WithoutWallTimes, which drops the timings that differ from run to run.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tarvessa.Desktop.Commands;

namespace Tarvessa.Desktop.Tests.Commands;

/// <summary>
/// "simulate" end to end. A simulation sets the match controller's process-wide settings, so whole runs happen in
/// a child process of the built program; only option errors, which stop before any match, run in this one.
/// </summary>
public sealed class SimulateCommandTests
{
    /// <summary>
    /// Upper limit for one child process; a run that takes longer is killed and fails its test.
    /// </summary>
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Guards the determinism of a seeded match: two separate processes must agree on the whole
    /// JSON result, not only on the winner.
    /// </summary>
    [Fact]
    public void The_same_arguments_print_the_same_result_apart_from_wall_times()
    {
        string[] args = ["simulate", "--map", "1_1", "--players", "gold,bronze", "--seed", "3", "--json"];

        (int firstExit, string first, _) = RunProgram(args);
        (int secondExit, string second, _) = RunProgram(args);

        Assert.Equal((0, 0), (firstExit, secondExit));
        JsonObject result = WithoutWallTimes(first);
        Assert.Equal(result.ToJsonString(), WithoutWallTimes(second).ToJsonString());
        // The winner is an index into the order given to --players, so 0 is gold.
        Assert.Equal(0, (int)result["winner"]!);
        Assert.Equal("gold", (string)result["winnerLevel"]!);
        Assert.Equal(2, result["players"]!.AsArray().Count);
    }

    /// <summary>
    /// Plays one seeded match at four frame rates and compares each whole result with the one at
    /// 24. Simulation state that came to depend on the length of a frame would change the hash or
    /// another field.
    /// </summary>
    [Fact]
    public void The_result_and_its_state_hash_do_not_depend_on_the_headless_frame_rate()
    {
        string[] args = ["simulate", "--map", "1_7", "--players", "gold,silver", "--seed", "3", "--json"];

        JsonObject[] results = new[] { "24", "30", "60", "144" }.Select(fps =>
        {
            (int exit, string output, string error) = RunProgram([.. args, "--fps", fps]);
            // Passing the child's error text as the message shows in the test log why a run
            // failed.
            Assert.True(exit == 0, error);
            return WithoutWallTimes(output);
        }).ToArray();

        Assert.Matches("^[0-9a-f]{16}$", (string)results[0]["stateHash"]!);
        // A JSON null reads back as a C# null, so this demands a match that was decided and not
        // one stopped without a winner.
        Assert.NotNull(results[0]["winner"]);
        Assert.All(results, result => Assert.Equal(results[0].ToJsonString(), result.ToJsonString()));
    }

    /// <summary>
    /// The limit of 0.1 minutes is 6 seconds, too short for a winner, which makes the time limit
    /// line predictable. The map is given as Map_1_1 but reported as 1_1, so the prefix is accepted
    /// and dropped.
    /// </summary>
    [Fact]
    public void The_text_report_names_the_winner_and_every_player()
    {
        (int exit, string output, _) = RunProgram("simulate", "--map", "Map_1_1", "--level", "silver", "--max-minutes", "0.1");

        Assert.Equal(0, exit);
        Assert.Contains("map 1_1 (", output);
        Assert.Contains("winner: none (time limit)", output);
        Assert.Contains("AI think time: mean ", output);
        Assert.Matches(@"state hash: [0-9a-f]{16}", output);
    }

    [Fact]
    public void The_json_names_each_players_two_abilities_with_their_fires_and_abilities_off_names_none()
    {
        string[] args = ["simulate", "--map", "1_1", "--players", "gold,silver", "--seed", "2", "--json"];

        (int exit, string output, string error) = RunProgram(args);
        (int offExit, string offOutput, _) = RunProgram([.. args, "--abilities-off"]);

        Assert.True(exit == 0, error);
        Assert.Equal(0, offExit);
        JsonArray players = JsonNode.Parse(output)!["players"]!.AsArray();
        Assert.All(players, player =>
        {
            JsonArray abilities = player!["abilities"]!.AsArray();
            Assert.Equal(2, abilities.Count);
            Assert.All(abilities, a => Assert.Matches("^[A-Za-z]+$", (string)a!["key"]!));
            // At least one ability per player must have fired, so a count that stays at zero is
            // noticed.
            Assert.Contains(abilities, a => (int)a!["fires"]! > 0);
        });
        // With abilities off the abilities array is still present but empty, so readers of the
        // JSON need no special case.
        Assert.All(JsonNode.Parse(offOutput)!["players"]!.AsArray(), player => Assert.Empty(player!["abilities"]!.AsArray()));
    }

    [Fact]
    public void A_definition_file_of_ones_own_is_played_and_a_faulty_one_is_refused_with_the_readers_error()
    {
        string folder = Directory.CreateTempSubdirectory("tarvessa-map-").FullName;
        try
        {
            string good = Path.Combine(folder, "Mine.txt");
            string bad = Path.Combine(folder, "Broken.txt");
            // A minimal two-player map: name, header, two planets with owners 0 and 1, and one
            // neighbour line per planet that names the other, counted from one.
            string duel = "Duel\r\nDuel;Easy;2;2;6;\r\nPlanets\r\n-4,0;0;SMALL;SMALL;;\r\n4,0;1;SMALL;SMALL;;\r\nNeighbours\r\n2\r\n1\r\nDirectives";
            File.WriteAllText(good, duel);
            // The text to replace includes owner 1, so it matches only the second planet; the
            // first has owner 0. Its current size becomes HUGE, which is no known size, and the
            // rest of the file stays valid.
            File.WriteAllText(bad, duel.Replace("4,0;1;SMALL", "4,0;1;HUGE", StringComparison.Ordinal));

            (int exit, string output, string error) = RunProgram("simulate", "--map", good, "--seed", "1", "--max-minutes", "0.2", "--json");
            (int badExit, string badOutput, string badError) = RunProgram("simulate", "--map", bad, "--json");

            Assert.True(exit == 0, error);
            // The map is reported under its file name without the extension, not under the title
            // Duel inside it.
            Assert.Equal("Mine", (string)JsonNode.Parse(output)!["map"]!);
            Assert.Equal(1, badExit);
            // Even with --json a refusal leaves standard output empty, so a script never parses
            // half a result.
            Assert.Empty(badOutput);
            Assert.Contains(bad, badError);
            Assert.Contains("HUGE", badError);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A well-formed name without a map is a failed run with exit code 1, not a usage error.
    /// </summary>
    [Theory]
    [InlineData("9_9")]
    [InlineData("Map_0_0")]
    public void A_map_that_does_not_exist_exits_with_1(string map)
    {
        (int exit, _, string error) = RunProgram("simulate", "--map", map);

        Assert.Equal(1, exit);
        Assert.Contains(map, error);
    }

    /// <summary>
    /// Three levels are valid by themselves and only wrong for a map of two players, so this
    /// refusal depends on the map chosen.
    /// </summary>
    [Fact]
    public void Levels_for_the_wrong_number_of_players_exit_with_usage()
    {
        (int exit, _, string error) = RunProgram("simulate", "--map", "1_1", "--players", "gold,gold,gold");

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("usage: tarvessa simulate", error);
    }

    /// <summary>
    /// Covers a missing map, unknown levels and options, values that are not numbers, values out of
    /// range and an option without its value. The rows 0 and 1001 lie outside the accepted frame
    /// rates. These calls can run in process because the command must refuse them before it starts
    /// a match.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--level", "gold")]
    [InlineData("--map", "1_1", "--level", "platinum")]
    [InlineData("--map", "1_1", "--players", "gold,wood")]
    [InlineData("--map", "1_1", "--seed", "three")]
    [InlineData("--map", "1_1", "--max-minutes", "0")]
    [InlineData("--map", "1_1", "--max-minutes", "-5")]
    [InlineData("--map", "1_1", "--fps", "0")]
    [InlineData("--map", "1_1", "--fps", "1001")]
    [InlineData("--map", "1_1", "--fps", "thirty")]
    [InlineData("--map", "1_1", "--turbo")]
    [InlineData("--map")]
    public void Bad_options_exit_with_usage(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = new SimulateCommand().Run(args, output, error);

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("usage: tarvessa simulate", error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void The_ladder_rewrites_its_own_section_and_keeps_the_text_around_it()
    {
        string folder = Directory.CreateTempSubdirectory("tarvessa-ladder-").FullName;
        try
        {
            string path = Path.Combine(folder, "ai.md");
            // The file has text on both sides of the section markers, so the test can tell a
            // rewrite of the section from a rewrite of the whole file.
            File.WriteAllText(path, $"# Notes\n\nbefore\n{SimulateLadderCommand.SECTION_BEGIN}\nold table\n{SimulateLadderCommand.SECTION_END}\nafter\n");

            (int exit, _, string error) = RunProgram("simulate", "ladder", "--maps", "1_1", "--seeds", "1", "--jobs", "2", "--output", path);

            Assert.True(exit == 0, error);
            string document = File.ReadAllText(path);
            Assert.StartsWith("# Notes\n\nbefore\n" + SimulateLadderCommand.SECTION_BEGIN, document);
            Assert.EndsWith(SimulateLadderCommand.SECTION_END + "\nafter\n", document);
            Assert.DoesNotContain("old table", document);
            // One map in three pairings gives three rows. The pattern fixes the totals of 1 and 2
            // but leaves the scores open, so a change in how well the AI plays does not break the
            // test.
            Assert.Equal(3, Regex.Matches(document, @"\| 1_1 \| [01]/1 \(\d+%\) \| [01]/1 \(\d+%\) \| [012]/2 \(\d+%\) \| [012]/2 \(\d+%\) \| [012] \|").Count);
            Assert.Contains("### Gold against Silver", document);
            Assert.Contains("### Silver against Bronze", document);
            Assert.Contains("### Gold against Bronze", document);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--seeds", "0")]
    [InlineData("--jobs")]
    [InlineData("--fast")]
    public void The_ladder_refuses_bad_options(params string[] args)
    {
        var error = new StringWriter();

        int exit = new SimulateLadderCommand().Run(args, TextWriter.Null, error);

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("usage: tarvessa simulate ladder", error.ToString());
    }

    /// <summary>
    /// Parses a result and removes the fields measured in real time. The result object is appended
    /// to its own players so that one loop cleans both levels; Remove does nothing where a name is
    /// absent.
    /// </summary>
    private static JsonObject WithoutWallTimes(string json)
    {
        JsonObject result = JsonNode.Parse(json)!.AsObject();
        foreach (JsonObject record in result["players"]!.AsArray().Select(p => p!.AsObject()).Append(result))
        {
            record.Remove("wallSeconds");
            record.Remove("thinkMeanMs");
            record.Remove("thinkMaxMs");
        }

        return result;
    }

    /// <summary>
    /// Runs the program with the given arguments, each added to ArgumentList separately so that
    /// paths with spaces need no quoting.
    /// </summary>
    private static (int Exit, string Output, string Error) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tarvessa.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("tarvessa did not start");
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe buffer would block and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TIMEOUT))
        {
            // Killing the whole tree also ends processes the child may have started, which could
            // otherwise outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"tarvessa {string.Join(' ', args)} did not finish within {TIMEOUT.TotalSeconds} s");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
