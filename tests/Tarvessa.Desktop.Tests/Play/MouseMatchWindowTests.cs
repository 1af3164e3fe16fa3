using Tarvessa.Desktop.Tests.Window;

namespace Tarvessa.Desktop.Tests.Play;

/// <summary>
/// Plays the mouse in the real window from an input script on map 1_1: the start button, a left drag around the
/// human's ships, and a right-click on the neutral planet above them. The shots show the selection circle during
/// the drag and the movement line from the selected ships to the clicked point.
/// </summary>
public sealed class MouseMatchWindowTests : IDisposable
{
    /// <summary>Map 1_1 at 1280x720: the human's planet at (208, 360), a neutral planet at (496, 180).</summary>
    private static readonly Vector2 TARGET = new(496f, 180f);
    private static readonly Vector2 HOME = new(208f, 360f);
    private static readonly Vector2 DRAG_FROM = new(100f, 220f);
    private static readonly Vector2 DRAG_TO = new(320f, 500f);
    private const int DRAG_STEPS = 12;
    private const float RED_MARGIN = 0.25f;
    private const int SEARCH = 4;

    private static readonly string[] SCRIPT =
    [
        "# the get-ready panel's start button, once the scene has faded in",
        "25 move 640 420",
        "26 press left",
        "28 release left",
        "60 move 100 220",
        "61 press left",
        .. DragMoves(62),
        "76 screenshot drag.png",
        "78 release left",
        "82 move 496 180",
        "83 press right",
        "84 release right",
        "86 screenshot sent.png",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-mouse-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_scripted_drag_selects_the_ships_and_a_right_click_sends_them()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "play.txt"), SCRIPT);

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--map", "1_1", "--level", "bronze", "--seed", "5",
            "--script", "play.txt", "--frames", "88");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Screenshot drag = Screenshot.Load(Path.Combine(_folder, "drag.png"));
        Vector2 centre = (DRAG_FROM + DRAG_TO) * 0.5f;
        float radius = Vector2.Distance(DRAG_FROM, DRAG_TO) * 0.5f;
        for (int degrees = 0; degrees < 360; degrees += 45)
        {
            float angle = degrees * MathF.PI / 180f;
            Vector2 onRing = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Assert.True(Redness(drag, onRing) > RED_MARGIN, $"the selection circle is not drawn at {degrees} degrees ({onRing})");
        }

        Screenshot sent = Screenshot.Load(Path.Combine(_folder, "sent.png"));
        Vector2 towardsHome = Vector2.Normalize(HOME - TARGET);
        Vector2 nearTarget = TARGET + towardsHome * 60f;
        Assert.True(Redness(sent, nearTarget) > RED_MARGIN, $"no movement line runs to the clicked point near {nearTarget}");
        Assert.True(Redness(drag, nearTarget) < RED_MARGIN, "the line was there before the click");
    }

    private static IEnumerable<string> DragMoves(int firstFrame) =>
        Enumerable.Range(1, DRAG_STEPS).Select(i =>
        {
            Vector2 point = Vector2.Lerp(DRAG_FROM, DRAG_TO, i / (float)DRAG_STEPS);
            return FormattableString.Invariant($"{firstFrame + i - 1} move {point.X:0} {point.Y:0}");
        });

    /// <summary>How much more red than green or blue the reddest pixel near a point is.</summary>
    private static float Redness(Screenshot shot, Vector2 point)
    {
        float best = float.MinValue;
        for (int dy = -SEARCH; dy <= SEARCH; dy++)
        {
            for (int dx = -SEARCH; dx <= SEARCH; dx++)
            {
                int x = Math.Clamp((int)MathF.Round(point.X) + dx, 0, shot.Width - 1);
                int y = Math.Clamp((int)MathF.Round(point.Y) + dy, 0, shot.Height - 1);
                Vector3 pixel = shot.At(x, y);
                best = MathF.Max(best, pixel.X - MathF.Max(pixel.Y, pixel.Z));
            }
        }

        return best;
    }
}
