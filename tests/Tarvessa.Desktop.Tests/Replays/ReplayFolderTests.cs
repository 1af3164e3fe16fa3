/*
 * Checks the folder that stores replays: how many it keeps, how it names them, and which files it
 * refuses to read. Each test gets its own temporary data folder, removed in Dispose.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Tests.Storage;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => Directory.Delete(_data.Folder.Path, recursive: true);

    [Fact]
    public void The_newest_fifty_replays_are_kept_and_the_oldest_dropped_first()
    {
        var folder = new ReplayFolder(_data.Folder);
        var first = new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);
        // Makes 55 files a minute apart, from 10:00 to 10:54. The five oldest must go, which
        // leaves 10:54 first and 10:05 last.
        for (int i = 0; i < ReplayFolder.KEPT + 5; i++)
        {
            using IReplayWriter writer = folder.Create(Header(first.AddMinutes(i)));
            writer.WriteLine("x");
        }

        IReadOnlyList<string> kept = folder.Files();
        Assert.Equal(ReplayFolder.KEPT, kept.Count);
        Assert.StartsWith("20260301-105400", Path.GetFileName(kept[0]));
        Assert.StartsWith("20260301-100500", Path.GetFileName(kept[^1]));
        if (!OperatingSystem.IsWindows())
        {
            // Read and write for the owner, nothing for group or others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept[0]));
        }
    }

    [Fact]
    public void Two_matches_begun_in_the_same_millisecond_get_two_files()
    {
        var folder = new ReplayFolder(_data.Folder);
        DateTimeOffset now = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

        // The first file is closed before the second is created, so the equal names must be told
        // apart by the file that exists, not by an open handle.
        folder.Create(Header(now)).Dispose();
        folder.Create(Header(now)).Dispose();

        Assert.Equal(2, folder.Files().Count);
    }

    [Fact]
    public void A_replay_that_is_a_link_or_too_large_is_refused_before_it_is_read()
    {
        string big = Path.Combine(_data.Folder.Path, "big.replay");
        using (FileStream stream = File.Create(big))
        {
            // Sets the size without writing the content.
            stream.SetLength(ReplayFolder.MAX_FILE_BYTES + 1);
        }

        string link = Path.Combine(_data.Folder.Path, "link.replay");
        // The target is too large as well, yet the message expected for the link is about the
        // link, so that check has to come before the size.
        File.CreateSymbolicLink(link, big);

        Assert.Contains("larger than any replay", Assert.Throws<ReplayException>(() => ReplayFolder.Read(big)).Message);
        Assert.Contains("symbolic link", Assert.Throws<ReplayException>(() => ReplayFolder.Read(link)).Message);
        Assert.Contains("does not exist", Assert.Throws<ReplayException>(() => ReplayFolder.Read(big + ".gone")).Message);
    }

    /// <summary>
    /// The start time is the one value that differs between the headers here.
    /// </summary>
    private static ReplayHeader Header(DateTimeOffset at) => new("1", "1_1", "00", UInt128.One, 0, AiLevel.Bronze, false, [], at);
}
