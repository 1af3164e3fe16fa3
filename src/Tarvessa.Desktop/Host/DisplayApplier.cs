using Raylib_cs;
using Tarvessa.Game.Progress;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Brings the window in line with the display settings whenever they change: window mode and size, vertical sync,
/// frame-rate cap and interface scale. F11 and Alt+Enter switch between a window and the full screen from any
/// scene, and the switch is stored like a choice on the settings screen. A size given on the command line holds
/// for the run and is never stored.
/// </summary>
internal sealed class DisplayApplier
{
    /// <summary>The sizes a window may take, when the monitor is at least as large; the monitor's own size is added.</summary>
    private static readonly DisplaySize[] COMMON_SIZES =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    private readonly int? _fixedFrameRate;
    private readonly DisplaySize? _fixedSize;
    private int _appliedRevision = -1;
    private DisplayMode? _appliedMode;
    private DisplaySize? _appliedSize;
    private bool? _appliedVSync;
    private int? _appliedFrameRate;

    public DisplayApplier(int? fixedFrameRate, DisplaySize? fixedSize)
    {
        _fixedFrameRate = fixedFrameRate;
        _fixedSize = fixedSize;
    }

    /// <summary>The window sizes the monitor allows, smallest first.</summary>
    public static IReadOnlyList<DisplaySize> SizesFor(DisplaySize monitor) =>
        COMMON_SIZES.Where(s => s.Width <= monitor.Width && s.Height <= monitor.Height).Append(monitor).Distinct()
            .OrderBy(static s => s.Width).ThenBy(static s => s.Height).ToList();

    /// <summary>Once per frame, before the engine's tick.</summary>
    public void Apply(GameEngine engine, bool fullscreenToggleAsked)
    {
        DisplaySettings settings = DisplaySettings.Of(engine);
        if (fullscreenToggleAsked)
        {
            settings.Mode = settings.Mode == DisplayMode.Windowed ? DisplayMode.Fullscreen : DisplayMode.Windowed;
            settings.Save();
        }

        if (settings.Revision == _appliedRevision)
        {
            return;
        }

        _appliedRevision = settings.Revision;
        int monitor = Raylib.GetCurrentMonitor();
        var monitorSize = new DisplaySize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorSize.Width > 0 && monitorSize.Height > 0)
        {
            engine.Window.Sizes = SizesFor(monitorSize);
        }

        ApplyWindow(settings.Mode, _fixedSize ?? settings.WindowSize);
        ApplyVSync(settings.VSync);
        ApplyFrameRate(_fixedFrameRate ?? settings.FrameRateCap);
        engine.Ui.InterfaceScale = settings.InterfaceScale;
    }

    private void ApplyWindow(DisplayMode mode, DisplaySize size)
    {
        if (mode == _appliedMode && size == _appliedSize)
        {
            return;
        }

        // Every change goes through a plain window, so fullscreen and borderless never stack.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.SetWindowSize(size.Width, size.Height);
        if (mode == DisplayMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
        else if (mode == DisplayMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _appliedMode = mode;
        _appliedSize = size;
    }

    private void ApplyVSync(bool on)
    {
        if (on == _appliedVSync)
        {
            return;
        }

        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        _appliedVSync = on;
    }

    /// <summary>Only the drawing is paced; the match keeps its fixed step whatever the cap.</summary>
    private void ApplyFrameRate(int cap)
    {
        if (cap != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(cap);
            _appliedFrameRate = cap;
        }
    }
}
