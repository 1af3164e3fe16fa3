using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Menus;

namespace Tarvessa.Desktop.Art;

/// <summary>
/// The menus' pictures: medals (a disc with a star, hung from a ribbon) in bronze, silver and gold and an empty
/// ring for "not ranked"; the levels' locked medals in grey with a padlock; the paging arrows; the unlock button,
/// orange when affordable and grey when not; and a gold coin.
/// </summary>
internal static class MenuArt
{
    public const int MEDAL_SIZE = 96;
    public const int ARROW_SIZE = 64;
    public const int UNLOCK_WIDTH = 192;
    public const int UNLOCK_HEIGHT = 64;

    private const float EDGE = 1.5f / MEDAL_SIZE;
    private static readonly Vector2 DISC_CENTRE = new(0.5f, 0.42f);
    private const float DISC_RADIUS = 0.32f;
    private const float RIM_WIDTH = 0.05f;
    private const float RIBBON_WIDTH = 0.09f;
    private static readonly Vector2 RIBBON_LEFT_TOP = new(0.3f, 0.98f);
    private static readonly Vector2 RIBBON_RIGHT_TOP = new(0.7f, 0.98f);
    private static readonly Vector2[] MEDAL_STAR = Shapes.Star(5, 0.16f, 0.07f, MathF.PI / 2f).Select(static p => p + DISC_CENTRE - Shapes.CENTRE).ToArray();
    private static readonly Color RIBBON_COLOR = Shapes.Rgb(0.2f, 0.35f, 0.75f);
    private static readonly Color NOT_RANKED_COLOR = new(0.55f, 0.62f, 0.78f, 0.7f);
    private static readonly Color LOCKED_METAL = Shapes.Rgb(0.38f, 0.4f, 0.45f);
    private static readonly Color LOCK_COLOR = Shapes.Rgb(0.85f, 0.87f, 0.92f);
    private static readonly Vector2 LOCK_BODY_CENTRE = new(0.5f, 0.36f);
    private static readonly Vector2 LOCK_BODY_HALF = new(0.13f, 0.1f);
    private static readonly Vector2 LOCK_SHACKLE_CENTRE = new(0.5f, 0.46f);
    private const float LOCK_SHACKLE_RADIUS = 0.08f;
    private const float LOCK_SHACKLE_WIDTH = 0.035f;

    private static readonly (Color Light, Color Dark) BRONZE = (Shapes.Rgb(0.95f, 0.62f, 0.36f), Shapes.Rgb(0.55f, 0.3f, 0.12f));
    private static readonly (Color Light, Color Dark) SILVER = (Shapes.Rgb(0.95f, 0.97f, 1f), Shapes.Rgb(0.5f, 0.55f, 0.62f));
    private static readonly (Color Light, Color Dark) GOLD = (Shapes.Rgb(1f, 0.9f, 0.45f), Shapes.Rgb(0.72f, 0.5f, 0.08f));

    private static readonly Color ARROW_INK = Shapes.Rgb(0.85f, 0.92f, 1f);
    private const float ARROW_EDGE = 1.5f / ARROW_SIZE;
    private const float ARROW_WIDTH = 0.09f;
    private static readonly Vector2 ARROW_TIP = new(0.68f, 0.5f);
    private static readonly Vector2 ARROW_REACH = new(0.3f, 0.3f);

