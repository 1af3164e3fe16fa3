namespace Tarvessa.Engine;

/// <summary>
/// A recipe that builds an entity and its children. Instantiating a template runs <see cref="Build"/> on a fresh
/// entity; settings a game changes on a template (a material, say) apply to everything built afterwards.
/// </summary>
public class EntityTemplate
{
    private readonly Action<Entity>? _build;

    public EntityTemplate(string name, Action<Entity>? build = null)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public virtual void Build(Entity entity) => _build?.Invoke(entity);

    public override string ToString() => Name;
}
