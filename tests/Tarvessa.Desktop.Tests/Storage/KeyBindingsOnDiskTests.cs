/*
 * Changes a key binding and four settings through one engine, then checks them through a second
 * engine on the same data folder. Attach opens the store and replaces _engine, so KeyBindings.Of
 * and PlayerSettings.Of have to be called after it to reach the current store. The caller disposes
 * the returned store before attaching again.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Progress;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>The player's own keys and looks through the real store, kept across a restart.</summary>
public sealed class KeyBindingsOnDiskTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();
    private GameEngine _engine = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_rebound_key_and_the_comfort_settings_are_kept_across_a_restart()
    {
        using (SqlitePreferenceStore store = Attach())
        {
            Assert.True(KeyBindings.Of(_engine).TryRebind(KeyAction.Pause, new KeyChord(Key.P, KeyModifiers.Shift), out _));
            PlayerSettings settings = PlayerSettings.Of(_engine);
            settings.PlayerPalette = PaletteKind.HighContrast;
            settings.ShowOwnerMarkers = false;
            settings.ReducedMotion = true;
            settings.PauseOnFocusLoss = false;
            // The test's one explicit save, made after both the rebind and the settings and before
            // the store closes.
            settings.Save();
        }

        using (SqlitePreferenceStore store = Attach())
        {
            PlayerSettings settings = PlayerSettings.Of(_engine);
            Assert.Equal(new KeyChord(Key.P, KeyModifiers.Shift), KeyBindings.Of(_engine).Map[KeyAction.Pause]);
            Assert.Equal(
                (PaletteKind.HighContrast, false, true, false),
                (settings.PlayerPalette, settings.ShowOwnerMarkers, settings.ReducedMotion, settings.PauseOnFocusLoss));
        }
    }

    private SqlitePreferenceStore Attach()
    {
        SqlitePreferenceStore store = _data.Open();
        // A new engine for each opening keeps objects tied to the earlier engine from answering
        // the checks.
        _engine = new GameEngine { Preferences = store };
        return store;
    }
}
