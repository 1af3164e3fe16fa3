/*
 * Fills a queue from an engine's renderers and checks the resulting order: larger z first, then
 * lower sort order, then earlier creation. A renderer that is disabled, or whose entity is
 * inactive, must not appear.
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
        // Has the lowest sort order yet is expected last, because sort order decides just between
        // renderers at the same z; -30.5 is the smallest z here.
        Add(engine, "nearest", z: -30.5f, sortOrder: -9000);
        Add(engine, "far", z: 5f, sortOrder: 0);
        Add(engine, "behind-far", z: 5f, sortOrder: -1);
        Add(engine, "middle-on-top", z: 0f, sortOrder: 2);
        Add(engine, "middle-first", z: 0f, sortOrder: 0);
        Add(engine, "middle-second", z: 0f, sortOrder: 0);
        Add(engine, "hidden", z: 0f, sortOrder: 0).Entity.SetActive(false);
        Add(engine, "disabled", z: 0f, sortOrder: 0).Enabled = false;
        var queue = new RenderQueue();

        queue.Fill(engine.Renderers);

        string[] order = Enumerable.Range(0, queue.Count).Select(i => queue[i].Entity.Name).ToArray();
        Assert.Equal(["behind-far", "far", "middle-first", "middle-second", "middle-on-top", "near", "nearest"], order);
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
