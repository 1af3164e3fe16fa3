namespace Tarvessa.Engine;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
    SetVolume,
}

/// <summary>One thing asked of the audio backend.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioChannelKind Channel, string? Clip, float Volume, bool Loop);

/// <summary>The headless backend: plays nothing and remembers what it was asked, for tests and silent machines.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int MAX_EVENTS = 10_000;

    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    public void Play(AudioChannelKind channel, AudioClip clip, float volume, bool loop) =>
        Record(new AudioEvent(AudioEventKind.Play, channel, clip.Name, volume, loop));

    public void PlayOneShot(AudioChannelKind channel, AudioClip clip, float volume) =>
        Record(new AudioEvent(AudioEventKind.PlayOneShot, channel, clip.Name, volume, false));

    public void Stop(AudioChannelKind channel) => Record(new AudioEvent(AudioEventKind.Stop, channel, null, 0f, false));

    public void SetVolume(AudioChannelKind channel, float volume) =>
        Record(new AudioEvent(AudioEventKind.SetVolume, channel, null, volume, false));

    public void Clear() => _events.Clear();

    private void Record(AudioEvent audioEvent)
    {
        // A long headless match must not grow without bound; the oldest half goes when the list is full.
        if (_events.Count >= MAX_EVENTS)
        {
            _events.RemoveRange(0, MAX_EVENTS / 2);
        }

        _events.Add(audioEvent);
    }
}
