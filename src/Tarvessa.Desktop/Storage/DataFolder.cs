namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The one folder that holds everything the game keeps: the preference store, its password, the install id and the
/// local game-services database. Created on first use, readable by the player only on Unix.
/// </summary>
public sealed class DataFolder
{
    public const string APPLICATION_FOLDER_NAME = "Tarvessa";
    public const string PREFERENCES_FILE_NAME = "preferences.db";
    public const string PASSWORD_FILE_NAME = "preferences.key";
    public const string INSTALL_ID_FILE_NAME = "install-id";
    public const string GAME_SERVICES_FILE_NAME = "game-services.db";

    private const UnixFileMode USER_ONLY_FOLDER = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    public string PreferencesFile => File(PREFERENCES_FILE_NAME);
    public string PasswordFile => File(PASSWORD_FILE_NAME);
    public string InstallIdFile => File(INSTALL_ID_FILE_NAME);
    public string GameServicesFile => File(GAME_SERVICES_FILE_NAME);

    /// <summary>The folder given on the command line, else the OS's application-data folder for the player.</summary>
    public static DataFolder Resolve(string? dataDirOption)
    {
        string path = string.IsNullOrWhiteSpace(dataDirOption) ? DefaultPath() : System.IO.Path.GetFullPath(dataDirOption);
        if (!Directory.Exists(path))
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                Directory.CreateDirectory(path, USER_ONLY_FOLDER);
            }
        }

        return new DataFolder(path);
    }

    private string File(string name) => System.IO.Path.Combine(Path, name);

    private static string DefaultPath()
    {
        string applicationData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(applicationData))
        {
            throw new InvalidOperationException("The system names no application-data folder for this user; give one with --data-dir.");
        }

        return System.IO.Path.Combine(applicationData, APPLICATION_FOLDER_NAME);
    }
}
