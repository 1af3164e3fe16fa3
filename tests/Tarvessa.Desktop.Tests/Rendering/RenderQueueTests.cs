/*
 * Checks the order in which a render queue hands out an engine's renderers, and the index where
 * its most crowded depth begins. Each test fills a fresh engine through Add, passes the engine's
 * renderers to the queue in one Fill call, then reads the result back.
 */
using Tarvessa.Desktop.Rendering;

namespace Tarvessa.Desktop.Tests.Rendering;

public sealed class RenderQueueTests
{
    [Fact]
    public void Renderers_draw_furthest_first_then_by_sort_order_then_in_creation_order()
    {
        var engine = new GameEngine(seed: 1);
        Add(engine, "near", z: -1f, sortOrder: 0);
        // Depth outranks sort order: even -9000 must not pull this one forward from last place.
        Add(engine, "nearest", z: -30.5f, sortOrder: -9000);
        Add(engine, "far", z: 5f, sortOrder: 0);
        Add(engine, "behind-far", z: 5f, sortOrder: -1);
        Add(engine, "middle-on-top", z: 0f, sortOrder: 2);
        Add(engine, "middle-first", z: 0f, sortOrder: 0);
        Add(engine, "middle-second", z: 0f, sortOrder: 0);
        // This one and the disabled one below must be left out, so nine additions give seven
        // names.
        Add(engine, "hidden", z: 0f, sortOrder: 0).Entity.SetActive(false);
        Add(engine, "disabled", z: 0f, sortOrder: 0).Enabled = false;
        var queue = new RenderQueue();

        queue.Fill(engine.Renderers);

        string[] order = Enumerable.Range(0, queue.Count).Select(i => queue[i].Entity.Name).ToArray();
        Assert.Equal(["behind-far", "far", "middle-first", "middle-second", "middle-on-top", "near", "nearest"], order);
    }

    [Theory]
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 60f, 4f, 4f, 2f, 0f, 0f, 0f, 0f }, 4)]
    [InlineData(new[] { 0f, 2f, 0f, 60f, 0f, 4f, 0f }, 3)]
    [InlineData(new[] { 5f, 5f, 5f, 0f, -1f }, 0)]
    [InlineData(new[] { 1f, 3f, 1f, 3f }, 0)]
    public void The_crowd_starts_where_the_depth_holding_the_most_renderers_begins(float[] depths, int crowdStart)
    {
        var engine = new GameEngine(seed: 1);
        for (int i = 0; i < depths.Length; i++)
        {
            // Alternating sort orders mix the renderers within a depth, so the crowd has to be
            // counted by depth alone.
            Add(engine, $"at {depths[i]}", depths[i], sortOrder: i % 2);
        }

        var queue = new RenderQueue();

        queue.Fill(engine.Renderers);

        // Depths 1, 3, 1, 3 queue as 3, 3, 1, 1; the tie goes to the further pair, at 0.
        Assert.Equal(crowdStart, queue.CrowdStart);
    }

    private static SpriteRenderer Add(GameEngine engine, string name, float z, int sortOrder)
    {
        Entity entity = engine.CreateEntity(name);
        entity.Transform.Position = new Vector3(0f, 0f, z);
        SpriteRenderer sprite = entity.AddComponent<SpriteRenderer>();
        sprite.SortOrder = sortOrder;
        return sprite;
    }
}
