/*
 * Holds an entity's components and active state, and decides when component hooks run. Outside a
 * build, AddComponent attaches and wakes a component at once. GameEngine.Instantiate instead calls
 * MarkBuilding, runs the template, then RefreshActiveInHierarchy and EndBuilding, which runs the
 * hooks held back until then. SetActive changes the entity's own flag, and
 * RefreshActiveInHierarchy carries the combined state down through the Transform children.
 * GameEngine drives destruction: it sets IsDestroyed, refreshes the active state, and later calls
 * DetachComponents.
 */
namespace Tarvessa.Engine;

/// <summary>A named thing in a scene: a transform, components and children.</summary>
public sealed class Entity
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag, IsDestroyed and the parent's state. RefreshActiveInHierarchy
    /// must run after one of these changes, or this value goes stale.
    /// </summary>
    private bool _activeInHierarchy = true;
    private bool _building;

    internal Entity(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public IReadOnlyList<Component> Components => _components;
    public Entity? Parent => Transform.Parent?.Entity;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Attached first, because Component.Entity throws until then and the hooks below may use
        // it.
        component.Attach(this);
        _components.Add(component);
        if (!_building)
        {
            component.OnAttached();
            WakeUp(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Entity \"{Name}\" has no {typeof(T).Name}.");

    /// <summary>This entity's component of the type, else the first found depth-first in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            // Skipping an inactive child skips its whole subtree. The entity the search starts
            // from is searched even when it is inactive itself.
            if (!includeInactive && !child.Entity.ActiveSelf)
            {
                continue;
            }

            T? found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to results without clearing it: this entity's matches first, then each child's
    /// subtree in order.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (includeInactive || child.Entity.ActiveSelf)
            {
                child.Entity.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>A direct or deeper child by name, or null.</summary>
    public Entity? FindChild(string name)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        // Each child's subtree is searched before the next child. With children A and Gun, where A
        // also has a child Gun, the one under A is returned. Inactive children are searched too.
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (child.Entity.Name == name)
            {
                return child.Entity;
            }

            Entity? deeper = child.Entity.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Under an inactive parent only the own flag changes and no hook runs; the flag takes effect
    /// when the parent becomes active again.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>A template is still building this entity; its components wake when the build ends.</summary>
    internal bool IsBuilding => _building;

    /// <summary>
    /// Ends a template build: every component is attached, then each is woken in order. Components a behaviour
    /// adds while it wakes are attached and woken by <see cref="AddComponent{T}(T)"/> itself, so the loops stop at
    /// the components the template made.
    /// </summary>
    internal void EndBuilding()
    {
        // Cleared before the hooks run, so components they add wake at once and changes to Enabled
        // are reported.
        _building = false;
        int built = _components.Count;
        for (int i = 0; i < built; i++)
        {
            _components[i].OnAttached();
        }

        // A second loop, so that each template component has had OnAttached before the first Awake
        // runs.
        for (int i = 0; i < built; i++)
        {
            WakeUp(_components[i]);
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child made by a hook above, once this entity's flag was cleared, is not marked and
            // has already woken its components; ending its build would wake them twice.
            if (children[i].Entity._building)
            {
                children[i].Entity.EndBuilding();
            }
        }
    }

    internal void MarkBuilding()
    {
        _building = true;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            child.Entity.MarkBuilding();
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        // A root has no parent and counts as having an active one.
        bool now = _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        // Children take only this value from above, so an unchanged result ends the walk here.
        if (now == _activeInHierarchy)
        {
            return;
        }

        // Stored before the hooks and the children run, since both read it.
        _activeInHierarchy = now;
        if (!_building)
        {
            // Enable and disable hooks may add components or children; those start in the right state already.
            int count = _components.Count;
            for (int i = 0; i < count; i++)
            {
                Component component = _components[i];
                // A disabled component is not taking part either way, so it hears nothing.
                if (component.Enabled)
                {
                    component.OnActiveChanged(now);
                }
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        int childCount = children.Count;
        // The first bound leaves out children added by hooks during the walk; the second keeps the
        // index valid if hooks remove some.
        for (int i = 0; i < childCount && i < children.Count; i++)
        {
            children[i].Entity.RefreshActiveInHierarchy();
        }
    }

    internal void DetachComponents()
    {
        foreach (Component component in _components)
        {
            component.OnDetached();
        }
    }

    /// <summary>
    /// Awake runs even on an inactive entity, while OnEnable and the queued Start need an active
    /// one. Components that are not behaviours are passed over.
    /// </summary>
    private static void WakeUp(Component component)
    {
        if (component is Behaviour behaviour)
        {
            using CurrentEngineScope current = behaviour.Engine.Enter();
            behaviour.Awake();
            // Checked after Awake, which may itself disable the behaviour or its entity. Start is
            // only queued here and runs in a later RunPendingStarts.
            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.Engine.QueueStart(behaviour);
                behaviour.OnEnable();
            }
        }
    }

    public override string ToString() => Name;
}
