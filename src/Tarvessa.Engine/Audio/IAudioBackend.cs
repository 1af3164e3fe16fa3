namespace Tarvessa.Engine;

/// <summary>What actually makes the sound: the host's audio device, or a recorder when there is none.</summary>
public interface IAudioBackend
{
    void Play(AudioChannelKind channel, AudioClip clip, float volume, bool loop);

    void PlayOneShot(AudioChannelKind channel, AudioClip clip, float volume);

    void Stop(AudioChannelKind channel);

    void SetVolume(AudioChannelKind channel, float volume);
}
