/*
 * Checks that the looks for playing a replay come from the preferences saved in a data folder, and
 * fall back to the defaults when there are none or they cannot be opened. Each test prepares the
 * folder first and then calls SavedReplayLooks.Read with openers bound to that same folder.
 */
using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Tests.Storage;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Replays;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Replays;

/// <summary>"replay FILE" shows the match in the player's saved looks, read from the data folder; the defaults when none can be read.</summary>
public sealed class SavedReplayLooksTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => Directory.Delete(_data.Folder.Path, recursive: true);

    [Fact]
    public void The_saved_quality_palette_and_markers_are_the_replays_looks()
    {
        // The store is closed before the looks are read, so Read has to find the values on disk
        // through a store it opens itself.
        using (var store = _data.Open())
        {
            PlayerSettings settings = PlayerSettings.Of(new GameEngine { Preferences = store });
            settings.GraphicsQuality = GraphicsQuality.High;
            settings.PlayerPalette = PaletteKind.RedGreenSafe;
            settings.ShowOwnerMarkers = false;
            settings.Save();
        }

        ReplayLooks looks = SavedReplayLooks.Read(_data.Folder.Path, _data.Log, _data.Opener());

        Assert.Equal((GraphicsQuality.High, PaletteKind.RedGreenSafe, false), (looks.Quality, looks.Palette, looks.ShowOwnerMarkers));
    }

    [Fact]
    public void Without_saved_data_or_with_its_key_gone_the_replay_has_the_default_looks()
    {
        ReplayLooks defaults = ReplayLooks.From(PlayerSettings.Of(new GameEngine()));
        Assert.Equal(defaults, SavedReplayLooks.Read(_data.Folder.Path, _data.Log, _data.Opener()));

        // Opening once creates the store and its password file; deleting the password then leaves
        // data that can no longer be unlocked.
        _data.Open().Dispose();
        File.Delete(_data.Folder.PasswordFile);
        var lines = new List<string>();
        // Listening starts after the first read, so the line about default looks must come from
        // the read with the lost key.
        _data.Log.LineWritten += lines.Add;

        Assert.Equal(defaults, SavedReplayLooks.Read(_data.Folder.Path, _data.Log, _data.Opener()));
        Assert.Contains(lines, line => line.Contains("default looks", StringComparison.Ordinal));
    }
}
