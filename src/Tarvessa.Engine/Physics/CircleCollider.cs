namespace Tarvessa.Engine;

/// <summary>A circle in the play plane around its entity's position, found by <see cref="Physics2D.OverlapCircle"/>.</summary>
public sealed class CircleCollider : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Offset from the entity's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Center
    {
        get
        {
            Vector3 position = Transform.Position;
            return new Vector2(position.X + Offset.X, position.Y + Offset.Y);
        }
    }

    /// <summary>The radius in world units: the entity's scale applies, as a scaled planet is a bigger target.</summary>
    public float WorldRadius
    {
        get
        {
            Vector3 scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override void OnAttached() => Engine.Physics.Add(this);
}
