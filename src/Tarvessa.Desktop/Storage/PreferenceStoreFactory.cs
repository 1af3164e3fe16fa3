using Tarvessa.Desktop.Storage.LocalGameServices;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// Opens the player's preference store in a data folder: the password and the device salt are resolved, the key is
/// derived once, and whatever goes wrong the game starts, the player is told what happened to the saved data, and
/// nothing that could still be read is overwritten:
/// a damaged file is set aside; a store whose key is gone is set aside before a fresh one is written; a store that
/// is intact but out of reach (full or read-only disk, unreadable key) is left as it is.
/// </summary>
public static class PreferenceStoreFactory
{
    public static SqlitePreferenceStore Open(DataFolder folder, GameLog log, int iterations = PreferenceCipher.DEFAULT_ITERATIONS, StorageNotices? notices = null) =>
        Open(folder, log, iterations, Environment.GetEnvironmentVariable, DeviceSalt.LINUX_MACHINE_ID_PATH, notices);

    public static SqlitePreferenceStore Open(
        DataFolder folder, GameLog log, int iterations, Func<string, string?> environment, string machineIdPath, StorageNotices? notices = null)
    {
        notices ??= new StorageNotices(log);
        StoreKey key;
        string salt;
        try
        {
            key = StorePassword.Resolve(folder, log, environment);
            salt = DeviceSalt.Resolve(folder, machineIdPath);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            notices.Report($"The key of your saved data ({folder.PasswordFile}) could not be read ({unreadable.Message}); " +
                "the game plays with default settings and saves nothing this time, so the saved data stays as it is.");
            return new SqlitePreferenceStore(null, new PreferenceCipher(StorePassword.Generate(), "", iterations), log, notices);
        }

        if (key.IsNew && File.Exists(folder.PreferencesFile))
        {
            SetAside(folder, notices, "its key was missing or damaged");
        }

        var cipher = new PreferenceCipher(key.Password, salt, iterations);
        try
        {
            SqlitePreferenceStore store = OpenStore(folder, log, notices, cipher);
            if (!store.IsUnreadableWhole)
            {
                return store;
            }

            store.Dispose();
            SetAside(folder, notices, "it was written under another key or on another computer");
            cipher = new PreferenceCipher(key.Password, salt, iterations);
            return OpenStore(folder, log, notices, cipher);
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
    }

    private static SqlitePreferenceStore OpenStore(DataFolder folder, GameLog log, StorageNotices notices, PreferenceCipher cipher)
    {
        string path = folder.PreferencesFile;
        IPreferenceRows reopen() => PreferenceDatabase.OpenWritable(path);
        try
        {
            return new SqlitePreferenceStore(PreferenceDatabase.OpenOrSetAside(path, notices), cipher, log, notices, reopen);
        }
        catch (Exception trouble) when (StoreFile.IsTrouble(trouble))
        {
            return OpenWithTrouble(path, log, notices, cipher, trouble, reopen);
        }
    }

    /// <summary>The file is intact but cannot be written now: read what it holds and save when the disk allows.</summary>
    private static SqlitePreferenceStore OpenWithTrouble(
        string path, GameLog log, StorageNotices notices, PreferenceCipher cipher, Exception trouble, Func<IPreferenceRows> reopen)
    {
        string reason = StoreFile.Reason(trouble);
        if (!File.Exists(path))
        {
            notices.Report($"Your saved data could not be started in {Path.GetDirectoryName(path)} ({reason}); the game keeps your progress and saves it as soon as the disk allows.");
            var fresh = new SqlitePreferenceStore(null, cipher, log, notices, reopen);
            fresh.NoteSavesRefused();
            return fresh;
        }

        try
        {
            var store = new SqlitePreferenceStore(PreferenceDatabase.OpenReadOnly(path), cipher, log, notices, reopen);
            notices.Report($"Your saved data could only be read, not written ({reason}); the game plays with it and saves your progress as soon as the disk allows.");
            store.NoteSavesRefused();
            return store;
        }
        catch (Exception unreadable) when (StoreFile.IsTrouble(unreadable) || StoreFile.IsDamage(unreadable))
        {
            notices.Report($"Your saved data in {path} could not be read ({reason}); the game plays with default settings and saves nothing this time, so the file stays as it is.");
            return new SqlitePreferenceStore(null, cipher, log, notices);
        }
    }

    /// <summary>
    /// Sets the preferences aside, and the local services' file with them when it holds rows sealed under the key
    /// that is gone, so neither is written over.
    /// </summary>
    private static void SetAside(DataFolder folder, StorageNotices notices, string why)
    {
        string kept = StoreFile.MoveAside(folder.PreferencesFile);
        string alsoKept = LocalGameServicesDatabase.HoldsSealedRows(folder.GameServicesFile)
            ? $" (and the local achievements and scores as {StoreFile.MoveAside(folder.GameServicesFile)})"
            : "";
        notices.Report($"Your saved settings and progress could not be read ({why}); the file was kept as {kept}{alsoKept}, and the game starts afresh.");
    }
}
