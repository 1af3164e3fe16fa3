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
        { SceneList.ABOUT, 1280, 720, false, 32f, 28f + 28f, true },
        { SceneList.ABOUT, 1920, 1080, false, 32f, 28f + 28f, true },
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
}
