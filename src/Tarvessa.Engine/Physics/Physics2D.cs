namespace Tarvessa.Engine;

/// <summary>The one physics query the game needs: a collider overlapping a circle.</summary>
public sealed class Physics2D
{
    private readonly List<CircleCollider> _colliders = new();

    /// <summary>
    /// The active collider overlapping the circle (touching counts) whose centre is nearest the circle's centre,
    /// or null. When several overlap, the nearest wins.
    /// </summary>
    public CircleCollider? OverlapCircle(Vector2 center, float radius)
    {
        CircleCollider? best = null;
        float bestDistance = float.MaxValue;
        foreach (CircleCollider collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            float distance = Vector2.Distance(center, collider.Center);
            if (distance <= radius + collider.WorldRadius && distance < bestDistance)
            {
                best = collider;
                bestDistance = distance;
            }
        }

        return best;
    }

    internal void Add(CircleCollider collider) => _colliders.Add(collider);

    internal void RemoveDestroyed() => _colliders.RemoveAll(static c => c.Entity.IsDestroyed);
}
