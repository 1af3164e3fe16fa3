using Tarvessa.Desktop.Host;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>Opens each menu screen in the real window at the two common sizes and checks its buttons are drawn where the layout puts them.</summary>
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>How near a pixel's colour must be to the button's own, allowing for the font's edge and rounding.</summary>
    private const float COLOR_TOLERANCE = 0.08f;

    /// <summary>Where on a button its colour is sampled: this far in from its left edge, so the caption is not hit.</summary>
    private const float SAMPLE_INSET = 14f;

    private static readonly Vector3 PRIMARY = new(MenuStyle.PRIMARY_BUTTON_COLOR.R, MenuStyle.PRIMARY_BUTTON_COLOR.G, MenuStyle.PRIMARY_BUTTON_COLOR.B);
    private static readonly Vector3 PLAIN = new(MenuStyle.BUTTON_COLOR.R, MenuStyle.BUTTON_COLOR.G, MenuStyle.BUTTON_COLOR.B);

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-menus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A button's sample point, in reference pixels from a corner of the window: (left, top) or (right, bottom) distances.</summary>
    public static TheoryData<string, int, int, bool, float, float, bool> Screens => new()
    {
        // scene, window, button lies at the right, its inner edge and its middle from the window's edge, the primary colour
        { SceneList.CHOOSE_MAP, 1280, 720, true, 32f + 220f, 28f + 28f, true },
        { SceneList.CHOOSE_MAP, 1920, 1080, true, 32f + 220f, 28f + 28f, true },
        { SceneList.CHOOSE_MAP, 1280, 720, false, 32f, 28f + 28f, false },
        { SceneList.SETTINGS, 1280, 720, false, 32f, 28f + 28f, true },
        { SceneList.SETTINGS, 1920, 1080, false, 32f, 28f + 28f, true },
        { SceneList.SETTINGS, 1920, 1080, true, 32f + 220f, 28f + 28f, false },
        { SceneList.CHOOSE_DIFFICULTY, 1280, 720, true, 32f + 220f, 28f + 28f, true },
        { SceneList.CHOOSE_DIFFICULTY, 1920, 1080, true, 32f + 220f, 28f + 28f, true },
        { SceneList.CHOOSE_DIFFICULTY, 1920, 1080, false, 32f, 28f + 28f, false },
        { SceneList.ABOUT, 1280, 720, false, 32f, 28f + 28f, true },
        { SceneList.ABOUT, 1920, 1080, false, 32f, 28f + 28f, true },
        { SceneList.REPLAYS, 1280, 720, false, 32f, 28f + 28f, true },
        { SceneList.REPLAYS, 1920, 1080, false, 32f, 28f + 28f, true },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Each_menu_screen_draws_its_footer_buttons_at_both_sizes(string scene, int width, int height, bool right, float edge, float middle,
        bool primary)
    {
        TarvessaProcess.RequireDisplay();
        string shotName = $"{scene}_{width}.png";

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--scene", scene, "--size", $"{width}x{height}", "--seed", "3",
            "--frames", "40", "--screenshot", shotName);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Screenshot shot = Screenshot.Load(Path.Combine(_folder, shotName));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        float scale = MathF.Min(1.5f, MathF.Min(width / 1280f, height / 720f));
        int x = right ? (int)(width - (edge - SAMPLE_INSET) * scale) : (int)((edge + SAMPLE_INSET) * scale);
        int y = (int)(height - middle * scale);
        Vector3 pixel = shot.At(x, y);
        Vector3 expected = primary ? PRIMARY : PLAIN;
        Assert.True(Vector3.Distance(pixel, expected) < COLOR_TOLERANCE, $"{scene} at {width}x{height} shows {pixel} at ({x}, {y}), not its button {expected}");
    }

    /// <summary>
    /// A new player's way with the mouse alone, at 1280x720 and the game's own 30 frames a second: the logo, Play on the
    /// start screen, the next map twice, Continue, Defense Grid dropped and Rogue Squadron taken, Bronze, Play, the
    /// get-ready panel's Start, the exit dialog (Escape) and its Leave.
    /// </summary>
    private static readonly string[] NEW_PLAYER_RUN =
    [
        "165 move 222 274", "170 press left", "173 release left",
        "214 move 755 346", "215 press left", "218 release left", "225 press left", "228 release left",
        "235 screenshot map.png",
        "238 move 1138 664", "240 press left", "243 release left",
        "283 move 128 206", "285 press left", "288 release left",
        "293 move 428 354", "295 press left", "298 release left",
        "303 move 148 566", "305 press left", "308 release left",
        "315 screenshot setup.png",
        "318 move 1138 664", "320 press left", "323 release left",
        "378 move 640 420", "380 press left", "383 release left",
        "420 key Escape",
        "445 move 820 410", "450 press left", "453 release left",
        "500 screenshot back.png",
    ];

    [WindowFact]
    public void A_new_player_reaches_a_match_with_the_mouse_and_comes_back_to_the_map_selection()
    {
        TarvessaProcess.RequireDisplay();
        File.WriteAllLines(Path.Combine(_folder, "run.txt"), NEW_PLAYER_RUN);

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--script", "run.txt", "--seed", "9", "--frames", "505");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        string[] scenes = run.Error.Split('\n').Where(static l => l.StartsWith(WindowHost.SCENE_LINE, StringComparison.Ordinal))
            .Select(static l => l[WindowHost.SCENE_LINE.Length..].Trim()).ToArray();
        Assert.Equal([SceneList.LOGO, SceneList.START_SCREEN, SceneList.CHOOSE_MAP, SceneList.CHOOSE_DIFFICULTY, SceneList.INGAME, SceneList.CHOOSE_MAP],
            scenes);
        foreach (string shot in new[] { "map.png", "setup.png", "back.png" })
        {
            Screenshot screen = Screenshot.Load(Path.Combine(_folder, shot));
            Vector3 pixel = screen.At(1280 - (int)(32f + 220f - SAMPLE_INSET), 720 - 56);
            Assert.True(Vector3.Distance(pixel, PRIMARY) < COLOR_TOLERANCE, $"{shot} shows {pixel} where its primary button lies");
        }
    }
}
