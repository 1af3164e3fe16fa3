using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The stations. At low and medium quality one shaded white sprite per kind, which the owner's colour tints.
/// At high quality a detailed hull in its own metal colours per kind, with a shared glow layer above it that the
/// owner's colour tints.
/// </summary>
internal static class StationArt
{
    public const int LOW_SIZE = 64;
    public const int HIGH_SIZE = 96;

    private const float LOW_EDGE = 1.2f / LOW_SIZE;
    private const float HIGH_EDGE = 1.2f / HIGH_SIZE;

    // Shades of the tintable look: the owner's colour multiplies these.
    private const float HULL_SHADE = 0.78f;
    private const float CORE_SHADE = 1f;
    private const float DETAIL_SHADE = 0.4f;

    // The metal of the detailed look.
    private static readonly Color HULL = Shapes.Rgb(0.56f, 0.6f, 0.68f);
    private static readonly Color HULL_DARK = Shapes.Rgb(0.26f, 0.29f, 0.36f);
    private static readonly Color PANEL = Shapes.Rgb(0.12f, 0.2f, 0.42f);
    private static readonly Color PANEL_LINE = Shapes.Rgb(0.35f, 0.5f, 0.8f);
    private static readonly Color WINDOW = Shapes.Rgb(1f, 0.86f, 0.55f);
    private static readonly Color CORE = Shapes.Rgb(0.85f, 0.9f, 1f);

    private const float PANEL_GRID = 14f;
    private const float PANEL_LINE_WIDTH = 0.12f;
    private const float HULL_LIGHT_SLOPE = 0.35f;

    private const float GLOW_RING_RADIUS = 0.3f;
    private const float GLOW_RING_WIDTH = 0.05f;
    private const float GLOW_FALLOFF = 0.11f;
    private const float GLOW_CORE_FALLOFF = 0.06f;
    private const float GLOW_LIGHT_RADIUS = 0.04f;
    private const int GLOW_LIGHTS = 6;
    private const float GLOW_HALO_STRENGTH = 0.6f;
    private const float GLOW_CORE_STRENGTH = 0.8f;

    private static readonly Color GREY = Color.White;

    private const float WING_STRIPES = 16f;
    private const float WING_STRIPE_HALF_WIDTH = 0.006f;

    /// <summary>The ship being built in the shipyard's dock, nose out of the open side.</summary>
    private static readonly Vector2[] DOCKED_HULL = [new(0.7f, 0.5f), new(0.32f, 0.62f), new(0.22f, 0.5f), new(0.32f, 0.38f)];

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(SpriteNames.STATION_NAVIGATION_BEACON, LOW_SIZE, LOW_SIZE, static (u, v) => Tintable(NavigationBeacon, u, v, LOW_EDGE))
        .Add(SpriteNames.STATION_SCIENCE_FACILITY, LOW_SIZE, LOW_SIZE, static (u, v) => Tintable(ScienceFacility, u, v, LOW_EDGE))
        .Add(SpriteNames.STATION_SHIPYARD, LOW_SIZE, LOW_SIZE, static (u, v) => Tintable(Shipyard, u, v, LOW_EDGE))
        .Add(SpriteNames.STATION_SUPPLY_STATION, LOW_SIZE, LOW_SIZE, static (u, v) => Tintable(SupplyStation, u, v, LOW_EDGE))
        .Add(SpriteNames.STATION_DEFENSE_SATELLITE, LOW_SIZE, LOW_SIZE, static (u, v) => Tintable(DefenseSatellite, u, v, LOW_EDGE))
        .Add(SpriteNames.STATION_NAVIGATION_BEACON_HIGH, HIGH_SIZE, HIGH_SIZE, static (u, v) => Detailed(NavigationBeacon, u, v))
        .Add(SpriteNames.STATION_SCIENCE_FACILITY_HIGH, HIGH_SIZE, HIGH_SIZE, static (u, v) => Detailed(ScienceFacility, u, v))
        .Add(SpriteNames.STATION_SHIPYARD_HIGH, HIGH_SIZE, HIGH_SIZE, static (u, v) => Detailed(Shipyard, u, v))
        .Add(SpriteNames.STATION_SUPPLY_STATION_HIGH, HIGH_SIZE, HIGH_SIZE, static (u, v) => Detailed(SupplyStation, u, v))
        .Add(SpriteNames.STATION_GLOW, HIGH_SIZE, HIGH_SIZE, static (u, v) => Glow(u, v));

