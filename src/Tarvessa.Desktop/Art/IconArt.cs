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

    private static readonly TileLook TILE = new(Low: Shapes.Rgb(0.02f, 0.03f, 0.10f), High: Shapes.Rgb(0.07f, 0.10f, 0.26f), Half: 0.47f, Rounding: 0.2f);

    private static readonly PlanetLook PLANET = new(
        Centre: new(0.43f, 0.42f), Radius: 0.25f, Light: Vector3.Normalize(new Vector3(-0.6f, 0.6f, 0.55f)), Ambient: 0.18f,
        Rim: Shapes.Rgb(1f, 0.75f, 0.55f), RimWidth: 0.22f);

    private static readonly OrbitLook ORBIT = new(Colour: new(0.65f, 0.8f, 1f, 0.4f), Radius: 0.35f, Width: 0.025f);

    private static readonly ShipLook SHIP = new(
        Tip: new(0.63f, 0.62f), Tailward: Vector2.Normalize(new Vector2(1f, 0.9f)), Length: 0.26f, HalfWidth: 0.11f, Notch: 0.35f, Lighten: 0.35f);

    private static readonly Vector2[] SHIP_OUTLINE = ArrowheadOutline();

    private static readonly Vector2[] STARS = [new(0.16f, 0.82f), new(0.62f, 0.9f), new(0.85f, 0.3f), new(0.2f, 0.13f)];
    private const float STAR_RADIUS = 0.012f;

    /// <summary>The icon's pixel at (u, v), v up, for a picture <paramref name="size"/> pixels wide.</summary>
    public static Color Pixel(float u, float v, int size)
    {
        float edge = 1f / size;
        var point = new Vector2(u, v);
        float tile = Shapes.Box(point, Shapes.CENTRE, new Vector2(TILE.Half), TILE.Rounding);
        Color picture = Shapes.Mix(TILE.Low, TILE.High, v).WithAlpha(Shapes.Inside(tile, edge));
        foreach (Vector2 star in STARS)
        {
            picture = Shapes.Over(picture, Color.White, Shapes.Inside(Shapes.Circle(point, star, MathF.Max(STAR_RADIUS, edge)), edge));
        }

        float orbit = Shapes.Ring(point, PLANET.Centre, ORBIT.Radius, MathF.Max(ORBIT.Width, edge));
        picture = Shapes.Over(picture, ORBIT.Colour, Shapes.Inside(orbit, edge));
        picture = Shapes.Over(picture, Planet(point), Shapes.Inside(Shapes.Circle(point, PLANET.Centre, PLANET.Radius), edge));
        Color ship = Shapes.Mix(PlayerPalette.ColorOf(ATTACKER_PLAYER), Color.White, SHIP.Lighten);
        return Shapes.Over(picture, ship, Shapes.Inside(Shapes.Polygon(SHIP_OUTLINE, point), edge));
    }

    /// <summary>A lit sphere in the home player's colour, with a warm rim on the side away from the light.</summary>
    private static Color Planet(Vector2 point)
    {
        Vector2 flat = (point - PLANET.Centre) / PLANET.Radius;
        float depth = MathF.Sqrt(MathF.Max(0f, 1f - flat.LengthSquared()));
        var normal = new Vector3(flat.X, flat.Y, depth);
        float light = PLANET.Ambient + (1f - PLANET.Ambient) * MathF.Max(0f, Vector3.Dot(normal, PLANET.Light));
        Color body = PlayerPalette.ColorOf(HOME_PLAYER) * light;
        float rim = Shapes.SmoothStep(1f - PLANET.RimWidth, 1f, flat.Length()) * MathF.Max(0f, -Vector3.Dot(normal, PLANET.Light));
        return Shapes.Mix(body, PLANET.Rim, rim).WithAlpha(1f);
    }

    /// <summary>An arrowhead whose tip points at the planet, its tail notched like the ships of a match.</summary>
    private static Vector2[] ArrowheadOutline()
    {
        Vector2 side = new(-SHIP.Tailward.Y, SHIP.Tailward.X);
        Vector2 tail = SHIP.Tip + SHIP.Tailward * SHIP.Length;
        return
        [
            SHIP.Tip,
            tail + side * SHIP.HalfWidth,
            SHIP.Tip + SHIP.Tailward * SHIP.Length * (1f - SHIP.Notch),
            tail - side * SHIP.HalfWidth,
        ];
    }

    /// <summary>The rounded tile, its night blue lighter towards the top.</summary>
    private sealed record TileLook(Color Low, Color High, float Half, float Rounding);

    /// <summary>The planet's place and size, its light's direction, the light on its dark side, and the warm rim's colour and width.</summary>
    private sealed record PlanetLook(Vector2 Centre, float Radius, Vector3 Light, float Ambient, Color Rim, float RimWidth);

    /// <summary>The orbit round the planet's centre.</summary>
    private sealed record OrbitLook(Color Colour, float Radius, float Width);

    /// <summary>
    /// The arrowhead from its tip along the way to its tail, its half width at the tail, how deep (a share of its
    /// length) the notch cuts in, and how much lighter than its player's colour it is.
    /// </summary>
    private sealed record ShipLook(Vector2 Tip, Vector2 Tailward, float Length, float HalfWidth, float Notch, float Lighten);
}
