/*
 * Reads the stored settings into the screen's controls once, then writes each change straight back
 * through one handler per control. Start fills the controls without raising their change events
 * and only then attaches the handlers, so opening the screen stores nothing. Volumes go through
 * the sound controller when there is one, otherwise to the player settings. Display settings carry
 * a revision number that Update compares with the one last shown, so a change made elsewhere also
 * refreshes the controls. The back key closes an open panel first and leaves for the start screen
 * only when none is open.
 */
using System.Globalization;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The settings screen: music and effect volumes (heard at once), the match background, the graphics level, and
/// the desktop's display settings, each stored as it changes and flushed when the screen is left. Showing the
/// stored values when the screen opens changes nothing. The display settings reach the window through the host.
/// </summary>
public sealed class SettingsController : Behaviour
{
    /// <summary>The interface-scale slider counts in steps of this many percent.</summary>
    public const int SCALE_STEP_PERCENT = 10;

    private const float PERCENT = 100f;

    /// <summary>
    /// Runs parallel to the entries of the window-size dropdown: entry i in the dropdown is element
    /// i here. FillWindowSizes rebuilds both together, and WindowSizeChanged relies on the match to
    /// turn an entry back into a size.
    /// </summary>
    private readonly List<DisplaySize> _windowSizes = new();
    /// <summary>
    /// The display revision the controls were last filled from. Revisions start at 0 and count up,
    /// so -1 matches none of them and means nothing has been shown yet.
    /// </summary>
    private int _shownRevision = -1;

    public SettingsView? View { get; set; }

    public IReadOnlyList<DisplaySize> WindowSizes => _windowSizes;

    public bool IsShowingControls => View?.ControlsPanel.ActiveSelf ?? false;

    public bool IsShowingComfort => View?.Comfort?.Panel.ActiveSelf ?? false;

    /// <summary>The caption of a frame-rate cap in the list.</summary>
    public static string CapCaption(int cap) => cap == DisplaySettings.UNLIMITED ? "Unlimited" : cap.ToString(CultureInfo.InvariantCulture);

    public static string SizeCaption(DisplaySize size) => string.Format(CultureInfo.InvariantCulture, "{0} x {1}", size.Width, size.Height);

    /// <summary>
    /// Takes a share, not a percentage, and rounds to whole percent: 0.75 gives "75 %" and 1.5
    /// gives "150 %".
    /// </summary>
    public static string PercentCaption(float share) => string.Format(CultureInfo.InvariantCulture, "{0:0} %", share * PERCENT);

    public override void Start()
    {
        SceneNavigation.FadeIn();
        if (View is not { } view)
        {
            return;
        }

        // The sound controller's volume wins over the stored one when it exists. The change
        // handlers choose their target in the same way, so reading and writing must be altered
        // together.
        view.MusicVolumeSlider.SetValueWithoutNotify(SoundController.Instance?.MusicVolume ?? PlayerSettings.Instance.MusicVolume);
        view.SoundFxVolumeSlider.SetValueWithoutNotify(SoundController.Instance?.SoundFxVolume ?? PlayerSettings.Instance.SoundFxVolume);
        view.ShowBackgroundToggle.SetIsOnWithoutNotify(PlayerSettings.Instance.IsShowBackground);
        view.GraphicQualityDropwdown.SetValueWithoutNotify((int)PlayerSettings.Instance.GraphicsQuality);
        // Has to come after the volume sliders are set, because it writes the volume captions from
        // the sliders' current values.
        ShowDisplaySettings(view);
        ShowComfortSettings(view.Comfort);
        Listen(view);
    }

    /// <summary>The back key closes the controls list, else leaves; a fullscreen toggle by key shows at once.</summary>
    public override void Update()
    {
        // A change made with this screen's own display controls raises the revision too, so the
        // next frame reads it back and shows the value as the settings return it, after any
        // clamping or default.
        if (View is { } view && _shownRevision != DisplaySettings.Instance.Revision)
        {
            ShowDisplaySettings(view);
        }

        // The key list sees the input first. When it returns true the frame ends here, so the same
        // press cannot also close a panel or leave the screen.
        if (View?.Comfort?.Keys.Update(Engine.Input) == true)
        {
            return;
        }

        if (Engine.Input.BackPressed)
        {
            // One press undoes one step: with both panels open, the first closes comfort, the
            // second closes the controls and the third leaves.
            if (IsShowingComfort)
            {
                HideComfort();
            }
            else if (IsShowingControls)
            {
                HideControls();
            }
            else
            {
                StartScreen();
            }
        }
    }

