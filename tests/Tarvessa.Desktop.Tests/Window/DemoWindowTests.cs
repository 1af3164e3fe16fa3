/*
 * Starts the game as a process on the demo scene and checks the outcome from outside: screenshot
 * pixels, recorded sound, exit code and error text. Project turns world positions into pixels, and
 * StreamGlow uses it to measure the particle stream, so both depend on the demo camera and on the
 * order of the planets. The drawing test and the click test share one glow threshold, from
 * opposite sides. Each test works in its own temporary folder, which is deleted afterwards.
 */
using Tarvessa.Desktop.Host;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>Opens the real window on the demo scene and checks what it drew.</summary>
public sealed class DemoWindowTests : IDisposable
{
    /// <summary>
    /// About 0.024 as a distance over all three channels. Pure black lies about 0.044 from the
    /// expected background, so an undrawn window does not pass.
    /// </summary>
    private const float BACKGROUND_TOLERANCE = 6f / 255f;

    /// <summary>The demo chord plays at about 0.02 RMS; silence is 0.</summary>
    private const float MUSIC_MIN_RMS = 0.005f;

    /// <summary>
    /// The stream must be above this while it flows and below it after the click.
    /// </summary>
    private const float STREAM_GLOW_THRESHOLD = 0.3f;

    // Along the stream, in world units from the planet's edge: near enough that sparks are there within half a second.
    private const float STREAM_SAMPLE_FROM = 0.2f;
    /// <summary>
    /// Sampling stops here, 1.2 units from the planet's edge, so the whole path to the next planet
    /// is not searched.
    /// </summary>
    private const float STREAM_SAMPLE_TO = 1.2f;
    private const float STREAM_SAMPLE_STEP = 0.05f;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_demo_scene_draws_its_planets_over_the_background()
    {
        TarvessaProcess.RequireDisplay();

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--scene", DemoScene.NAME, "--seed", "5", "--frames", "20",
            "--screenshot", "shots/demo.png");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Equal("", run.Output);
        Screenshot shot = Screenshot.Load(Path.Combine(_folder, "shots", "demo.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        foreach (DemoPlanet planet in DemoScene.PLANETS)
        {
            (int x, int y) = Project(planet.Position, shot);
            Vector3 pixel = shot.At(x, y);
            var expected = new Vector3(planet.Color.R, planet.Color.G, planet.Color.B);
            // The dot product of unit vectors compares hue without brightness: a planet drawn at
            // half strength still gives 1, and 0.97 allows about 14 degrees between the colours. A
            // black pixel normalizes to NaN and fails the check.
            float likeness = Vector3.Dot(Vector3.Normalize(pixel), Vector3.Normalize(expected));
            Assert.True(likeness > 0.97f, $"the planet at {planet.Position} shows {pixel} at ({x}, {y}), not its colour {expected}");
            // Brightness is checked on its own, from half to 1.2 times the expected strength,
            // which leaves room for shading.
            Assert.InRange(pixel.Length() / expected.Length(), 0.5f, 1.2f);
        }

        var background = new Vector3(0.01f, 0.015f, 0.04f);
        (int X, int Y)[] corners = [(2, 2), (shot.Width - 3, 2), (2, shot.Height - 3), (shot.Width - 3, shot.Height - 3)];
        int clearCorners = corners.Count(c => Vector3.Distance(shot.At(c.X, c.Y), background) <= BACKGROUND_TOLERANCE);
        // One corner may be covered by something the scene draws without failing the test.
        Assert.True(clearCorners >= 3, $"only {clearCorners} corners show the background colour");
        Assert.True(StreamGlow(shot) > STREAM_GLOW_THRESHOLD, $"no sparks flow from the green planet (glow {StreamGlow(shot)})");
    }

    [WindowFact]
    public void A_click_on_the_demo_button_stops_the_particle_stream()
    {
        TarvessaProcess.RequireDisplay();
        // The centre of the button, found by going in from the right and bottom edges by the
        // margin and half its size. It holds only while the window opens at the default size.
        var button = new Vector2(
            ScreenInfo.DEFAULT_WIDTH - DemoStreamButton.MARGIN - DemoStreamButton.SIZE.X * 0.5f,
            ScreenInfo.DEFAULT_HEIGHT - DemoStreamButton.MARGIN - DemoStreamButton.SIZE.Y * 0.5f);
        using TarvessaProcess.Running game = TarvessaProcess.Start(_folder, new Dictionary<string, string>(), "--scene", DemoScene.NAME,
            "--seed", "5", "--fps", "60", "--frames", "240", "--screenshot", "clicked.png");
        // The click is scripted only once the window is ready; 240 frames at 60 a second then
        // leave about four seconds for it to land.
        Assert.True(game.WaitForErrorLine(WindowHost.READY_LINE), "the window never became ready");
        using PointerScript click = PointerScript.ClickWhenShown(game.Id, WindowHost.TITLE, (int)button.X, (int)button.Y);

        TarvessaProcess.Result run = game.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Checked before the glow, so a click that was not delivered is not mistaken for a button
        // that does not work.
        Assert.True(click.Succeeded, "the click was not played into the window");
        Screenshot shot = Screenshot.Load(Path.Combine(_folder, "clicked.png"));
        Assert.True(StreamGlow(shot) < STREAM_GLOW_THRESHOLD, $"sparks still flow after the click (glow {StreamGlow(shot)})");
    }

    [WindowFact]
    public void The_demo_music_comes_out_of_the_sound_device()
    {
        TarvessaProcess.RequireDisplay();
        // Made before the game starts, because the game needs the capture's environment variables
        // to play into it.
        using var capture = new SoundCapture();

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, capture.Environment, "--scene", DemoScene.NAME, "--frames", "45");
        // Read after the game has ended, so the recording covers the whole run.
        float[] samples = capture.StopAndReadSamples();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("No sound device", run.Error, StringComparison.Ordinal);
        // Also keeps an empty array from reaching Average, which would throw instead of giving
        // this message.
        Assert.True(samples.Length > SoundCapture.SAMPLE_RATE / 2, $"only {samples.Length} samples were recorded");
        // Squaring keeps the two halves of a wave from cancelling out: samples of 0.02 and -0.02
        // average 0 but have an RMS of 0.02.
        float rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > MUSIC_MIN_RMS, $"the recording is silent (RMS {rms})");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_an_error_not_a_crash()
    {
        TarvessaProcess.RequireDisplay();
        // With a plain file of this name in place, the folder for "taken/shot.png" cannot be made,
        // so the write must fail on every platform.
        File.WriteAllText(Path.Combine(_folder, "taken"), "a file where a folder would be");

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--scene", DemoScene.NAME, "--frames", "2", "--screenshot", "taken/shot.png");

        Assert.Equal(WindowHost.EXIT_FAILED, run.ExitCode);
        Assert.Contains("could not write the screenshot", run.Error, StringComparison.Ordinal);
        // The exit code alone does not show that the failure was handled, so the text of an
        // uncaught exception is ruled out too.
        Assert.DoesNotContain("Unhandled exception", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The option is refused while the command line is read, so this test does not ask for a
    /// display.
    /// </summary>
    [Fact]
    public void A_bad_option_prints_the_usage_and_exits_with_two()
    {
        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, "--level", "platinum");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bronze, silver or gold", run.Error, StringComparison.Ordinal);
        Assert.Contains("usage: tarvessa", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// How orange the path of the particle stream is at its brightest: red minus blue, which the warm sparks have
    /// and the background, the planets and the green ships crossing the path do not.
    /// </summary>
    private static float StreamGlow(Screenshot shot)
    {
        // The stream runs from planet 2 to planet 1, so reordering PLANETS would move the samples
        // off it.
        DemoPlanet from = DemoScene.PLANETS[2];
        Vector2 direction = Vector2.Normalize(DemoScene.PLANETS[1].Position - from.Position);
        float glow = 0f;
        for (float distance = STREAM_SAMPLE_FROM; distance <= STREAM_SAMPLE_TO; distance += STREAM_SAMPLE_STEP)
        {
            (int x, int y) = Project(from.Position + direction * (from.Radius + distance), shot);
            Vector3 pixel = shot.At(x, y);
            // Keeps the highest value, since sparks leave gaps between them. An orange pixel with
            // red 0.9 and blue 0.1 gives 0.8; the background gives -0.03 and leaves the starting 0
            // in place.
            glow = MathF.Max(glow, pixel.X - pixel.Z);
        }

        return glow;
    }

    /// <summary>Where a world point lands in the shot, from the demo camera at the origin with its fixed half-height.</summary>
    private static (int X, int Y) Project(Vector2 world, Screenshot shot)
    {
        // The camera shows twice its half-height from top to bottom. With a half-height of 5, a
        // shot 720 high would have 72 pixels to the unit.
        float pixelsPerUnit = shot.Height / (2f * DemoScene.CAMERA_HALF_HEIGHT);
        // World y grows upwards and rows grow downwards, hence the minus. At 72 pixels to the unit
        // in a 1280 by 720 shot, the point (1, 2) lands at (712, 216).
        return ((int)MathF.Round(shot.Width * 0.5f + world.X * pixelsPerUnit), (int)MathF.Round(shot.Height * 0.5f - world.Y * pixelsPerUnit));
    }
}
