using Raylib_cs;

namespace Tarvessa.Desktop.Audio;

/// <summary>
/// One clip loaded as a sound with a few aliases sharing its samples, so the same effect can sound several times at
/// once; a new one-shot takes a free voice, or the one that started longest ago.
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    public const int VOICES_PER_CLIP = 4;
    private const int FLOAT_SAMPLE_BITS = 32;

    private readonly Sound[] _voices = new Sound[VOICES_PER_CLIP];
    private int _next;

    public ClipVoices(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = FLOAT_SAMPLE_BITS,
                Channels = 1,
                Data = samples,
            };
            _voices[0] = Raylib.LoadSoundFromWave(wave);
        }

        for (int i = 1; i < _voices.Length; i++)
        {
            _voices[i] = Raylib.LoadSoundAlias(_voices[0]);
        }
    }

    public void Play(float volume)
    {
        Sound voice = _voices[_next];
        for (int i = 0; i < _voices.Length; i++)
        {
            int candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                _next = candidate;
                voice = _voices[candidate];
                break;
            }
        }

        _next = (_next + 1) % _voices.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        for (int i = 1; i < _voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_voices[0]);
    }
}
