using Raylib_cs;

namespace Tarvessa.Desktop.Host;

/// <summary>
/// Opens a hidden window and closes it again, to learn whether this machine can draw the game at all. raylib ends
/// the whole process (a crash, not an error) when the driver cannot give an OpenGL 3.3 context, so the game asks a
/// child process of its own to try first (<see cref="FirstStartWindowCheck"/>).
/// </summary>
internal static class WindowProbe
{
    private const int SIZE = 1;

    public static bool TryOpenAndClose()
    {
        RaylibLog.RouteToStandardError();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(SIZE, SIZE, WindowHost.TITLE);
        bool ready = Raylib.IsWindowReady();
        if (ready)
        {
            Raylib.CloseWindow();
        }

        return ready;
    }
}
