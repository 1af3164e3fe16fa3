namespace Tarvessa.Game.Tests.Sound;

/// <summary>A backend that, like a sound device, reads the samples of every clip it is asked to play.</summary>
internal sealed class SampleReadingBackend : IAudioBackend
{
    private readonly List<string> _played = new();

    public IReadOnlyList<string> Played
    {
        get
        {
            lock (_played)
            {
                return _played.ToArray();
            }
        }
    }

    public void Play(AudioChannelKind channel, AudioClip clip, float volume, bool loop) => Read(clip);

    public void PlayOneShot(AudioChannelKind channel, AudioClip clip, float volume) => Read(clip);

    public void Stop(AudioChannelKind channel)
    {
    }

    public void SetVolume(AudioChannelKind channel, float volume)
    {
    }

    private void Read(AudioClip clip)
    {
        _ = clip.Samples;
        lock (_played)
        {
            _played.Add(clip.Name);
        }
    }
}
