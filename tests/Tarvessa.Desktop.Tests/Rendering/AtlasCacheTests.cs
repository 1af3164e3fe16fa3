/*
 * Checks that a painted sprite atlas is kept on disk and taken back only when it is intact,
 * matches the wanted version and layout, and is a private file rather than a link. The first tests
 * drive AtlasCache with a small two-sprite atlas; the later ones go through GameAtlas, where
 * LoadOrPaint stores what it paints and ReadOrPaint leaves the folder as it was. The tests work in
 * a temporary folder deleted afterwards, except the read-only case, which mounts a small disk.
 */
using System.Runtime.Versioning;
using Tarvessa.Desktop.Rendering;
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Tests.Storage;

namespace Tarvessa.Desktop.Tests.Rendering;

/// <summary>The cache's file modes and links are those of Unix, where the game keeps it only for the player.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Both the mode a written cache file must have and the base that the "open to other users"
    /// case widens.
    /// </summary>
    private const UnixFileMode USER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly byte[] VERSION = [1, 2, 3];

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-atlas-").FullName;
    private readonly SpriteAtlasBuilder _builder = SmallBuilder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string CacheFile => Path.Combine(_folder, AtlasCache.FILE_NAME);

    [Fact]
    public void A_kept_atlas_reads_back_byte_for_byte_from_a_file_only_the_player_can_read()
    {
        AtlasImage painted = _builder.Build();

        Cache(_builder).TryWrite(painted.Pixels);

        // A new cache object does the reading, so the pixels must come from the file and not from
        // the writer's memory.
        Assert.Equal(painted.Pixels, Cache(_builder).TryRead());
        Assert.Equal(USER_ONLY, File.GetUnixFileMode(CacheFile));
        // No temporary file may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(_folder, UserOnlyFile.TEMPORARY_PREFIX + "*"));
    }

    /// <summary>
    /// Each case starts from a valid kept file and spoils one thing, so a null result can be put
    /// down to that alone.
    /// </summary>
    [Theory]
    [InlineData("no file")]
    [InlineData("a damaged pixel")]
    [InlineData("a damaged hash")]
    [InlineData("cut short")]
    [InlineData("another art version")]
    [InlineData("another layout")]
    [InlineData("open to other users")]
    [InlineData("a link to a sound file")]
    public void A_file_that_is_not_this_atlas_kept_by_the_player_is_not_read(string spoiler)
    {
        Cache(_builder).TryWrite(_builder.Build().Pixels);
        // Most cases change the file under this reader; the version and layout cases leave the
        // file intact and swap the reader instead.
        AtlasCache reader = Cache(_builder);
        long length = new FileInfo(CacheFile).Length;
        switch (spoiler)
        {
            case "no file":
                File.Delete(CacheFile);
                break;
            case "a damaged pixel":
                FlipByteAt(length / 2);
                break;
            case "a damaged hash":
                FlipByteAt(length - 1);
                break;
            case "cut short":
                // The braces close the stream before TryRead opens the same file.
                using (var file = new FileStream(CacheFile, FileMode.Open))
                {
                    file.SetLength(length - 1);
                }

                break;
            case "another art version":
                reader = Cache(_builder, [9]);
                break;
            case "another layout":
                // One more sprite changes the layout the reader expects, while the file still
                // holds the two-sprite atlas.
                reader = Cache(SmallBuilder().Add("extra", 3, 3, static (_, _) => Color.White));
                break;
            case "open to other users":
                // The contents stay valid here, so only the wider permissions can cause the
                // refusal.
                File.SetUnixFileMode(CacheFile, USER_ONLY | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case "a link to a sound file":
                // The link leads to the untouched cache file, with its contents and mode intact,
                // so being a link is the only ground for refusing it.
                string elsewhere = Path.Combine(_folder, "elsewhere");
                File.Move(CacheFile, elsewhere);
                File.CreateSymbolicLink(CacheFile, elsewhere);
                break;
        }

        Assert.Null(reader.TryRead());
    }

    [Fact]
    public void Writing_replaces_a_link_at_the_cache_s_name_passes_one_at_a_temporary_s_and_leaves_their_targets_alone()
    {
        string victim = Path.Combine(_folder, "victim");
        File.WriteAllText(victim, "kept");
        File.CreateSymbolicLink(CacheFile, victim);
        // The second link carries the temporary prefix and the cache's name, as a leftover from an
        // interrupted write would. Writing through either link would overwrite the victim's text.
        File.CreateSymbolicLink(Path.Combine(_folder, UserOnlyFile.TEMPORARY_PREFIX + AtlasCache.FILE_NAME + "-cut"), victim);
        AtlasImage painted = _builder.Build();

        Cache(_builder).TryWrite(painted.Pixels);

        Assert.Equal("kept", File.ReadAllText(victim));
        // LinkTarget is null for a plain file, which shows that the link itself was replaced.
        Assert.Null(new FileInfo(CacheFile).LinkTarget);
        Assert.Equal(painted.Pixels, Cache(_builder).TryRead());
    }

    [Fact]
    public void The_game_atlas_is_painted_once_then_read_byte_for_byte_and_painted_again_over_a_damaged_file()
    {
        AtlasImage painted = GameAtlas.CreateBuilder().Build();

        AtlasImage first = GameAtlas.LoadOrPaint(_folder, out bool firstPainted);
        AtlasImage second = GameAtlas.LoadOrPaint(_folder, out bool secondPainted);
        // The damaged file keeps its old length, so its size cannot give it away. The mode is then
        // set to user-only so that permissions are not what triggers the repaint.
        File.WriteAllBytes(CacheFile, new byte[new FileInfo(CacheFile).Length]);
        File.SetUnixFileMode(CacheFile, USER_ONLY);
        AtlasImage third = GameAtlas.LoadOrPaint(_folder, out bool thirdPainted);
        AtlasImage fourth = GameAtlas.LoadOrPaint(_folder, out bool fourthPainted);

        // The fourth call reads instead of painting, which proves that the third one stored its
        // repaint over the damaged file.
        Assert.Equal([true, false, true, false], new[] { firstPainted, secondPainted, thirdPainted, fourthPainted });
        Assert.All(new[] { first, second, third, fourth }, atlas =>
        {
            Assert.Equal(painted.Pixels, atlas.Pixels);
            Assert.Equal(painted.Regions, atlas.Regions);
        });
    }

    [Fact]
    public void Reading_only_takes_a_kept_game_atlas_and_otherwise_paints_one_without_writing_anything()
    {
        AtlasImage painted = GameAtlas.CreateBuilder().Build();

        AtlasImage withNone = GameAtlas.ReadOrPaint(_folder, out bool paintedWithNone);
        // This check has to come before LoadOrPaint, which puts the cache file into the folder.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
        GameAtlas.LoadOrPaint(_folder, out _);
        AtlasImage kept = GameAtlas.ReadOrPaint(_folder, out bool paintedWithKept);
        FlipByteAt(new FileInfo(CacheFile).Length / 2);
        // The bytes are taken after the damage and before the read, so the later comparison shows
        // that ReadOrPaint does not repair the file.
        byte[] damaged = File.ReadAllBytes(CacheFile);
        AtlasImage overDamaged = GameAtlas.ReadOrPaint(_folder, out bool paintedOverDamaged);

        Assert.Equal([true, false, true], new[] { paintedWithNone, paintedWithKept, paintedOverDamaged });
        Assert.Equal(damaged, File.ReadAllBytes(CacheFile));
        Assert.Equal([CacheFile], Directory.GetFileSystemEntries(_folder));
        Assert.All(new[] { withNone, kept, overDamaged }, atlas =>
        {
            Assert.Equal(painted.Pixels, atlas.Pixels);
            Assert.Equal(painted.Regions, atlas.Regions);
        });
    }

    [SmallDiskFact]
    public void A_read_only_folder_gets_a_painted_atlas_and_no_file()
    {
        using SmallDisk disk = SmallDisk.TryMount() ?? throw new InvalidOperationException("this test needs a small tmpfs");
        disk.MakeReadOnly();

        AtlasImage atlas = GameAtlas.LoadOrPaint(disk.Path, out bool painted);

        // A failed store must not fail the load: the caller still gets the full atlas, reported as
        // painted.
        Assert.True(painted);
        Assert.Equal(GameAtlas.CreateBuilder().Build().Pixels, atlas.Pixels);
        Assert.False(File.Exists(Path.Combine(disk.Path, AtlasCache.FILE_NAME)));
    }

    private static SpriteAtlasBuilder SmallBuilder() => new SpriteAtlasBuilder()
        .Add("dot", 6, 4, static (u, v) => new Color(u, v, 0.5f, 1f))
        .Add("bar", 10, 3, static (u, _) => new Color(1f, u, 0f, u));

    /// <summary>
    /// Without a version the shared one is used. The layout is taken from the builder at each call,
    /// so caches made from equal builders can read each other's file.
    /// </summary>
    private AtlasCache Cache(SpriteAtlasBuilder builder, byte[]? version = null) => new(_folder, version ?? VERSION, builder.Layout());

    /// <summary>
    /// Flipping all eight bits changes the byte whatever its value was. Reading moves the position
    /// on by one, so it is set back before the write.
    /// </summary>
    private void FlipByteAt(long offset)
    {
        using var file = new FileStream(CacheFile, FileMode.Open);
        file.Position = offset;
        int value = file.ReadByte();
        file.Position = offset;
        file.WriteByte((byte)(value ^ 0xFF));
    }
}
