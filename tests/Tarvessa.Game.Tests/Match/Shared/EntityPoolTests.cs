/*
 * Pins down how EntityPool hands out, takes back and forgets entities, and how pools are found by
 * name. Most tests build a pool directly and follow its active and available counts, the identity
 * of the spawned entities and the number of init calls; the last goes through the static lookup
 * instead. xUnit creates a new instance of the class for each test, so the engine and template
 * fields are fresh every time and named pools don't carry over.
 */
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Tests.Match.Shared;

public sealed class EntityPoolTests
{
    private const int CROWD = 300;

    private readonly GameEngine _engine = new(1);
    private readonly EntityTemplate _template = new("Thing");

    [Fact]
    public void A_returned_entity_is_handed_out_again_and_switched_back_on()
    {
        var pool = new EntityPool(_engine, _template, 4, null);
        Entity first = pool.Spawn();

        Assert.True(pool.Destroy(first));
        Assert.False(first.ActiveSelf);
        Entity second = pool.Spawn(new Vector3(1f, 2f, 3f), 0.5f);

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), second.Transform.Position);
        Assert.Equal(0.5f, second.Transform.Rotation);
        // Only one entity was ever made: the 4 given to the constructor creates nothing up front,
        // otherwise some would still be available here.
        Assert.Equal((1, 0), (pool.NumActive, pool.NumAvailable));
    }

    [Fact]
    public void A_prewarmed_pool_hands_out_the_entities_it_made_up_front_and_makes_more_only_beyond_them()
    {
        int initialised = 0;
        var pool = new EntityPool(_engine, _template, 3, _ => initialised++);
        pool.Prewarm(3);
        // Prewarm takes a total to reach, not a number to add: with 3 already made, asking for 2
        // makes none, so the counts stay at 3 rather than 5.
        pool.Prewarm(2);
        int entities = _engine.Entities.Count;

        Assert.Equal((0, 3), (pool.NumActive, pool.NumAvailable));
        Assert.Equal(3, initialised);
        Entity[] spawned = [pool.Spawn(), pool.Spawn(), pool.Spawn()];
        Assert.Equal(entities, _engine.Entities.Count);
        Assert.All(spawned, entity => Assert.True(entity.ActiveSelf));
        Assert.Equal(3, spawned.Distinct().Count());

        // The three prewarmed entities are all out, so this fourth spawn has to make one, which
        // adds one engine entity and one init call.
        pool.Spawn();
        Assert.Equal(entities + 1, _engine.Entities.Count);
        Assert.Equal(4, initialised);
    }

    [Fact]
    public void A_crowd_made_one_by_one_goes_back_to_the_pool_all_at_once_without_allocating()
    {
        var pool = new EntityPool(_engine, _template, 0, null);
        var crowd = new Entity[CROWD];
        for (int i = 0; i < CROWD; i++)
        {
            crowd[i] = pool.Spawn();
        }

        // The pool starts with capacity 0, so whatever room the 300 returns need must have been
        // gained while spawning; growing inside this loop would show up in the thread's byte
        // count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Entity entity in crowd)
        {
            pool.Destroy(entity);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(CROWD, pool.NumAvailable);
    }

    [Fact]
    public void Returning_an_entity_twice_is_refused_and_changes_nothing()
    {
        var pool = new EntityPool(_engine, _template, 0, null);
        Entity entity = pool.Spawn();
        pool.Destroy(entity);

        Assert.False(pool.Destroy(entity));
        Assert.Equal(1, pool.NumAvailable);
        // Had the second return been stored, both of these spawns would yield the same entity.
        Assert.Same(entity, pool.Spawn());
        Assert.NotSame(entity, pool.Spawn());
    }

    [Fact]
    public void The_last_returned_is_the_first_reused_and_new_ones_run_the_init_action_once()
    {
        int inits = 0;
        var pool = new EntityPool(_engine, _template, 0, _ => inits++);
        Entity a = pool.Spawn();
        Entity b = pool.Spawn();
        pool.Destroy(a);
        pool.Destroy(b);

        // Returned as a then b, handed out as b then a: last in, first out. Four spawns in total
        // run the init action only twice.
        Assert.Same(b, pool.Spawn());
        Assert.Same(a, pool.Spawn());
        Assert.Equal(2, inits);
    }

    [Fact]
    public void Destroy_all_and_clear_switch_everything_off_and_clear_forgets_it()
    {
        var pool = new EntityPool(_engine, _template, 0, null);
        Entity a = pool.Spawn();
        Entity b = pool.Spawn();
        // With a already back, DestroyAll has only b to switch off and must not store a again,
        // hence 2 available and not 3.
        pool.Destroy(a);
        var seen = new List<Entity>();

        pool.DestroyAll();
        pool.ForEach(seen.Add, activeOnly: false);
        Assert.Equal([a, b], seen);
        Assert.Equal((0, 2), (pool.NumActive, pool.NumAvailable));

        // Clear drops the pool's hold on its entities but leaves them existing in the engine,
        // switched off.
        pool.Clear();
        Assert.Equal((0, 0), (pool.NumActive, pool.NumAvailable));
        Assert.False(b.ActiveSelf);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void An_entity_destroyed_with_its_scene_is_never_handed_out_again()
    {
        var pool = new EntityPool(_engine, _template, 0, null);
        Entity gone = pool.Spawn();
        // Returned first and destroyed through the engine afterwards, so the pool is left holding
        // a dead entity that the next spawn must pass over.
        pool.Destroy(gone);
        _engine.Destroy(gone);
        _engine.Tick(HeadlessHost.DEFAULT_FRAME_TIME);

        Entity fresh = pool.Spawn();

        Assert.NotSame(gone, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void Each_engine_keeps_the_first_pool_of_a_name_until_reset()
    {
        EntityPool first = EntityPool.RetrieveEntityPool(_engine, "Ship", _template, 10, null);

        // The name alone decides: the existing pool comes back and the different template is
        // ignored.
        EntityPool again = EntityPool.RetrieveEntityPool(_engine, "Ship", new EntityTemplate("Other"), 10, null);
        Assert.Same(first, again);
        Assert.Same(_template, again.Template);
        Assert.Same(first, EntityPool.GetEntityPool(_engine, "Ship"));
        Assert.Null(EntityPool.GetEntityPool(new GameEngine(), "Ship"));

        // The overloads without an engine argument act on the engine entered here.
        using (_engine.Enter())
        {
            Assert.Same(first, EntityPool.GetEntityPool("Ship"));
            EntityPool.Reset();
            Assert.Null(EntityPool.GetEntityPool("Ship"));
        }
    }
}
