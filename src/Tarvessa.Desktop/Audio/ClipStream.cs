using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvessa.Desktop.Audio;

/// <summary>
/// A clip streamed by raylib from a WAV image in unmanaged memory, which must outlive the stream; looping is
/// seamless because the stream wraps around by itself.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    private readonly byte* _wav;
    private Music _music;

    private ClipStream(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    public static ClipStream? Open(AudioClip clip, bool loop)
    {
        byte[] bytes = WavEncoder.Encode(clip);
        byte* wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        Music music;
        fixed (byte* extension = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, wav, bytes.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            return null;
        }

        music.Looping = loop;
        return new ClipStream(wav, music);
    }

    public void Play(float volume)
    {
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

    /// <summary>Feeds the device; called every frame while the stream plays.</summary>
    public void Update() => Raylib.UpdateMusicStream(_music);

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_wav);
    }
}