    /// <summary>
    /// A station's parts as signed distances: the hull, the bright core, the dark details (windows, gaps) and the
    /// solar panels, each negative inside.
    /// </summary>
    private readonly record struct Parts(float Hull, float Core, float Detail, float Panels);

    private static Color Tintable(Func<Vector2, Parts> shape, float u, float v, float edge)
    {
        Parts parts = shape(new Vector2(u, v));
        Color picture = Color.Clear;
        picture = Shapes.Over(picture, GREY * HULL_SHADE, Shapes.Inside(MathF.Min(parts.Hull, parts.Panels), edge));
        picture = Shapes.Over(picture, GREY * DETAIL_SHADE, Shapes.Inside(parts.Detail, edge));
        picture = Shapes.Over(picture, GREY * CORE_SHADE, Shapes.Inside(parts.Core, edge));
        return picture;
    }

    private static Color Detailed(Func<Vector2, Parts> shape, float u, float v)
    {
        var point = new Vector2(u, v);
        Parts parts = shape(point);
        // Light from the upper left, as on the planets.
        float light = 1f + HULL_LIGHT_SLOPE * ((v - 0.5f) - (u - 0.5f));
        float gridU = MathF.Abs(MathF.Sin(u * PANEL_GRID * MathF.PI));
        float gridV = MathF.Abs(MathF.Sin(v * PANEL_GRID * MathF.PI));
        float gridLine = MathF.Max(Shapes.SmoothStep(1f - PANEL_LINE_WIDTH, 1f, 1f - gridU), Shapes.SmoothStep(1f - PANEL_LINE_WIDTH, 1f, 1f - gridV));
        Color panel = Shapes.Mix(PANEL, PANEL_LINE, gridLine);
        Color hull = Shapes.Mix(HULL_DARK, HULL, Shapes.SmoothStep(0f, 0.04f, -parts.Hull)) * light;

        Color picture = Color.Clear;
        picture = Shapes.Over(picture, panel.WithAlpha(1f), Shapes.Inside(parts.Panels, HIGH_EDGE));
        picture = Shapes.Over(picture, hull.WithAlpha(1f), Shapes.Inside(parts.Hull, HIGH_EDGE));
        picture = Shapes.Over(picture, WINDOW, Shapes.Inside(parts.Detail, HIGH_EDGE));
        picture = Shapes.Over(picture, CORE, Shapes.Inside(parts.Core, HIGH_EDGE));
        return picture;
    }

    /// <summary>The owner-coloured light of a detailed station: a soft ring with running lights, brightest at the core.</summary>
    private static Color Glow(float u, float v)
    {
        var point = new Vector2(u, v);
        float ring = MathF.Max(Shapes.Ring(point, Shapes.Centre, GLOW_RING_RADIUS, GLOW_RING_WIDTH), 0f);
        float halo = MathF.Exp(-ring / GLOW_FALLOFF) * GLOW_HALO_STRENGTH;
        float core = MathF.Exp(-Vector2.Distance(point, Shapes.Centre) / GLOW_CORE_FALLOFF) * GLOW_CORE_STRENGTH;
        Vector2 folded = Shapes.Fold(point, GLOW_LIGHTS);
        float lights = Shapes.Inside(Shapes.Circle(folded, Shapes.Centre + new Vector2(GLOW_RING_RADIUS, 0f), GLOW_LIGHT_RADIUS), HIGH_EDGE * 2f);
        float alpha = Math.Clamp(halo + core + lights, 0f, 1f);
        float edgeFade = 1f - Shapes.SmoothStep(0.42f, 0.5f, Vector2.Distance(point, Shapes.Centre));
        return Color.White.WithAlpha(alpha * edgeFade);
    }

    private static Parts NavigationBeacon(Vector2 p)
    {
        Vector2 folded = Shapes.Fold(p, 4);
        float spike = Shapes.Segment(folded, Shapes.Centre, Shapes.Centre + new Vector2(0.42f, 0f), 0.03f);
        float tip = Shapes.Circle(folded, Shapes.Centre + new Vector2(0.42f, 0f), 0.05f);
        float ring = Shapes.Ring(p, Shapes.Centre, 0.24f, 0.07f);
        float hull = MathF.Min(MathF.Min(spike, ring), Shapes.Circle(p, Shapes.Centre, 0.14f));
        float detail = Shapes.Circle(Shapes.Fold(Shapes.Turn(p, MathF.PI / 4f), 4), Shapes.Centre + new Vector2(0.24f, 0f), 0.025f);
        return new Parts(hull, MathF.Min(Shapes.Circle(p, Shapes.Centre, 0.08f), tip), detail, float.MaxValue);
    }

