/*
 * Covers entities built from templates: when their children wake, where they are placed, and how
 * they are destroyed, put to sleep and reused. Waker lists the order of waking and UpdateCounter
 * counts starts and updates, so the tests can compare both with the frames run through the host.
 * The last test measures that searching children allocates no memory.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class TemplateTests
{
    private readonly GameEngine _engine = new();
    private readonly HeadlessHost _host;

    public TemplateTests() => _host = new HeadlessHost(_engine);

    [Fact]
    public void Children_of_a_template_wake_together_after_the_whole_build()
    {
        var woke = new List<string>();
        var template = new EntityTemplate("Station", entity =>
        {
            entity.AddComponent(new Waker { Woke = woke, Label = "root" });
            Entity turret = entity.Engine.CreateChild(entity, "Turret");
            turret.AddComponent(new Waker { Woke = woke, Label = "turret" });
            // Checked inside the build delegate: with both components already added, nothing may
            // have woken yet.
            Assert.Empty(woke);
        });

        Entity station = _engine.Instantiate(template, new Vector3(3, 4, 0), rotation: 1f);

        Assert.Equal(["root", "turret"], woke);
        Entity turret = station.FindChild("Turret")!;
        Assert.Equal(station, turret.Parent);
        // The turret was given no offset of its own, so its world position and rotation equal
        // those of the station.
        Assert.Equal(new Vector3(3, 4, 0), turret.Transform.Position);
        Assert.Equal(1f, turret.Transform.Rotation);
    }

    [Fact]
    public void A_child_made_outside_a_build_wakes_at_once()
    {
        Entity parent = _engine.CreateEntity("Parent");
        var woke = new List<string>();

        Entity child = _engine.CreateChild(parent, "Child");
        child.AddComponent(new Waker { Woke = woke, Label = "child" });

        // No build is in progress, so Awake runs within AddComponent and no frame is needed.
        Assert.Equal(["child"], woke);
    }

    [Fact]
    public void Destroying_an_entity_destroys_its_children_and_find_no_longer_finds_them()
    {
        var template = new EntityTemplate("Planet", entity => entity.Engine.CreateChild(entity, "Ring").AddComponent<SpriteRenderer>());
        Entity planet = _engine.Instantiate(template, Vector3.Zero);
        Assert.Equal(planet.FindChild("Ring"), _engine.Find("Ring"));

        _engine.Destroy(planet);
        // The destroyed entity is hidden from Find at once, before the frame that completes the
        // removal.
        Assert.Null(_engine.Find("Planet"));
        _host.Frame();

        Assert.Null(_engine.Find("Ring"));
        Assert.DoesNotContain(_engine.Entities, e => e.Name is "Planet" or "Ring");
        // The ring's renderer must leave the draw list together with its entity.
        Assert.Empty(_engine.Renderers);
    }

    [Fact]
    public void A_pooled_entity_sleeps_while_inactive_and_resumes_when_reused()
    {
        var template = new EntityTemplate("Ship", entity => entity.AddComponent<UpdateCounter>());
        Entity ship = _engine.Instantiate(template, Vector3.Zero);
        UpdateCounter counter = ship.RequireComponent<UpdateCounter>();
        _host.RunFrames(2);

        ship.SetActive(false);
        _host.RunFrames(5);
        // Two updates from the first frames; the five frames asleep add none.
        Assert.Equal(2, counter.Updates);

        ship.SetActive(true);
        _host.RunFrames(3);
        // 2 + 3 = 5: counting resumes where it stopped, and Start is not run again on reuse.
        Assert.Equal(5, counter.Updates);
        Assert.Equal(1, counter.Starts);
    }

    [Fact]
    public void Looking_through_children_allocates_nothing()
    {
        Entity planet = _engine.CreateEntity("Planet");
        Entity orbit = _engine.CreateEntity("Orbit", planet);
        _engine.CreateEntity("Station", orbit).AddComponent<SpriteRenderer>();
        // A first call outside the measurement, so that one-time work in the component search is
        // not counted.
        planet.GetComponentInChildren<SpriteRenderer>();

        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SpriteRenderer? found = planet.GetComponentInChildren<SpriteRenderer>();
        Entity? station = planet.FindChild("Station");
        // Read before the assertions, whose own allocations would otherwise be included.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.NotNull(found);
        Assert.NotNull(station);
        Assert.Equal(0, after - before);
    }

    private sealed class Waker : Behaviour
    {
        /// <summary>
        /// Tests pass one list to several wakers, so it holds their labels in the order in which
        /// they woke.
        /// </summary>
        public List<string> Woke { get; init; } = new();
        public string Label { get; init; } = "";

        public override void Awake() => Woke.Add(Label);
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Updates { get; private set; }
        public int Starts { get; private set; }

        public override void Start() => Starts++;

        public override void Update() => Updates++;
    }
}
