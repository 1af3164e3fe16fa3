using Microsoft.Data.Sqlite;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// Runs the body of a "data" command so that whatever the folder or the disk does, the player gets one line and an
/// exit code, never a stack trace: an unusable folder or one in use by the game, a store that cannot be read, a disk
/// that refuses.
/// </summary>
internal static class DataCommandGuard
{
    public const int EXIT_FAILED = 1;

    public static int Run(ICliCommand command, TextWriter error, Func<int> body)
    {
        try
        {
            return body();
        }
        catch (DataFolderException unusable)
        {
            error.WriteLine($"tarvessa {command.Name}: {unusable.Message}");
            return unusable.ExitCode;
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"tarvessa {command.Name}: the saved data could not be used: {StoreFile.Reason(failure)}");
            return EXIT_FAILED;
        }
    }
}
