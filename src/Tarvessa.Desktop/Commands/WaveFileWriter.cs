/*
 * Streams a RIFF header and then the clip's samples in one forward pass, so the sizes are computed
 * from the sample count beforehand and the stream need not seek. The stream stays open for the
 * caller.
 */
namespace Tarvessa.Desktop.Commands;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file, the format every audio tool reads.</summary>
public static class WaveFileWriter
{
    private const short PCM_FORMAT = 1;
    private const short CHANNELS = 1;
    private const short BITS_PER_SAMPLE = 16;
    private const short BYTES_PER_SAMPLE = BITS_PER_SAMPLE / 8;
    private const int FORMAT_CHUNK_SIZE = 16;
    /// <summary>
    /// Counts "WAVE" (4), the format chunk with its header (8 + 16) and the data chunk's header
    /// (8); 100 samples give 36 + 200 = 236.
    /// </summary>
    private const int HEADER_BYTES_AFTER_SIZE = 36;
    private const float FULL_SCALE = short.MaxValue;

    public static void Write(Stream stream, AudioClip clip)
    {
        float[] samples = clip.Samples;
        int dataBytes = samples.Length * BYTES_PER_SAMPLE;
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HEADER_BYTES_AFTER_SIZE + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(FORMAT_CHUNK_SIZE);
        writer.Write(PCM_FORMAT);
        writer.Write(CHANNELS);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * CHANNELS * BYTES_PER_SAMPLE);
        writer.Write((short)(CHANNELS * BYTES_PER_SAMPLE));
        writer.Write(BITS_PER_SAMPLE);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in samples)
        {
            // Clamping first keeps the cast within short: 1.5 becomes 32767 and -1 becomes -32767.
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * FULL_SCALE));
        }
    }
}
