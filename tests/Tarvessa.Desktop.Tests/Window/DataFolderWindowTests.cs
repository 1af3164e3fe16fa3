/*
 * Runs the real game as a process on a folder of its own and judges it by exit code, error text
 * and screenshots. One test breaks the preferences file between two runs and counts
 * notice-coloured pixels in both shots. The other keeps a first game open while a second tries the
 * same folder.
 */
namespace Tarvessa.Desktop.Tests.Window;

/// <summary>The saved data as the player meets it in the window: a notice on screen, and one game per folder.</summary>
public sealed class DataFolderWindowTests : IDisposable
{
    // The notice's warm yellow; the logo scene behind it is near black and blue-white.
    private const float NOTICE_MIN_RED = 0.6f;
    /// <summary>
    /// The blue limit separates yellow from white, which is also strong in red.
    /// </summary>
    private const float NOTICE_MAX_BLUE = 0.45f;
    private const int NOTICE_STRIP_HEIGHT = 60;
    private const int NOTICE_STRIP_WIDTH = 400;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-data-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Must match where the game puts its store under the folder it is run in, or the test would
    /// damage a file the game does not read.
    /// </summary>
    private string PreferencesFile => Path.Combine(_folder, "data", "preferences.db");

    [Fact]
    public void A_store_set_aside_at_start_is_shown_in_the_window_and_a_sound_one_shows_nothing()
    {
        TarvessaProcess.RequireDisplay();
        TarvessaProcess.Result first = TarvessaProcess.Run(_folder, "--frames", "5", "--screenshot", "shots/sound.png");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        File.WriteAllText(PreferencesFile, "not a database, only text the disk gave back");
        // Journal files left from the first run could still hold valid pages, so they go too;
        // File.Delete accepts a missing file.
        File.Delete(PreferencesFile + "-wal");
        File.Delete(PreferencesFile + "-shm");

        TarvessaProcess.Result second = TarvessaProcess.Run(_folder, "--frames", "5", "--screenshot", "shots/notice.png");

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.True(NoticePixels("shots/notice.png") > 0, "no notice drawn at the foot of the window");
        // The sound run is the control: it shows that the scene itself has no pixels that pass for
        // the notice.
        Assert.Equal(0, NoticePixels("shots/sound.png"));
    }

    [Fact]
    public void A_second_window_on_the_folder_is_refused_and_the_first_plays_on()
    {
        TarvessaProcess.RequireDisplay();
        using TarvessaProcess.Running first = TarvessaProcess.Start(_folder, new Dictionary<string, string>(), "--frames", "100000");
        // Waiting for this line keeps the two starts from racing for the folder; the large frame
        // count keeps the first game running meanwhile.
        Assert.True(first.WaitForErrorLine("Window ready"), "the first window never got ready");

        TarvessaProcess.Result second = TarvessaProcess.Run(_folder, "--frames", "5");

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("The game is already running with the data folder", second.Error, StringComparison.Ordinal);
        Assert.False(second.Error.Contains("Window ready", StringComparison.Ordinal), "the second run opened a window");
    }

    private int NoticePixels(string shot)
    {
        Screenshot image = Screenshot.Load(Path.Combine(_folder, shot));
        int count = 0;
        // Rows count from the top, so a shot 720 high is searched from row 660 to 719, in its left
        // 400 columns.
        for (int y = image.Height - NOTICE_STRIP_HEIGHT; y < image.Height; y++)
        {
            for (int x = 0; x < NOTICE_STRIP_WIDTH; x++)
            {
                Vector3 pixel = image.At(x, y);
                // Red 0.9 with blue 0.3 counts, while red 0.9 with blue 0.9 is near white and does
                // not.
                count += pixel.X > NOTICE_MIN_RED && pixel.Z < NOTICE_MAX_BLUE ? 1 : 0;
            }
        }

        return count;
    }
}
