using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Bench;

/// <summary>
/// A headless four-player match state for the world benchmarks: battle planets spread over the map, each with the
/// ships of all four players fighting around it, and for every player a home planet beside it whose shipyards
/// replace the losses and whose waypoint sends the new ships back into the fight. Influence is frozen so no planet
/// changes hands and the state stays steady however long it runs.
/// </summary>
public sealed class WorldBattleField
{
    public const int PLAYERS = 4;
    public const int SHIPS_PER_BATTLE = 50;
    public const float MAX_BATTLE_SPACING = 7f;

    /// <summary>Half the width of the square the battles are spread over, leaving room inside the play field for the homes.</summary>
    public const float FIELD_HALF_WIDTH = 25f;
    public const float HOME_OFFSET = 3f;
    public const float HOME_SPAWN_RATE = 2f;
    public const float WARM_UP_SECONDS = 60f;
    public const float CAMERA_HALF_HEIGHT = 30f;

    /// <summary>How far from the battle planet, toward its home, each player's first ships start.</summary>
    public const float START_OFFSET = 0.4f;

    private static readonly Vector2[] HOME_DIRECTIONS = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    private readonly HeadlessHost _host;

    public WorldBattleField(int ships, int seed = 1)
    {
        Engine = new GameEngine(seed);
        WorldTemplates.Register(Engine.Resources);
        Engine.CreateEntity(Camera.MAIN_CAMERA_NAME).AddComponent(new Camera { OrthographicSize = CAMERA_HALF_HEIGHT });
        Engine.CreateEntity(PlanetLook.INFLUENCE_CANVAS_NAME).AddComponent<Canvas>();
        Entity controller = Engine.CreateEntity("GameController");
        Match = controller.AddComponent<BenchMatch>();
        MatchPools pools;
        using (Engine.Enter())
        {
            pools = MatchPools.Create(Engine);
        }

        Match.ShipPool = pools.ShipPool;
        Match.ExplosionPool = pools.ExplosionPool;
        for (int i = 0; i < PLAYERS; i++)
        {
            PlayerFactory.Create<Player>(Match, Match.Players, controller);
        }

        int battles = Math.Max(1, ships / SHIPS_PER_BATTLE);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(battles));
        float spacing = MathF.Min(MAX_BATTLE_SPACING, 2f * FIELD_HALF_WIDTH / columns);
        for (int b = 0; b < battles; b++)
        {
            var at = new Vector2((b % columns - (columns - 1) / 2f) * spacing, (b / columns - (columns - 1) / 2f) * spacing);
            AddBattle(at, ships / battles / PLAYERS);
        }

        // The ship limit holds the number of ships steady, whatever the planets would give.
        foreach (Player player in Match.Players)
        {
            player.MaxShips = ships / PLAYERS;
        }

        Engine.Broadcast<IPauseable>(static p => p.OnResumeGame());
        _host = new HeadlessHost(Engine);
        Play(WARM_UP_SECONDS);
    }

    public GameEngine Engine { get; }
    public BenchMatch Match { get; }

    public int LiveShips => Match.ShipPool.NumActive;

    public void Play(float seconds) => _host.RunSeconds(seconds);

    private void AddBattle(Vector2 at, int shipsPerPlayer)
    {
        PlanetController battle = AddPlanet(at, Match.Players[0]);
        for (int p = 0; p < PLAYERS; p++)
        {
            Player player = Match.Players[p];
            PlanetController home = AddPlanet(at + HOME_DIRECTIONS[p] * HOME_OFFSET, player);
            home.SpawnRate = HOME_SPAWN_RATE;
            home.TargetPlanet = battle;
            for (int s = 0; s < shipsPerPlayer; s++)
            {
                ShipController.Launch(Match.ShipPool, player, at + HOME_DIRECTIONS[p] * START_OFFSET, at);
            }
        }
    }

    private PlanetController AddPlanet(Vector2 at, Player owner)
    {
        PlanetController planet = Engine.Instantiate(Engine.Resources.Require<EntityTemplate>(WorldTemplates.PLANET), new Vector3(at.X, at.Y, Constants.PLANET_DEPTH))
            .RequireComponent<PlanetController>();
        planet.SetPlayer(owner);
        planet.IsInfluenceUpdated = false;
        Match.PlanetNetwork.AddNode(new PlanetNode(planet));
        return planet;
    }

    /// <summary>The match as the world sees it, with nothing else around.</summary>
    public sealed class BenchMatch : Behaviour, IMatch, IPauseable
    {
        public List<Player> Players { get; } = new();
        IReadOnlyList<Player> IMatch.Players => Players;
        public PlanetNetwork PlanetNetwork { get; } = new();
        public EntityPool ShipPool { get; set; } = null!;
        public EntityPool ExplosionPool { get; set; } = null!;
        public Player? ActivePlayer => null;
        public GraphicsQuality GraphicsQuality => GraphicsQuality.Medium;
        public bool IsPaused { get; private set; } = true;
        public IWorldSounds? Sounds => null;

        public void CheckGameState()
        {
        }

        public void OnPauseGame() => IsPaused = true;

        public void OnResumeGame() => IsPaused = false;
    }
}
