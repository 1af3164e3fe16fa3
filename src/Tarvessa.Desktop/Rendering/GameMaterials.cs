namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The planet materials the game's renderers can name, as fragment shaders over raylib's default vertex shader.
/// New looks are added here by name; the first is the look of any name that is not listed. A shader gets
/// <c>fragTexCoord</c> from 0 to 1 across a square <see cref="PlanetDrawer.GLOW_EXTENT"/> times the planet's radius
/// (half-size), and may read the uniforms <c>mainColor</c>, <c>rimColor</c>, <c>glowColor</c> (vec4),
/// <c>glowPower</c>, <c>glowTextureStrength</c>, <c>glowExtent</c>, <c>lightIntensity</c>, <c>surfaceSeed</c> and
/// <c>spin</c> (float, the body's turn in radians).
/// </summary>
public static class GameMaterials
{
    public const string PLANET_LOW = "PlanetLow";
    public const string PLANET_HIGH = "PlanetHigh";
    public const string SUN = "Sun";

    public static IReadOnlyList<(string Name, string FragmentShader)> All { get; } =
    [
        (PLANET_LOW, PlanetShaderSource.FLAT_SPHERE),
        (PLANET_HIGH, PlanetShaderSource.DETAILED_SPHERE),
        (SUN, PlanetShaderSource.SUN),
    ];
}
