/*
 * Reads the samples of every clip in the sound library up front, timing that work, and only then
 * writes the files one after another. Each clip goes through WavEncoder and gets a line with its
 * measurements once its file is on disk. A last line reports the two timings, and the first file
 * that cannot be written ends the command with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvessa.Desktop.Audio;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Sound.Synth;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// <c>tarvessa audio export DIR</c>: renders every clip of the game and writes each as a WAV file under DIR, named by
/// its resource path ("FX/Purge" becomes DIR/FX/Purge.wav), with one line per clip: length, loudness and peak.
/// </summary>
public sealed class AudioExportCommand : ICliCommand
{
    private const int EXIT_OK = 0;
    private const int EXIT_FAILED = 1;
    private const string EXTENSION = ".wav";

    public string Name => "audio export";
    public string Usage => "audio export DIR            write every sound and music clip as a WAV file";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 1)
        {
            CommandRegistry.WriteUsage(error);
            return CommandRegistry.EXIT_USAGE;
        }

        string folder = args[0];
        if (string.IsNullOrWhiteSpace(folder) || File.Exists(folder))
        {
            // Only two cases reach this message, an existing file or a blank name, so whatever is
            // not a file is reported as empty.
            error.WriteLine($"tarvessa audio export: DIR must be a folder, and {QuotedField.Of(folder)} {(File.Exists(folder) ? "is a file" : "is empty")}");
            return CommandRegistry.EXIT_USAGE;
        }

        IReadOnlyList<AudioClip> clips = SoundLibrary.CreateClips().Clips;
        // First throws when no clip bears this name, so the library has to keep a main menu clip.
        AudioClip menu = clips.First(clip => clip.Name == SoundLibrary.MUSIC_MAIN_MENU);
        var watch = Stopwatch.StartNew();
        // The value is discarded because only the time of the read matters; it comes before the
        // parallel pass so that the menu clip is measured alone.
        _ = menu.Samples;
        double menuMilliseconds = watch.Elapsed.TotalMilliseconds;
        // The watch keeps running from the menu read, so the total below includes the menu's time:
        // 40 ms for the menu and 300 ms for this pass are reported as 340.
        Parallel.ForEach(clips, clip => _ = clip.Samples);
        double allMilliseconds = watch.Elapsed.TotalMilliseconds;

        foreach (AudioClip clip in clips)
        {
            string path = Path.Combine(folder, clip.Name.Replace('/', Path.DirectorySeparatorChar) + EXTENSION);
            try
            {
                // A slash in a clip's name becomes a folder level, so the parent folder can differ
                // from clip to clip.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, WavEncoder.Encode(clip));
            }
            catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"tarvessa audio export: {path} could not be written: {unwritable.Message}");
                return EXIT_FAILED;
            }

            output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,-22} {1,7:0.00} s  loudness {2,6:0.0} dB  peak {3,6:0.0} dB  {4}",
                clip.Name,
                clip.Length,
                Loudness.GatedDecibels(clip.Samples),
                Synthesis.GainToDecibels(Loudness.Peak(clip.Samples)),
                path));
        }

        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} clips; the menu loop (the first clip a run plays) rendered in {1:0} ms, everything in {2:0} ms",
            clips.Count,
            menuMilliseconds,
            allMilliseconds));
        return EXIT_OK;
    }
}
