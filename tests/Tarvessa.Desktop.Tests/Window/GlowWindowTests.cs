using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Tests.Window;

/// <summary>
/// The camera's glow in the real window: under a software renderer it is worked out on the processor, and it looks
/// as the shader chain makes it, a match at the highest quality compared pixel by pixel.
/// </summary>
public sealed class GlowWindowTests : IDisposable
{
    /// <summary>The two ways round their 8-bit steps apart, by a step or two.</summary>
    private const float MOST_DIFFERENCE = 2.5f / 255f;

    private static readonly string[] SCRIPT = ["5 move 640 425", "6 press left", "8 release left", "400 screenshot glow.png"];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-glow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_glow_worked_out_on_the_processor_looks_as_the_shaders_make_it()
    {
        TarvessaProcess.RequireDisplay();

        (Screenshot byDefault, string defaultLog) = Play("default");
        (Screenshot byShaders, string shaderLog) = Play("shaders", "--glow", "shader");

        Assert.Contains(CameraGlow.PROCESSOR_LINE, defaultLog, StringComparison.Ordinal);
        Assert.DoesNotContain(CameraGlow.PROCESSOR_LINE, shaderLog, StringComparison.Ordinal);
        Assert.Equal((byShaders.Width, byShaders.Height), (byDefault.Width, byDefault.Height));
        for (int y = 0; y < byDefault.Height; y++)
        {
            for (int x = 0; x < byDefault.Width; x++)
            {
                Vector3 difference = Vector3.Abs(byDefault.At(x, y) - byShaders.At(x, y));
                Assert.True(MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z)) <= MOST_DIFFERENCE,
                    $"pixel {x},{y}: {byDefault.At(x, y)} on the processor against {byShaders.At(x, y)} by the shaders");
            }
        }
    }

    private (Screenshot Shot, string Log) Play(string name, params string[] glow)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        File.WriteAllLines(Path.Combine(folder, "play.txt"), SCRIPT);
        TarvessaProcess.Result run = TarvessaProcess.Run(folder, ["--map", "3_5", "--quality", "high", "--seed", "1",
            "--size", "1280x720", "--script", "play.txt", "--frames", "402", .. glow]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return (Screenshot.Load(Path.Combine(folder, "glow.png")), run.Error);
    }
}