    public void MusicVolumeChanged(float value)
    {
        if (SoundController.Instance is { } sound)
        {
            sound.MusicVolume = value;
        }
        else
        {
            PlayerSettings.Instance.MusicVolume = value;
        }

        ShowPercent(View?.MusicVolumeText, value);
    }

    public void SoundFxVolumeChanged(float value)
    {
        if (SoundController.Instance is { } sound)
        {
            sound.SoundFxVolume = value;
        }
        else
        {
            PlayerSettings.Instance.SoundFxVolume = value;
        }

        ShowPercent(View?.SoundFxVolumeText, value);
    }

    public void ShowBackgroundChanged(bool isOn) => PlayerSettings.Instance.IsShowBackground = isOn;

    /// <summary>The level takes effect in the next match.</summary>
    public void GraphicsQualityChanged(int entry) => PlayerSettings.Instance.GraphicsQuality = (GraphicsQuality)entry;

    /// <summary>
    /// The dropdown's entries must stand in the order of the enum's numbers: 0 windowed, 1
    /// fullscreen, 2 borderless.
    /// </summary>
    public void DisplayModeChanged(int entry) => DisplaySettings.Instance.Mode = (DisplayMode)entry;

    public void WindowSizeChanged(int entry)
    {
        // An entry outside the list is ignored and the stored size stays as it is.
        if (entry >= 0 && entry < _windowSizes.Count)
        {
            DisplaySettings.Instance.WindowSize = _windowSizes[entry];
        }
    }

    public void VSyncChanged(bool isOn) => DisplaySettings.Instance.VSync = isOn;

    /// <summary>
    /// The entry is used directly as an index, so the dropdown must offer exactly the caps of
    /// FRAME_RATE_CAPS in the same order; entry 3, for example, is 144.
    /// </summary>
    public void FrameRateCapChanged(int entry) => DisplaySettings.Instance.FrameRateCap = DisplaySettings.FRAME_RATE_CAPS[entry];

    /// <summary>The slider counts tens of percent; the interface takes the new scale at once.</summary>
    public void InterfaceScaleChanged(float steps)
    {
        // Step 15 becomes 15 * 10 / 100 = 1.5. Steps 10 to 20 cover the range 1 to 2 that the
        // display settings keep.
        float scale = steps * SCALE_STEP_PERCENT / PERCENT;
        DisplaySettings.Instance.InterfaceScale = scale;
        Engine.Ui.InterfaceScale = scale;
        ShowPercent(View?.InterfaceScaleText, scale);
    }

    public void ShowControls()
    {
        SoundController.Instance?.PlayClick();
        View?.ControlsPanel.SetActive(true);
        Engine.Ui.Focus(null);
    }

    public void HideControls()
    {
        SoundController.Instance?.PlayClick();
        View?.ControlsPanel.SetActive(false);
        Engine.Ui.Focus(null);
    }

    public void ShowComfort()
    {
        SoundController.Instance?.PlayClick();
        View?.Comfort?.Panel.SetActive(true);
        Engine.Ui.Focus(null);
    }

    public void HideComfort()
    {
        SoundController.Instance?.PlayClick();
        View?.Comfort?.Panel.SetActive(false);
        Engine.Ui.Focus(null);
    }

    /// <summary>The key list waits for the action's new key.</summary>
    public void BeginRebind(KeyAction action)
    {
        SoundController.Instance?.PlayClick();
        View?.Comfort?.Keys.Begin(action);
    }

    /// <summary>The colours and shapes take effect in the next match; motion and the focus pause too.</summary>
    public void PaletteChanged(int entry) => PlayerSettings.Instance.PlayerPalette = (PaletteKind)entry;

    public void OwnerMarkersChanged(bool isOn) => PlayerSettings.Instance.ShowOwnerMarkers = isOn;

    public void ReducedMotionChanged(bool isOn) => PlayerSettings.Instance.ReducedMotion = isOn;

    public void PauseOnFocusLossChanged(bool isOn) => PlayerSettings.Instance.PauseOnFocusLoss = isOn;

    public void ShipCountsChanged(bool isOn) => PlayerSettings.Instance.IsShowShipCounts = isOn;

    public void EdgePanChanged(bool isOn) => PlayerSettings.Instance.IsEdgePan = isOn;

    public void StartScreen()
    {
        PlayerSettings.Instance.Save();
        SoundController.Instance?.PlayClick();
        SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
    }

