using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Ai;

/// <summary>The smallest match the computer players can live in: no controller, no scenes, only what the world needs.</summary>
internal sealed class TestMatch : Behaviour, IMatch
{
    public List<Player> Players { get; } = new();
    IReadOnlyList<Player> IMatch.Players => Players;
    public PlanetNetwork PlanetNetwork { get; } = new();
    public EntityPool ShipPool { get; set; } = null!;
    public EntityPool ExplosionPool { get; set; } = null!;
    public Player? ActivePlayer => null;
    public GraphicsQuality GraphicsQuality => GraphicsQuality.Low;
    public bool IsPaused => false;
    public IWorldSounds? Sounds => null;

    public void CheckGameState()
    {
    }
}

/// <summary>
/// Hand-made planet graphs for the computer players: players first, then planets at chosen places, one-way or
/// two-way links, and idle ships placed exactly at a planet's centre so that every count is known.
/// </summary>
internal sealed class AiTestWorld
{
    public AiTestWorld(int seed = 1)
    {
        Engine = new GameEngine(seed);
        WorldTemplates.Register(Engine.Resources);
        Entity matchEntity = Engine.CreateEntity("Match");
        Match = matchEntity.AddComponent<TestMatch>();
        Match.ShipPool = new EntityPool(Engine, Engine.Resources.Require<EntityTemplate>(WorldTemplates.SHIP), 0, null);
        Match.ExplosionPool = new EntityPool(Engine, Engine.Resources.Require<EntityTemplate>(WorldTemplates.EXPLOSION), 0, null);
    }

    public GameEngine Engine { get; }
    public TestMatch Match { get; }

    public T AddPlayer<T>() where T : Player, new() => PlayerFactory.Create<T>(Match, Match.Players, Match.Entity);

    public PlanetController AddPlanet(
        float x,
        float y,
        Player? owner = null,
        PlanetSize size = PlanetSize.SMALL,
        PlanetSize? maxSize = null,
        PlanetAnomalie anomalie = PlanetAnomalie.None,
        int priority = 0)
    {
        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(WorldTemplates.PLANET);
        PlanetController planet = Engine.Instantiate(template, new Vector3(x, y, Constants.PLANET_DEPTH)).RequireComponent<PlanetController>();
        planet.CurrentSize = size;
        planet.MaxSize = maxSize ?? size;
        planet.Anomalie = anomalie;
        planet.OccupationPriority = priority;
        if (owner is not null)
        {
            planet.SetPlayer(owner);
        }

        Match.PlanetNetwork.AddNode(new PlanetNode(planet));
        return planet;
    }

    public PlanetNode NodeOf(PlanetController planet) => Match.PlanetNetwork.GetNode(planet);

    /// <summary>One-way links from the planet to each of the others, in order.</summary>
    public void Link(PlanetController from, params PlanetController[] to)
    {
        foreach (PlanetController planet in to)
        {
            NodeOf(from).AddNeighbour(NodeOf(planet));
        }
    }

    public void LinkBoth(PlanetController a, PlanetController b)
    {
        Link(a, b);
        Link(b, a);
    }

    /// <summary>Idle ships of the owner exactly at the planet's centre; they never move, so counts stay as placed.</summary>
    public List<ShipController> AddShips(Player owner, PlanetController at, int count) => AddShipsAt(owner, at.Position2D, count);

    /// <summary>Idle ships of the owner exactly at a point; they never move.</summary>
    public List<ShipController> AddShipsAt(Player owner, Vector2 centre, int count)
    {
        var ships = new List<ShipController>();
        for (int i = 0; i < count; i++)
        {
            Entity entity = Match.ShipPool.Spawn();
            ShipController ship = entity.RequireComponent<ShipController>();
            ship.PlaceAt(centre);
            ship.Position = centre;
            ship.Player = owner;
            ship.Health = owner.ShipDamage;
            ship.Init();
            ship.OnPauseGame();
            owner.Ships.Add(ship);
            ships.Add(ship);
        }

        return ships;
    }

    /// <summary>Runs the first-frame hooks without letting any time pass, so planets take their sizes.</summary>
    public void Settle() => Engine.Tick(0f);
}
