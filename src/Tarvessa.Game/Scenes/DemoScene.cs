using Tarvessa.Game.Match;

namespace Tarvessa.Game.Scenes;

/// <summary>One planet of the demo scene: where it sits, how big it is, and its colour.</summary>
public readonly record struct DemoPlanet(Vector2 Position, float Radius, Color Color);

/// <summary>
/// A small showcase of what the window draws and plays: lit planets with ships circling them, a line between two
/// planets, a particle stream, a world text, a star field, an interface label, a button and a looping chord.
/// It has no rules; the same seed gives the same picture.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";
    public const string TITLE = "Tarvessa";
    public const float CAMERA_HALF_HEIGHT = 6f;
    public const int SHIPS_PER_PLANET = 10;
    public const float SHIP_SIZE = 0.35f;
    public const float SHIP_ORBIT_GAP = 0.6f;
    public const float SHIP_ORBIT_SPREAD = 0.5f;
    public const float SHIP_MIN_SPEED = 0.4f;
    public const float SHIP_MAX_SPEED = 0.8f;
    public const float SHIP_WHITENESS = 0.3f;
    public const int STAR_COUNT = 80;
    public const float STAR_MIN_SIZE = 0.03f;
    public const float STAR_MAX_SIZE = 0.1f;
    public const float STAR_MIN_ALPHA = 0.3f;
    public const float STAR_MAX_ALPHA = 0.9f;
    public const float RIM_WHITENESS = 0.5f;
    public const float GLOW_ALPHA = 0.6f;
    public const float GLOW_POWER = 2f;
    public const float LINK_START_WIDTH = 0.12f;
    public const float LINK_END_WIDTH = 0.04f;
    public const float LINK_ALPHA = 0.9f;
    public const float TITLE_HEIGHT = 5f;
    public const int TITLE_FONT_SIZE = 40;

    // Depth orders the drawing: stars furthest, then the line and the stream, planets, ships nearest.
    public const float STAR_DEPTH = 8f;
    public const float EFFECT_DEPTH = 0.5f;
    public const float PLANET_DEPTH = 0f;
    public const float SHIP_DEPTH = -0.5f;

    public static readonly Color STAR_COLOR = new(0.8f, 0.85f, 1f);
    public static readonly Color TITLE_COLOR = new(0.85f, 0.9f, 1f);

    /// <summary>The planets in order; the line joins the first two, the stream flows from the third to the second.</summary>
    public static readonly IReadOnlyList<DemoPlanet> PLANETS =
    [
        new(new Vector2(-5f, 0.5f), 1.3f, new Color(1f, 0.15f, 0.1f)),
        new(new Vector2(4.5f, 1.5f), 1.0f, new Color(0.15f, 0.35f, 1f)),
        new(new Vector2(0.5f, -3f), 0.8f, new Color(0.15f, 0.9f, 0.25f)),
    ];

    public static void Build(GameEngine engine)
    {
        Camera camera = EmptyScene.AddCamera(engine);
        camera.OrthographicSize = CAMERA_HALF_HEIGHT;
        // Its planets take the default (flat) look, which is made for the match's light at that quality.
        engine.CreateEntity("Light").AddComponent(new Light { Intensity = MatchGraphics.LIGHT_INTENSITY_LOW });

        AddStars(engine, camera);
        for (int i = 0; i < PLANETS.Count; i++)
        {
            AddPlanet(engine, PLANETS[i], i);
        }

        AddLink(engine, PLANETS[0], PLANETS[1]);
        ParticleSystem stream = DemoStream.Add(engine, PLANETS[2], PLANETS[1], EFFECT_DEPTH);
        AddTitle(engine);
        engine.CreateEntity("Caption").AddComponent<DemoCaption>();
        DemoStreamButton.Add(engine, stream);
        engine.Audio.Music.Play(DemoTune.Chord(), loop: true);
    }

    private static void AddStars(GameEngine engine, Camera camera)
    {
        Rect view = camera.VisibleWorldRect;
        GameRandom random = engine.CosmeticRandom;
        for (int i = 0; i < STAR_COUNT; i++)
        {
            Entity star = engine.CreateEntity("Star");
            star.Transform.Position = new Vector3(random.Range(view.X, view.XMax), random.Range(view.Y, view.YMax), STAR_DEPTH);
            SpriteRenderer sprite = star.AddComponent<SpriteRenderer>();
            sprite.Sprite = "particle";
            float size = random.Range(STAR_MIN_SIZE, STAR_MAX_SIZE);
            sprite.Size = new Vector2(size, size);
            sprite.Color = STAR_COLOR.WithAlpha(random.Range(STAR_MIN_ALPHA, STAR_MAX_ALPHA));
        }
    }

    private static void AddPlanet(GameEngine engine, DemoPlanet planet, int index)
    {
        Entity body = engine.CreateEntity("Planet" + index);
        body.Transform.Position = new Vector3(planet.Position, PLANET_DEPTH);
        PlanetBodyRenderer renderer = body.AddComponent<PlanetBodyRenderer>();
        renderer.Radius = planet.Radius;
        renderer.MainColor = planet.Color;
        renderer.RimColor = Color.Lerp(planet.Color, Color.White, RIM_WHITENESS);
        renderer.GlowColor = planet.Color.WithAlpha(GLOW_ALPHA);
        renderer.GlowPower = GLOW_POWER;
        renderer.SurfaceSeed = index;

        for (int i = 0; i < SHIPS_PER_PLANET; i++)
        {
            Entity ship = engine.CreateEntity("Ship");
            SpriteRenderer sprite = ship.AddComponent<SpriteRenderer>();
            sprite.Sprite = "ship";
            sprite.Size = new Vector2(SHIP_SIZE, SHIP_SIZE);
            sprite.Color = Color.Lerp(planet.Color, Color.White, SHIP_WHITENESS);
            DemoOrbit orbit = ship.AddComponent<DemoOrbit>();
            orbit.Center = planet.Position;
            orbit.Depth = SHIP_DEPTH;
            orbit.Radius = planet.Radius + SHIP_ORBIT_GAP + engine.Random.Range(0f, SHIP_ORBIT_SPREAD);
            orbit.Angle = engine.Random.Range(0f, MathF.Tau);
            orbit.AngularSpeed = engine.Random.Range(SHIP_MIN_SPEED, SHIP_MAX_SPEED);
        }
    }

    /// <summary>A line from the edge of one planet to the edge of the other, fading from the first's colour to the second's.</summary>
    private static void AddLink(GameEngine engine, DemoPlanet from, DemoPlanet to)
    {
        Vector2 direction = Vector2.Normalize(to.Position - from.Position);
        LineRenderer line = engine.CreateEntity("Link").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(0f, 0f, EFFECT_DEPTH);
        line.SetPoints(
        [
            new Vector3(from.Position + direction * from.Radius, EFFECT_DEPTH),
            new Vector3(to.Position - direction * to.Radius, EFFECT_DEPTH),
        ]);
        line.StartWidth = LINK_START_WIDTH;
        line.EndWidth = LINK_END_WIDTH;
        line.StartColor = from.Color.WithAlpha(LINK_ALPHA);
        line.EndColor = to.Color.WithAlpha(LINK_ALPHA);
        line.Additive = true;
    }

    private static void AddTitle(GameEngine engine)
    {
        Entity title = engine.CreateEntity("Title");
        title.Transform.Position = new Vector3(0f, TITLE_HEIGHT, 0f);
        TextRenderer text = title.AddComponent<TextRenderer>();
        text.Text = TITLE;
        text.FontSize = TITLE_FONT_SIZE;
        text.Color = TITLE_COLOR;
    }
}
