/*
 * Checks that the settings screen shows the stored values, stores a change as soon as a control
 * moves, and handles the back key. The tests reach the controls through the SettingsController's
 * view and compare them with PlayerSettings, DisplaySettings and the memory store of a MenuBed.
 * Window sizes can be set only once Open has made the engine, so tests that need their own list
 * set it and then load the scene a second time. StoreNonDefaults and Snapshot serve the test that
 * showing the screen writes nothing.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Tests.Menus;

public sealed class SettingsScreenTests
{
    [Fact]
    public void A_fresh_installation_shows_the_defaults()
    {
        using MenuBed bed = MenuBed.Open(SceneList.SETTINGS);
        SettingsView view = bed.Controller<SettingsController>().View!;

        Assert.Equal(0.5f, view.MusicVolumeSlider.Value);
        Assert.Equal(0.75f, view.SoundFxVolumeSlider.Value);
        Assert.True(view.ShowBackgroundToggle.IsOn);
        Assert.Equal("Medium", view.GraphicQualityDropwdown.Caption);
        Assert.Equal("Windowed", view.DisplayModeDropdown.Caption);
        Assert.Equal("1280 x 720", view.WindowSizeDropdown.Caption);
        Assert.False(view.VSyncToggle.IsOn);
        Assert.Equal("30", view.FrameRateCapDropdown.Caption);
        // The text is the scale as a percentage, so the default of 1.5 reads 150 %.
        Assert.Equal("150 %", view.InterfaceScaleText.Content);
        Assert.Equal("50 %", view.MusicVolumeText.Content);
    }

    [Fact]
    public void Showing_the_stored_values_stores_nothing_and_shows_them_unchanged()
    {
        using MenuBed bed = MenuBed.Open(SceneList.SETTINGS, beforeOpen: StoreNonDefaults);
        bed.Engine.Window.Sizes = [new DisplaySize(1280, 720), new DisplaySize(1920, 1080)];
        bed.Engine.Scenes.LoadNow(SceneList.SETTINGS);
        // Taken after the load and before the frames in which the controls settle, so a control
        // that stores its value merely by being filled in makes the two snapshots differ.
        string before = Snapshot(bed.Store);
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        SettingsView view = bed.Controller<SettingsController>().View!;

        Assert.Equal(before, Snapshot(bed.Store));
        Assert.Equal(0.2f, view.MusicVolumeSlider.Value);
        Assert.Equal(0.9f, view.SoundFxVolumeSlider.Value);
        Assert.False(view.ShowBackgroundToggle.IsOn);
        Assert.Equal("High", view.GraphicQualityDropwdown.Caption);
        Assert.Equal("Borderless window", view.DisplayModeDropdown.Caption);
        // The stored 1600 x 900 is not among the window's sizes, yet it is listed, in its place by
        // size; otherwise the dropdown would have no entry for the current setting.
        Assert.Equal(["1280 x 720", "1600 x 900", "1920 x 1080"], view.WindowSizeDropdown.Options);
        Assert.Equal("1600 x 900", view.WindowSizeDropdown.Caption);
        Assert.True(view.VSyncToggle.IsOn);
        Assert.Equal("Unlimited", view.FrameRateCapDropdown.Caption);
        Assert.Equal("180 %", view.InterfaceScaleText.Content);
    }

    [Fact]
    public void Each_control_stores_its_setting_at_once_and_leaving_flushes()
    {
        using MenuBed bed = MenuBed.Open(SceneList.SETTINGS);
        // The stored size here is the default 1280 x 720, which is already in this list, so no
        // entry is added and index 1 below means 1920 x 1080.
        bed.Engine.Window.Sizes = [new DisplaySize(1280, 720), new DisplaySize(1920, 1080)];
        bed.Engine.Scenes.LoadNow(SceneList.SETTINGS);
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);
        SettingsView view = bed.Controller<SettingsController>().View!;
        // Read before the first change, so the check after the back key covers the changes and the
        // leaving together.
        int saves = bed.Store.SaveCount;

        view.MusicVolumeSlider.Value = 0.3f;
        view.SoundFxVolumeSlider.Value = 0.1f;
        view.ShowBackgroundToggle.IsOn = false;
        // The dropdown index is the enum's numeric value, so the options have to stay in the order
        // of the enum. The same holds for the display mode.
        view.GraphicQualityDropwdown.Value = (int)GraphicsQuality.Low;
        view.DisplayModeDropdown.Value = (int)DisplayMode.Fullscreen;
        view.WindowSizeDropdown.Value = 1;
        view.VSyncToggle.IsOn = true;
        view.FrameRateCapDropdown.Value = 2;
        // The slider counts in tenths: 12 stands for a scale of 1.2. The checks round to three
        // decimals because the value is a float.
        view.InterfaceScaleSlider.Value = 12f;

        // The volume has to reach the running sound controller as well as the stored settings,
        // just as the scale below has to reach the engine's interface.
        Assert.Equal(0.3f, SoundController.Instance!.MusicVolume);
        Assert.Equal(0.3f, PlayerSettings.Instance.MusicVolume);
        Assert.Equal(0.1f, PlayerSettings.Instance.SoundFxVolume);
        Assert.False(PlayerSettings.Instance.IsShowBackground);
        Assert.Equal(GraphicsQuality.Low, PlayerSettings.Instance.GraphicsQuality);
        Assert.Equal(DisplayMode.Fullscreen, DisplaySettings.Instance.Mode);
        Assert.Equal(new DisplaySize(1920, 1080), DisplaySettings.Instance.WindowSize);
        Assert.True(DisplaySettings.Instance.VSync);
        Assert.Equal(120, DisplaySettings.Instance.FrameRateCap);
        Assert.Equal(1.2f, DisplaySettings.Instance.InterfaceScale, 3);
        Assert.Equal(1.2f, bed.Engine.Ui.InterfaceScale, 3);

        bed.Press(Key.Escape);
        Assert.True(bed.Store.SaveCount > saves);
        bed.ConfirmScene(SceneList.START_SCREEN);
    }

    [Fact]
    public void The_controls_list_opens_and_the_back_key_closes_it_before_leaving()
    {
        using MenuBed bed = MenuBed.Open(SceneList.SETTINGS);
        var controller = bed.Controller<SettingsController>();

        bed.Button(SettingsScene.CONTROLS_BUTTON).Click();
        Assert.True(controller.IsShowingControls);
        bed.Press(Key.Escape);
        // Leaving fades out first, so without this wait the scene name would still be that of the
        // settings even if the key had started to leave.
        bed.Host.RunSeconds(MenuBed.SETTLE_SECONDS);

        Assert.False(controller.IsShowingControls);
        Assert.Equal(SceneList.SETTINGS, bed.Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// Runs as beforeOpen, when the engine is already current, so Instance refers to the settings
    /// of the test's own engine. Each value differs from the default that the first test expects,
    /// for example 0.2 against 0.5, so a control left at its default is noticed.
    /// </summary>
    private static void StoreNonDefaults()
    {
        PlayerSettings.Instance.MusicVolume = 0.2f;
        PlayerSettings.Instance.SoundFxVolume = 0.9f;
        PlayerSettings.Instance.IsShowBackground = false;
        PlayerSettings.Instance.GraphicsQuality = GraphicsQuality.High;
        DisplaySettings.Instance.Mode = DisplayMode.Borderless;
        DisplaySettings.Instance.WindowSize = new DisplaySize(1600, 900);
        DisplaySettings.Instance.VSync = true;
        DisplaySettings.Instance.FrameRateCap = DisplaySettings.UNLIMITED;
        DisplaySettings.Instance.InterfaceScale = 1.8f;
    }

    /// <summary>
    /// Reads each key as string, float and int, so a change is seen whichever type it was stored
    /// as. A key that is absent gives "none", which means that writing a mere default also counts
    /// as a change.
    /// </summary>
    private static string Snapshot(MemoryPreferenceStore store) =>
        string.Join(";", new[]
        {
            PlayerSettings.MUSIC_VOLUME, PlayerSettings.SOUNDFX_VOLUME, PlayerSettings.SHOW_BACKGROUND, PlayerSettings.GRAPHICS_QUALITY,
            DisplaySettings.DISPLAY_MODE, DisplaySettings.WINDOW_WIDTH, DisplaySettings.WINDOW_HEIGHT, DisplaySettings.VSYNC,
            DisplaySettings.FRAME_RATE_CAP, DisplaySettings.INTERFACE_SCALE,
        }.Select(key => key + "=" + (store.HasKey(key) ? store.GetString(key, "?") + "/" + store.GetFloat(key) + "/" + store.GetInt(key) : "none")));
}