    private static readonly Color UNLOCK_COLOR = Shapes.Rgb(0.95f, 0.58f, 0.08f);
    private static readonly Color UNLOCK_GRAY_COLOR = Shapes.Rgb(0.35f, 0.37f, 0.42f);
    private const float UNLOCK_ROUNDING = 0.25f;
    private const float UNLOCK_EDGE = 1.5f / UNLOCK_HEIGHT;

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(MenuSprites.MEDAL_BRONZE, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), BRONZE, star: true))
        .Add(MenuSprites.MEDAL_SILVER, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), SILVER, star: true))
        .Add(MenuSprites.MEDAL_GOLD, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), GOLD, star: true))
        .Add(MenuSprites.MEDAL_NOT_RANKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => NotRanked(new Vector2(u, v)))
        .Add(MenuSprites.LEVEL_SILVER_LOCKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Locked(new Vector2(u, v)))
        .Add(MenuSprites.LEVEL_GOLD_LOCKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Locked(new Vector2(u, v)))
        .Add(MenuSprites.ARROW_LEFT, ARROW_SIZE, ARROW_SIZE, static (u, v) => Arrow(new Vector2(1f - u, v)))
        .Add(MenuSprites.ARROW_RIGHT, ARROW_SIZE, ARROW_SIZE, static (u, v) => Arrow(new Vector2(u, v)))
        .Add(MenuSprites.UNLOCK_BUTTON, UNLOCK_WIDTH, UNLOCK_HEIGHT, static (u, v) => Unlock(u, v, UNLOCK_COLOR))
        .Add(MenuSprites.UNLOCK_BUTTON_GRAY, UNLOCK_WIDTH, UNLOCK_HEIGHT, static (u, v) => Unlock(u, v, UNLOCK_GRAY_COLOR))
        .Add(MenuSprites.GOLD_COIN, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Coin(new Vector2(u, v)));

    private static Color Medal(Vector2 p, (Color Light, Color Dark) metal, bool star) => Disc(Ribbon(p), p, metal, star);

    private static Color Disc(Color picture, Vector2 p, (Color Light, Color Dark) metal, bool star)
    {
        float disc = Shapes.Circle(p, DISC_CENTRE, DISC_RADIUS);
        // Lit from the upper left: the metal darkens towards the lower right.
        float shade = Math.Clamp(0.5f + Vector2.Dot(p - DISC_CENTRE, new Vector2(0.7f, -0.7f)) / DISC_RADIUS * 0.5f, 0f, 1f);
        Color face = Shapes.Mix(metal.Light, metal.Dark, shade);
        picture = Shapes.Over(picture, face, Shapes.Inside(disc, EDGE));
        float rim = Shapes.Ring(p, DISC_CENTRE, DISC_RADIUS - RIM_WIDTH, RIM_WIDTH * 0.35f);
        picture = Shapes.Over(picture, metal.Dark, Shapes.Inside(rim, EDGE));
        if (star)
        {
            float starShape = Shapes.Polygon(MEDAL_STAR, p);
            picture = Shapes.Over(picture, Shapes.Mix(metal.Light, Color.White, 0.4f), Shapes.Inside(starShape, EDGE));
        }

        return picture;
    }

    private static Color Ribbon(Vector2 p)
    {
        float ribbon = MathF.Min(Shapes.Segment(p, RIBBON_LEFT_TOP, DISC_CENTRE, RIBBON_WIDTH), Shapes.Segment(p, RIBBON_RIGHT_TOP, DISC_CENTRE, RIBBON_WIDTH));
        return RIBBON_COLOR.WithAlpha(Shapes.Inside(ribbon, EDGE));
    }

    private static Color NotRanked(Vector2 p)
    {
        float ring = Shapes.Ring(p, DISC_CENTRE, DISC_RADIUS - RIM_WIDTH, RIM_WIDTH * 0.5f);
        return NOT_RANKED_COLOR.WithAlpha(NOT_RANKED_COLOR.A * Shapes.Inside(ring, EDGE));
    }

    private static Color Locked(Vector2 p)
    {
        Color picture = Medal(p, (LOCKED_METAL, Shapes.Mix(LOCKED_METAL, Color.Black, 0.5f)), star: false);
        float shackle = Shapes.Ring(p, LOCK_SHACKLE_CENTRE, LOCK_SHACKLE_RADIUS, LOCK_SHACKLE_WIDTH);
        float body = Shapes.Box(p, LOCK_BODY_CENTRE, LOCK_BODY_HALF, 0.02f);
        return Shapes.Over(picture, LOCK_COLOR, Shapes.Inside(MathF.Min(shackle, body), EDGE));
    }

    private static Color Arrow(Vector2 p)
    {
        float chevron = MathF.Min(
            Shapes.Segment(p, ARROW_TIP, ARROW_TIP - ARROW_REACH, ARROW_WIDTH),
            Shapes.Segment(p, ARROW_TIP, ARROW_TIP - ARROW_REACH * new Vector2(1f, -1f), ARROW_WIDTH));
        return ARROW_INK.WithAlpha(Shapes.Inside(chevron, ARROW_EDGE));
    }

    /// <summary>A rounded bar whose top is lighter, like the other buttons' light from above.</summary>
    private static Color Unlock(float u, float v, Color colour)
    {
        var p = new Vector2(u, v * UNLOCK_HEIGHT / UNLOCK_WIDTH);
        var half = new Vector2(0.5f - UNLOCK_EDGE, 0.5f * UNLOCK_HEIGHT / UNLOCK_WIDTH - UNLOCK_EDGE);
        float box = Shapes.Box(p, new Vector2(0.5f, 0.5f * UNLOCK_HEIGHT / UNLOCK_WIDTH), half, half.Y * UNLOCK_ROUNDING * 2f);
        Color shaded = Shapes.Mix(Shapes.Mix(colour, Color.Black, 0.3f), Shapes.Mix(colour, Color.White, 0.15f), v);
        return shaded.WithAlpha(Shapes.Inside(box, UNLOCK_EDGE));
    }

    private static Color Coin(Vector2 p) => Disc(Color.Clear, p, GOLD, star: false);
}
