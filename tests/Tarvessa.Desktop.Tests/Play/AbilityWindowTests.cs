using Tarvessa.Desktop.Tests.Window;

namespace Tarvessa.Desktop.Tests.Play;

/// <summary>
/// Plays two abilities with the keys in the real window on map 1_1, with Thunderstorm and Time Walk: once Time Walk
/// is ready, E fires it at once; then Q arms Thunderstorm and a click on the enemy's planet aims it. The shot after
/// shows the clock over the human's planet and the storm over the enemy's, where the shot before showed neither.
/// </summary>
public sealed class AbilityWindowTests : IDisposable
{
    /// <summary>Map 1_1 at 1280x720: the human's planet at (248, 360), the enemy's at (1032, 360).</summary>
    private static readonly Vector2 HOME = new(248f, 360f);
    private static readonly Vector2 ENEMY = new(1032f, 360f);

    /// <summary>The band around a planet's body that only an effect over it lights up, in pixels from its centre.</summary>
    private const int BAND_FROM = 50;
    private const int BAND_TO = 75;
    private const float BRIGHTENING = 0.06f;

    private static readonly string[] SCRIPT =
    [
        "# the start button; Time Walk's 50 s and Thunderstorm's 30 s then run down at 30 frames a second",
        "25 move 640 420",
        "26 press left",
        "28 release left",
        "1560 move 640 700",
        "1570 screenshot before.png",
        "1572 key E",
        "1574 key Q",
        $"1576 move {ENEMY.X:0} {ENEMY.Y:0}",
        "1577 press left",
        "1578 release left",
        "1579 move 640 700",
        "1592 screenshot after.png",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-abilities-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_keys_fire_an_instant_and_a_targeted_ability_and_both_effects_are_drawn()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "play.txt"), SCRIPT);

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", "1_1", "--level", "bronze", "--seed", "3",
            "--abilities", "Thunderstorm,TimeWalk", "--fps", "1000", "--script", "play.txt", "--frames", "1595");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Screenshot before = Screenshot.Load(Path.Combine(_folder, "before.png"));
        Screenshot after = Screenshot.Load(Path.Combine(_folder, "after.png"));
        float clock = BandBrightness(after, HOME) - BandBrightness(before, HOME);
        float storm = BandBrightness(after, ENEMY) - BandBrightness(before, ENEMY);
        Assert.True(clock > BRIGHTENING, $"no Time Walk clock over the human's planet: the band brightened by {clock:0.000}");
        Assert.True(storm > BRIGHTENING, $"no storm over the enemy's planet: the band brightened by {storm:0.000}");
        Assert.True(Warmth(after, HOME) > Warmth(before, HOME), "the clock is not drawn in gold");
    }

    /// <summary>The mean brightness of the band around a point.</summary>
    private static float BandBrightness(Screenshot shot, Vector2 centre) => Band(shot, centre, static p => (p.X + p.Y + p.Z) / 3f);

    /// <summary>How much more red and green than blue the band holds.</summary>
    private static float Warmth(Screenshot shot, Vector2 centre) => Band(shot, centre, static p => (p.X + p.Y) * 0.5f - p.Z);

    private static float Band(Screenshot shot, Vector2 centre, Func<Vector3, float> measure)
    {
        float total = 0f;
        int count = 0;
        for (int dy = -BAND_TO; dy <= BAND_TO; dy++)
        {
            for (int dx = -BAND_TO; dx <= BAND_TO; dx++)
            {
                int distance = (int)MathF.Sqrt(dx * dx + dy * dy);
                if (distance < BAND_FROM || distance > BAND_TO)
                {
                    continue;
                }

                total += measure(shot.At((int)centre.X + dx, (int)centre.Y + dy));
                count++;
            }
        }

        return total / count;
    }
}
