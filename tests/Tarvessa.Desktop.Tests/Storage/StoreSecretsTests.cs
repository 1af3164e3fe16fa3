/*
 * Checks where the secrets that protect saved data come from: the password, from the environment
 * or a file in the data folder; the salt, from a machine id file or an install id; and the keys a
 * cipher derives from the two. The lookups are passed in as a function or a path, so no test
 * depends on the real environment or machine.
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
        // The lookup returning null stands for an unset variable, so the second call can only
        // match the first by reading the stored file.
        string first = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;
        string second = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;

        Assert.True(StorePassword.IsWellFormed(first));
        Assert.Equal(first, second);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_data.Folder.PasswordFile));
        }
    }

    [Fact]
    public void TheEnvironmentOverridesTheStoredPasswordWhenWellFormed()
    {
        string stored = StorePassword.Resolve(_data.Folder, _data.Log, _ => null).Password;
        // A run of LENGTH zeros has the accepted form, while "NOT-HEX" does not and falls back to
        // the stored password with a log line naming the variable.
        string chosen = new('0', StorePassword.LENGTH);

        Assert.Equal(chosen, StorePassword.Resolve(_data.Folder, _data.Log, _ => chosen).Password);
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
        // The unusable content survives under a second name, so replacing the password does not
        // destroy it.
        Assert.Equal("short", File.ReadAllText(_data.Folder.PasswordFile + ".unreadable"));
    }

    [Fact]
    public void TheSaltIsTheMachineIdWhenThereIsOneElseAStableInstallId()
    {
        string machineId = Path.Combine(_data.Folder.Path, "machine-id");
        // The file ends with a newline that the salt must not include.
        File.WriteAllText(machineId, "3d1219c7\n");

        Assert.Equal("3d1219c7", DeviceSalt.Resolve(_data.Folder, machineId));
        // This path names no file, so the install id is used, and the second call must return the
        // same one.
        string installId = DeviceSalt.Resolve(_data.Folder, _data.MachineIdPath);
        Assert.NotEmpty(installId);
        Assert.Equal(installId, DeviceSalt.Resolve(_data.Folder, _data.MachineIdPath));
    }

    /// <summary>Saved data opens only under the same keys, so the keys of a password and salt never change between versions.</summary>
    [Fact]
    public void ThePasswordAndSaltGiveTheSameKeysAsEver()
    {
        // The expected values hold for exactly this password, salt and iteration count; changing
        // any of them, FAST_ITERATIONS included, changes both.
        using var cipher = new PreferenceCipher("0123456789abcdef0123456789abcdef", "machine-salt", TemporaryDataFolder.FAST_ITERATIONS);

        Assert.Equal("1000532367e5118d4dae5b25f572dcca0c6ca0df25076adac2baeabfd43f8345", Convert.ToHexStringLower(cipher.RowId("volume")));
        Assert.Equal("c14d35681c636863898bc1957859b261d5dc4c82c07b7c81bcf9bc7733a9731e", Convert.ToHexStringLower(cipher.DeriveKey("services")));
    }
}
