/*
 * Checks the game icon both as exported files and as raw pixels. The export tests run the command
 * into a temporary folder and read back the PNG headers, or give it bad arguments and expect the
 * usage exit code. The painting test calls GameIcon.Paint directly and samples a few points
 * through PixelAt.
 */
using Tarvessa.Desktop.Art;
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Release;

public sealed class GameIconTests : IDisposable
{
    /// <summary>
    /// The first four bytes of the PNG signature, enough to recognise the format.
    /// </summary>
    private static readonly byte[] PNG_SIGNATURE = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ExportWritesAPngOfEverySizeInTheIconThemeLayout()
    {
        var output = new StringWriter();

        int exit = new ArtExportIconCommand().Run([_folder], output, new StringWriter());

        Assert.Equal(0, exit);
        foreach (int size in IconArt.SIZES)
        {
            string path = Path.Combine(_folder, $"{size}x{size}", "apps", GameIcon.FILE_NAME);
            byte[] bytes = File.ReadAllBytes(path);
            Assert.Equal(PNG_SIGNATURE, bytes[..PNG_SIGNATURE.Length]);
            // In a PNG the width starts at byte 16, after the 8-byte signature and the 4-byte
            // length and 4-byte type of the header chunk. The height follows at byte 20.
            Assert.Equal(size, ReadBigEndian(bytes, 16));
            Assert.Equal(size, ReadBigEndian(bytes, 20));
            Assert.Contains(path, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExportRefusesAFileOrNoFolderWithItsUsage(bool giveAFile)
    {
        // The file is created in both cases but passed only in one; the other passes no argument
        // at all.
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");
        var error = new StringWriter();

        int exit = new ArtExportIconCommand().Run(giveAFile ? [file] : [], new StringWriter(), error);

        Assert.Equal(CommandRegistry.EXIT_USAGE, exit);
        Assert.NotEqual("", error.ToString());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void TheIconIsAHomePlanetOnAnOpaqueTileWithClearCorners(int size)
    {
        byte[] pixels = GameIcon.Paint(size);

        (byte r, byte g, byte b, byte a) planet = PixelAt(pixels, size, 0.4f, 0.6f);
        Assert.Equal(byte.MaxValue, planet.a);
        // The product is computed as an int, so it cannot wrap: a green or blue of 128 already
        // asks for a red above 256 and fails.
        Assert.True(planet.r > 2 * Math.Max(planet.g, planet.b), $"the planet reads {planet} instead of the home red {PlayerPalette.ColorOf(0)}");
        Assert.Equal(0, PixelAt(pixels, size, 0f, 0f).a);
        Assert.Equal(byte.MaxValue, PixelAt(pixels, size, 0.5f, 0.08f).a);
    }

    /// <summary>The pixel at a share of the width from the left and of the height from the top.</summary>
    private static (byte r, byte g, byte b, byte a) PixelAt(byte[] pixels, int size, float x, float y)
    {
        // Scaling by size - 1 keeps a share of 1 on the last pixel instead of one past it. For
        // size 16, the point (0.4, 0.6) is column 6 of row 9, so pixel 9 * 16 + 6 = 150, times the
        // bytes per pixel.
        int offset = ((int)(y * (size - 1)) * size + (int)(x * (size - 1))) * AtlasImage.BYTES_PER_PIXEL;
        return (pixels[offset], pixels[offset + 1], pixels[offset + 2], pixels[offset + 3]);
    }

    /// <summary>
    /// PNG stores its integers with the highest byte first, so the bytes 0, 0, 1, 0 read as 256.
    /// </summary>
    private static int ReadBigEndian(byte[] bytes, int offset) =>
        bytes[offset] << 24 | bytes[offset + 1] << 16 | bytes[offset + 2] << 8 | bytes[offset + 3];
}
