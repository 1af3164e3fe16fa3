using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws planets with the material their renderer names. Materials are registered by name, so a richer look can
/// be added without touching the drawing; an unknown name draws with the lit sphere. Without working shaders a
/// planet is a shaded circle.
/// </summary>
internal sealed class PlanetDrawer : IDisposable
{
    public const string LIT_SPHERE_MATERIAL = "PlanetLitSphere";

    /// <summary>The drawn quad's half-size as a multiple of the radius, leaving room for the glow.</summary>
    public const float GLOW_EXTENT = 1.5f;

    private const float FALLBACK_EDGE_DARKENING = 0.55f;

    /// <summary>The materials the game names by graphics quality; until they have looks of their own they are the lit sphere.</summary>
    private static readonly string[] QUALITY_MATERIALS = ["PlanetLow", "PlanetHigh"];

    private readonly Dictionary<string, PlanetMaterial> _materials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly Texture2D _white;
    private readonly PlanetMaterial? _litSphere;

    public PlanetDrawer(GameLog log)
    {
        _log = log;
        _white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        _litSphere = Register(LIT_SPHERE_MATERIAL, PlanetShaderSource.LIT_SPHERE);
        if (_litSphere is not null)
        {
            foreach (string name in QUALITY_MATERIALS)
            {
                _materials[name] = _litSphere;
            }
        }
    }

    /// <summary>Adds (or replaces) a material by name; none, and a log line, when its shader does not compile.</summary>
    public PlanetMaterial? Register(string name, string fragmentSource)
    {
        PlanetMaterial? material = PlanetMaterial.Compile(fragmentSource);
        if (material is null)
        {
            _log.Write($"The planet material \"{name}\" does not compile; planets with it draw plainer.");
            return null;
        }

        if (_materials.Remove(name, out PlanetMaterial? previous) && !_materials.ContainsValue(previous))
        {
            previous.Dispose();
        }

        _materials[name] = material;
        return material;
    }

    public void Draw(PlanetBodyRenderer planet, WorldProjection view, BlendState blend, float lightIntensity)
    {
        blend.Use(false);
        Vector3 position = planet.Transform.Position;
        Vector3 scale = planet.Transform.LossyScale;
        float radius = planet.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        Vector2 center = view.ToWindow(new Vector2(position.X, position.Y));
        PlanetMaterial? material = Find(planet.Material);
        if (material is null)
        {
            DrawShadedCircle(planet, center, radius, lightIntensity);
            return;
        }

        float half = radius * GLOW_EXTENT;
        Raylib.BeginShaderMode(material.Shader);
        material.Apply(planet, GLOW_EXTENT, lightIntensity);
        Raylib.DrawTexturePro(_white, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(center.X - half, center.Y - half, half * 2f, half * 2f),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (PlanetMaterial material in _materials.Values.Distinct())
        {
            material.Dispose();
        }

        _materials.Clear();
    }

    private PlanetMaterial? Find(string name)
    {
        if (_materials.TryGetValue(name, out PlanetMaterial? material))
        {
            return material;
        }

        if (name.Length > 0 && _reportedMissing.Add(name))
        {
            _log.Write($"The planet material \"{name}\" is not known; it draws as the lit sphere.");
        }

        return _litSphere;
    }

    private static void DrawShadedCircle(PlanetBodyRenderer planet, Vector2 center, float radius, float lightIntensity)
    {
        Color lit = planet.MainColor * lightIntensity;
        Color edge = lit * FALLBACK_EDGE_DARKENING;
        Raylib.DrawCircleGradient((int)center.X, (int)center.Y, radius, RaylibColors.From(lit.WithAlpha(planet.MainColor.A)),
            RaylibColors.From(edge.WithAlpha(planet.MainColor.A)));
    }
}
