using Microsoft.Data.Sqlite;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Replays;

namespace Tarvessa.Desktop.Commands;

/// <summary>
/// The player's own looks for a replay watched from the command line, read from the data folder without changing
/// anything in it; the defaults when nothing is saved yet or the saved data cannot be read.
/// </summary>
public static class SavedReplayLooks
{
    public static ReplayLooks Read(string? dataDirectory, GameLog log, DataStoreOpener? opener = null)
    {
        try
        {
            DataFolder folder = DataFolder.Resolve(dataDirectory, DataFolderAccess.Read);
            if (File.Exists(folder.PreferencesFile))
            {
                using SqlitePreferenceStore store = (opener ?? DataStoreOpener.Default).ReadPreferences(folder, log);
                return ReplayLooks.From(PlayerSettings.Of(new GameEngine { Preferences = store }));
            }
        }
        catch (Exception unreadable) when (unreadable is DataFolderException or SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Write($"The replay is shown in the default looks: the saved settings could not be read ({unreadable.Message})");
        }

        return ReplayLooks.From(PlayerSettings.Of(new GameEngine()));
    }
}
