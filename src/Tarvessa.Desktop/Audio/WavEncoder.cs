/*
 * Builds a whole WAV file in one byte array: a header of fixed size, then one little-endian 16-bit
 * value per clip sample. ClipStream copies the result into unmanaged memory for raylib, and the
 * audio export command writes it to disk as it is.
 */
using System.Buffers.Binary;

namespace Tarvessa.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono PCM WAV file, for raylib's in-memory music streams.</summary>
internal static class WavEncoder
{
    public const int HEADER_SIZE = 44;
    private const int BYTES_PER_SAMPLE = 2;
    private const int FMT_CHUNK_SIZE = 16;
    private const short PCM_FORMAT = 1;
    private const short MONO = 1;
    private const int BITS_PER_BYTE = 8;

    public static byte[] Encode(AudioClip clip)
    {
        int dataSize = clip.Samples.Length * BYTES_PER_SAMPLE;
        byte[] bytes = new byte[HEADER_SIZE + dataSize];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes together: 100 samples make 200
        // data bytes and a value of 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HEADER_SIZE - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], FMT_CHUNK_SIZE);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PCM_FORMAT);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], MONO);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * BYTES_PER_SAMPLE);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BYTES_PER_SAMPLE);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BYTES_PER_SAMPLE * BITS_PER_BYTE);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping keeps the scaled value within the range of short before the cast. Full
            // scale is 32767 on both sides, so -1 becomes -32767, and 0.5 becomes 16384.
            short sample = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HEADER_SIZE + i * BYTES_PER_SAMPLE)..], sample);
        }

        return bytes;
    }
}
