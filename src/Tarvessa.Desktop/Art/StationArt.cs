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

    /// <summary>How far inside its outline a hull turns from its dark edge to its lit metal.</summary>
    private const float HULL_EDGE_BEVEL = 0.04f;

    private const float GLOW_RING_RADIUS = 0.3f;
    private const float GLOW_RING_WIDTH = 0.05f;
    private const float GLOW_FALLOFF = 0.11f;
    private const float GLOW_CORE_FALLOFF = 0.06f;
    private const float GLOW_LIGHT_RADIUS = 0.04f;
    private const int GLOW_LIGHTS = 6;
    private const float GLOW_HALO_STRENGTH = 0.6f;
    private const float GLOW_CORE_STRENGTH = 0.8f;

    /// <summary>The glow fades out from here to the picture's edge, so it never shows a square.</summary>
    private const float GLOW_FADE_FROM = 0.42f;

    private static readonly Color GREY = Color.White;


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
        float light = 1f + HULL_LIGHT_SLOPE * (v - u);
        float gridU = MathF.Abs(MathF.Sin(u * PANEL_GRID * MathF.PI));
        float gridV = MathF.Abs(MathF.Sin(v * PANEL_GRID * MathF.PI));
        float gridLine = MathF.Max(Shapes.SmoothStep(1f - PANEL_LINE_WIDTH, 1f, 1f - gridU), Shapes.SmoothStep(1f - PANEL_LINE_WIDTH, 1f, 1f - gridV));
        Color panel = Shapes.Mix(PANEL, PANEL_LINE, gridLine);
        Color hull = Shapes.Mix(HULL_DARK, HULL, Shapes.SmoothStep(0f, HULL_EDGE_BEVEL, -parts.Hull)) * light;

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
        float ring = MathF.Max(Shapes.Ring(point, Shapes.CENTRE, GLOW_RING_RADIUS, GLOW_RING_WIDTH), 0f);
        float halo = MathF.Exp(-ring / GLOW_FALLOFF) * GLOW_HALO_STRENGTH;
        float core = MathF.Exp(-Vector2.Distance(point, Shapes.CENTRE) / GLOW_CORE_FALLOFF) * GLOW_CORE_STRENGTH;
        Vector2 folded = Shapes.Fold(point, GLOW_LIGHTS);
        float lights = Shapes.Inside(Shapes.Circle(folded, Shapes.CENTRE + new Vector2(GLOW_RING_RADIUS, 0f), GLOW_LIGHT_RADIUS), HIGH_EDGE * 2f);
        float alpha = Math.Clamp(halo + core + lights, 0f, 1f);
        float edgeFade = 1f - Shapes.SmoothStep(GLOW_FADE_FROM, 0.5f, Vector2.Distance(point, Shapes.CENTRE));
        return Color.White.WithAlpha(alpha * edgeFade);
    }

    private static Parts NavigationBeacon(Vector2 p) => Beacon.Draw(p);

    private static Parts ScienceFacility(Vector2 p) => Science.Draw(p);

    private static Parts Shipyard(Vector2 p) => Yard.Draw(p);

    private static Parts SupplyStation(Vector2 p) => Supply.Draw(p);

    private static Parts DefenseSatellite(Vector2 p) => Satellite.Draw(p);

    /// <summary>A bright orb in a ring, four antennae with lit tips, and running lights between them.</summary>
    private static class Beacon
    {
        private const int ANTENNAE = 4;
        private const float ANTENNA_LENGTH = 0.42f;
        private const float ANTENNA_WIDTH = 0.03f;
        private const float TIP_RADIUS = 0.05f;
        private const float RING_RADIUS = 0.24f;
        private const float RING_WIDTH = 0.07f;
        private const float HUB_RADIUS = 0.14f;
        private const float ORB_RADIUS = 0.08f;
        private const float LIGHT_RADIUS = 0.025f;

        public static Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, ANTENNAE);
            Vector2 tipAt = Shapes.CENTRE + new Vector2(ANTENNA_LENGTH, 0f);
            float antenna = Shapes.Segment(folded, Shapes.CENTRE, tipAt, ANTENNA_WIDTH);
            float tip = Shapes.Circle(folded, tipAt, TIP_RADIUS);
            float ring = Shapes.Ring(p, Shapes.CENTRE, RING_RADIUS, RING_WIDTH);
            float hull = MathF.Min(MathF.Min(antenna, ring), Shapes.Circle(p, Shapes.CENTRE, HUB_RADIUS));
            Vector2 between = Shapes.Fold(Shapes.Turn(p, MathF.PI / ANTENNAE), ANTENNAE);
            float lights = Shapes.Circle(between, Shapes.CENTRE + new Vector2(RING_RADIUS, 0f), LIGHT_RADIUS);
            return new Parts(hull, MathF.Min(Shapes.Circle(p, Shapes.CENTRE, ORB_RADIUS), tip), lights, float.MaxValue);
        }
    }

    /// <summary>A ribbed dome with three lab modules on struts and solar panels between them.</summary>
    private static class Science
    {
        private const int MODULES = 3;
        private const float DOME_RADIUS = 0.2f;
        private const float CORE_RADIUS = 0.07f;
        private const float RIB_RADIUS = 0.13f;
        private const float RIB_WIDTH = 0.02f;
        private const float MODULE_DISTANCE = 0.3f;
        private static readonly Vector2 MODULE_HALF = new(0.1f, 0.07f);
        private const float MODULE_ROUNDING = 0.03f;
        private const float STRUT_WIDTH = 0.025f;
        private static readonly Vector2 WINDOW_HALF = new(0.06f, 0.015f);
        private const float PANEL_DISTANCE = 0.33f;
        private static readonly Vector2 PANEL_HALF = new(0.06f, 0.12f);

        public static Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, MODULES);
            Vector2 module = Shapes.CENTRE + new Vector2(MODULE_DISTANCE, 0f);
            float dome = Shapes.Circle(p, Shapes.CENTRE, DOME_RADIUS);
            float lab = Shapes.Box(folded, module, MODULE_HALF, MODULE_ROUNDING);
            float strut = Shapes.Segment(folded, Shapes.CENTRE, module, STRUT_WIDTH);
            float windows = Shapes.Box(folded, module, WINDOW_HALF);
            float ribs = Shapes.Ring(p, Shapes.CENTRE, RIB_RADIUS, RIB_WIDTH);
            Vector2 between = Shapes.Fold(Shapes.Turn(p, MathF.PI / MODULES), MODULES);
            float panels = Shapes.Box(between, Shapes.CENTRE + new Vector2(PANEL_DISTANCE, 0f), PANEL_HALF);
            return new Parts(MathF.Min(MathF.Min(dome, lab), strut), Shapes.Circle(p, Shapes.CENTRE, CORE_RADIUS), MathF.Min(windows, ribs), panels);
        }
    }

    /// <summary>A dock frame open on one side, a gantry across it, a hull being built inside and two beacon lights.</summary>
    private static class Yard
    {
        private static readonly Vector2 FRAME_HALF = new(0.36f, 0.3f);
        private const float FRAME_ROUNDING = 0.04f;
        private const float FRAME_WIDTH = 0.035f;
        private static readonly Vector2 OPENING_OFFSET = new(0.38f, 0f);
        private static readonly Vector2 OPENING_HALF = new(0.1f, 0.2f);
        private static readonly Vector2 GANTRY_OFFSET = new(-0.05f, 0f);
        private static readonly Vector2 GANTRY_HALF = new(0.03f, 0.3f);
        private static readonly Vector2 LIGHT_LOW = new(0.14f, 0.2f);
        private static readonly Vector2 LIGHT_HIGH = new(0.14f, 0.8f);
        private const float LIGHT_RADIUS = 0.025f;

        /// <summary>The ship being built in the dock, nose out of the open side.</summary>
        private static readonly Vector2[] DOCKED_HULL = [new(0.7f, 0.5f), new(0.32f, 0.62f), new(0.22f, 0.5f), new(0.32f, 0.38f)];

        public static Parts Draw(Vector2 p)
        {
            float frame = MathF.Abs(Shapes.Box(p, Shapes.CENTRE, FRAME_HALF, FRAME_ROUNDING)) - FRAME_WIDTH;
            float opening = Shapes.Box(p, Shapes.CENTRE + OPENING_OFFSET, OPENING_HALF);
            float arms = MathF.Max(frame, -opening);
            float gantry = Shapes.Box(p, Shapes.CENTRE + GANTRY_OFFSET, GANTRY_HALF);
            float lights = MathF.Min(Shapes.Circle(p, LIGHT_LOW, LIGHT_RADIUS), Shapes.Circle(p, LIGHT_HIGH, LIGHT_RADIUS));
            return new Parts(MathF.Min(arms, gantry), Shapes.Polygon(DOCKED_HULL, p), lights, float.MaxValue);
        }
    }

    /// <summary>Four banded tanks round a hub on a ring, with solar panels between them.</summary>
    private static class Supply
    {
        private const int TANKS = 4;
        private const float TANK_DISTANCE = 0.28f;
        private static readonly Vector2 TANK_HALF = new(0.1f, 0.09f);
        private const float TANK_ROUNDING = 0.08f;
        private static readonly Vector2 BAND_HALF = new(0.012f, 0.09f);
        private const float RING_RADIUS = 0.2f;
        private const float RING_WIDTH = 0.05f;
        private static readonly Vector2 HUB_HALF = new(0.1f, 0.1f);
        private const float HUB_ROUNDING = 0.03f;
        private const float CORE_RADIUS = 0.05f;
        private const float PANEL_DISTANCE = 0.34f;
        private static readonly Vector2 PANEL_HALF = new(0.1f, 0.045f);

        public static Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, TANKS);
            Vector2 tankAt = Shapes.CENTRE + new Vector2(TANK_DISTANCE, 0f);
            float tank = Shapes.Box(folded, tankAt, TANK_HALF, TANK_ROUNDING);
            float ring = Shapes.Ring(p, Shapes.CENTRE, RING_RADIUS, RING_WIDTH);
            float hub = Shapes.Box(p, Shapes.CENTRE, HUB_HALF, HUB_ROUNDING);
            float bands = Shapes.Box(folded, tankAt, BAND_HALF);
            Vector2 between = Shapes.Fold(Shapes.Turn(p, MathF.PI / TANKS), TANKS);
            float panels = Shapes.Box(between, Shapes.CENTRE + new Vector2(PANEL_DISTANCE, 0f), PANEL_HALF);
            return new Parts(MathF.Min(MathF.Min(tank, ring), hub), Shapes.Circle(p, Shapes.CENTRE, CORE_RADIUS), bands, panels);
        }
    }

    /// <summary>A compact body with a gun dish on top and striped solar wings either side.</summary>
    private static class Satellite
    {
        private static readonly Vector2 BODY_HALF = new(0.1f, 0.12f);
        private const float BODY_ROUNDING = 0.03f;
        private const float WING_OFFSET = 0.3f;
        private static readonly Vector2 WING_HALF = new(0.16f, 0.08f);
        private const float WING_STRIPES = 16f;
        private const float WING_STRIPE_HALF_WIDTH = 0.006f;
        private static readonly Vector2 DISH_OFFSET = new(0f, 0.2f);
        private const float DISH_RADIUS = 0.09f;
        private const float LENS_RADIUS = 0.04f;
        private static readonly Vector2 BARREL_END = new(0f, 0.4f);
        private const float BARREL_WIDTH = 0.02f;

        public static Parts Draw(Vector2 p)
        {
            float body = Shapes.Box(p, Shapes.CENTRE, BODY_HALF, BODY_ROUNDING);
            float wings = MathF.Min(
                Shapes.Box(p, Shapes.CENTRE - new Vector2(WING_OFFSET, 0f), WING_HALF),
                Shapes.Box(p, Shapes.CENTRE + new Vector2(WING_OFFSET, 0f), WING_HALF));
            float stripe = MathF.Abs(p.X * WING_STRIPES - MathF.Floor(p.X * WING_STRIPES) - 0.5f) / WING_STRIPES - WING_STRIPE_HALF_WIDTH;
            float dish = Shapes.Circle(p, Shapes.CENTRE + DISH_OFFSET, DISH_RADIUS);
            float barrel = Shapes.Segment(p, Shapes.CENTRE + DISH_OFFSET, Shapes.CENTRE + BARREL_END, BARREL_WIDTH);
            return new Parts(MathF.Min(MathF.Min(body, dish), barrel), Shapes.Circle(p, Shapes.CENTRE + DISH_OFFSET, LENS_RADIUS),
                MathF.Max(wings, stripe), wings);
        }
    }
}
