namespace Tarvessa.Desktop.Rendering;

/// <summary>Chooses how the camera's glow is made for the driver at hand.</summary>
internal static class CameraGlow
{
    public const string PROCESSOR_LINE = "The camera's glow is worked out on the processor.";

    /// <summary>
    /// On a graphics card the shader chain is cheap and reading the window back would stall it; on a driver that
    /// renders on the processor each pass of the chain is a round trip through its threads, and the glow is
    /// cheaper worked out here. Call with the window's OpenGL context current.
    /// </summary>
    public static ICameraGlow Create(GlowMethod? asked, GameLog log)
    {
        var reader = new GlWindowReader();
        GlowMethod method = asked ?? (reader.CanRead && reader.IsSoftwareRenderer() ? GlowMethod.Processor : GlowMethod.Shader);
        if (method == GlowMethod.Processor && reader.CanRead)
        {
            log.Write(PROCESSOR_LINE);
            return new ProcessorGlow(reader);
        }

        return new BloomPass(log);
    }
}
