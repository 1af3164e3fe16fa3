/*
 * Paints a small picture of each campaign map into an array of colours, then gives the atlas
 * builder a function that only looks pixels up in it. Paint works from back to front: sky and
 * stars, links, then each planet's anomaly followed by its body. The shapes are blended in by
 * Stamp, which clips them to the picture, so the order of the calls decides what covers what.
 * Positions and sizes start in map units; Fit finds the one scale that turns them into pixels, and
 * the shapes are measured in pixels from there on.
 */
using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Menus;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The map selection's picture of each campaign map, drawn from its definition when the game starts, so a new or
/// changed map gets its picture with nobody drawing it: the planets at their places and sizes in their first
/// owners' colours (neutral ones grey), suns as glowing stars, anomalies as a haze or a ring of rocks around their
/// planet, and the routes between neighbours as faint lines, on the night sky.
/// </summary>
internal static class MapSnapshotArt
{
    public const int WIDTH = 320;
    public const int HEIGHT = 180;

    /// <summary>A small planet's radius in map units; bigger sizes scale with the body.</summary>
    private const float PLANET_RADIUS = 0.34f;

    /// <summary>Space kept free around the outermost planets, as a share of the picture's height.</summary>
    private const float MARGIN = 0.12f;

    /// <summary>
    /// The belt and haze sizes are multiples of the planet's radius. A belt rock normally ends at
    /// 1.55 + 0.16 = 1.71 radii, inside the stamped box of 2.1.
    /// </summary>
    private const float HAZE_REACH = 2.1f;
    private const float BELT_RADIUS = 1.55f;
    private const float BELT_WIDTH = 0.16f;
    private const int BELT_ROCKS = 14;
    private const float LINK_WIDTH_PIXELS = 0.9f;
    private const float STAR_DENSITY = 0.004f;
    private const int STAR_SEED = 71;

    private static readonly Color SKY_TOP = Shapes.Rgb(0.02f, 0.03f, 0.09f);
    private static readonly Color SKY_BOTTOM = Shapes.Rgb(0.01f, 0.015f, 0.05f);
    private static readonly Color STAR_COLOR = new(0.8f, 0.85f, 1f, 0.7f);
    private static readonly Color LINK_COLOR = new(0.55f, 0.7f, 1f, 0.28f);
    private static readonly Color NEUTRAL_COLOR = Shapes.Rgb(0.55f, 0.57f, 0.62f);
    private static readonly Color SUN_CORE = Shapes.Rgb(1f, 0.97f, 0.85f);
    private static readonly Color SUN_GLOW = new(1f, 0.75f, 0.3f, 0.6f);
    private static readonly Color NEBULA_COLOR = new(0.3f, 0.85f, 0.7f, 0.6f);
    private static readonly Color STORM_COLOR = new(0.85f, 0.35f, 1f, 0.6f);
    private static readonly Color ROCK_COLOR = Shapes.Rgb(0.62f, 0.5f, 0.38f);

