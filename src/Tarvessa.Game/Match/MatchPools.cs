using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match's entity pools, made afresh for every match from an emptied pool registry, each filled up front with
/// as many entities as its capacity, so the running match takes them from the pool instead of building them. The
/// explosions keep pace with the ships: whenever the ship pool has to make a ship, the explosion pool is topped up
/// to its share of the ships made, so a crowd that has once been launched never builds an explosion as it dies.
/// </summary>
public sealed class MatchPools
{
    public const int EXPLOSION_POOL_CAPACITY = 25;
    public const int SHIP_POOL_CAPACITY = 100;

    /// <summary>Stations fall a few at a time, when their planet turns neutral.</summary>
    public const int STATION_EXPLOSION_POOL_CAPACITY = 8;

    /// <summary>Each planet builds one station at a time.</summary>
    public const int CONSTRUCTION_VESSEL_POOL_CAPACITY = 8;

    private MatchPools(EntityPool explosionPool, EntityPool shipPool)
    {
        ExplosionPool = explosionPool;
        ShipPool = shipPool;
    }

    public EntityPool ExplosionPool { get; }

    public EntityPool ShipPool { get; }

    public static MatchPools Create(GameEngine engine)
    {
        EntityPool.Reset();
        Retrieve(engine, WorldTemplates.STATION_EXPLOSION, STATION_EXPLOSION_POOL_CAPACITY, null);
        Retrieve(engine, WorldTemplates.CONSTRUCTION_VESSEL, CONSTRUCTION_VESSEL_POOL_CAPACITY, null);
        EntityPool explosions = Retrieve(engine, WorldTemplates.EXPLOSION, EXPLOSION_POOL_CAPACITY, null);
        EntityPool ships = Retrieve(engine, WorldTemplates.SHIP, SHIP_POOL_CAPACITY, ExplosionsInStep(explosions));
        return new MatchPools(explosions, ships);
    }

    /// <summary>The explosions that go with this many ships, at the ratio of the two pools' capacities.</summary>
    public static int ExplosionsFor(int ships) => Math.Max(EXPLOSION_POOL_CAPACITY, ships * EXPLOSION_POOL_CAPACITY / SHIP_POOL_CAPACITY);

    /// <summary>Called for each ship the ship pool makes: tops the explosions up to their share of the ships made so far.</summary>
    public static Action<Entity> ExplosionsInStep(EntityPool explosions)
    {
        int shipsMade = 0;
        return _ => explosions.Prewarm(ExplosionsFor(++shipsMade));
    }

    private static EntityPool Retrieve(GameEngine engine, string templatePath, int initialCapacity, Action<Entity>? initAction)
    {
        EntityTemplate template = engine.Resources.Require<EntityTemplate>(templatePath);
        EntityPool pool = EntityPool.RetrieveEntityPool(engine, template.Name, template, initialCapacity, initAction);
        pool.Prewarm(initialCapacity);
        return pool;
    }
}
