namespace Tarvessa.Desktop.Art;

/// <summary>
/// The symbol of each ability as a signed distance in the unit square (negative inside): a hexagonal grid, a storm
/// cloud with its bolt, a two-armed spiral, a clock, shards flying apart, a nova, a wedge of three ships and a planet
/// giving up its core along a beam. The buttons draw them; the clock and the spiral serve the effects too.
/// </summary>
internal static class AbilityGlyphs
{
    private const float STROKE = 0.045f;
    private const float FINE_STROKE = 0.03f;

    // Defense grid: a hexagon with spokes and a small hexagon at its heart.
    private static readonly Vector2[] HEXAGON = Shapes.Star(3, 0.34f, 0.34f, Shapes.UPWARD);
    private static readonly Vector2[] INNER_HEXAGON = Shapes.Star(3, 0.11f, 0.11f, Shapes.UPWARD);

    // Thunderstorm: three puffs over a flat base, and a bolt falling from it.
    private static readonly (Vector2 Centre, float Radius)[] CLOUD =
        [(new(0.36f, 0.6f), 0.12f), (new(0.52f, 0.67f), 0.16f), (new(0.67f, 0.6f), 0.11f)];
    private static readonly Vector2 CLOUD_BASE = new(0.52f, 0.55f);
    private static readonly Vector2 CLOUD_BASE_HALF = new(0.22f, 0.07f);
    private static readonly Vector2[] BOLT =
        [new(0.53f, 0.5f), new(0.41f, 0.3f), new(0.49f, 0.3f), new(0.43f, 0.1f), new(0.63f, 0.36f), new(0.54f, 0.36f), new(0.62f, 0.5f)];

    // Wormhole and its vortex: arms winding out from the centre.
    private const int SPIRAL_ARMS = 2;
    private const float SPIRAL_SPACING = 0.1f;
    private const float SPIRAL_REACH = 0.37f;
    private const int SPIRAL_TURNS = 5;

    // Time walk: a dial with twelve marks and two hands.
    private const float DIAL_RADIUS = 0.32f;
    private const float MARK_RADIUS = 0.25f;
    private const float MARK_SIZE = 0.022f;
    private const int MARKS = 12;
    private static readonly Vector2 HOUR_HAND = new(0.64f, 0.56f);
    private static readonly Vector2 MINUTE_HAND = new(0.5f, 0.76f);

    // Anarchy: six shards flying out from a broken centre.
    private const int SHARDS = 6;
    private const float SHARD_TIP = 0.4f;
    private const float SHARD_BASE = 0.22f;
    private const float SHARD_HALF_WIDTH = 0.075f;
    private const float BROKEN_CORE = 0.09f;

    // Purge: a nova inside its shock ring.
    private static readonly Vector2[] NOVA = Shapes.Star(8, 0.27f, 0.1f, Shapes.UPWARD);
    private const float NOVA_RING = 0.36f;

    // Rogue squadron: three ships climbing in a wedge.
    private static readonly Vector2[] SHIP = [new(0f, 0.17f), new(0.12f, -0.12f), new(0f, -0.05f), new(-0.12f, -0.12f)];
    private static readonly Vector2[] WEDGE = [new(0.5f, 0.64f), new(0.28f, 0.36f), new(0.72f, 0.36f)];

    // Extract core: a planet, its core leaving along a beam to a smaller world.
    private static readonly Vector2 PLANET = new(0.38f, 0.38f);
    private const float PLANET_RADIUS = 0.2f;
    private const float CORE_RADIUS = 0.07f;
    private static readonly Vector2 BEAM_END = new(0.74f, 0.74f);
    private const float RECEIVER_RADIUS = 0.1f;

    public static float DefenseGrid(Vector2 p)
    {
        float frame = Outline(Shapes.Polygon(HEXAGON, p), STROKE);
        float heart = Shapes.Polygon(INNER_HEXAGON, p);
        float spokes = float.MaxValue;
        foreach (Vector2 corner in HEXAGON)
        {
            spokes = MathF.Min(spokes, Shapes.Segment(p, Shapes.CENTRE, corner, FINE_STROKE * 0.5f));
        }

        return MathF.Min(MathF.Min(frame, heart), spokes);
    }

