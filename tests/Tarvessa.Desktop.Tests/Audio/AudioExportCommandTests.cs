/*
 * Runs the audio export command in the test's own process and checks its exit code, its messages
 * and the files it writes. xUnit makes a new instance for each test, so each gets its own
 * temporary folder, deleted again by Dispose.
 */
using Tarvessa.Desktop.Audio;
using Tarvessa.Desktop.Commands;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Desktop.Tests.Audio;

public sealed class AudioExportCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ExportWritesEveryClipAsAWaveFileOfItsLength()
    {
        var output = new StringWriter();

        int exit = new AudioExportCommand().Run([_folder], output, new StringWriter());

        Assert.Equal(0, exit);
        // The clips are created again here to serve as the expected list of names and lengths.
        IReadOnlyList<AudioClip> clips = SoundLibrary.CreateClips().Clips;
        foreach (AudioClip clip in clips)
        {
            string path = Path.Combine(_folder, clip.Name + ".wav");
            byte[] bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Each sample takes two bytes, so a clip of 1000 samples must give the header plus
            // 2000 bytes.
            Assert.Equal(WavEncoder.HEADER_SIZE + clip.SampleCount * sizeof(short), bytes.Length);
            Assert.Contains(clip.Name, output.ToString(), StringComparison.Ordinal);
        }

        // Together with the loop above this shows that no wave file was written beyond the clips,
        // in subfolders either.
        Assert.Equal(clips.Count, Directory.GetFiles(_folder, "*.wav", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void WithoutAFolderTheCommandPrintsItsUsage()
    {
        var error = new StringWriter();

        int exit = new AudioExportCommand().Run([], new StringWriter(), error);

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.Contains("audio export DIR", error.ToString(), StringComparison.Ordinal);
    }
}
