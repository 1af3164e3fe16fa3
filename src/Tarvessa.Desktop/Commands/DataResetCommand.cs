/*
 * Wipes two stores in one data folder, preferences first and the local services' database second,
 * while holding the folder's lock. Arguments are parsed before anything is touched, and the work
 * then runs inside the guard that turns storage exceptions into one line and an exit code. The
 * steps are not one transaction: a failure in the second store leaves the first already emptied,
 * which its message says.
 */
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Storage.LocalGameServices;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// "data reset": empties the player's saved data (settings, gold, progress, highscores, and the local services'
/// achievements, scores and saved games) after the player confirms, or at once with --yes.
/// </summary>
public sealed class DataResetCommand : ICliCommand
{
    public const string CONFIRMATION = "yes";
    public const string YES = "--yes";
    public const int EXIT_DECLINED = 1;
    public const int EXIT_FAILED = 1;

    private readonly DataStoreOpener _opener;
    private readonly TextReader _input;

    public DataResetCommand(DataStoreOpener opener, TextReader input)
    {
        _opener = opener;
        _input = input;
    }

    public DataResetCommand()
        : this(DataStoreOpener.Default, Console.In)
    {
    }

    public string Name => "data reset";

    public string Usage => "data reset [--data-dir DIR] [--yes]";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!DataCommandOptions.TryParse(args, [YES], out DataCommandOptions options))
        {
            return CommandRegistry.FailWithUsage(this, error);
        }

        return DataCommandGuard.Run(this, error, () => Reset(options, output, error));
    }

    private int Reset(DataCommandOptions options, TextWriter output, TextWriter error)
    {
        // The lock is taken before the question and held until the method returns, so the folder
        // confirmed is the folder wiped, with no other lock holder in between.
        DataFolder folder = DataFolder.Resolve(options.DataDirectory);
        using DataFolderLock held = DataFolderLock.Acquire(folder);
        if (!options.Has(YES))
        {
            output.Write($"This deletes the settings, gold, progress and highscores in {folder.Path}. Type \"{CONFIRMATION}\" to go on: ");
            // End of input gives null, which does not match and so declines; " YES " is accepted.
            if (!string.Equals(_input.ReadLine()?.Trim(), CONFIRMATION, StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing was deleted.");
                return EXIT_DECLINED;
            }
        }

        var log = new GameLog();
        log.LineWritten += error.WriteLine;
        using (SqlitePreferenceStore store = _opener.OpenPreferences(folder, log))
        {
            store.DeleteAll();
            store.Save();
            // Changes still unsaved after Save mean the wipe did not reach the file, so the
            // command stops before touching the local services.
            if (store.HasUnsavedChanges)
            {
                error.WriteLine("The saved data could not be deleted; it is unchanged.");
                return EXIT_FAILED;
            }
        }

        using (LocalGameServicesDatabase services = _opener.OpenGameServices(folder, log))
        {
            // Deleting from an in-memory database would leave the file on disk as it was, so this
            // counts as a failure.
            if (services.IsInMemory)
            {
                error.WriteLine("The settings, gold, progress and highscores were deleted, but the local achievements and scores could not be; they are unchanged.");
                return EXIT_FAILED;
            }

            services.DeleteEverything();
        }

        output.WriteLine("The saved data was deleted.");
        return 0;
    }
}
