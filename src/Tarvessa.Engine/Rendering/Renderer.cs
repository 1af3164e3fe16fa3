namespace Tarvessa.Engine;

/// <summary>
/// Something the host draws. The game only sets state here; the host reads it every frame and draws in depth
/// order, furthest (greatest z) first, then by <see cref="SortOrder"/>.
/// </summary>
public abstract class Renderer : Component
{
    public int SortOrder { get; set; }

    /// <summary>Depth used for ordering; by default the entity's z.</summary>
    public float Depth => Transform.Position.Z;

    internal override void OnAttached() => Engine.Register(this);
}