    private static void ShowComfortSettings(ComfortView? comfort)
    {
        if (comfort is null)
        {
            return;
        }

        PlayerSettings settings = PlayerSettings.Instance;
        comfort.PaletteDropdown.SetValueWithoutNotify((int)settings.PlayerPalette);
        comfort.MarkersToggle.SetIsOnWithoutNotify(settings.ShowOwnerMarkers);
        comfort.ReducedMotionToggle.SetIsOnWithoutNotify(settings.ReducedMotion);
        comfort.PauseOnFocusLossToggle.SetIsOnWithoutNotify(settings.PauseOnFocusLoss);
        comfort.ShipCountsToggle.SetIsOnWithoutNotify(settings.IsShowShipCounts);
        comfort.EdgePanToggle.SetIsOnWithoutNotify(settings.IsEdgePan);
    }

    private void ShowDisplaySettings(SettingsView view)
    {
        DisplaySettings display = DisplaySettings.Instance;
        // Recorded on every fill; otherwise Update would see a difference and refill the controls
        // each frame.
        _shownRevision = display.Revision;
        view.DisplayModeDropdown.SetValueWithoutNotify((int)display.Mode);
        FillWindowSizes(view.WindowSizeDropdown, display.WindowSize);
        view.VSyncToggle.SetIsOnWithoutNotify(display.VSync);
        // IndexOf gives -1 for a cap that is not listed, which Max turns into entry 0, the cap of
        // 30.
        view.FrameRateCapDropdown.SetValueWithoutNotify(Math.Max(0, DisplaySettings.FRAME_RATE_CAPS.ToList().IndexOf(display.FrameRateCap)));
        // The inverse of InterfaceScaleChanged, rounded to a whole step: 1.5 gives 15, and 1.23
        // gives 12 while the caption below still reads "123 %".
        view.InterfaceScaleSlider.SetValueWithoutNotify(MathF.Round(display.InterfaceScale * PERCENT / SCALE_STEP_PERCENT));
        ShowPercent(view.MusicVolumeText, view.MusicVolumeSlider.Value);
        ShowPercent(view.SoundFxVolumeText, view.SoundFxVolumeSlider.Value);
        ShowPercent(view.InterfaceScaleText, display.InterfaceScale);
    }

    /// <summary>The monitor's sizes, with the stored one among them even when the monitor does not list it.</summary>
    private void FillWindowSizes(Dropdown dropdown, DisplaySize stored)
    {
        _windowSizes.Clear();
        _windowSizes.AddRange(Engine.Window.Sizes);
        if (!_windowSizes.Contains(stored))
        {
            _windowSizes.Add(stored);
            // Sorted by width, then height, and only when the stored size was added: 1280 x 720
            // lands between 1024 x 768 and 1920 x 1080. Otherwise the window's own order is kept.
            _windowSizes.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        }

        dropdown.ClearOptions();
        dropdown.AddOptions(_windowSizes.Select(SizeCaption));
        // The stored size is in the list by now, so the selection points at a real entry.
        dropdown.SetValueWithoutNotify(_windowSizes.IndexOf(stored));
    }

    private void Listen(SettingsView view)
    {
        view.MusicVolumeSlider.OnValueChanged.AddListener(MusicVolumeChanged);
        view.SoundFxVolumeSlider.OnValueChanged.AddListener(SoundFxVolumeChanged);
        view.ShowBackgroundToggle.OnValueChanged.AddListener(ShowBackgroundChanged);
        view.GraphicQualityDropwdown.OnValueChanged.AddListener(GraphicsQualityChanged);
        view.DisplayModeDropdown.OnValueChanged.AddListener(DisplayModeChanged);
        view.WindowSizeDropdown.OnValueChanged.AddListener(WindowSizeChanged);
        view.VSyncToggle.OnValueChanged.AddListener(VSyncChanged);
        view.FrameRateCapDropdown.OnValueChanged.AddListener(FrameRateCapChanged);
        view.InterfaceScaleSlider.OnValueChanged.AddListener(InterfaceScaleChanged);
        if (view.Comfort is { } comfort)
        {
            comfort.PaletteDropdown.OnValueChanged.AddListener(PaletteChanged);
            comfort.MarkersToggle.OnValueChanged.AddListener(OwnerMarkersChanged);
            comfort.ReducedMotionToggle.OnValueChanged.AddListener(ReducedMotionChanged);
            comfort.PauseOnFocusLossToggle.OnValueChanged.AddListener(PauseOnFocusLossChanged);
            comfort.ShipCountsToggle.OnValueChanged.AddListener(ShipCountsChanged);
            comfort.EdgePanToggle.OnValueChanged.AddListener(EdgePanChanged);
        }
    }

    private static void ShowPercent(Text? text, float share)
    {
        // Handlers pass a null text when no view is set; the value is still stored and only the
        // caption is skipped.
        if (text is not null)
        {
            text.Content = PercentCaption(share);
        }
    }
}