    public static float Thunderstorm(Vector2 p)
    {
        float cloud = Shapes.Box(p, CLOUD_BASE, CLOUD_BASE_HALF, CLOUD_BASE_HALF.Y);
        foreach ((Vector2 centre, float radius) in CLOUD)
        {
            cloud = MathF.Min(cloud, Shapes.Circle(p, centre, radius));
        }

        return MathF.Min(cloud, Shapes.Polygon(BOLT, p));
    }

    /// <summary>A spiral of <see cref="SPIRAL_ARMS"/> arms; <paramref name="width"/> is the stroke.</summary>
    public static float Spiral(Vector2 p, float width)
    {
        Vector2 d = p - Shapes.CENTRE;
        float radius = d.Length();
        float turn = (MathF.Atan2(d.Y, d.X) + MathF.PI) / MathF.Tau;
        float nearest = float.MaxValue;
        for (int k = 0; k < SPIRAL_TURNS; k++)
        {
            for (int arm = 0; arm < SPIRAL_ARMS; arm++)
            {
                float along = SPIRAL_SPACING * (turn + k + arm / (float)SPIRAL_ARMS);
                if (along <= SPIRAL_REACH)
                {
                    nearest = MathF.Min(nearest, MathF.Abs(radius - along));
                }
            }
        }

        return nearest - width * 0.5f;
    }

    public static float Wormhole(Vector2 p) => MathF.Min(Spiral(p, STROKE), Shapes.Circle(p, Shapes.CENTRE, STROKE));

    public static float Clock(Vector2 p)
    {
        float dial = Shapes.Ring(p, Shapes.CENTRE, DIAL_RADIUS, STROKE);
        float hands = MathF.Min(Shapes.Segment(p, Shapes.CENTRE, HOUR_HAND, STROKE * 0.6f), Shapes.Segment(p, Shapes.CENTRE, MINUTE_HAND, FINE_STROKE * 0.6f));
        float marks = Shapes.Circle(Shapes.Fold(p, MARKS), Shapes.CENTRE + new Vector2(MARK_RADIUS, 0f), MARK_SIZE);
        return MathF.Min(MathF.Min(dial, hands), marks);
    }

    public static float Anarchy(Vector2 p)
    {
        Vector2 folded = Shapes.Fold(Shapes.Turn(p, -Shapes.UPWARD), SHARDS);
        var tip = new Vector2(0.5f + SHARD_TIP, 0.5f);
        var left = new Vector2(0.5f + SHARD_BASE, 0.5f + SHARD_HALF_WIDTH);
        var right = new Vector2(0.5f + SHARD_BASE, 0.5f - SHARD_HALF_WIDTH);
        ReadOnlySpan<Vector2> shard = [tip, left, right];
        return MathF.Min(Shapes.Polygon(shard, folded), Outline(Shapes.Circle(p, Shapes.CENTRE, BROKEN_CORE), FINE_STROKE));
    }

    public static float Purge(Vector2 p) =>
        MathF.Min(Shapes.Polygon(NOVA, p), Shapes.Ring(p, Shapes.CENTRE, NOVA_RING, STROKE));

    public static float RogueSquadron(Vector2 p)
    {
        float nearest = float.MaxValue;
        Span<Vector2> ship = stackalloc Vector2[SHIP.Length];
        foreach (Vector2 at in WEDGE)
        {
            for (int i = 0; i < SHIP.Length; i++)
            {
                ship[i] = at + SHIP[i];
            }

            nearest = MathF.Min(nearest, Shapes.Polygon(ship, p));
        }

        return nearest;
    }

    public static float ExtractCore(Vector2 p)
    {
        float planet = Outline(Shapes.Circle(p, PLANET, PLANET_RADIUS), STROKE);
        float core = Shapes.Circle(p, PLANET, CORE_RADIUS);
        float beam = Shapes.Segment(p, PLANET, BEAM_END, FINE_STROKE * 0.7f);
        float receiver = Shapes.Circle(p, BEAM_END, RECEIVER_RADIUS);
        return MathF.Min(MathF.Min(planet, core), MathF.Min(beam, receiver));
    }

    /// <summary>The band of a shape's edge, so a filled shape is drawn as its outline.</summary>
    private static float Outline(float distance, float width) => MathF.Abs(distance) - width * 0.5f;
}
