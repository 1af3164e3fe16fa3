using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Storage.LocalGameServices;

namespace Tarvessa.Desktop.Commands;

/// <summary>How the "data" commands open the player's stores; tests give one with a fast key derivation.</summary>
public sealed record DataStoreOpener(
    Func<DataFolder, GameLog, SqlitePreferenceStore> OpenPreferences,
    Func<DataFolder, GameLog, SqlitePreferenceStore> ReadPreferences,
    Func<DataFolder, GameLog, LocalGameServicesDatabase> OpenGameServices)
{
    public static DataStoreOpener Default { get; } = new(
        (folder, log) => PreferenceStoreFactory.Open(folder, log),
        (folder, log) => PreferenceStoreReader.Open(folder, log),
        (folder, log) => LocalGameServicesDatabase.Open(folder.GameServicesFile, null, log));
}
