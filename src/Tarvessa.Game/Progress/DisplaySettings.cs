namespace Tarvessa.Game.Progress;

/// <summary>How the game's window covers the screen.</summary>
public enum DisplayMode
{
    Windowed = 0,
    Fullscreen = 1,
    Borderless = 2,
}

/// <summary>
/// The desktop player's display settings, in the same encrypted store as the other settings: window mode and size,
/// vertical sync, frame-rate cap and interface scale. Like the player settings nothing is cached, and a value that is
/// missing or unreadable reads as its default. Every change counts up <see cref="Revision"/>, so the host applies a
/// change in the frame it is made without reading the store every frame.
/// </summary>
public sealed class DisplaySettings : PersistenceService<DisplaySettings>
{
    public const string DISPLAY_MODE = "DISPLAY_MODE";
    public const string WINDOW_WIDTH = "WINDOW_WIDTH";
    public const string WINDOW_HEIGHT = "WINDOW_HEIGHT";
    public const string VSYNC = "VSYNC";
    public const string FRAME_RATE_CAP = "FRAME_RATE_CAP";
    public const string INTERFACE_SCALE = "INTERFACE_SCALE";

    public const DisplayMode DEFAULT_DISPLAY_MODE = DisplayMode.Windowed;
    public const int DEFAULT_WINDOW_WIDTH = 1280;
    public const int DEFAULT_WINDOW_HEIGHT = 720;
    public const int MIN_WINDOW_WIDTH = 640;
    public const int MIN_WINDOW_HEIGHT = 360;

    /// <summary>Off, as the game has always started: the frame-rate cap paces the frames.</summary>
    public const bool DEFAULT_VSYNC = false;

    /// <summary>No cap: as many frames as the machine draws.</summary>
    public const int UNLIMITED = 0;

    /// <summary>The game's own pace of 30 frames a second, set when it starts.</summary>
    public const int DEFAULT_FRAME_RATE_CAP = 30;

    /// <summary>The interface's screen pixels per layout pixel: 150 % fills a 1920x1080 window as the layouts are drawn.</summary>
    public const float DEFAULT_INTERFACE_SCALE = 1.5f;
    public const float MIN_INTERFACE_SCALE = 1f;
    public const float MAX_INTERFACE_SCALE = 2f;

    /// <summary>The caps the settings offer, unlimited last.</summary>
    public static readonly IReadOnlyList<int> FRAME_RATE_CAPS = [30, 60, 120, 144, UNLIMITED];

    public int Revision { get; private set; }

    public DisplayMode Mode
    {
        get => Store.HasKey(DISPLAY_MODE) && StoredText.TryParseMember(Store.GetString(DISPLAY_MODE), out DisplayMode mode) ? mode : DEFAULT_DISPLAY_MODE;
        set => Changed(() => Store.SetString(DISPLAY_MODE, value.ToString()));
    }

    /// <summary>The window's size in windowed mode, never below the smallest the layouts are made for.</summary>
    public DisplaySize WindowSize
    {
        get
        {
            int width = Store.HasKey(WINDOW_WIDTH) ? Store.GetInt(WINDOW_WIDTH, DEFAULT_WINDOW_WIDTH) : DEFAULT_WINDOW_WIDTH;
            int height = Store.HasKey(WINDOW_HEIGHT) ? Store.GetInt(WINDOW_HEIGHT, DEFAULT_WINDOW_HEIGHT) : DEFAULT_WINDOW_HEIGHT;
            return new DisplaySize(Math.Max(MIN_WINDOW_WIDTH, width), Math.Max(MIN_WINDOW_HEIGHT, height));
        }

        set => Changed(() =>
        {
            Store.SetInt(WINDOW_WIDTH, value.Width);
            Store.SetInt(WINDOW_HEIGHT, value.Height);
        });
    }

    public bool VSync
    {
        get => Store.HasKey(VSYNC) && StoredText.TryParseBool(Store.GetString(VSYNC), out bool on) ? on : DEFAULT_VSYNC;
        set => Changed(() => Store.SetString(VSYNC, value ? bool.TrueString : bool.FalseString));
    }

    /// <summary>Frames a second at most, <see cref="UNLIMITED"/> for none; a stored value not offered reads as the default.</summary>
    public int FrameRateCap
    {
        get
        {
            int cap = Store.HasKey(FRAME_RATE_CAP) ? Store.GetInt(FRAME_RATE_CAP, DEFAULT_FRAME_RATE_CAP) : DEFAULT_FRAME_RATE_CAP;
            return FRAME_RATE_CAPS.Contains(cap) ? cap : DEFAULT_FRAME_RATE_CAP;
        }

        set => Changed(() => Store.SetInt(FRAME_RATE_CAP, FRAME_RATE_CAPS.Contains(value) ? value : DEFAULT_FRAME_RATE_CAP));
    }

    public float InterfaceScale
    {
        get
        {
            float scale = Store.HasKey(INTERFACE_SCALE) ? Store.GetFloat(INTERFACE_SCALE, DEFAULT_INTERFACE_SCALE) : DEFAULT_INTERFACE_SCALE;
            return float.IsFinite(scale) ? Math.Clamp(scale, MIN_INTERFACE_SCALE, MAX_INTERFACE_SCALE) : DEFAULT_INTERFACE_SCALE;
        }

        set => Changed(() => Store.SetFloat(INTERFACE_SCALE, Math.Clamp(value, MIN_INTERFACE_SCALE, MAX_INTERFACE_SCALE)));
    }

    private void Changed(Action write)
    {
        write();
        Revision++;
    }
}
