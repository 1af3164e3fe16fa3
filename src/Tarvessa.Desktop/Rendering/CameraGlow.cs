namespace Tarvessa.Desktop.Rendering;

/// <summary>Chooses how the camera's glow is made for the driver at hand.</summary>
internal static class CameraGlow
{
    /// <summary>
    /// On a graphics card the shader chain is cheap and reading the window back would stall it; on a driver that
    /// renders on the processor each pass of the chain is a round trip through its threads, and the glow is
    /// cheaper worked out here. Call with the window's OpenGL context current.
    /// </summary>
    public static ICameraGlow Create(GameLog log)
    {
        GlWindowReader reader = new();
        return reader.CanRead && reader.IsSoftwareRenderer() ? new SoftwareGlow(reader) : new BloomPass(log);
    }
}
