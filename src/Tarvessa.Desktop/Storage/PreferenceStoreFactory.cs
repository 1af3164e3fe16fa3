namespace Tarvessa.Desktop.Storage;

/// <summary>
/// Opens the player's preference store in a data folder: the password and the device salt are resolved, the key is
/// derived once, and a damaged file is set aside rather than stopping the game.
/// </summary>
public static class PreferenceStoreFactory
{
    public static SqlitePreferenceStore Open(DataFolder folder, GameLog log, int iterations = PreferenceCipher.DEFAULT_ITERATIONS) =>
        Open(folder, log, iterations, Environment.GetEnvironmentVariable, DeviceSalt.LINUX_MACHINE_ID_PATH);

    public static SqlitePreferenceStore Open(
        DataFolder folder, GameLog log, int iterations, Func<string, string?> environment, string machineIdPath)
    {
        string password = StorePassword.Resolve(folder, log, environment);
        string salt = DeviceSalt.Resolve(folder, machineIdPath);
        var cipher = new PreferenceCipher(password, salt, iterations);
        try
        {
            return new SqlitePreferenceStore(PreferenceDatabase.Open(folder.PreferencesFile, log), cipher, log);
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
    }
}
