using Tarvessa.Desktop.Commands;
using Tarvessa.Desktop.Storage;
using Tarvessa.Desktop.Storage.LocalGameServices;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>A data folder of its own for one test, removed afterwards; stores open with a fast key derivation.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public const int FAST_ITERATIONS = 1_000;

    /// <param name="parent">Where the folder is made; the system's temporary folder when none is given.</param>
    public TemporaryDataFolder(string? parent = null)
    {
        string path = Path.Combine(parent ?? Path.GetTempPath(), "tarvessa-test-" + Guid.NewGuid().ToString("N"));
        Folder = DataFolder.Resolve(path);
        MachineIdPath = Path.Combine(path, "no-machine-id");
    }

    public DataFolder Folder { get; }

    /// <summary>Points at no file, so the salt is the folder's own install id and no test reads the machine's.</summary>
    public string MachineIdPath { get; }

    public GameLog Log { get; } = new();

    public SqlitePreferenceStore Open(string? passwordOverride = null) =>
        PreferenceStoreFactory.Open(
            Folder, Log, FAST_ITERATIONS,
            name => name == StorePassword.ENVIRONMENT_VARIABLE ? passwordOverride : null,
            MachineIdPath);

    /// <summary>Opens this folder's stores for the "data" commands as <see cref="Open"/> does.</summary>
    public DataStoreOpener Opener() => new(
        (_, log) => PreferenceStoreFactory.Open(Folder, log, FAST_ITERATIONS, _ => null, MachineIdPath),
        (_, log) => PreferenceStoreReader.Open(Folder, log, FAST_ITERATIONS, _ => null, MachineIdPath),
        (_, log) => LocalGameServicesDatabase.Open(Folder.GameServicesFile, null, log));

    /// <summary>The game-services file with rows sealed under a fixed test key.</summary>
    public LocalGameServicesDatabase OpenServices() => LocalGameServicesDatabase.Open(Folder.GameServicesFile, Seal, Log);

    public RowSeal Seal { get; } = new(new byte[32]);

    public IEnumerable<string> StoreFiles() =>
        Directory.EnumerateFiles(Folder.Path, DataFolder.PREFERENCES_FILE_NAME + "*");

    /// <summary>Damaged stores set aside, without their journal files.</summary>
    public IEnumerable<string> Backups() =>
        Directory.EnumerateFiles(Folder.Path, DataFolder.PREFERENCES_FILE_NAME + ".damaged-*")
            .Where(file => !file.EndsWith("-wal", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal));

    public void Dispose()
    {
        if (Directory.Exists(Folder.Path))
        {
            Directory.Delete(Folder.Path, recursive: true);
        }
    }
}
