using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws planets with the material their renderer names, from the materials it was given. An unknown name draws
/// with the first material; a material whose shader does not compile draws as a shaded circle.
/// </summary>
internal sealed class PlanetDrawer : IDisposable
{
    /// <summary>The drawn quad's half-size as a multiple of the radius, leaving room for the glow.</summary>
    public const float GLOW_EXTENT = 1.5f;

    private const float FALLBACK_EDGE_DARKENING = 0.55f;

    private readonly Dictionary<string, PlanetMaterial?> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlanetMaterial?> _compiled = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly Texture2D _white;
    private readonly PlanetMaterial? _fallback;

    /// <param name="materials">Names and fragment shaders; materials with the same shader share one compiled program.</param>
    /// <param name="log">Where a material that does not compile or is not known is reported.</param>
    public PlanetDrawer(IReadOnlyList<(string Name, string FragmentShader)> materials, GameLog log)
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
        foreach ((string name, string fragmentShader) in materials)
        {
            _materials[name] = Compile(name, fragmentShader);
        }

        _fallback = materials.Count > 0 ? _materials[materials[0].Name] : null;
    }

    public void Draw(PlanetBodyRenderer planet, WorldProjection view, BlendState blend, float lightIntensity)
    {
        blend.Use(Blending.Alpha);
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
        foreach (PlanetMaterial? material in _compiled.Values)
        {
            material?.Dispose();
        }

        _compiled.Clear();
        _materials.Clear();
    }

    private PlanetMaterial? Compile(string name, string fragmentShader)
    {
        if (!_compiled.TryGetValue(fragmentShader, out PlanetMaterial? material))
        {
            material = PlanetMaterial.Compile(fragmentShader);
            _compiled[fragmentShader] = material;
        }

        if (material is null)
        {
            _log.Write($"The planet material \"{name}\" does not compile; planets with it draw as shaded circles.");
        }

        return material;
    }

    private PlanetMaterial? Find(string name)
    {
        if (_materials.TryGetValue(name, out PlanetMaterial? material))
        {
            return material;
        }

        if (name.Length > 0 && _reportedMissing.Add(name))
        {
            _log.Write($"The planet material \"{name}\" is not known; it draws with the default material.");
        }

        return _fallback;
    }

    private static void DrawShadedCircle(PlanetBodyRenderer planet, Vector2 center, float radius, float lightIntensity)
    {
        Color lit = planet.MainColor * lightIntensity;
        Color edge = lit * FALLBACK_EDGE_DARKENING;
        Raylib.DrawCircleGradient((int)center.X, (int)center.Y, radius, RaylibColors.From(lit.WithAlpha(planet.MainColor.A)),
            RaylibColors.From(edge.WithAlpha(planet.MainColor.A)));
    }
}