    private static Parts ScienceFacility(Vector2 p)
    {
        float dome = Shapes.Circle(p, Shapes.Centre, 0.2f);
        Vector2 folded = Shapes.Fold(p, 3);
        float module = Shapes.Box(folded, Shapes.Centre + new Vector2(0.3f, 0f), new Vector2(0.1f, 0.07f), 0.03f);
        float strut = Shapes.Segment(folded, Shapes.Centre, Shapes.Centre + new Vector2(0.3f, 0f), 0.025f);
        float windows = Shapes.Box(folded, Shapes.Centre + new Vector2(0.3f, 0f), new Vector2(0.06f, 0.015f));
        float ribs = Shapes.Ring(p, Shapes.Centre, 0.13f, 0.02f);
        float panels = Shapes.Box(Shapes.Fold(Shapes.Turn(p, MathF.PI / 3f), 3), Shapes.Centre + new Vector2(0.33f, 0f), new Vector2(0.06f, 0.12f));
        return new Parts(MathF.Min(MathF.Min(dome, module), strut), Shapes.Circle(p, Shapes.Centre, 0.07f), MathF.Min(windows, ribs), panels);
    }

    private static Parts Shipyard(Vector2 p)
    {
        float frame = MathF.Abs(Shapes.Box(p, Shapes.Centre, new Vector2(0.36f, 0.3f), 0.04f)) - 0.035f;
        float openSide = Shapes.Box(p, Shapes.Centre + new Vector2(0.38f, 0f), new Vector2(0.1f, 0.2f));
        float arms = MathF.Max(frame, -openSide);
        float gantry = Shapes.Box(p, Shapes.Centre + new Vector2(-0.05f, 0f), new Vector2(0.03f, 0.3f));
        float hullInDock = Shapes.Polygon(DOCKED_HULL, p);
        float lights = MathF.Min(Shapes.Circle(p, new Vector2(0.14f, 0.2f), 0.025f), Shapes.Circle(p, new Vector2(0.14f, 0.8f), 0.025f));
        return new Parts(MathF.Min(arms, gantry), hullInDock, lights, float.MaxValue);
    }

    private static Parts SupplyStation(Vector2 p)
    {
        Vector2 folded = Shapes.Fold(p, 4);
        float tank = Shapes.Box(folded, Shapes.Centre + new Vector2(0.28f, 0f), new Vector2(0.1f, 0.09f), 0.08f);
        float ring = Shapes.Ring(p, Shapes.Centre, 0.2f, 0.05f);
        float hub = Shapes.Box(p, Shapes.Centre, new Vector2(0.1f, 0.1f), 0.03f);
        float bands = Shapes.Box(folded, Shapes.Centre + new Vector2(0.28f, 0f), new Vector2(0.012f, 0.09f));
        float panels = Shapes.Box(Shapes.Fold(Shapes.Turn(p, MathF.PI / 4f), 4), Shapes.Centre + new Vector2(0.34f, 0f), new Vector2(0.1f, 0.045f));
        return new Parts(MathF.Min(MathF.Min(tank, ring), hub), Shapes.Circle(p, Shapes.Centre, 0.05f), bands, panels);
    }

    private static Parts DefenseSatellite(Vector2 p)
    {
        float body = Shapes.Box(p, Shapes.Centre, new Vector2(0.1f, 0.12f), 0.03f);
        float wings = MathF.Min(
            Shapes.Box(p, Shapes.Centre + new Vector2(-0.3f, 0f), new Vector2(0.16f, 0.08f)),
            Shapes.Box(p, Shapes.Centre + new Vector2(0.3f, 0f), new Vector2(0.16f, 0.08f)));
        float stripe = MathF.Abs(p.X * WING_STRIPES - MathF.Floor(p.X * WING_STRIPES) - 0.5f) / WING_STRIPES - WING_STRIPE_HALF_WIDTH;
        float dish = Shapes.Circle(p, Shapes.Centre + new Vector2(0f, 0.2f), 0.09f);
        float barrel = Shapes.Segment(p, Shapes.Centre + new Vector2(0f, 0.2f), Shapes.Centre + new Vector2(0f, 0.4f), 0.02f);
        return new Parts(MathF.Min(MathF.Min(body, dish), barrel), Shapes.Circle(p, Shapes.Centre + new Vector2(0f, 0.2f), 0.04f),
            MathF.Max(wings, stripe), wings);
    }
}
