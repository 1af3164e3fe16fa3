using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The match's two entity pools, made afresh for every match from an emptied pool registry, each filled up front
/// with as many entities as its capacity, so the running match takes them from the pool instead of building them.
/// </summary>
public sealed class MatchPools
{
    public const int EXPLOSION_POOL_CAPACITY = 25;
    public const int SHIP_POOL_CAPACITY = 100;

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
        EntityPool explosions = Retrieve(engine, WorldTemplates.EXPLOSION, EXPLOSION_POOL_CAPACITY);
        return new MatchPools(explosions, Retrieve(engine, WorldTemplates.SHIP, SHIP_POOL_CAPACITY));
    }

    private static EntityPool Retrieve(GameEngine engine, string templatePath, int initialCapacity)
    {
        EntityTemplate template = engine.Resources.Require<EntityTemplate>(templatePath);
        EntityPool pool = EntityPool.RetrieveEntityPool(engine, template.Name, template, initialCapacity, null);
        pool.Prewarm(initialCapacity);
        return pool;
    }
}
