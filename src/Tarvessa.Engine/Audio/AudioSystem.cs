namespace Tarvessa.Engine;

/// <summary>The game's two audio channels over a backend the host chooses.</summary>
public sealed class AudioSystem
{
    public AudioSystem()
    {
        Music = new AudioChannel(this, AudioChannelKind.Music);
        Effects = new AudioChannel(this, AudioChannelKind.Effects);
    }

    public IAudioBackend Backend { get; set; } = new RecordingAudioBackend();
    public AudioChannel Music { get; }
    public AudioChannel Effects { get; }

    public AudioChannel Channel(AudioChannelKind kind) => kind == AudioChannelKind.Music ? Music : Effects;
}
