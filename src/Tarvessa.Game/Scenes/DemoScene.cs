namespace Tarvessa.Game.Scenes;

/// <summary>One planet of the demo scene: where it sits, how big it is, and its colour.</summary>
public readonly record struct DemoPlanet(Vector2 Position, float Radius, Color Color);

/// <summary>
/// A small showcase of what the window draws: lit planets with ships circling them, a line between two planets,
/// a particle stream, a world text, a star field, an interface label, a button and a looping chord. It has no rules; the same seed gives the
/// same picture.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";
    public const float CAMERA_HALF_HEIGHT = 6f;
    public const int SHIPS_PER_PLANET = 10;
    public const int STAR_COUNT = 80;
    public const float SHIP_SIZE = 0.35f;
    public const float SHIP_ORBIT_GAP = 0.6f;
    public const float SHIP_ORBIT_SPREAD = 0.5f;
    public const float SHIP_MIN_SPEED = 0.4f;
    public const float SHIP_MAX_SPEED = 0.8f;
    public const float STAR_DEPTH = 8f;
    public const float STAR_MIN_SIZE = 0.03f;
    public const float STAR_MAX_SIZE = 0.1f;
    public const float EFFECT_DEPTH = 0.5f;
    public const float SHIP_DEPTH = -0.5f;
    public const float TITLE_HEIGHT = 5f;
    public const int TITLE_FONT_SIZE = 40;
    public const string BUTTON_NAME = "StreamButton";
    public const string STOP_STREAM_TEXT = "Stop the stream";
    public const string START_STREAM_TEXT = "Start the stream";
    public const float BUTTON_MARGIN = 24f;
    public static readonly Vector2 BUTTON_SIZE = new(240f, 56f);
    public static readonly Color BUTTON_COLOR = new(0.12f, 0.2f, 0.45f, 0.9f);

    /// <summary>The planets in order; the line joins the first two, the stream flows from the third to the second.</summary>
    public static readonly IReadOnlyList<DemoPlanet> Planets =
    [
        new(new Vector2(-5f, 0.5f), 1.3f, new Color(1f, 0.15f, 0.1f)),
        new(new Vector2(4.5f, 1.5f), 1.0f, new Color(0.15f, 0.35f, 1f)),
        new(new Vector2(0.5f, -3f), 0.8f, new Color(0.15f, 0.9f, 0.25f)),
    ];

    public static void Build(GameEngine engine)
    {
        Entity cameraEntity = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        Camera camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_HALF_HEIGHT;
        engine.CreateEntity("Light").AddComponent<Light>();

        AddStars(engine, camera);
        for (int i = 0; i < Planets.Count; i++)
        {
            AddPlanet(engine, Planets[i], i);
        }

        AddLink(engine, Planets[0], Planets[1]);
        ParticleSystem stream = AddStream(engine, Planets[2], Planets[1]);
        AddTitle(engine);
        engine.CreateEntity("Caption").AddComponent<DemoCaption>();
        AddStreamButton(engine, stream);
        engine.Audio.Music.Play(DemoTune.Chord(), loop: true);
    }

    private static void AddStars(GameEngine engine, Camera camera)
    {
        Rect view = camera.VisibleWorldRect;
        for (int i = 0; i < STAR_COUNT; i++)
        {
            Entity star = engine.CreateEntity("Star");
            float x = engine.CosmeticRandom.Range(view.X, view.XMax);
            float y = engine.CosmeticRandom.Range(view.Y, view.YMax);
            star.Transform.Position = new Vector3(x, y, STAR_DEPTH);
            SpriteRenderer sprite = star.AddComponent<SpriteRenderer>();
            sprite.Sprite = "particle";
            float size = engine.CosmeticRandom.Range(STAR_MIN_SIZE, STAR_MAX_SIZE);
            sprite.Size = new Vector2(size, size);
            sprite.Color = new Color(0.8f, 0.85f, 1f, engine.CosmeticRandom.Range(0.3f, 0.9f));
        }
    }

    private static void AddPlanet(GameEngine engine, DemoPlanet planet, int index)
    {
        Entity body = engine.CreateEntity("Planet" + index);
        body.Transform.Position = new Vector3(planet.Position, 0f);
        PlanetBodyRenderer renderer = body.AddComponent<PlanetBodyRenderer>();
        renderer.Radius = planet.Radius;
        renderer.MainColor = planet.Color;
        renderer.RimColor = Color.Lerp(planet.Color, Color.White, 0.5f);
        renderer.GlowColor = planet.Color.WithAlpha(0.6f);
        renderer.GlowPower = 2f;
        renderer.SurfaceSeed = index;

        for (int i = 0; i < SHIPS_PER_PLANET; i++)
        {
            Entity ship = engine.CreateEntity("Ship");
            SpriteRenderer sprite = ship.AddComponent<SpriteRenderer>();
            sprite.Sprite = "ship";
            sprite.Size = new Vector2(SHIP_SIZE, SHIP_SIZE);
            sprite.Color = Color.Lerp(planet.Color, Color.White, 0.3f);
            DemoOrbit orbit = ship.AddComponent<DemoOrbit>();
            orbit.Center = planet.Position;
            orbit.Depth = SHIP_DEPTH;
            orbit.Radius = planet.Radius + SHIP_ORBIT_GAP + engine.Random.Range(0f, SHIP_ORBIT_SPREAD);
            orbit.Angle = engine.Random.Range(0f, MathF.Tau);
            orbit.AngularSpeed = engine.Random.Range(SHIP_MIN_SPEED, SHIP_MAX_SPEED);
        }
    }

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
        line.StartWidth = 0.12f;
        line.EndWidth = 0.04f;
        line.StartColor = from.Color.WithAlpha(0.9f);
        line.EndColor = to.Color.WithAlpha(0.9f);
        line.Additive = true;
    }

    private static ParticleSystem AddStream(GameEngine engine, DemoPlanet from, DemoPlanet to)
    {
        Vector2 direction = Vector2.Normalize(to.Position - from.Position);
        Entity emitter = engine.CreateEntity("Stream");
        emitter.Transform.Position = new Vector3(from.Position + direction * from.Radius, EFFECT_DEPTH);
        ParticleSystem particles = emitter.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.EmissionRate = 40f;
        particles.Direction = MathF.Atan2(direction.Y, direction.X);
        particles.Spread = 0.35f;
        particles.StartSpeedMin = 1.5f;
        particles.StartSpeedMax = 2.5f;
        particles.StartLifetimeMin = 1.2f;
        particles.StartLifetimeMax = 1.8f;
        particles.StartSize = 0.5f;
        particles.EndSizeFactor = 0.4f;
        particles.StartColor = new Color(1f, 0.7f, 0.2f, 0.9f);
        particles.EndColor = new Color(1f, 0.2f, 0.1f, 0f);
        return particles;
    }

    /// <summary>A button in the lower-right corner that stops and restarts the particle stream.</summary>
    private static void AddStreamButton(GameEngine engine, ParticleSystem stream)
    {
        Entity canvas = engine.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();

        Entity buttonEntity = engine.CreateEntity(BUTTON_NAME, canvas);
        AnchoredRect place = buttonEntity.AddComponent<AnchoredRect>();
        place.AnchorMin = new Vector2(1f, 0f);
        place.AnchorMax = new Vector2(1f, 0f);
        place.Pivot = new Vector2(1f, 0f);
        place.AnchoredPosition = new Vector2(-BUTTON_MARGIN, BUTTON_MARGIN);
        place.SizeDelta = BUTTON_SIZE;
        buttonEntity.AddComponent<Image>().Color = BUTTON_COLOR;
        Button button = buttonEntity.AddComponent<Button>();

        Entity labelEntity = engine.CreateEntity("Label", buttonEntity);
        labelEntity.AddComponent<AnchoredRect>().StretchToParent();
        Text label = labelEntity.AddComponent<Text>();
        label.Content = STOP_STREAM_TEXT;
        label.RaycastTarget = false;

        AudioClip blip = DemoTune.Blip();
        button.OnClick.AddListener(() =>
        {
            engine.Audio.Effects.PlayOneShot(blip);
            if (stream.IsPlaying)
            {
                stream.Stop();
                label.Content = START_STREAM_TEXT;
            }
            else
            {
                stream.Play();
                label.Content = STOP_STREAM_TEXT;
            }
        });
    }

    private static void AddTitle(GameEngine engine)
    {
        Entity title = engine.CreateEntity("Title");
        title.Transform.Position = new Vector3(0f, TITLE_HEIGHT, 0f);
        TextRenderer text = title.AddComponent<TextRenderer>();
        text.Text = "Tarvessa";
        text.FontSize = TITLE_FONT_SIZE;
        text.Color = new Color(0.85f, 0.9f, 1f);
    }
}