    /// <summary>Every campaign map's picture, named "MapSnapshots/Map_ID"; a definition that cannot be read gets none.</summary>
    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder, ResourceRegistry resources)
    {
        foreach (TextResource resource in new MapCatalog(resources).CampaignDefinitions())
        {
            MapDefinition definition;
            try
            {
                definition = MapDefinition.Read(resource);
            }
            catch (MapException)
            {
                // One unreadable map costs only its own picture; exceptions of other types still
                // stop the loading.
                continue;
            }

            // Painted once here rather than in the function below, which runs per pixel and keeps
            // this map's array alive.
            Color[] pixels = Paint(definition.Body);
            // Scaling u = 1 gives column 320, one past the end, so Math.Min brings it back to 319;
            // rows are held to 179 in the same way.
            builder.Add(MenuSprites.MapSnapshot(definition.Map.ID), WIDTH, HEIGHT,
                (u, v) => pixels[Math.Min(HEIGHT - 1, (int)(v * HEIGHT)) * WIDTH + Math.Min(WIDTH - 1, (int)(u * WIDTH))]);
        }

        return builder;
    }

    /// <summary>The picture, row 0 at the bottom.</summary>
    public static Color[] Paint(MapBody body)
    {
        var pixels = new Color[WIDTH * HEIGHT];
        for (int y = 0; y < HEIGHT; y++)
        {
            Color sky = Shapes.Mix(SKY_BOTTOM, SKY_TOP, y / (float)HEIGHT);
            for (int x = 0; x < WIDTH; x++)
            {
                // The hash takes only the position and a fixed seed, so the stars do not depend on
                // the map.
                pixels[y * WIDTH + x] = Noise.Hash(x, y, STAR_SEED) < STAR_DENSITY ? Shapes.Over(sky, STAR_COLOR) : sky;
            }
        }

        if (body.Planets.Count == 0)
        {
            return pixels;
        }

        Vector3[] centred = LevelLayout.PlanetPositions(body.Planets, 1f);
        float pixelsPerUnit = Fit(centred, body.Planets);
        // The centre of the positions goes to the middle of the picture; y needs no flip because
        // row 0 is the bottom.
        Vector2 ToPixel(int i) => new(WIDTH * 0.5f + centred[i].X * pixelsPerUnit, HEIGHT * 0.5f + centred[i].Y * pixelsPerUnit);

        for (int i = 0; i < body.Neighbours.Count; i++)
        {
            foreach (int j in body.Neighbours[i])
            {
                // Draws each pair once, since a translucent line stamped twice would look
                // brighter. If 2 and 5 list each other, the line is drawn at i = 2 and skipped at
                // i = 5; if only 5 lists 2, it is drawn at i = 5.
                if (j > i || !body.Neighbours[j].Contains(i))
                {
                    StampLink(pixels, ToPixel(i), ToPixel(j));
                }
            }
        }

        for (int i = 0; i < body.Planets.Count; i++)
        {
            MapPlanet planet = body.Planets[i];
            float radius = RadiusOf(planet) * pixelsPerUnit;
            // The anomaly goes first so that the planet's body covers the middle of it.
            StampAnomaly(pixels, ToPixel(i), radius, planet.Anomalie);
            StampBody(pixels, ToPixel(i), radius, planet);
        }

        return pixels;
    }

    private static float RadiusOf(MapPlanet planet) => PLANET_RADIUS * PlanetSizes.BodyScale(planet.CurrentSize);

    /// <summary>Pixels per map unit that fit every planet, with its haze, inside the margin.</summary>
    private static float Fit(Vector3[] centred, IReadOnlyList<MapPlanet> planets)
    {
        float halfWidth = 0f;
        float halfHeight = 0f;
        for (int i = 0; i < centred.Length; i++)
        {
            // Any anomaly counts with the full haze reach, even a belt, whose rocks end sooner.
            float reach = RadiusOf(planets[i]) * (planets[i].Anomalie == PlanetAnomalie.None ? 1f : HAZE_REACH);
            halfWidth = MathF.Max(halfWidth, MathF.Abs(centred[i].X) + reach);
            halfHeight = MathF.Max(halfHeight, MathF.Abs(centred[i].Y) + reach);
        }

        // Both are half sizes, to match the extents measured from the centre: 180 * 0.76 / 2 =
        // 68.4 high and 160 - 21.6 = 138.4 wide, which leaves the same 21.6 pixels free on every
        // side.
        float usableHeight = HEIGHT * (1f - 2f * MARGIN) * 0.5f;
        float usableWidth = WIDTH * 0.5f - HEIGHT * MARGIN;
        // The tighter axis sets the scale for both, so the map is not stretched. Half extents of 4
        // by 3 units allow 34.6 and 22.8 pixels per unit, and 22.8 is used. Epsilon keeps a zero
        // extent from dividing by zero.
        return MathF.Min(usableWidth / MathF.Max(halfWidth, float.Epsilon), usableHeight / MathF.Max(halfHeight, float.Epsilon));
    }

    private static void StampLink(Color[] pixels, Vector2 from, Vector2 to)
    {
        // The box is two pixels larger all round, so the line's width and soft edge are not cut
        // off, even when the link is level or upright.
        Stamp(pixels, Vector2.Min(from, to) - Vector2.One * 2f, Vector2.Max(from, to) + Vector2.One * 2f, p =>
            LINK_COLOR.WithAlpha(LINK_COLOR.A * Shapes.Inside(Shapes.Segment(p, from, to, LINK_WIDTH_PIXELS * 0.5f), 0.75f)));
    }

    private static void StampAnomaly(Color[] pixels, Vector2 centre, float radius, PlanetAnomalie anomaly)
    {
        if (anomaly == PlanetAnomalie.None)
        {
            return;
        }

        float reach = radius * HAZE_REACH;
        Vector2 corner = new(reach, reach);
        if (anomaly == PlanetAnomalie.AsteroidBelt)
        {
            Stamp(pixels, centre - corner, centre + corner, p => Rocks(p - centre, radius));
            return;
        }

        // Anomalies other than the belt and the gas nebula get the storm's colour.
        Color haze = anomaly == PlanetAnomalie.GasNebula ? NEBULA_COLOR : STORM_COLOR;
        Stamp(pixels, centre - corner, centre + corner, p =>
        {
            // The alpha falls as the power 1.5 and reaches zero at the reach, so the box leaves no
            // visible border. Halfway out it is 0.6 * 0.5 * 0.707, about 0.21.
            float falloff = 1f - Math.Clamp(Vector2.Distance(p, centre) / reach, 0f, 1f);
            return haze.WithAlpha(haze.A * falloff * MathF.Sqrt(falloff));
        });
    }

    private static Color Rocks(Vector2 offset, float radius)
    {
        float angle = MathF.Atan2(offset.Y, offset.X);
        float sector = MathF.Tau / BELT_ROCKS;
        // Only the rock nearest in angle is tested, which is enough because rocks stand 25.7
        // degrees apart. A pixel at 40 degrees is 1.56 sectors round, which rounds to rock 2 at
        // 51.4 degrees.
        float nearest = MathF.Round(angle / sector) * sector;
        Vector2 rock = new Vector2(MathF.Cos(nearest), MathF.Sin(nearest)) * radius * BELT_RADIUS;
        // The floor of 0.8 pixels applies below a planet radius of 5 pixels and keeps the rocks
        // visible there.
        float size = MathF.Max(0.8f, radius * BELT_WIDTH);
        return ROCK_COLOR.WithAlpha(Shapes.Inside(Vector2.Distance(offset, rock) - size, 0.75f));
    }

    private static void StampBody(Color[] pixels, Vector2 centre, float radius, MapPlanet planet)
    {
        bool sun = planet.CurrentSize == PlanetSize.SUN;
        // A sun needs room for its glow, a planet only one pixel for its soft edge.
        float reach = sun ? radius * HAZE_REACH : radius + 1f;
        Vector2 corner = new(reach, reach);
        // Planets without an owner, or with an owner number beyond the palette, are grey.
        Color colour = planet.Owner is { } owner && owner < PlayerPalette.MAX_PLAYERS ? PlayerPalette.ColorOf(owner) : NEUTRAL_COLOR;
        Stamp(pixels, centre - corner, centre + corner, p =>
        {
            float distance = Vector2.Distance(p, centre);
            if (sun)
            {
                float glow = 1f - Math.Clamp(distance / reach, 0f, 1f);
                // The glow fades with the square of the distance left to the reach, and the opaque
                // core is laid over it.
                return Shapes.Over(SUN_GLOW.WithAlpha(SUN_GLOW.A * glow * glow), SUN_CORE, Shapes.Inside(distance - radius, 0.75f));
            }

            // Lit from the upper left, darker towards the lower right.
            float light = Math.Clamp(0.75f - Vector2.Dot(p - centre, new Vector2(0.6f, -0.6f)) / MathF.Max(radius, 1f) * 0.45f, 0.25f, 1f);
            // The light is 0.75 at the centre; at a radius of one pixel or more it is capped at 1
            // on the upper left edge and drops to about 0.37 on the lower right.
            Color body = Shapes.Mix(Color.Black, colour, light);
            return body.WithAlpha(Shapes.Inside(distance - radius, 0.75f));
        });
    }

    /// <summary>Blends a shape over the pixels of a box; pixel centres are at half coordinates.</summary>
    private static void Stamp(Color[] pixels, Vector2 min, Vector2 max, Func<Vector2, Color> shape)
    {
        // Clipping keeps the indices inside the array. A box wholly outside the picture ends up
        // with its last column or row before its first, so nothing is drawn.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(WIDTH - 1, (int)MathF.Ceiling(max.X));
        int y1 = Math.Min(HEIGHT - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Color top = shape(new Vector2(x + 0.5f, y + 0.5f));
                if (top.A > 0f)
                {
                    pixels[y * WIDTH + x] = Shapes.Over(pixels[y * WIDTH + x], top);
                }
            }
        }
    }
}
