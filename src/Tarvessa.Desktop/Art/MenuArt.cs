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
    private const float ARROW_EDGE = 1.5f / ARROW_SIZE;
    private const float UNLOCK_EDGE = 1.5f / UNLOCK_HEIGHT;

    private static readonly MedalLook MEDAL = new(
        DiscCentre: new(0.5f, 0.42f), DiscRadius: 0.32f, RimWidth: 0.05f, RimLine: 0.35f, NotRankedLine: 0.5f, ShadeAlong: new(0.7f, -0.7f),
        StarPoints: 5, StarOuter: 0.16f, StarInner: 0.07f, StarWhiteness: 0.4f,
        RibbonWidth: 0.09f, RibbonLeftTop: new(0.3f, 0.98f), RibbonRightTop: new(0.7f, 0.98f), Ribbon: Shapes.Rgb(0.2f, 0.35f, 0.75f),
        NotRanked: new(0.55f, 0.62f, 0.78f, 0.7f));

    private static readonly Vector2[] MEDAL_STAR = Shapes.Star(MEDAL.StarPoints, MEDAL.StarOuter, MEDAL.StarInner, Shapes.UPWARD)
        .Select(static p => p + MEDAL.DiscCentre - Shapes.CENTRE).ToArray();

    private static readonly Metal BRONZE = new(Light: Shapes.Rgb(0.95f, 0.62f, 0.36f), Dark: Shapes.Rgb(0.55f, 0.3f, 0.12f));
    private static readonly Metal SILVER = new(Light: Shapes.Rgb(0.95f, 0.97f, 1f), Dark: Shapes.Rgb(0.5f, 0.55f, 0.62f));
    private static readonly Metal GOLD = new(Light: Shapes.Rgb(1f, 0.9f, 0.45f), Dark: Shapes.Rgb(0.72f, 0.5f, 0.08f));

    /// <summary>The grey of a locked medal, with the padlock in front of it.</summary>
    private static readonly LockLook LOCK = new(
        Grey: Shapes.Rgb(0.38f, 0.4f, 0.45f), GreyDarkening: 0.5f, Colour: Shapes.Rgb(0.85f, 0.87f, 0.92f), BodyCentre: new(0.5f, 0.36f),
        BodyHalf: new(0.13f, 0.1f), BodyRounding: 0.02f, ShackleCentre: new(0.5f, 0.46f), ShackleRadius: 0.08f, ShackleWidth: 0.035f);

    private static readonly Metal LOCKED_METAL = new(Light: LOCK.Grey, Dark: Shapes.Mix(LOCK.Grey, Color.Black, LOCK.GreyDarkening));

    private static readonly ArrowLook ARROW = new(Ink: Shapes.Rgb(0.85f, 0.92f, 1f), Width: 0.09f, Tip: new(0.68f, 0.5f), Reach: new(0.3f, 0.3f));

    private static readonly UnlockLook UNLOCK = new(
        Affordable: Shapes.Rgb(0.95f, 0.58f, 0.08f), Unaffordable: Shapes.Rgb(0.35f, 0.37f, 0.42f), Rounding: 0.25f, BottomDarkening: 0.3f,
        TopLightening: 0.15f);

    public static SpriteAtlasBuilder AddTo(SpriteAtlasBuilder builder) => builder
        .Add(MenuSprites.MEDAL_BRONZE, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), BRONZE, star: true))
        .Add(MenuSprites.MEDAL_SILVER, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), SILVER, star: true))
        .Add(MenuSprites.MEDAL_GOLD, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Medal(new Vector2(u, v), GOLD, star: true))
        .Add(MenuSprites.MEDAL_NOT_RANKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => NotRanked(new Vector2(u, v)))
        .Add(MenuSprites.LEVEL_SILVER_LOCKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Locked(new Vector2(u, v)))
        .Add(MenuSprites.LEVEL_GOLD_LOCKED, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Locked(new Vector2(u, v)))
        .Add(MenuSprites.ARROW_LEFT, ARROW_SIZE, ARROW_SIZE, static (u, v) => Arrow(new Vector2(1f - u, v)))
        .Add(MenuSprites.ARROW_RIGHT, ARROW_SIZE, ARROW_SIZE, static (u, v) => Arrow(new Vector2(u, v)))
        .Add(MenuSprites.UNLOCK_BUTTON, UNLOCK_WIDTH, UNLOCK_HEIGHT, static (u, v) => Unlock(u, v, UNLOCK.Affordable))
        .Add(MenuSprites.UNLOCK_BUTTON_GRAY, UNLOCK_WIDTH, UNLOCK_HEIGHT, static (u, v) => Unlock(u, v, UNLOCK.Unaffordable))
        .Add(MenuSprites.GOLD_COIN, MEDAL_SIZE, MEDAL_SIZE, static (u, v) => Coin(new Vector2(u, v)));

    private static Color Medal(Vector2 p, Metal metal, bool star) => Disc(Ribbon(p), p, metal, star);

    private static Color Disc(Color picture, Vector2 p, Metal metal, bool star)
    {
        float disc = Shapes.Circle(p, MEDAL.DiscCentre, MEDAL.DiscRadius);
        // Lit from the upper left: the metal darkens towards the lower right.
        float shade = Math.Clamp(0.5f + Vector2.Dot(p - MEDAL.DiscCentre, MEDAL.ShadeAlong) / MEDAL.DiscRadius * 0.5f, 0f, 1f);
        Color face = Shapes.Mix(metal.Light, metal.Dark, shade);
        picture = Shapes.Over(picture, face, Shapes.Inside(disc, EDGE));
        float rim = Shapes.Ring(p, MEDAL.DiscCentre, MEDAL.DiscRadius - MEDAL.RimWidth, MEDAL.RimWidth * MEDAL.RimLine);
        picture = Shapes.Over(picture, metal.Dark, Shapes.Inside(rim, EDGE));
        if (star)
        {
            float starShape = Shapes.Polygon(MEDAL_STAR, p);
            picture = Shapes.Over(picture, Shapes.Mix(metal.Light, Color.White, MEDAL.StarWhiteness), Shapes.Inside(starShape, EDGE));
        }

        return picture;
    }

    private static Color Ribbon(Vector2 p)
    {
        float ribbon = MathF.Min(
            Shapes.Segment(p, MEDAL.RibbonLeftTop, MEDAL.DiscCentre, MEDAL.RibbonWidth),
            Shapes.Segment(p, MEDAL.RibbonRightTop, MEDAL.DiscCentre, MEDAL.RibbonWidth));
        return MEDAL.Ribbon.WithAlpha(Shapes.Inside(ribbon, EDGE));
    }

    private static Color NotRanked(Vector2 p)
    {
        float ring = Shapes.Ring(p, MEDAL.DiscCentre, MEDAL.DiscRadius - MEDAL.RimWidth, MEDAL.RimWidth * MEDAL.NotRankedLine);
        return MEDAL.NotRanked.WithAlpha(MEDAL.NotRanked.A * Shapes.Inside(ring, EDGE));
    }

    private static Color Locked(Vector2 p)
    {
        Color picture = Medal(p, LOCKED_METAL, star: false);
        float shackle = Shapes.Ring(p, LOCK.ShackleCentre, LOCK.ShackleRadius, LOCK.ShackleWidth);
        float body = Shapes.Box(p, LOCK.BodyCentre, LOCK.BodyHalf, LOCK.BodyRounding);
        return Shapes.Over(picture, LOCK.Colour, Shapes.Inside(MathF.Min(shackle, body), EDGE));
    }

    private static Color Arrow(Vector2 p)
    {
        float chevron = MathF.Min(
            Shapes.Segment(p, ARROW.Tip, ARROW.Tip - ARROW.Reach, ARROW.Width),
            Shapes.Segment(p, ARROW.Tip, ARROW.Tip - ARROW.Reach * new Vector2(1f, -1f), ARROW.Width));
        return ARROW.Ink.WithAlpha(Shapes.Inside(chevron, ARROW_EDGE));
    }

    /// <summary>A rounded bar whose top is lighter, like the other buttons' light from above.</summary>
    private static Color Unlock(float u, float v, Color colour)
    {
        var p = new Vector2(u, v * UNLOCK_HEIGHT / UNLOCK_WIDTH);
        var half = new Vector2(0.5f - UNLOCK_EDGE, 0.5f * UNLOCK_HEIGHT / UNLOCK_WIDTH - UNLOCK_EDGE);
        float box = Shapes.Box(p, new Vector2(0.5f, 0.5f * UNLOCK_HEIGHT / UNLOCK_WIDTH), half, half.Y * UNLOCK.Rounding * 2f);
        Color shaded = Shapes.Mix(Shapes.Mix(colour, Color.Black, UNLOCK.BottomDarkening), Shapes.Mix(colour, Color.White, UNLOCK.TopLightening), v);
        return shaded.WithAlpha(Shapes.Inside(box, UNLOCK_EDGE));
    }

    private static Color Coin(Vector2 p) => Disc(Color.Clear, p, GOLD, star: false);

    /// <summary>A medal's metal: its lit face and its shaded side and rim.</summary>
    private readonly record struct Metal(Color Light, Color Dark);

    /// <summary>
    /// The medal's disc, its rim (a band <see cref="RimLine"/> of <see cref="RimWidth"/> wide, that far inside the
    /// edge; the empty "not ranked" ring is <see cref="NotRankedLine"/> of it), the direction the face darkens along,
    /// the star on its face and the ribbon it hangs from.
    /// </summary>
    private sealed record MedalLook(
        Vector2 DiscCentre, float DiscRadius, float RimWidth, float RimLine, float NotRankedLine, Vector2 ShadeAlong, int StarPoints,
        float StarOuter, float StarInner, float StarWhiteness, float RibbonWidth, Vector2 RibbonLeftTop, Vector2 RibbonRightTop,
        Color Ribbon, Color NotRanked);

    private sealed record LockLook(
        Color Grey, float GreyDarkening, Color Colour, Vector2 BodyCentre, Vector2 BodyHalf, float BodyRounding, Vector2 ShackleCentre,
        float ShackleRadius, float ShackleWidth);

    /// <summary>A chevron from its tip back by <see cref="Reach"/> up and down.</summary>
    private sealed record ArrowLook(Color Ink, float Width, Vector2 Tip, Vector2 Reach);

    /// <summary>The unlock button's colours, its corners' rounding as a share of its height, and its shading from bottom to top.</summary>
    private sealed record UnlockLook(Color Affordable, Color Unaffordable, float Rounding, float BottomDarkening, float TopLightening);
}
