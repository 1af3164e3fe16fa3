namespace Tarvessa.Desktop.Host;

/// <summary>Tells, before raylib tries, whether there is a display to open a window on.</summary>
internal static class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE = "no display to open a window on (DISPLAY is not set)";

    public static bool IsAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
