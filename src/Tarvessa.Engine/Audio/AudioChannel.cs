namespace Tarvessa.Engine;

public enum AudioChannelKind
{
    Music,
    Effects,
}

/// <summary>One of the two channels: a current clip that may loop, one-shots over it, and a volume.</summary>
public sealed class AudioChannel
{
    private readonly AudioSystem _system;
    private float _volume = 1f;

    internal AudioChannel(AudioSystem system, AudioChannelKind kind)
    {
        _system = system;
        Kind = kind;
    }

    public AudioChannelKind Kind { get; }
    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; }
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _system.Backend.SetVolume(Kind, _volume);
        }
    }

    public void Play(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        IsPlaying = true;
        _system.Backend.Play(Kind, clip, _volume, loop);
    }

    /// <summary>Plays over whatever the channel plays, at the channel volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        _system.Backend.PlayOneShot(Kind, clip, _volume * Math.Clamp(volumeScale, 0f, 1f));

    public void Stop()
    {
        IsPlaying = false;
        _system.Backend.Stop(Kind);
    }
}
