/*
 * Holds one compiled planet shader and feeds it a planet's values. Compile is the only way to get
 * an instance; the private constructor then looks up the uniform locations once, so that Apply
 * needs no lookup by name for each draw. PlanetDrawer calls Apply between starting the shader and
 * drawing the quad, and disposes the material when it is itself disposed.
 */
using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>A planet shader with the locations of the uniforms the planet renderer feeds it.</summary>
internal sealed unsafe class PlanetMaterial : IDisposable
{
    /// <summary>
    /// A location is -1 when the shader has no such uniform in use, as with rimColor in the flat
    /// sphere. Raylib ignores a value set there, so one Apply serves all the looks.
    /// </summary>
    private readonly int _mainColor;
    private readonly int _rimColor;
    private readonly int _glowColor;
    private readonly int _glowPower;
    private readonly int _glowTextureStrength;
    private readonly int _glowExtent;
    private readonly int _lightIntensity;
    private readonly int _surfaceSeed;
    private readonly int _spin;

    private PlanetMaterial(Shader shader)
    {
        Shader = shader;
        _mainColor = Raylib.GetShaderLocation(shader, "mainColor");
        _rimColor = Raylib.GetShaderLocation(shader, "rimColor");
        _glowColor = Raylib.GetShaderLocation(shader, "glowColor");
        _glowPower = Raylib.GetShaderLocation(shader, "glowPower");
        _glowTextureStrength = Raylib.GetShaderLocation(shader, "glowTextureStrength");
        _glowExtent = Raylib.GetShaderLocation(shader, "glowExtent");
        _lightIntensity = Raylib.GetShaderLocation(shader, "lightIntensity");
        _surfaceSeed = Raylib.GetShaderLocation(shader, "surfaceSeed");
        _spin = Raylib.GetShaderLocation(shader, "spin");
    }

    public Shader Shader { get; }

    /// <summary>Compiles a fragment shader over raylib's default vertex shader; none when it does not compile.</summary>
    public static PlanetMaterial? Compile(string fragmentSource)
    {
        Shader shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            // The null makes PlanetDrawer log the material and draw a shaded circle instead.
            return null;
        }

        return new PlanetMaterial(shader);
    }

    /// <summary>
    /// Sets the full list for each planet, because uniforms keep their values between draws and
    /// planets can share one material; a value left out would carry over from the planet drawn
    /// before.
    /// </summary>
    public void Apply(PlanetBodyRenderer planet, float glowExtent, float lightIntensity)
    {
        SetColor(_mainColor, planet.MainColor);
        SetColor(_rimColor, planet.RimColor);
        SetColor(_glowColor, planet.GlowColor);
        SetFloat(_glowPower, planet.GlowPower);
        SetFloat(_glowTextureStrength, planet.GlowTextureStrength);
        SetFloat(_glowExtent, glowExtent);
        SetFloat(_lightIntensity, lightIntensity);
        SetFloat(_surfaceSeed, planet.SurfaceSeed);
        SetFloat(_spin, planet.Transform.Rotation);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetColor(int location, Color color)
    {
        // Four floats in a row, the layout a vec4 uniform expects. The local lives on the stack,
        // so its address can be taken without pinning.
        var value = new Vector4(color.R, color.G, color.B, color.A);
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
    }

    private void SetFloat(int location, float value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
}
