/*
 * Drives the comfort panel of the settings scene through its buttons, toggles and key presses,
 * then checks the stored settings and key bindings behind it. Comfort opens the panel for each
 * test and hands back the bed, which the test must dispose. Rebinding takes two stages, a click
 * that starts the wait and a key press in a later frame, so the tests run a frame in between.
 */
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Menus;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Access;

public sealed class ComfortSettingsTests
{
    [Fact]
    public void A_clicked_key_takes_the_next_key_pressed_and_the_lists_show_it()
    {
        using MenuBed bed = Comfort(out ComfortView comfort);

        bed.Button(ComfortScene.KEY_BUTTON_PREFIX + KeyAction.Pause).Click();
        Assert.Equal(KeyAction.Pause, comfort.Keys.Waiting);
        bed.Host.Frame();
        bed.Press(Key.P);

        Assert.Null(comfort.Keys.Waiting);
        Assert.Equal(new KeyChord(Key.P), KeyBindings.Of(bed.Engine).Map[KeyAction.Pause]);
        Assert.Equal("P", bed.Engine.Preferences.GetString(KeyBindings.KEY_PREFIX + KeyAction.Pause));
        Assert.Equal("P", KeyText(bed, KeyAction.Pause));
        // Looks for the new key in a text that is not on screen at the moment, so lists outside
        // the open panel must be refreshed too.
        Assert.Contains(bed.Engine.Entities, static e => e.ActiveInHierarchy is false && e.GetComponent<Text>() is { Content: "P" });
    }

    [Theory]
    [InlineData(Key.B, false, "already does \"Build panel\"")]
    [InlineData(Key.Digit2, true, "kept for the share keys")]
    [InlineData(Key.Digit8, false, "kept for the group keys")]
    public void A_key_another_action_or_the_fixed_keys_hold_is_refused_and_the_status_says_why(Key key, bool shift, string why)
    {
        using MenuBed bed = Comfort(out ComfortView comfort);

        bed.Button(ComfortScene.KEY_BUTTON_PREFIX + KeyAction.SelectAllShips).Click();
        bed.Host.Frame();
        // Shift and the key are set together just before the frame is processed, so the panel sees
        // them as one chord.
        bed.Host.BeforeFrame = engine =>
        {
            engine.Input.IsShiftHeld = shift;
            engine.Input.Press(key);
        };
        bed.Host.Frame();
        // The hook is cleared so that later frames do not press the key again.
        bed.Host.BeforeFrame = null;

        Assert.Contains(why, comfort.Keys.Status);
        // A refusal leaves the action on its default key A, both in the map and on the button.
        Assert.Equal(new KeyChord(Key.A), KeyBindings.Of(bed.Engine).Map[KeyAction.SelectAllShips]);
        Assert.Equal("A", KeyText(bed, KeyAction.SelectAllShips));
    }

    [Fact]
    public void Escape_gives_up_the_wait_without_leaving_and_the_reset_restores_every_default()
    {
        using MenuBed bed = Comfort(out ComfortView comfort);
        // Moves Waypoint off its default W first, so the reset below has something to restore.
        Assert.True(KeyBindings.Of(bed.Engine).TryRebind(KeyAction.Waypoint, new KeyChord(Key.R), out _));

        bed.Button(ComfortScene.KEY_BUTTON_PREFIX + KeyAction.Exit).Click();
        bed.Host.Frame();
        // Escape is also the key bound to Exit, but during a wait it only ends the wait: the panel
        // stays open and the binding is kept. The second Escape, with no wait running, closes the
        // panel.
        bed.Press(Key.Escape);
        Assert.True(comfort.Panel.ActiveSelf);
        Assert.Equal(new KeyChord(Key.Escape), KeyBindings.Of(bed.Engine).Map[KeyAction.Exit]);

        bed.Button(ComfortScene.RESET_BUTTON).Click();
        Assert.Equal(new KeyChord(Key.W), KeyBindings.Of(bed.Engine).Map[KeyAction.Waypoint]);
        bed.Press(Key.Escape);
        Assert.False(comfort.Panel.ActiveSelf);
    }

    [Fact]
    public void The_comfort_controls_store_their_settings()
    {
        using MenuBed bed = Comfort(out ComfortView comfort);

        comfort.PaletteDropdown.Value = (int)PaletteKind.RedGreenSafe;
        comfort.MarkersToggle.IsOn = false;
        comfort.ReducedMotionToggle.IsOn = true;
        comfort.PauseOnFocusLossToggle.IsOn = false;
        comfort.ShipCountsToggle.IsOn = false;
        comfort.EdgePanToggle.IsOn = false;

        PlayerSettings settings = PlayerSettings.Of(bed.Engine);
        // Comparing one tuple checks the six settings together, and shows a control wired to the
        // wrong setting when their expected values differ.
        Assert.Equal(
            (PaletteKind.RedGreenSafe, false, true, false, false, false),
            (settings.PlayerPalette, settings.ShowOwnerMarkers, settings.ReducedMotion, settings.PauseOnFocusLoss, settings.IsShowShipCounts,
                settings.IsEdgePan));
    }

    private static MenuBed Comfort(out ComfortView comfort)
    {
        MenuBed bed = MenuBed.Open(SceneList.SETTINGS);
        // The scene needs time to settle before its button is clicked.
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        bed.Button(SettingsScene.COMFORT_BUTTON).Click();
        comfort = bed.Controller<SettingsController>().View!.Comfort!;
        Assert.True(comfort.Panel.ActiveSelf);
        return bed;
    }

    /// <summary>
    /// Reads the label the player sees on the action's key button, not the binding, so a stale
    /// label fails the test even when the map is right.
    /// </summary>
    private static string KeyText(MenuBed bed, KeyAction action) =>
        bed.Engine.Find(ComfortScene.KEY_BUTTON_PREFIX + action)!.GetComponentInChildren<Text>()!.Content;
}
