using Raylib_cs;

namespace Tarvessa.Desktop.Audio;

/// <summary>
/// Plays the engine's two channels on the sound device: each channel's current clip as a stream (looping when
/// asked) and one-shots over it from per-clip voices. Without a device the engine keeps its silent recorder.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly ClipStream?[] _streams = new ClipStream?[2];
    private readonly GameLog _log;

    private RaylibAudioBackend(GameLog log) => _log = log;

    /// <summary>
    /// Opens the sound device; false when the machine has none. What the sound system prints while it starts is
    /// summed up in <paramref name="report"/>, the one line for the log (empty when there is nothing to say), so a
    /// machine without a sound card shows one line instead of dozens. Needs no engine, so it can run while the
    /// launch does.
    /// </summary>
    public static bool TryOpenDevice(out string report)
    {
        // raylib's own warning about the device would only repeat the summary below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        IReadOnlyList<string> noise = NativeErrorCapture.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string summary = noise.Count == 0 ? "" : $" (the sound system printed {noise.Count} lines while starting; the last: {noise[^1]})";
        if (!Raylib.IsAudioDeviceReady())
        {
            report = $"No sound device could be opened; the game runs silently{summary}.";
            return false;
        }

        report = summary.Length > 0 ? "The sound device is open" + summary + "." : "";
        return true;
    }

    /// <summary>The backend on the device that <see cref="TryOpenDevice"/> opened; disposing it closes the device.</summary>
    public static RaylibAudioBackend OnOpenDevice(GameLog log) => new(log);

    public void Play(AudioChannelKind channel, AudioClip clip, float volume, bool loop)
    {
        StopStream(channel);
        ClipStream? stream = ClipStream.Open(clip, loop);
        if (stream is null)
        {
            _log.Write($"The clip \"{clip.Name}\" could not be streamed.");
            return;
        }

        _streams[(int)channel] = stream;
        stream.Play(volume);
    }

    public void PlayOneShot(AudioChannelKind channel, AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }

        if (!_voices.TryGetValue(clip, out ClipVoices? voices))
        {
            voices = new ClipVoices(clip);
            _voices[clip] = voices;
        }

        voices.Play(volume);
    }

    public void Stop(AudioChannelKind channel) => StopStream(channel);

    public void SetVolume(AudioChannelKind channel, float volume) => _streams[(int)channel]?.SetVolume(volume);

    /// <summary>Keeps the streams fed; the host calls it once per frame.</summary>
    public void Update()
    {
        foreach (ClipStream? stream in _streams)
        {
            stream?.Update();
        }
    }

    public void Dispose()
    {
        StopStream(AudioChannelKind.Music);
        StopStream(AudioChannelKind.Effects);
        foreach (ClipVoices voices in _voices.Values)
        {
            voices.Dispose();
        }

        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopStream(AudioChannelKind channel)
    {
        _streams[(int)channel]?.Dispose();
        _streams[(int)channel] = null;
    }
}
