namespace Tarvessa.Engine;

/// <summary>
/// Where an entity is: a position (z orders the drawing), a rotation about z in radians and a scale,
/// relative to its parent. World values are derived on demand; hierarchies here are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Vector3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => _parent is null ? LocalRotation : _parent.Rotation + LocalRotation;
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale => _parent is null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>The facing direction in the plane (the local x axis).</summary>
    public Vector2 Right
    {
        get
        {
            float angle = Rotation;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>Moves the entity under another parent (or to the root); it takes part only while its new parents are active.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (Transform? ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"\"{Entity.Name}\" cannot become a child of itself or of its own child.");
            }
        }

        Vector3 world = Position;
        float worldRotation = Rotation;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }

        Entity.RefreshActiveInHierarchy();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scale = LossyScale;
        float angle = Rotation;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        float x = local.X * scale.X;
        float y = local.Y * scale.Y;
        Vector3 origin = Position;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z * scale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        float angle = -Rotation;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        Vector3 delta = world - Position;
        float x = delta.X * cos - delta.Y * sin;
        float y = delta.X * sin + delta.Y * cos;
        return new Vector3(
            scale.X == 0f ? 0f : x / scale.X,
            scale.Y == 0f ? 0f : y / scale.Y,
            scale.Z == 0f ? 0f : delta.Z / scale.Z);
    }

    internal void DetachFromParent()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    // By reference: List.Remove would make the type's equality comparer the first time a child leaves its parent.
    private void RemoveChild(Transform child)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (ReferenceEquals(_children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
        }
    }
}
