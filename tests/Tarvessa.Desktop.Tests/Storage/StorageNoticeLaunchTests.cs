/*
 * Starts the game offline on a preferences file that holds plain text, then follows the notice
 * that results. The test fills the folder before the launch and ticks the engine by hand, so no
 * real time passes. It compares the overlay's own rows with the labels the GUI holds, then ticks
 * on until the rows are gone.
 */
using Tarvessa.Desktop.Launch;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>A start that had to set the saved data aside says so on screen, over the first scene, and then lets it go.</summary>
public sealed class StorageNoticeLaunchTests : IDisposable
{
    private const float FRAME = 1f / 30f;

    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_damaged_store_is_shown_on_screen_with_where_it_was_kept_for_a_while()
    {
        // Leaves a well-formed password in the folder first, so the damaged store is the one thing
        // wrong at launch.
        StorePassword.Resolve(_data.Folder, _data.Log, _ => null);
        File.WriteAllText(_data.Folder.PreferencesFile, "not a database at all, only text the disk returned");
        var options = new LaunchOptions { DataDirectory = _data.Folder.Path, Offline = true };

        GameEngine engine = new GameLauncher(TextWriter.Null).Launch(options, null);
        engine.Tick(FRAME);

        StorageNoticeOverlay overlay = engine.FindComponent<StorageNoticeOverlay>() ?? throw new InvalidOperationException("no overlay");
        string shown = string.Join(" ", overlay.VisibleRows);
        Assert.Contains("were damaged and could not be read; the file was kept as", shown, StringComparison.Ordinal);
        Assert.Contains(StoreFile.DAMAGED_SUFFIX, shown, StringComparison.Ordinal);
        Assert.Contains(engine.Gui.Labels, label => label.Text == overlay.VisibleRows[0]);

        // Runs a second beyond NOTICE_SECONDS, so rounding in the summed float steps cannot end
        // the loop early.
        for (float time = 0f; time <= StorageNoticeOverlay.NOTICE_SECONDS + 1f; time += FRAME)
        {
            engine.Tick(FRAME);
        }

        Assert.Empty(overlay.VisibleRows);
    }
}
