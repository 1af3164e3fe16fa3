/*
 * Reads PlayerSettings through the SQLite store, first from an empty folder and then after a save
 * and a restart. Attach stands in for the restart by opening the store into a new engine, so
 * settings must be fetched from _engine after each call. The first store is disposed before the
 * second opens, which leaves the file as the link between them.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>The player's settings through the real store: defaults on a fresh install, and every setting kept across a restart.</summary>
public sealed class PlayerSettingsOnDiskTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();
    private GameEngine _engine = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AFreshInstallationReadsTheDefaults()
    {
        using SqlitePreferenceStore store = Attach();
        PlayerSettings settings = PlayerSettings.Of(_engine);

        Assert.Equal(
            (0, 0.5f, 0.75f, true, GraphicsQuality.Medium, AiLevel.Bronze),
            (settings.PlayerGold, settings.MusicVolume, settings.SoundFxVolume, settings.IsShowBackground, settings.GraphicsQuality, settings.SelectedAILevel));
        Assert.Equal(new[] { 0, 1 }, settings.SelectedAbilities);
    }

    [Fact]
    public void EverySettingIsKeptAcrossARestartOnceSaved()
    {
        using (SqlitePreferenceStore store = Attach())
        {
            PlayerSettings settings = PlayerSettings.Of(_engine);
            // Each value differs from the default checked in the other test, so a setting that
            // wasn't stored can't pass by falling back.
            settings.PlayerGold = 350;
            settings.MusicVolume = 0.1f;
            settings.SoundFxVolume = 0.9f;
            settings.IsShowBackground = false;
            settings.GraphicsQuality = GraphicsQuality.Low;
            // Out of numeric order on purpose: the abilities must come back as 3, 0, not sorted.
            settings.SelectedAbilities = new[] { 3, 0 };
            settings.SelectedAILevel = AiLevel.Gold;
            settings.Save();
            // Set after the save and never flushed, so the restart must show 350 and not 1.
            settings.PlayerGold = 1;
        }

        using (SqlitePreferenceStore store = Attach())
        {
            PlayerSettings settings = PlayerSettings.Of(_engine);
            Assert.Equal(
                (350, 0.1f, 0.9f, false, GraphicsQuality.Low, AiLevel.Gold),
                (settings.PlayerGold, settings.MusicVolume, settings.SoundFxVolume, settings.IsShowBackground, settings.GraphicsQuality, settings.SelectedAILevel));
            Assert.Equal(new[] { 3, 0 }, settings.SelectedAbilities);
        }
    }

    /// <summary>Opens the store into a new engine, as a start of the game does.</summary>
    private SqlitePreferenceStore Attach()
    {
        SqlitePreferenceStore store = _data.Open();
        // The field is replaced, so settings objects taken from the previous engine still belong
        // to the closed store.
        _engine = new GameEngine { Preferences = store };
        return store;
    }
}
