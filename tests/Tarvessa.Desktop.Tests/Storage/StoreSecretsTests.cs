/*
 * Checks where the store's password and salt come from, and that repeated calls agree. Each test
 * calls Resolve on its own temporary folder, with a lambda in place of the environment lookup, so
 * the machine's real variables play no part. What one call leaves in the folder is what the next
 * one finds, so the order of calls within a test matters.
 */
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.Tests.Storage;

public sealed class StoreSecretsTests : IDisposable
{
    private readonly TemporaryDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheFirstRunMakesAPasswordOnlyThePlayerCanReadAndKeepsIt()
    {
        string first = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;
        string second = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;

        Assert.True(StorePassword.IsWellFormed(first));
        Assert.Equal(first, second);
        // File.GetUnixFileMode throws on Windows, so the owner-only mode is checked elsewhere
        // only.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_data.Folder.PasswordFile));
        }
    }

    [Fact]
    public void TheEnvironmentOverridesTheStoredPasswordWhenWellFormed()
    {
        string stored = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;
        string chosen = new('0', StorePassword.LENGTH);

        Assert.Equal(chosen, StorePassword.Resolve(_data.Folder, _data.Log, _ => chosen).Password);
        // A malformed override falls back to the stored password; the log names the variable but
        // must not reveal that password.
        Assert.Equal(stored, StorePassword.Resolve(_data.Folder, _data.Log, _ => "NOT-HEX").Password);
        Assert.True(_data.Log.Contains(StorePassword.ENVIRONMENT_VARIABLE));
        Assert.DoesNotContain(_data.Log.RecentLines, line => line.Contains(stored, StringComparison.Ordinal));
    }

    [Fact]
    public void AMalformedPasswordFileIsKeptAsideAndReplaced()
    {
        File.WriteAllText(_data.Folder.PasswordFile, "short");

        string password = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;

        Assert.True(StorePassword.IsWellFormed(password));
        Assert.Equal("short", File.ReadAllText(_data.Folder.PasswordFile + ".unreadable"));
    }

    [Fact]
    public void TheSaltIsTheMachineIdWhenThereIsOneElseAStableInstallId()
    {
        string machineId = Path.Combine(_data.Folder.Path, "machine-id");
        File.WriteAllText(machineId, "3d1219c7\n");

        // The expected value has no newline, so the one in the file must be trimmed off.
        Assert.Equal("3d1219c7", DeviceSalt.Resolve(_data.Folder, machineId));
        // MachineIdPath names a file that was not made, which forces the install id; the second
        // call must return the same one.
        string installId = DeviceSalt.Resolve(_data.Folder, _data.MachineIdPath);
        Assert.NotEmpty(installId);
        Assert.Equal(installId, DeviceSalt.Resolve(_data.Folder, _data.MachineIdPath));
    }
}
