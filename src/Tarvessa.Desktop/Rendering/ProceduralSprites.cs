using Tarvessa.Game.World;
using Tarvessa.Desktop.Art;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The game's basic pictures, drawn by code: white shapes whose alpha is their coverage, so a sprite's colour
/// tints them. Edges are softened over about a pixel so they stay smooth when scaled.
/// </summary>
public static class ProceduralSprites
{
    public const string CIRCLE = "circle";
    public const string RING = SpriteNames.RING;
    public const string PARTICLE = "particle";
    public const string SHIP = "ship";
    public const string SQUARE = "square";
    public const string STAR = "star";
    public const string STAR_HOLLOW = "star_hollow";

    public const int SIZE = 64;
    private const float EDGE = 1.5f / SIZE;
    private const float RING_WIDTH = 0.12f;
    private const float STAR_OUTLINE_WIDTH = 0.12f;
    private const int STAR_POINTS = 5;
    private const float STAR_INNER_RADIUS = 0.4f;
    private const float STAR_RADIUS = 0.5f - EDGE;
    private const float PARTICLE_FALLOFF = 4f;

    /// <summary>The ship's arrowhead, pointing along +u (the ship's facing), in the unit square.</summary>
    private static readonly Vector2[] SHIP_OUTLINE =
    [
        new(0.95f, 0.5f),
        new(0.08f, 0.92f),
        new(0.3f, 0.5f),
        new(0.08f, 0.08f),
    ];

    private static readonly Vector2[] STAR_OUTLINE = Shapes.Star(STAR_POINTS, STAR_RADIUS, STAR_INNER_RADIUS * STAR_RADIUS, Shapes.UPWARD);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(CIRCLE, SIZE, SIZE, Circle)
        .Add(RING, SIZE, SIZE, Ring)
        .Add(PARTICLE, SIZE, SIZE, Particle)
        .Add(SHIP, SIZE, SIZE, Ship)
        .Add(SQUARE, SIZE / 4, SIZE / 4, Square)
        .Add(STAR, SIZE, SIZE, Star)
        .Add(STAR_HOLLOW, SIZE, SIZE, StarHollow);

    public static Color Square(float u, float v) => Color.White;

    private static Color Coverage(float alpha) => Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>Full inside a signed distance below zero, fading out over the edge width.</summary>
    private static float Inside(float signedDistance) => 0.5f - signedDistance / (2f * EDGE);

    public static Color Circle(float u, float v) => Coverage(Inside(Shapes.Radius(u, v) * 0.5f - 0.5f + EDGE));

    public static Color Ring(float u, float v)
    {
        float fromBand = MathF.Abs(Shapes.Radius(u, v) * 0.5f - (0.5f - EDGE - RING_WIDTH * 0.5f)) - RING_WIDTH * 0.5f;
        return Coverage(Inside(fromBand));
    }

    public static Color Particle(float u, float v)
    {
        float r = Shapes.Radius(u, v);
        return Coverage(r >= 1f ? 0f : MathF.Exp(-PARTICLE_FALLOFF * r * r) * (1f - r));
    }

    public static Color Ship(float u, float v) => Coverage(Inside(Shapes.Polygon(SHIP_OUTLINE, new Vector2(u, v))));

    public static Color Star(float u, float v) => Coverage(Inside(Shapes.Polygon(STAR_OUTLINE, new Vector2(u, v))));

    private static Color StarHollow(float u, float v)
    {
        float distance = MathF.Abs(Shapes.Polygon(STAR_OUTLINE, new Vector2(u, v)) + STAR_OUTLINE_WIDTH * 0.5f);
        return Coverage(Inside(distance - STAR_OUTLINE_WIDTH * 0.5f));
    }
}
