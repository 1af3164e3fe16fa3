using Tarvessa.Game.World;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The game's icon: a red home planet lit from the upper left on a night-blue tile, circled by its orbit, with a
/// blue arrowhead closing in. Drawn at any size, with edges softened by one pixel of that size so 16 px still reads.
/// </summary>
internal static class IconArt
{
    /// <summary>The sizes desktops ask for, smallest first.</summary>
    public static readonly int[] SIZES = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The size set as the window's icon.</summary>
    public const int WINDOW_ICON_SIZE = 64;

    private const int HOME_PLAYER = 0;
    private const int ATTACKER_PLAYER = 1;

    private static readonly Color TILE_LOW = Shapes.Rgb(0.02f, 0.03f, 0.10f);
    private static readonly Color TILE_HIGH = Shapes.Rgb(0.07f, 0.10f, 0.26f);
    private static readonly Color ORBIT = new(0.65f, 0.8f, 1f, 0.4f);
    private static readonly Color RIM = Shapes.Rgb(1f, 0.75f, 0.55f);
    private const float TILE_HALF = 0.47f;
    private const float TILE_ROUNDING = 0.2f;

    private static readonly Vector2 PLANET_CENTRE = new(0.43f, 0.42f);
    private const float PLANET_RADIUS = 0.25f;
    private static readonly Vector3 LIGHT = Vector3.Normalize(new Vector3(-0.6f, 0.6f, 0.55f));
    private const float AMBIENT = 0.18f;
    private const float RIM_WIDTH = 0.22f;

    private const float ORBIT_RADIUS = 0.35f;
    private const float ORBIT_WIDTH = 0.025f;

    private static readonly Vector2 SHIP_TIP = new(0.63f, 0.62f);
    private static readonly Vector2 SHIP_TAILWARD = Vector2.Normalize(new Vector2(1f, 0.9f));
    private const float SHIP_LENGTH = 0.26f;
    private const float SHIP_HALF_WIDTH = 0.11f;
    private const float SHIP_NOTCH = 0.35f;
    private const float SHIP_LIGHTEN = 0.35f;

    private static readonly Vector2[] SHIP_OUTLINE = ArrowheadOutline();

    private static readonly Vector2[] STARS = [new(0.16f, 0.82f), new(0.62f, 0.9f), new(0.85f, 0.3f), new(0.2f, 0.13f)];
    private const float STAR_RADIUS = 0.012f;

    /// <summary>The icon's pixel at (u, v), v up, for a picture <paramref name="size"/> pixels wide.</summary>
    public static Color Pixel(float u, float v, int size)
    {
        float edge = 1f / size;
        var point = new Vector2(u, v);
        float tile = Shapes.Box(point, Shapes.CENTRE, new Vector2(TILE_HALF), TILE_ROUNDING);
        Color picture = Shapes.Mix(TILE_LOW, TILE_HIGH, v).WithAlpha(Shapes.Inside(tile, edge));
        foreach (Vector2 star in STARS)
        {
            picture = Shapes.Over(picture, Color.White, Shapes.Inside(Shapes.Circle(point, star, MathF.Max(STAR_RADIUS, edge)), edge));
        }

        picture = Shapes.Over(picture, ORBIT, Shapes.Inside(Shapes.Ring(point, PLANET_CENTRE, ORBIT_RADIUS, MathF.Max(ORBIT_WIDTH, edge)), edge));
        picture = Shapes.Over(picture, Planet(point), Shapes.Inside(Shapes.Circle(point, PLANET_CENTRE, PLANET_RADIUS), edge));
        Color ship = Shapes.Mix(PlayerPalette.ColorOf(ATTACKER_PLAYER), Color.White, SHIP_LIGHTEN);
        return Shapes.Over(picture, ship, Shapes.Inside(Shapes.Polygon(SHIP_OUTLINE, point), edge));
    }

    /// <summary>A lit sphere in the home player's colour, with a warm rim on the side away from the light.</summary>
    private static Color Planet(Vector2 point)
    {
        Vector2 flat = (point - PLANET_CENTRE) / PLANET_RADIUS;
        float depth = MathF.Sqrt(MathF.Max(0f, 1f - flat.LengthSquared()));
        var normal = new Vector3(flat.X, flat.Y, depth);
        float light = AMBIENT + (1f - AMBIENT) * MathF.Max(0f, Vector3.Dot(normal, LIGHT));
        Color body = PlayerPalette.ColorOf(HOME_PLAYER) * light;
        float rim = Shapes.SmoothStep(1f - RIM_WIDTH, 1f, flat.Length()) * MathF.Max(0f, -Vector3.Dot(normal, LIGHT));
        return Shapes.Mix(body, RIM, rim).WithAlpha(1f);
    }

    /// <summary>An arrowhead whose tip points at the planet, its tail notched like the ships of a match.</summary>
    private static Vector2[] ArrowheadOutline()
    {
        Vector2 side = new(-SHIP_TAILWARD.Y, SHIP_TAILWARD.X);
        Vector2 tail = SHIP_TIP + SHIP_TAILWARD * SHIP_LENGTH;
        return
        [
            SHIP_TIP,
            tail + side * SHIP_HALF_WIDTH,
            SHIP_TIP + SHIP_TAILWARD * SHIP_LENGTH * (1f - SHIP_NOTCH),
            tail - side * SHIP_HALF_WIDTH,
        ];
    }
}
