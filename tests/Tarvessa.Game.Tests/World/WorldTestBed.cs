using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

/// <summary>
/// A small world in a real scene: a camera, the overlay canvas, a match with players, planets joined in a graph,
/// and the ship and explosion pools. Tests place planets and ships, give orders and step time headless
/// (frame 1/30 s, fixed step 0.02 s, fixed seed). The pools are not registered by name, so beds run in parallel.
/// </summary>
public sealed class WorldTestBed
{
    public const string SCENE_NAME = "WorldTestBed";
    public const float FRAME_TIME = 1f / 30f;

    public WorldTestBed(int players = 2, int seed = 1, GraphicsQuality quality = GraphicsQuality.Low)
    {
        Engine = new GameEngine(seed);
        WorldTemplates.Register(Engine.Resources);
        Engine.Scenes.Register(SCENE_NAME, engine => Build(engine, players, quality));
        Engine.Scenes.LoadNow(SCENE_NAME);
        Host = new HeadlessHost(Engine, FRAME_TIME);
        Match = Engine.FindComponent<TestMatch>()!;
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public TestMatch Match { get; }
    public List<Player> Players => Match.Players;
    public Player this[int index] => Match.Players[index];
    public Camera Camera => Engine.MainCamera!;

    public PlanetController AddPlanet(
        Vector2 position,
        Player? owner = null,
        PlanetController.PlanetSize size = PlanetController.PlanetSize.SMALL,
        PlanetController.PlanetSize? maxSize = null,
        PlanetController.PlanetAnomalie anomalie = PlanetController.PlanetAnomalie.None)
    {
        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(WorldTemplates.PLANET);
        Entity entity = Engine.Instantiate(template, new Vector3(position.X, position.Y, Constants.PLANET_DEPTH));
        PlanetController planet = entity.RequireComponent<PlanetController>();
        planet.CurrentSize = size;
        planet.MaxSize = maxSize ?? size;
        planet.Anomalie = anomalie;
        if (owner is not null)
        {
            planet.SetPlayer(owner);
        }

        Match.PlanetNetwork.AddNode(new PlanetNode(planet));
        if (!Match.IsPaused)
        {
            planet.OnResumeGame();
        }

        return planet;
    }

    public ShipController AddShip(Player owner, Vector2 at, Vector2? destination = null) =>
        ShipController.Launch(Match.ShipPool, owner, at, destination ?? at);

    public List<ShipController> AddShips(Player owner, int count, Vector2 at, Vector2? destination = null)
    {
        var ships = new List<ShipController>();
        for (int i = 0; i < count; i++)
        {
            ships.Add(AddShip(owner, at, destination));
        }

        return ships;
    }

    public void Pause() => Engine.Broadcast<IPauseable>(static p => p.OnPauseGame());

    public void Resume() => Engine.Broadcast<IPauseable>(static p => p.OnResumeGame());

    /// <summary>Resumes the match but keeps every ship where it is and out of combat, so only the planets act.</summary>
    public void ResumeWithFrozenShips()
    {
        Resume();
        Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Runs whole fixed steps: frames of exactly one step each, so a count of steps is exact.</summary>
    public void RunFixedSteps(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Engine.Tick(GameClock.FIXED_DELTA_TIME);
        }
    }

    private static void Build(GameEngine engine, int players, GraphicsQuality quality)
    {
        Entity camera = engine.CreateEntity(Camera.MAIN_CAMERA_NAME);
        camera.Transform.Position = new Vector3(0f, 0f, -Camera.DEFAULT_DISTANCE);
        camera.AddComponent(new Camera { OrthographicSize = 8f });
        engine.CreateEntity(PlanetLook.INFLUENCE_CANVAS_NAME).AddComponent<Canvas>();

        Entity controller = engine.CreateEntity("GameController");
        TestMatch match = controller.AddComponent<TestMatch>();
        match.GraphicsQuality = quality;
        match.ShipPool = new EntityPool(engine, engine.Resources.Require<EntityTemplate>(WorldTemplates.SHIP), 100, null);
        match.ExplosionPool = new EntityPool(engine, engine.Resources.Require<EntityTemplate>(WorldTemplates.EXPLOSION), 25, null);
        for (int i = 0; i < players; i++)
        {
            PlayerFactory.Create<Player>(match, match.Players, controller);
        }

        engine.Broadcast<IPauseable>(static p => p.OnPauseGame());
    }
}
