using System.Security.Cryptography;

namespace Tarvessa.Desktop.Storage;

/// <summary>
/// The device-bound salt of the preference store: the OS machine id where there is one, else an install id made
/// once and kept in the data folder. Stored values read back only where this salt is the same.
/// </summary>
public static class DeviceSalt
{
    public const string LINUX_MACHINE_ID_PATH = "/etc/machine-id";

    private const int INSTALL_ID_BYTES = 16;

    public static string Resolve(DataFolder folder, string machineIdPath = LINUX_MACHINE_ID_PATH)
    {
        string? machineId = ReadMachineId(machineIdPath);
        if (!string.IsNullOrEmpty(machineId))
        {
            return machineId;
        }

        string? installId = UserOnlyFile.TryRead(folder.InstallIdFile);
        if (!string.IsNullOrEmpty(installId))
        {
            return installId;
        }

        return UserOnlyFile.CreateOnce(folder.InstallIdFile, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(INSTALL_ID_BYTES)));
    }

    /// <summary>The salt as it stands, or none when it would have to be made; nothing is written.</summary>
    public static string? ResolveExisting(DataFolder folder, string machineIdPath = LINUX_MACHINE_ID_PATH)
    {
        string? machineId = ReadMachineId(machineIdPath);
        if (!string.IsNullOrEmpty(machineId))
        {
            return machineId;
        }

        string? installId = UserOnlyFile.TryReadWithoutChange(folder.InstallIdFile);
        return string.IsNullOrEmpty(installId) ? null : installId;
    }

    private static string? ReadMachineId(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
