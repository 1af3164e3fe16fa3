/*
 * Checks circle queries against circle colliders: which ones count as hit, which of several is
 * returned, and how scale changes their size. The helper places each collider, and queries run
 * without a tick in between, so changes must take effect at once.
 */
namespace Tarvessa.Engine.Tests.Physics;

public sealed class OverlapCircleTests
{
    private readonly GameEngine _engine = new();

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(1.99f, true)]
    [InlineData(2.01f, false)]
    public void Touching_counts_and_just_outside_does_not(float distance, bool found)
    {
        // The radii add up to 1.5 + 0.5 = 2, so a distance of 2 just touches and counts, while
        // 2.01 misses.
        CircleCollider planet = Collider("Planet", new Vector2(distance, 0), radius: 0.5f);

        CircleCollider? hit = _engine.Physics.OverlapCircle(Vector2.Zero, 1.5f);

        Assert.Equal(found ? planet : null, hit);
    }

    [Fact]
    public void The_nearest_overlapping_collider_wins()
    {
        Collider("Far", new Vector2(1.5f, 0), radius: 1f);
        CircleCollider near = Collider("Near", new Vector2(0, 0.5f), radius: 0.1f);
        Collider("Farther", new Vector2(-2f, 0), radius: 1f);

        // All three overlap the circle. Near wins both by centre, 0.5 against 1.5 and 2, and by
        // edge, 0.4 against 0.5 and 1.
        Assert.Equal(near, _engine.Physics.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_ignored()
    {
        Collider("Hidden", Vector2.Zero, 1f).Entity.SetActive(false);
        Collider("Off", Vector2.Zero, 1f).Enabled = false;
        // No frame follows, so a destroyed collider must be ignored before its removal is
        // complete.
        _engine.Destroy(Collider("Gone", Vector2.Zero, 1f).Entity);

        Assert.Null(_engine.Physics.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void The_entitys_scale_grows_the_collider()
    {
        CircleCollider planet = Collider("Planet", new Vector2(3f, 0), radius: 0.5f);
        // Doubling makes the radius 1, and 2 + 1 just reaches distance 3; unscaled, 2.5 would
        // miss.
        planet.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Equal(planet, _engine.Physics.OverlapCircle(Vector2.Zero, 2f));
    }

    private CircleCollider Collider(string name, Vector2 at, float radius)
    {
        Entity entity = _engine.CreateEntity(name);
        entity.Transform.Position = new Vector3(at, 0f);
        CircleCollider collider = entity.AddComponent<CircleCollider>();
        collider.Radius = radius;
        return collider;
    }
}
