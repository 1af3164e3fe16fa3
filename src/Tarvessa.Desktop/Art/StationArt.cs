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

    /// <summary>The tintable look in shades of white, which the owner's colour multiplies.</summary>
    private static readonly TintShades TINT = new(Hull: 0.78f, Core: 1f, Detail: 0.4f);

    /// <summary>The metal of the detailed look, lit from the upper left as the planets are.</summary>
    private static readonly MetalLook METAL = new(
        Hull: Shapes.Rgb(0.56f, 0.6f, 0.68f),
        HullDark: Shapes.Rgb(0.26f, 0.29f, 0.36f),
        Panel: Shapes.Rgb(0.12f, 0.2f, 0.42f),
        PanelLine: Shapes.Rgb(0.35f, 0.5f, 0.8f),
        Window: Shapes.Rgb(1f, 0.86f, 0.55f),
        Core: Shapes.Rgb(0.85f, 0.9f, 1f),
        PanelGrid: 14f,
        PanelLineWidth: 0.12f,
        LightSlope: 0.35f,
        EdgeBevel: 0.04f);

    private static readonly GlowLook GLOW = new(
        Ring: new(Radius: 0.3f, Width: 0.05f), Falloff: 0.11f, CoreFalloff: 0.06f, LightRadius: 0.04f, Lights: 6, HaloStrength: 0.6f,
        CoreStrength: 0.8f, FadeFrom: 0.42f);

    private static readonly Beacon BEACON = new(
        Antennae: 4, AntennaLength: 0.42f, AntennaWidth: 0.03f, TipRadius: 0.05f, Ring: new(Radius: 0.24f, Width: 0.07f), HubRadius: 0.14f,
        OrbRadius: 0.08f, LightRadius: 0.025f);

    private static readonly Science SCIENCE = new(
        Modules: 3, DomeRadius: 0.2f, CoreRadius: 0.07f, Ribs: new(Radius: 0.13f, Width: 0.02f), ModuleDistance: 0.3f,
        Module: new(Half: new(0.1f, 0.07f), Rounding: 0.03f), StrutWidth: 0.025f, WindowHalf: new(0.06f, 0.015f),
        Panels: new(Distance: 0.33f, Half: new(0.06f, 0.12f)));

    private static readonly Yard YARD = new(
        Frame: new(Half: new(0.36f, 0.3f), Rounding: 0.04f), FrameWidth: 0.035f, OpeningOffset: new(0.38f, 0f), OpeningHalf: new(0.1f, 0.2f),
        GantryOffset: new(-0.05f, 0f), GantryHalf: new(0.03f, 0.3f), LightLow: new(0.14f, 0.2f), LightHigh: new(0.14f, 0.8f),
        LightRadius: 0.025f, DockedHull: [new(0.7f, 0.5f), new(0.32f, 0.62f), new(0.22f, 0.5f), new(0.32f, 0.38f)]);

    private static readonly Supply SUPPLY = new(
        Tanks: 4, TankDistance: 0.28f, Tank: new(Half: new(0.1f, 0.09f), Rounding: 0.08f), BandHalf: new(0.012f, 0.09f),
        Ring: new(Radius: 0.2f, Width: 0.05f), Hub: new(Half: new(0.1f, 0.1f), Rounding: 0.03f), CoreRadius: 0.05f,
        Panels: new(Distance: 0.34f, Half: new(0.1f, 0.045f)));

    private static readonly Satellite SATELLITE = new(
        Body: new(Half: new(0.1f, 0.12f), Rounding: 0.03f), WingOffset: 0.3f, WingHalf: new(0.16f, 0.08f), WingStripes: 16f,
        WingStripeHalfWidth: 0.006f, DishOffset: new(0f, 0.2f), DishRadius: 0.09f, LensRadius: 0.04f, BarrelEnd: new(0f, 0.4f),
        BarrelWidth: 0.02f);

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
        picture = Shapes.Over(picture, GREY * TINT.Hull, Shapes.Inside(MathF.Min(parts.Hull, parts.Panels), edge));
        picture = Shapes.Over(picture, GREY * TINT.Detail, Shapes.Inside(parts.Detail, edge));
        picture = Shapes.Over(picture, GREY * TINT.Core, Shapes.Inside(parts.Core, edge));
        return picture;
    }

    private static Color Detailed(Func<Vector2, Parts> shape, float u, float v)
    {
        var point = new Vector2(u, v);
        Parts parts = shape(point);
        float light = 1f + METAL.LightSlope * (v - u);
        float gridU = MathF.Abs(MathF.Sin(u * METAL.PanelGrid * MathF.PI));
        float gridV = MathF.Abs(MathF.Sin(v * METAL.PanelGrid * MathF.PI));
        float lineFrom = 1f - METAL.PanelLineWidth;
        float gridLine = MathF.Max(Shapes.SmoothStep(lineFrom, 1f, 1f - gridU), Shapes.SmoothStep(lineFrom, 1f, 1f - gridV));
        Color panel = Shapes.Mix(METAL.Panel, METAL.PanelLine, gridLine);
        Color hull = Shapes.Mix(METAL.HullDark, METAL.Hull, Shapes.SmoothStep(0f, METAL.EdgeBevel, -parts.Hull)) * light;

        Color picture = Color.Clear;
        picture = Shapes.Over(picture, panel.WithAlpha(1f), Shapes.Inside(parts.Panels, HIGH_EDGE));
        picture = Shapes.Over(picture, hull.WithAlpha(1f), Shapes.Inside(parts.Hull, HIGH_EDGE));
        picture = Shapes.Over(picture, METAL.Window, Shapes.Inside(parts.Detail, HIGH_EDGE));
        picture = Shapes.Over(picture, METAL.Core, Shapes.Inside(parts.Core, HIGH_EDGE));
        return picture;
    }

    /// <summary>The owner-coloured light of a detailed station: a soft ring with running lights, brightest at the core.</summary>
    private static Color Glow(float u, float v)
    {
        var point = new Vector2(u, v);
        float halo = MathF.Exp(-MathF.Max(GLOW.Ring.At(point), 0f) / GLOW.Falloff) * GLOW.HaloStrength;
        float core = MathF.Exp(-Vector2.Distance(point, Shapes.CENTRE) / GLOW.CoreFalloff) * GLOW.CoreStrength;
        Vector2 folded = Shapes.Fold(point, GLOW.Lights);
        float lights = Shapes.Inside(Shapes.Circle(folded, Shapes.CENTRE + new Vector2(GLOW.Ring.Radius, 0f), GLOW.LightRadius), HIGH_EDGE * 2f);
        float alpha = Math.Clamp(halo + core + lights, 0f, 1f);
        float edgeFade = 1f - Shapes.SmoothStep(GLOW.FadeFrom, 0.5f, Vector2.Distance(point, Shapes.CENTRE));
        return Color.White.WithAlpha(alpha * edgeFade);
    }

    private static Parts NavigationBeacon(Vector2 p) => BEACON.Draw(p);

    private static Parts ScienceFacility(Vector2 p) => SCIENCE.Draw(p);

    private static Parts Shipyard(Vector2 p) => YARD.Draw(p);

    private static Parts SupplyStation(Vector2 p) => SUPPLY.Draw(p);

    private static Parts DefenseSatellite(Vector2 p) => SATELLITE.Draw(p);

    /// <summary>The point turned half a sector and folded, so a shape drawn once sits between each of the n spokes.</summary>
    private static Vector2 BetweenSpokes(Vector2 p, int spokes) => Shapes.Fold(Shapes.Turn(p, MathF.PI / spokes), spokes);

    /// <summary>A band round the centre.</summary>
    private sealed record Band(float Radius, float Width)
    {
        public float At(Vector2 p) => Shapes.Ring(p, Shapes.CENTRE, Radius, Width);
    }

    /// <summary>A box of half-size <see cref="Half"/> with rounded corners.</summary>
    private sealed record Block(Vector2 Half, float Rounding)
    {
        public float At(Vector2 p, Vector2 centre) => Shapes.Box(p, centre, Half, Rounding);
    }

    /// <summary>Solar panels between the spokes of a station, this far out from its centre.</summary>
    private sealed record PanelRow(float Distance, Vector2 Half)
    {
        public float At(Vector2 p, int spokes) => Shapes.Box(BetweenSpokes(p, spokes), Shapes.CENTRE + new Vector2(Distance, 0f), Half);
    }

    private sealed record TintShades(float Hull, float Core, float Detail);

    /// <summary>
    /// The detailed look's colours, its panels' grid (lines a panel across, and their width as a share of a cell), how
    /// much brighter the upper left is, and how far inside its outline a hull turns from its dark edge to its lit metal.
    /// </summary>
    private sealed record MetalLook(
        Color Hull, Color HullDark, Color Panel, Color PanelLine, Color Window, Color Core, float PanelGrid, float PanelLineWidth,
        float LightSlope, float EdgeBevel);

    /// <summary>
    /// The glow's ring with its running lights, how fast the halo and the core light fall off, and where the glow
    /// starts fading out towards the picture's edge, so it never shows a square.
    /// </summary>
    private sealed record GlowLook(
        Band Ring, float Falloff, float CoreFalloff, float LightRadius, int Lights, float HaloStrength, float CoreStrength, float FadeFrom);

    /// <summary>A bright orb in a ring, four antennae with lit tips, and running lights between them.</summary>
    private sealed record Beacon(
        int Antennae, float AntennaLength, float AntennaWidth, float TipRadius, Band Ring, float HubRadius, float OrbRadius, float LightRadius)
    {
        public Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, Antennae);
            Vector2 tipAt = Shapes.CENTRE + new Vector2(AntennaLength, 0f);
            float antenna = Shapes.Segment(folded, Shapes.CENTRE, tipAt, AntennaWidth);
            float tip = Shapes.Circle(folded, tipAt, TipRadius);
            float hull = MathF.Min(MathF.Min(antenna, Ring.At(p)), Shapes.Circle(p, Shapes.CENTRE, HubRadius));
            float lights = Shapes.Circle(BetweenSpokes(p, Antennae), Shapes.CENTRE + new Vector2(Ring.Radius, 0f), LightRadius);
            return new Parts(hull, MathF.Min(Shapes.Circle(p, Shapes.CENTRE, OrbRadius), tip), lights, float.MaxValue);
        }
    }

    /// <summary>A ribbed dome with three lab modules on struts and solar panels between them.</summary>
    private sealed record Science(
        int Modules, float DomeRadius, float CoreRadius, Band Ribs, float ModuleDistance, Block Module, float StrutWidth, Vector2 WindowHalf,
        PanelRow Panels)
    {
        public Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, Modules);
            Vector2 moduleAt = Shapes.CENTRE + new Vector2(ModuleDistance, 0f);
            float dome = Shapes.Circle(p, Shapes.CENTRE, DomeRadius);
            float lab = Module.At(folded, moduleAt);
            float strut = Shapes.Segment(folded, Shapes.CENTRE, moduleAt, StrutWidth);
            float windows = Shapes.Box(folded, moduleAt, WindowHalf);
            return new Parts(MathF.Min(MathF.Min(dome, lab), strut), Shapes.Circle(p, Shapes.CENTRE, CoreRadius), MathF.Min(windows, Ribs.At(p)),
                Panels.At(p, Modules));
        }
    }

    /// <summary>
    /// A dock frame open on one side, a gantry across it, a hull being built inside (nose out of the open side) and two
    /// beacon lights.
    /// </summary>
    private sealed record Yard(
        Block Frame, float FrameWidth, Vector2 OpeningOffset, Vector2 OpeningHalf, Vector2 GantryOffset, Vector2 GantryHalf, Vector2 LightLow,
        Vector2 LightHigh, float LightRadius, Vector2[] DockedHull)
    {
        public Parts Draw(Vector2 p)
        {
            float frame = MathF.Abs(Frame.At(p, Shapes.CENTRE)) - FrameWidth;
            float opening = Shapes.Box(p, Shapes.CENTRE + OpeningOffset, OpeningHalf);
            float arms = MathF.Max(frame, -opening);
            float gantry = Shapes.Box(p, Shapes.CENTRE + GantryOffset, GantryHalf);
            float lights = MathF.Min(Shapes.Circle(p, LightLow, LightRadius), Shapes.Circle(p, LightHigh, LightRadius));
            return new Parts(MathF.Min(arms, gantry), Shapes.Polygon(DockedHull, p), lights, float.MaxValue);
        }
    }

    /// <summary>Four banded tanks round a hub on a ring, with solar panels between them.</summary>
    private sealed record Supply(
        int Tanks, float TankDistance, Block Tank, Vector2 BandHalf, Band Ring, Block Hub, float CoreRadius, PanelRow Panels)
    {
        public Parts Draw(Vector2 p)
        {
            Vector2 folded = Shapes.Fold(p, Tanks);
            Vector2 tankAt = Shapes.CENTRE + new Vector2(TankDistance, 0f);
            float tank = Tank.At(folded, tankAt);
            float hub = Hub.At(p, Shapes.CENTRE);
            float bands = Shapes.Box(folded, tankAt, BandHalf);
            return new Parts(MathF.Min(MathF.Min(tank, Ring.At(p)), hub), Shapes.Circle(p, Shapes.CENTRE, CoreRadius), bands, Panels.At(p, Tanks));
        }
    }

    /// <summary>A compact body with a gun dish on top and striped solar wings either side.</summary>
    private sealed record Satellite(
        Block Body, float WingOffset, Vector2 WingHalf, float WingStripes, float WingStripeHalfWidth, Vector2 DishOffset, float DishRadius,
        float LensRadius, Vector2 BarrelEnd, float BarrelWidth)
    {
        public Parts Draw(Vector2 p)
        {
            float body = Body.At(p, Shapes.CENTRE);
            float wings = MathF.Min(
                Shapes.Box(p, Shapes.CENTRE - new Vector2(WingOffset, 0f), WingHalf),
                Shapes.Box(p, Shapes.CENTRE + new Vector2(WingOffset, 0f), WingHalf));
            float stripe = MathF.Abs(p.X * WingStripes - MathF.Floor(p.X * WingStripes) - 0.5f) / WingStripes - WingStripeHalfWidth;
            float dish = Shapes.Circle(p, Shapes.CENTRE + DishOffset, DishRadius);
            float barrel = Shapes.Segment(p, Shapes.CENTRE + DishOffset, Shapes.CENTRE + BarrelEnd, BarrelWidth);
            return new Parts(MathF.Min(MathF.Min(body, dish), barrel), Shapes.Circle(p, Shapes.CENTRE + DishOffset, LensRadius),
                MathF.Max(wings, stripe), wings);
        }
    }
}
