namespace Tarvessa.Desktop.Storage;

/// <summary>
/// One run of the game, or one "data" command that writes, per data folder at a time: the holder keeps a lock file
/// open exclusively, so a second window on the same folder is refused instead of saving over the first one's wins.
/// The operating system lets go of the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "tarvessa.lock";

    private readonly FileStream _lock;

    private DataFolderLock(FileStream held) => _lock = held;

    public static DataFolderLock Acquire(DataFolder folder)
    {
        string path = Path.Combine(folder.Path, FILE_NAME);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnlyFile.USER_READ_WRITE;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, options);
        }
        catch (IOException)
        {
            throw new DataFolderException(
                $"The game is already running with the data folder {folder.Path}; close it first (or give another folder with --data-dir).",
                DataFolderException.EXIT_IN_USE);
        }

        var held = new DataFolderLock(stream);
        UserOnlyFile.RemoveTemporaries(folder.Path);
        return held;
    }

    public void Dispose() => _lock.Dispose();
}
