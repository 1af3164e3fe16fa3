using System.Runtime.InteropServices;

namespace Tarvessa.Desktop.Audio;

/// <summary>
/// Catches what native libraries print straight to the process's standard error while a call runs (the sound
/// system's dozens of lines about missing cards), so the game can sum them up in one line of its own.
/// Only on Linux; elsewhere the call runs as it is and nothing is caught.
/// </summary>
internal static partial class NativeErrorCapture
{
    private const int STANDARD_ERROR = 2;

    /// <summary>Runs <paramref name="call"/> and returns the lines it wrote to standard error.</summary>
    public static IReadOnlyList<string> Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return [];
        }

        string path = Path.Combine(Path.GetTempPath(), "tarvessa-stderr-" + Guid.NewGuid().ToString("N"));
        using (var sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose))
        {
            Console.Error.Flush();
            int saved = Dup(STANDARD_ERROR);
            if (saved < 0 || Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), STANDARD_ERROR) < 0)
            {
                call();
                return [];
            }

            try
            {
                call();
            }
            finally
            {
                Console.Error.Flush();
                Dup2(saved, STANDARD_ERROR);
                Close(saved);
            }

            sink.Position = 0;
            using var reader = new StreamReader(sink);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
