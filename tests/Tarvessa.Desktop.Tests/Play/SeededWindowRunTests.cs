using System.Text.RegularExpressions;
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Tests.Window;

namespace Tarvessa.Desktop.Tests.Play;

/// <summary>
/// A window run is a pure function of its seed and its script: two runs of map 1_1 with the same seed and the same
/// mouse script (start, select every ship, send them at the neutral planet above) end in the same state hash.
/// </summary>
public sealed class SeededWindowRunTests : IDisposable
{
    private const int FRAMES = 240;
    private const string SEED = "11";

    private static readonly string[] SCRIPT =
    [
        "# the get-ready panel's start button, once the scene has faded in",
        "25 move 640 420",
        "26 press left",
        "28 release left",
        "60 key A",
        "90 move 496 180",
        "91 press right",
        "92 release right",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-seeded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_runs_with_the_same_seed_and_script_end_in_the_same_state()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "play.txt"), SCRIPT);

        string first = FinalStateHash(Play(SEED));
        string second = FinalStateHash(Play(SEED));
        string otherSeed = FinalStateHash(Play("12"));

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
    }

    private TarvessaProcess.Result Play(string seed)
    {
        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", "1_1", "--level", "bronze", "--seed", seed,
            "--script", "play.txt", "--frames", FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains($"Seed: {seed}", run.Error);
        return run;
    }

    private static string FinalStateHash(TarvessaProcess.Result run)
    {
        Match line = Regex.Match(run.Error, Regex.Escape(WindowHost.STATE_HASH_LINE) + "([0-9a-f]{16})");
        Assert.True(line.Success, $"no state hash was logged: {run.Error}");
        return line.Groups[1].Value;
    }
}
