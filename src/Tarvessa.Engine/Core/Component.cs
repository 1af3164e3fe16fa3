namespace Tarvessa.Engine;

/// <summary>A piece of an entity: data the host draws, a collider, or a behaviour.</summary>
public abstract class Component
{
    private Entity? _entity;
    private bool _enabled = true;

    // The throw lives in its own method so that this getter, read many times a step by every behaviour, stays small
    // enough to be inlined.
    public Entity Entity => _entity ?? NotAttached();
    public Transform Transform => Entity.Transform;
    public GameEngine Engine => Entity.Engine;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            // During a template build nothing is awake yet; the build's end wakes the component in its final state.
            if (_entity is not null && _entity.ActiveInHierarchy && !_entity.IsBuilding)
            {
                OnActiveChanged(value);
            }
        }
    }

    /// <summary>Enabled and on an entity that is active with all its parents.</summary>
    public bool IsActiveAndEnabled => _enabled && _entity is not null && _entity.ActiveInHierarchy && !_entity.IsDestroyed;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    internal void Attach(Entity entity) => _entity = entity;

    private Entity NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");

    /// <summary>Called once the entity (and everything its template builds) exists.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component starts or stops taking part (enabled and active).</summary>
    internal virtual void OnActiveChanged(bool active)
    {
    }

    internal virtual void OnDetached()
    {
    }
}
