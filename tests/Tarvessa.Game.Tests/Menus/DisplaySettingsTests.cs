/*
 * Tests how display settings are kept in the engine's preferences. One test writes values through
 * the properties and reads them back; the other puts unusable values straight into the preference
 * store and checks what the properties return instead. Both work on a new engine with an in-memory
 * store, so nothing carries over between cases.
 */
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Tests.Menus;

public sealed class DisplaySettingsTests
{
    public static TheoryData<DisplayMode, int, int, bool, int, float> Stored => new()
    {
        { DisplayMode.Windowed, 1280, 720, false, 30, 1f },
        { DisplayMode.Fullscreen, 1920, 1080, true, 144, 1.5f },
        { DisplayMode.Borderless, 2560, 1440, false, DisplaySettings.UNLIMITED, 2f },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Display_settings_are_read_back_as_stored(DisplayMode mode, int width, int height, bool vsync, int cap, float scale)
    {
        var engine = new GameEngine();
        DisplaySettings settings = DisplaySettings.Of(engine);
        // Taken as the baseline, because the test checks the increase and not an absolute number.
        // The five assignments below raise it by five, and Save adds nothing.
        int revision = settings.Revision;

        settings.Mode = mode;
        settings.WindowSize = new DisplaySize(width, height);
        settings.VSync = vsync;
        settings.FrameRateCap = cap;
        settings.InterfaceScale = scale;
        settings.Save();

        Assert.Equal(1, ((MemoryPreferenceStore)engine.Preferences).SaveCount);
        Assert.Equal(revision + 5, settings.Revision);
        Assert.Equal(mode, settings.Mode);
        Assert.Equal(new DisplaySize(width, height), settings.WindowSize);
        Assert.Equal(vsync, settings.VSync);
        Assert.Equal(cap, settings.FrameRateCap);
        Assert.Equal(scale, settings.InterfaceScale);
    }

    [Fact]
    public void Values_the_settings_never_write_read_as_the_nearest_sound_value()
    {
        var engine = new GameEngine();
        // Writes past the property setters. An unknown mode reads as windowed and sizes that are
        // too small rise to the minimum, while a cap of 75 and a scale that is not a number fall
        // back to their defaults.
        engine.Preferences.SetString(DisplaySettings.DISPLAY_MODE, "Huge");
        engine.Preferences.SetInt(DisplaySettings.WINDOW_WIDTH, 10);
        engine.Preferences.SetInt(DisplaySettings.WINDOW_HEIGHT, -5);
        engine.Preferences.SetInt(DisplaySettings.FRAME_RATE_CAP, 75);
        engine.Preferences.SetFloat(DisplaySettings.INTERFACE_SCALE, float.NaN);
        engine.Preferences.SetString(DisplaySettings.VSYNC, "maybe");

        DisplaySettings settings = DisplaySettings.Of(engine);
        Assert.Equal(DisplayMode.Windowed, settings.Mode);
        Assert.Equal(new DisplaySize(DisplaySettings.MIN_WINDOW_WIDTH, DisplaySettings.MIN_WINDOW_HEIGHT), settings.WindowSize);
        Assert.Equal(DisplaySettings.DEFAULT_FRAME_RATE_CAP, settings.FrameRateCap);
        Assert.Equal(DisplaySettings.DEFAULT_INTERFACE_SCALE, settings.InterfaceScale);
        Assert.False(settings.VSync);

        // A finite scale above the range is cut to the maximum, unlike NaN, which has no nearest
        // bound and gives the default.
        settings.InterfaceScale = 3f;
        Assert.Equal(DisplaySettings.MAX_INTERFACE_SCALE, settings.InterfaceScale);
    }
}
