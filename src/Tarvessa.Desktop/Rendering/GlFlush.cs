namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the graphics driver without waiting for it (OpenGL's glFlush, which raylib
/// does not offer). A software renderer such as llvmpipe rasterises a frame only once it is flushed, so flushing
/// part-way through lets its threads fill the first part while this thread prepares the rest, instead of waiting
/// idle for the whole frame at the swap. Where the OpenGL library cannot be found, flushing does nothing.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public void Flush()
    {
        if (_flush != null)
        {
            _flush();
        }
    }
}
