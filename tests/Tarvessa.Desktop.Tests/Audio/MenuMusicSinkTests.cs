using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Audio;

/// <summary>Runs the real game on the start screen into a private PulseAudio sink and listens for the menu music.</summary>
public sealed class MenuMusicSinkTests : IDisposable
{
    /// <summary>The menu loop at the default music volume plays at about 0.05 RMS; silence is 0.</summary>
    private const float MUSIC_MIN_RMS = 0.005f;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-menu-music-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void TheStartScreenPlaysTheMenuMusicOutOfTheSoundDevice()
    {
        TarvessaProcess.RequireDisplay();
        using var capture = new SoundCapture();

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, capture.Environment, "--scene", SceneList.START_SCREEN, "--frames", "90");
        float[] samples = capture.StopAndReadSamples();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("No sound device", run.Error, StringComparison.Ordinal);
        Assert.True(samples.Length > SoundCapture.SAMPLE_RATE, $"only {samples.Length} samples were recorded");
        float rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > MUSIC_MIN_RMS, $"the recording is silent (RMS {rms})");
    }
}
