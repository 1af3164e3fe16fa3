namespace Tarvessa.Game.Menus;

/// <summary>The controls of the settings screen its controller sets up and listens to.</summary>
public sealed record SettingsView(
    Slider MusicVolumeSlider,
    Slider SoundFxVolumeSlider,
    Toggle ShowBackgroundToggle,
    Dropdown GraphicQualityDropwdown,
    Dropdown DisplayModeDropdown,
    Dropdown WindowSizeDropdown,
    Toggle VSyncToggle,
    Dropdown FrameRateCapDropdown,
    Slider InterfaceScaleSlider,
    Text MusicVolumeText,
    Text SoundFxVolumeText,
    Text InterfaceScaleText,
    Entity ControlsPanel,
    ComfortView? Comfort = null);
