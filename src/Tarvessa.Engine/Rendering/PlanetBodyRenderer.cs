namespace Tarvessa.Engine;

/// <summary>A planet drawn as a lit sphere with a rim light and glow, by the host's planet shader.</summary>
public sealed class PlanetBodyRenderer : Renderer
{
    /// <summary>Radius in world units before the entity's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The look: the name of a material the host knows ("PlanetLow", "PlanetHigh").</summary>
    public string Material { get; set; } = "";

    public Color MainColor { get; set; } = Color.Grey;
    public Color RimColor { get; set; } = Color.White;
    public Color GlowColor { get; set; } = Color.Clear;
    public float GlowTextureStrength { get; set; }
    public float GlowPower { get; set; } = 1f;

    /// <summary>Seed of the surface pattern, so each planet looks its own.</summary>
    public int SurfaceSeed { get; set; }
}
