namespace Tarvessa.Desktop.Storage;

/// <summary>
/// Opens the preference store only to read it, for "data show": no key, install id or store is made, nothing is set
/// aside, and a store that cannot be read is an error for the caller, not a fresh start.
/// </summary>
public static class PreferenceStoreReader
{
    public static SqlitePreferenceStore Open(DataFolder folder, GameLog log, int iterations = PreferenceCipher.DEFAULT_ITERATIONS) =>
        Open(folder, log, iterations, Environment.GetEnvironmentVariable, DeviceSalt.LINUX_MACHINE_ID_PATH);

    public static SqlitePreferenceStore Open(DataFolder folder, GameLog log, int iterations, Func<string, string?> environment, string machineIdPath)
    {
        string? fromEnvironment = environment(StorePassword.ENVIRONMENT_VARIABLE);
        string? password = !string.IsNullOrEmpty(fromEnvironment) && StorePassword.IsWellFormed(fromEnvironment)
            ? fromEnvironment
            : UserOnlyFile.TryReadWithoutChange(folder.PasswordFile);
        if (password is null || !StorePassword.IsWellFormed(password))
        {
            throw new InvalidDataException($"the key {folder.PasswordFile} is missing or malformed, so the saved data cannot be read");
        }

        string salt = DeviceSalt.ResolveExisting(folder, machineIdPath)
            ?? throw new InvalidDataException($"the install id {folder.InstallIdFile} is missing, so the saved data cannot be read");
        var cipher = new PreferenceCipher(password, salt, iterations);
        try
        {
            return new SqlitePreferenceStore(PreferenceDatabase.OpenReadOnly(folder.PreferencesFile), cipher, log);
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
    }
}
