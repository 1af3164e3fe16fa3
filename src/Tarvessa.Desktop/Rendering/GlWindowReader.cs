using System.Runtime.InteropServices;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Reads what has been drawn into the window back to memory, and tells whether the driver renders in software.
/// Pixels come in the window's own byte order (blue, green, red, then alpha), bottom row first, which a software
/// renderer copies as they lie instead of converting them through a pass of its own.
/// </summary>
internal sealed unsafe class GlWindowReader
{
    private const int GL_RENDERER = 0x1F01;
    private const int GL_BGRA = 0x80E1;
    private const int GL_UNSIGNED_BYTE = 0x1401;

    /// <summary>Words in the renderer's name that mark a driver drawing on the processor.</summary>
    private static readonly string[] SOFTWARE_RENDERERS = ["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer"];

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlLibrary.Export("glReadPixels");

    private readonly delegate* unmanaged<int, byte*> _getString = (delegate* unmanaged<int, byte*>)GlLibrary.Export("glGetString");

    public bool CanRead => _readPixels != null;

    /// <summary>Whether the current OpenGL context draws on the processor (false when it cannot be told).</summary>
    public bool IsSoftwareRenderer()
    {
        if (_getString == null)
        {
            return false;
        }

        string? name = Marshal.PtrToStringUTF8((IntPtr)_getString(GL_RENDERER));
        return name is not null && Array.Exists(SOFTWARE_RENDERERS, word => name.Contains(word, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Reads rows of the window, counted from its bottom, into the buffer, which holds width × rows × 4 bytes.</summary>
    public void Read(Span<byte> bgra, int firstRow, int width, int rows)
    {
        fixed (byte* pixels = bgra)
        {
            _readPixels(0, firstRow, width, rows, GL_BGRA, GL_UNSIGNED_BYTE, pixels);
        }
    }
}
