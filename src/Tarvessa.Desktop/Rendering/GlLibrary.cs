using System.Runtime.InteropServices;

namespace Tarvessa.Desktop.Rendering;

/// <summary>The few OpenGL entry points raylib does not offer, looked up in the system's OpenGL library.</summary>
internal static class GlLibrary
{
    private const string NAME = "libGL.so.1";

    /// <summary>The entry point's address, or zero where the library or the entry point cannot be found.</summary>
    public static IntPtr Export(string function) =>
        NativeLibrary.TryLoad(NAME, out IntPtr library) && NativeLibrary.TryGetExport(library, function, out IntPtr address) ? address : IntPtr.Zero;
}
