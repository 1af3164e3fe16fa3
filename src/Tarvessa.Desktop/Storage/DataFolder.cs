using System.Text;

namespace Tarvessa.Desktop.Storage;

/// <summary>How a run uses the data folder: a reader never creates, moves or changes anything in it.</summary>
public enum DataFolderAccess
{
    Read,
    Write,
}

/// <summary>
/// The one folder that holds everything the game keeps: the preference store, its password, the install id and the
/// local game-services database. Created on first use, readable by the player only on Unix. A folder given on the
/// command line is checked before anything is written, and refused with one line when the game cannot keep its files there.
/// </summary>
public sealed class DataFolder
{
    public const string APPLICATION_FOLDER_NAME = "Tarvessa";
    public const string PREFERENCES_FILE_NAME = "preferences.db";
    public const string PASSWORD_FILE_NAME = "preferences.key";
    public const string INSTALL_ID_FILE_NAME = "install-id";
    public const string GAME_SERVICES_FILE_NAME = "game-services.db";

    /// <summary>Longest folder path taken, in UTF-8 bytes, leaving room under the system's 4096 for the file names.</summary>
    public const int MAX_PATH_BYTES = 3800;

    /// <summary>Longest name of one folder in the path, in UTF-8 bytes, as the usual file systems allow.</summary>
    public const int MAX_NAME_BYTES = 255;

    /// <summary>The mode of every folder the game keeps for the player: 0700 on Unix.</summary>
    public const UnixFileMode USER_ONLY_FOLDER = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const string PROBE_NAME = UserOnlyFile.TEMPORARY_PREFIX + "probe-";
    private static readonly string[] SYSTEM_FOLDERS = ["/proc", "/sys", "/dev"];
    private static readonly string[] STORE_FILE_NAMES = [PREFERENCES_FILE_NAME, PASSWORD_FILE_NAME, INSTALL_ID_FILE_NAME, GAME_SERVICES_FILE_NAME];

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    public string PreferencesFile => File(PREFERENCES_FILE_NAME);
    public string PasswordFile => File(PASSWORD_FILE_NAME);
    public string InstallIdFile => File(INSTALL_ID_FILE_NAME);
    public string GameServicesFile => File(GAME_SERVICES_FILE_NAME);

    /// <summary>
    /// The folder given on the command line, else the OS's application-data folder for the player. For writing it is
    /// created (0700) and must take files; for reading it is only checked. Throws <see cref="DataFolderException"/>.
    /// </summary>
    public static DataFolder Resolve(string? dataDirOption, DataFolderAccess access = DataFolderAccess.Write)
    {
        string path = dataDirOption is null ? DefaultPath() : CheckedFullPath(dataDirOption);
        RefuseSystemFolder(path);
        if (System.IO.File.Exists(path) || (!Directory.Exists(path) && System.IO.Path.Exists(path)))
        {
            throw new DataFolderException($"The data folder {path} is not a folder (it is a file or a device).");
        }

        var folder = new DataFolder(path);
        if (access == DataFolderAccess.Write)
        {
            Create(path);
            ProbeWritable(path);
        }

        folder.RefuseOddStoreFiles();
        return folder;
    }

    private string File(string name) => System.IO.Path.Combine(Path, name);

    private static string CheckedFullPath(string option)
    {
        if (string.IsNullOrWhiteSpace(option))
        {
            throw new DataFolderException("--data-dir is empty; give a folder, or leave the option out for the player's own data folder.");
        }

        if (option.Contains('\0'))
        {
            throw new DataFolderException("--data-dir holds a NUL character; give a plain folder path.");
        }

        string path = System.IO.Path.GetFullPath(option);
        if (Encoding.UTF8.GetByteCount(path) > MAX_PATH_BYTES
            || path.Split(System.IO.Path.DirectorySeparatorChar).Any(name => Encoding.UTF8.GetByteCount(name) > MAX_NAME_BYTES))
        {
            throw new DataFolderException(
                $"--data-dir is too long: at most {MAX_PATH_BYTES} bytes in all and {MAX_NAME_BYTES} bytes per folder name.");
        }

        return path;
    }

    private static void RefuseSystemFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (string system in SYSTEM_FOLDERS)
        {
            if (path == system || path.StartsWith(system + "/", StringComparison.Ordinal))
            {
                throw new DataFolderException($"The data folder {path} lies in the system folder {system}, which holds no saved data.");
            }
        }
    }

    private static void Create(string path)
    {
        if (Directory.Exists(path))
        {
            return;
        }

        try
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
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {path} could not be made: {failure.Message}");
        }
    }

    /// <summary>Asks the disk itself: permissions alone say nothing to a root user on a read-only mount.</summary>
    private static void ProbeWritable(string path)
    {
        string probe = System.IO.Path.Combine(path, PROBE_NAME + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {path} takes no files (it is read-only or not the player's): {failure.Message}");
        }
    }

    private void RefuseOddStoreFiles()
    {
        foreach (string name in STORE_FILE_NAMES)
        {
            if (Directory.Exists(File(name)))
            {
                throw new DataFolderException($"{File(name)} is a folder, where the game keeps a file of its own; move it away or use another data folder.");
            }
        }

        UserOnlyFile.RefuseLink(PasswordFile);
        UserOnlyFile.RefuseLink(InstallIdFile);
    }

    private static string DefaultPath()
    {
        string applicationData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(applicationData))
        {
            throw new DataFolderException("The system names no application-data folder for this user; give one with --data-dir.");
        }

        return System.IO.Path.Combine(applicationData, APPLICATION_FOLDER_NAME);
    }
}
