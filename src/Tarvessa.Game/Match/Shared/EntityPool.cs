namespace Tarvessa.Game.Match.Shared;

/// <summary>
/// Reusable entities made from one template: spawning pops a deactivated one (last returned, first reused) or
/// builds a new one; destroying switches it off and pushes it back. Pools are registered by name in their engine, so
/// matches side by side keep their own.
/// </summary>
public sealed class EntityPool
{
    private readonly GameEngine _engine;
    private readonly Stack<Entity> _available;
    private readonly List<Entity> _all;
    private readonly HashSet<Entity> _availableSet;
    private readonly Action<Entity>? _initAction;

    public EntityPool(GameEngine engine, EntityTemplate template, int initialCapacity, Action<Entity>? initAction)
    {
        _engine = engine;
        Template = template;
        _initAction = initAction;
        _available = new Stack<Entity>(initialCapacity);
        _all = new List<Entity>(initialCapacity);
        _availableSet = new HashSet<Entity>(initialCapacity);
    }

    public EntityTemplate Template { get; }
    public int NumAvailable => _available.Count;
    public int NumActive => _all.Count - _available.Count;

    public Entity Spawn() => Spawn(null, 0f);

    public Entity Spawn(Vector3 position, float rotation) => Spawn((Vector3?)position, rotation);

    /// <summary>False when the target is already back in the pool; the pool does not check that it made the target.</summary>
    public bool Destroy(Entity target)
    {
        if (!_availableSet.Add(target))
        {
            return false;
        }

        _available.Push(target);
        target.SetActive(false);
        return true;
    }

    /// <summary>
    /// Spawns a pooled particle effect at the position (where it last was when null) and plays it with its child
    /// systems; its <see cref="ResetParticleSystem"/> brings it back to this pool once it has played.
    /// </summary>
    public Entity PlayEffect(Vector3? position)
    {
        Entity effect = Spawn(position, 0f);
        if (effect.GetComponent<ResetParticleSystem>() is { } reset)
        {
            reset.Pool = this;
            reset.Reset();
        }

        effect.GetComponentInChildren<ParticleSystem>()?.PlayWithChildren();
        return effect;
    }

    public void DestroyAll()
    {
        foreach (Entity entity in _all)
        {
            if (entity.ActiveSelf && !entity.IsDestroyed)
            {
                Destroy(entity);
            }
        }
    }

    /// <summary>Switches everything off and forgets it; the entities themselves stay in the scene, inactive.</summary>
    public void Clear()
    {
        DestroyAll();
        _available.Clear();
        _availableSet.Clear();
        _all.Clear();
    }

    public void ForEach(Action<Entity> action, bool activeOnly)
    {
        foreach (Entity entity in _all)
        {
            if (!activeOnly || entity.ActiveSelf)
            {
                action(entity);
            }
        }
    }

    /// <summary>
    /// Makes entities up front, switched off and ready, until the pool holds <paramref name="count"/>, so a match
    /// that stays within that many never builds an entity (and never allocates one) while it runs.
    /// </summary>
    public void Prewarm(int count)
    {
        while (_all.Count < count)
        {
            Entity entity = Create(Vector3.Zero, 0f);
            _availableSet.Add(entity);
            _available.Push(entity);
            entity.SetActive(false);
        }
    }

    public static EntityPool RetrieveEntityPool(GameEngine engine, string name, EntityTemplate template, int initialCapacity, Action<Entity>? initAction)
    {
        Registry pools = PoolsOf(engine);
        if (!pools.TryGetValue(name, out EntityPool? pool))
        {
            pool = new EntityPool(engine, template, initialCapacity, initAction);
            pools[name] = pool;
        }

        return pool;
    }

    /// <summary>The pool named after <paramref name="template"/>, made empty on first use: the one every effect or station of that template shares.</summary>
    public static EntityPool Of(GameEngine engine, EntityTemplate template) => RetrieveEntityPool(engine, template.Name, template, 0, null);

    /// <summary>The pool of this name in the engine running on this thread (see <see cref="GameEngine.Current"/>).</summary>
    public static EntityPool? GetEntityPool(string name) => GameEngine.Current is { } engine ? GetEntityPool(engine, name) : null;

    public static EntityPool? GetEntityPool(GameEngine engine, string name) => PoolsOf(engine).GetValueOrDefault(name);

    /// <summary>Forgets every pool of the engine running on this thread (their entities are not touched); each match starts with none.</summary>
    public static void Reset() => PoolsOf(GameEngine.RequireCurrent()).Clear();

    private static Registry PoolsOf(GameEngine engine) => engine.Attachments.GetOrAdd(static _ => new Registry());

    private Entity Spawn(Vector3? position, float rotation)
    {
        Entity entity;
        while (_available.Count > 0)
        {
            entity = _available.Pop();
            _availableSet.Remove(entity);
            if (entity.IsDestroyed)
            {
                continue;
            }

            if (position is { } at)
            {
                entity.Transform.Position = at;
                entity.Transform.Rotation = rotation;
            }

            entity.SetActive(true);
            return entity;
        }

        entity = Create(position ?? Vector3.Zero, rotation);
        entity.SetActive(true);
        return entity;
    }

    private Entity Create(Vector3 position, float rotation)
    {
        Entity entity = _engine.Instantiate(Template, position, rotation);
        _initAction?.Invoke(entity);
        _all.Add(entity);
        // Every entity made may be back in the pool at once (a crowd that falls together): the free lists get that
        // room as the pool grows, so handing entities back never allocates.
        _available.EnsureCapacity(_all.Capacity);
        _availableSet.EnsureCapacity(_all.Capacity);
        return entity;
    }

    private sealed class Registry() : Dictionary<string, EntityPool>(StringComparer.Ordinal);
}
