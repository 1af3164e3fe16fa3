using System.Diagnostics;
using Tarvessa.Desktop.Tests.Window;

namespace Tarvessa.Desktop.Tests.Storage;

/// <summary>
/// A small file system of its own (a size-limited tmpfs), so a test can fill it or make it read-only for real.
/// Mounting needs root on Linux; where it cannot be had, <see cref="TryMount"/> gives none and the test says so.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const int SIZE_KIB = 2048;

    private const int FILLER_CHUNK = 64 * 1024;
    private const int MOUNT_TIMEOUT_MS = 10_000;

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static SmallDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string path = Directory.CreateTempSubdirectory("tarvessa-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={SIZE_KIB}k", "tmpfs", path))
        {
            return new SmallDisk(path);
        }

        Directory.Delete(path);
        return null;
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        byte[] chunk = new byte[FILLER_CHUNK];
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true)
            {
                filler.Write(chunk);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }

        try
        {
            while (true)
            {
                filler.Write([0]);
                filler.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    public void MakeReadOnly() => Require(Run("mount", "-o", "remount,ro", Path));

    public void MakeWritable() => Require(Run("mount", "-o", "remount,rw", Path));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static void Require(bool done)
    {
        if (!done)
        {
            throw new InvalidOperationException("The small disk could not be remounted.");
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
            if (!process.WaitForExit(MOUNT_TIMEOUT_MS))
            {
                process.Kill();
                return false;
            }

            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>
/// A test on a <see cref="SmallDisk"/>: mounting takes root on Linux, so elsewhere the test is skipped with the
/// reason, except under CI, which runs as root and must run it.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        bool canMount = OperatingSystem.IsLinux() && Environment.UserName == "root";
        if (!canMount && !VirtualDisplay.IsCi)
        {
            Skip = "this test mounts a small tmpfs, which takes root on Linux (run the tests as root, as CI does)";
        }
    }
}
