/*
 * Runs the game as a separate process and judges the first-start check by its exit code, its error
 * output and the note file it leaves in the data folder. An environment override for the graphics
 * driver stands in for a machine that cannot open the window. Both tests work in a temporary
 * folder that is deleted afterwards.
 */
using Tarvessa.Desktop.Host;
using Tarvessa.Desktop.Tests.Window;
using Tarvessa.Game;

namespace Tarvessa.Desktop.Tests.Release;

/// <summary>A first start on a machine whose driver cannot draw the game says so in one line instead of crashing.</summary>
public sealed class FirstStartWindowCheckTests : IDisposable
{
    // Mesa then offers only OpenGL 2.1, as an old driver would, and raylib cannot make its 3.3 context.
    private static readonly Dictionary<string, string> OLD_DRIVER = new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-first-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Without_OpenGL_3_3_the_game_says_what_it_needs_and_ends()
    {
        TarvessaProcess.RequireDisplay();

        TarvessaProcess.Result run = TarvessaProcess.Run(_folder, OLD_DRIVER, "--frames", "5", "--offline");

        Assert.Equal(WindowHost.EXIT_FAILED, run.ExitCode);
        Assert.Contains(WindowHost.NO_WINDOW_MESSAGE, run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Error, StringComparison.Ordinal);
        // A failed check must leave no note, or a later start could take it for a pass.
        Assert.False(File.Exists(Path.Combine(_folder, "data", FirstStartWindowCheck.PASSED_FILE_NAME)));
    }

    [WindowFact]
    public void A_passed_check_is_noted_for_this_version_and_a_new_version_checks_again()
    {
        TarvessaProcess.RequireDisplay();
        string note = Path.Combine(_folder, "data", FirstStartWindowCheck.PASSED_FILE_NAME);

        // This run uses the normal driver, so the check passes and writes the game's version text
        // into the note.
        TarvessaProcess.Result first = TarvessaProcess.Run(_folder, "--frames", "2", "--offline");
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Equal(GameVersion.Text, File.ReadAllText(note));

        // A note holding a different version must not count as a pass. The old driver makes that
        // visible: the second run has to fail with the message.
        File.WriteAllText(note, "0.0.1");
        TarvessaProcess.Result afterUpdate = TarvessaProcess.Run(_folder, OLD_DRIVER, "--frames", "2", "--offline");
        Assert.Equal(WindowHost.EXIT_FAILED, afterUpdate.ExitCode);
        Assert.Contains(WindowHost.NO_WINDOW_MESSAGE, afterUpdate.Error, StringComparison.Ordinal);
    }
}
