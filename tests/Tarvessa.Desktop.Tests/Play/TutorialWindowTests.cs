using System.Globalization;
using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Tests.Play;

/// <summary>
/// Plays the tutorial in the real window from a script that does only what its messages ask: continue each message,
/// open the build panel, build a shipyard, select the ships and send them to the neighbour, set the waypoint from
/// home, then send everything at the other side's planets. Deterministic under its seed, so the same frames win.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private const int FRAMES = 7200;
    private const int FIRST_CYCLE = 200;
    private const int CYCLE = 150;
    private static readonly TimeSpan RUN_TIMEOUT = TimeSpan.FromMinutes(6);

    // The tutorial map at 1280x720, in window pixels from the top left.
    private static readonly (int X, int Y) START_BUTTON = (640, 420);
    private static readonly (int X, int Y) HOME = (263, 320);
    private static readonly (int X, int Y) NEIGHBOUR = (457, 377);
    private static readonly (int X, int Y) EMPTY = (900, 640);
    private static readonly (int X, int Y) NORTH_WEST = (402, 183);
    private static readonly (int X, int Y) NORTH = (651, 183);
    private static readonly (int X, int Y) SOUTH = (651, 488);
    private static readonly (int X, int Y) EAST = (845, 293);
    private static readonly (int X, int Y) ENEMY_HOME = (1039, 320);
    private static readonly (int X, int Y) CONTINUE_BUTTON = (888, 100);
    private const float CONTINUE_TOLERANCE = 0.1f;

    /// <summary>Where each cycle sends every ship: the neighbour first, then outward, then where the other side still holds.</summary>
    private static readonly (int X, int Y)[] TARGETS =
    [
        .. Enumerable.Repeat(NEIGHBOUR, 8), .. Enumerable.Repeat(NORTH_WEST, 3), .. Enumerable.Repeat(SOUTH, 4),
        .. Enumerable.Repeat(NORTH, 4), .. Enumerable.Repeat(EAST, 5), .. Enumerable.Repeat(ENEMY_HOME, 6),
        .. Enumerable.Repeat<(int X, int Y)[]>([SOUTH, SOUTH, NEIGHBOUR, SOUTH, NEIGHBOUR, NORTH, EAST, NORTH_WEST, ENEMY_HOME, SOUTH, NEIGHBOUR], 4)
            .SelectMany(round => round),
    ];

    /// <summary>What the build panel of home builds in some cycles: the shipyard the messages ask for, then more.</summary>
    private static readonly Dictionary<int, string> BUILDS = new()
    {
        [0] = "Digit1", [1] = "Digit1", [2] = "Digit1", [3] = "Digit1", [6] = "Digit2", [9] = "U", [14] = "Digit3", [20] = "U",
    };

    /// <summary>The cycles that set home's waypoint to the neighbour, once it is taken.</summary>
    private static readonly int[] WAYPOINT_CYCLES = [9, 10, 11, 12];

    private static readonly (int Frame, string Shot)[] SHOTS = [(190, "welcome.png"), (658, "build.png"), (1000, "first-ship.png"), (7000, "won.png")];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_scripted_player_who_follows_the_messages_wins_the_tutorial_and_unlocks_its_achievement()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "tutorial.txt"), Script());

        TarvessaProcess.Result run = TarvessaProcess.RunLong(_folder, RUN_TIMEOUT, "--map", "Tutorial", "--seed", "1",
            "--script", "tutorial.txt", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture), "--fps", "1000");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains($"Unlock of {GPGSIds.achievement_finish_the_tutorial}: done", run.Error, StringComparison.Ordinal);
        Screenshot welcome = Screenshot.Load(Path.Combine(_folder, "welcome.png"));
        Screenshot won = Screenshot.Load(Path.Combine(_folder, "won.png"));
        Assert.True(IsMessagePanel(welcome), "the first message is not on screen");
        Assert.False(IsMessagePanel(won), "a message still stands over the result");
    }

    /// <summary>The message's Continue button, in the menus' primary blue, stands at the right of the message panel.</summary>
    private static bool IsMessagePanel(Screenshot shot)
    {
        Color primary = MenuStyle.PRIMARY_BUTTON_COLOR;
        Vector3 pixel = shot.At(CONTINUE_BUTTON.X, CONTINUE_BUTTON.Y);
        return Vector3.Distance(pixel, new Vector3(primary.R, primary.G, primary.B)) < CONTINUE_TOLERANCE;
    }

    private static IEnumerable<string> Script()
    {
        var lines = new List<(int Frame, string Line)>
        {
            (25, Move(START_BUTTON)), (26, "press left"), (28, "release left"),
        };
        for (int cycle = 0; cycle < TARGETS.Length; cycle++)
        {
            int f = FIRST_CYCLE + cycle * CYCLE;
            lines.Add((f, "key Enter"));
            if (BUILDS.TryGetValue(cycle, out string? build))
            {
                // B opens home's panel (the message about it then asks to continue); the key builds; B elsewhere closes it.
                lines.AddRange([(f + 3, Move(HOME)), (f + 4, "key B"), (f + 10, "key Enter"), (f + 30, "key " + build), (f + 33, Move(EMPTY)), (f + 34, "key B")]);
            }

            lines.AddRange([(f + 37, "key A"), (f + 39, Move(TARGETS[cycle])), (f + 40, "press right"), (f + 41, "release right"), (f + 50, "key Enter")]);
            if (WAYPOINT_CYCLES.Contains(cycle))
            {
                lines.AddRange([(f + 40, "key W"), (f + 42, Move(HOME)), (f + 43, "press left"), (f + 44, "release left"),
                    (f + 47, Move(NEIGHBOUR)), (f + 48, "press left"), (f + 49, "release left")]);
            }

            lines.AddRange([(f + 60, "key Enter"), (f + 90, "key Enter"), (f + 120, "key Enter")]);
        }

        lines.AddRange(SHOTS.Select(shot => (shot.Frame, "screenshot " + shot.Shot)));
        return lines.Where(line => line.Frame < FRAMES).OrderBy(line => line.Frame).Select(line => $"{line.Frame} {line.Line}");
    }

    private static string Move((int X, int Y) point) => FormattableString.Invariant($"move {point.X} {point.Y}");
}
