namespace Tarvessa.Engine;

/// <summary>
/// What a game keeps per engine rather than per process: one object of each type, made on first use. Two engines
/// side by side (matches on several threads, tests) each have their own, so nothing of one match leaks into another.
/// </summary>
public sealed class EngineAttachments
{
    private readonly GameEngine _engine;
    private readonly Dictionary<Type, object> _items = new();

    internal EngineAttachments(GameEngine engine) => _engine = engine;

    /// <summary>The engine's object of this type, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<GameEngine, T> create) where T : class
    {
        if (_items.TryGetValue(typeof(T), out object? item))
        {
            return (T)item;
        }

        T made = create(_engine);
        _items[typeof(T)] = made;
        return made;
    }

    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out object? item) ? (T)item : null;

    /// <summary>Puts <paramref name="item"/> in the slot of its type, or empties the slot when it is null.</summary>
    public void Set<T>(T? item) where T : class
    {
        if (item is null)
        {
            _items.Remove(typeof(T));
        }
        else
        {
            _items[typeof(T)] = item;
        }
    }

    /// <summary>The behaviour of this type that claimed its slot, while its entity lives.</summary>
    public T? FindLive<T>() where T : Behaviour => Find<T>() is { Entity.IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Makes <paramref name="behaviour"/> the engine's one of its type (a service such as the sound controller);
    /// false, leaving the slot as it is, when another live one holds it.
    /// </summary>
    public bool TryClaim<T>(T behaviour) where T : Behaviour
    {
        if (FindLive<T>() is { } holder && holder != behaviour)
        {
            return false;
        }

        Set(behaviour);
        return true;
    }

    /// <summary>Empties the slot of this type if <paramref name="behaviour"/> holds it.</summary>
    public void Release<T>(T behaviour) where T : Behaviour
    {
        if (Find<T>() == behaviour)
        {
            Set<T>(null);
        }
    }
}
