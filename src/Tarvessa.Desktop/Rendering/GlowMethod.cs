namespace Tarvessa.Desktop.Rendering;

/// <summary>How the camera's glow is made: by the driver's shaders, or read back and worked out on the processor.</summary>
public enum GlowMethod
{
    Shader,
    Processor,
}
