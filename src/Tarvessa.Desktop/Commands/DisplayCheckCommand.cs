/*
 * Reports through its exit code whether a game window can be opened here, giving a separate
 * message for a missing display and for a window that fails to open.
 */
using Tarvessa.Desktop.Host;

namespace Tarvessa.Desktop.Commands;

/// <summary>"display check": opens and closes a hidden window, to tell whether this machine can draw the game.</summary>
public sealed class DisplayCheckCommand : ICliCommand
{
    private const int EXIT_OK = 0;
    private const int EXIT_FAILED = 1;

    public string Name => FirstStartWindowCheck.COMMAND;

    public string Usage => "display check               open and close a hidden window: can this machine draw the game?";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 0)
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        // The display is tested before the window probe, so a machine without one gets that reason
        // instead of the more general window message.
        if (!DisplayCheck.IsAvailable())
        {
            error.WriteLine("tarvessa: " + DisplayCheck.NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }

        if (!WindowProbe.TryOpenAndClose())
        {
            error.WriteLine("tarvessa: " + WindowHost.NO_WINDOW_MESSAGE);
            return EXIT_FAILED;
        }

        output.WriteLine("A window with OpenGL 3.3 opens on this display.");
        return EXIT_OK;
    }
}
