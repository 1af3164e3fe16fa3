/*
 * Fixes the order and number of hook calls over an entity's life: waking, starting, stepping,
 * disabling, reparenting and destruction. Most tests attach a HookRecorder writing to the shared
 * journal, run frames through the headless host or tick the engine directly, and compare the whole
 * journal. Frame counts matter, because time left over from one frame carries into the next: a
 * first default frame holds one fixed step, a second holds two.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class HookOrderTests
{
    private readonly GameEngine _engine = new(seed: 3);
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so engine, leftover time and
    /// journal start fresh every time.
    /// </summary>
    public HookOrderTests() => _host = new HeadlessHost(_engine);

    [Fact]
    public void A_frame_runs_start_then_fixed_steps_update_late_update_and_gui()
    {
        // Record empties the journal after adding the recorder, which is why Awake and OnEnable
        // are missing from the expected list.
        Record(_engine.CreateEntity("A"), "A");

        _host.Frame();

        // 1/30 s holds one 0.02 s step.
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnGui"], _journal);
    }

    [Fact]
    public void Awake_runs_once_the_whole_template_exists_and_sees_its_siblings()
    {
        var template = new EntityTemplate("Ship", entity =>
        {
            // Added before the collider and the child, so waking it straight away would find
            // neither.
            entity.AddComponent<SiblingReader>();
            entity.AddComponent<CircleCollider>();
            Entity engineGlow = entity.Engine.CreateChild(entity, "Glow");
            engineGlow.AddComponent<SpriteRenderer>();
        });

        Entity ship = _engine.Instantiate(template, new Vector3(1, 2, 0));

        SiblingReader reader = ship.RequireComponent<SiblingReader>();
        Assert.True(reader.SawCollider);
        Assert.True(reader.SawChildRenderer);
        Assert.Equal(new Vector3(1, 2, 0), ship.Transform.Position);
    }

    [Fact]
    public void A_behaviour_made_during_update_starts_before_its_first_update()
    {
        var spawner = _engine.CreateEntity("Spawner").AddComponent<Spawner>();
        spawner.Journal = _journal;
        _host.Frame();
        // The child wakes as soon as it is added, but its Start waits for the next frame, because
        // this frame's starts are already over.
        Assert.Equal(["Child.Awake", "Child.OnEnable"], _journal);

        _journal.Clear();
        // The first frame left 1/30 - 0.02 = 0.0133 s; with another 0.0333 s that makes 0.0467 s,
        // enough for two steps of 0.02 s.
        _host.Frame();

        // The second frame's 1/30 s plus the first one's remainder hold two steps.
        Assert.Equal(["Child.Start", "Child.FixedUpdate", "Child.FixedUpdate", "Child.Update", "Child.LateUpdate", "Child.OnGui"], _journal);
    }

    [Fact]
    public void A_behaviour_made_during_a_fixed_step_starts_before_the_next_step()
    {
        var spawner = _engine.CreateEntity("Spawner").AddComponent<FixedSpawner>();
        spawner.Journal = _journal;

        // 0.05 s holds two steps: the child is made in the first and starts before the second.
        _engine.Tick(0.05f);

        // One FixedUpdate, not two: the first step was already running when the child was made.
        Assert.Equal(["Child.Awake", "Child.OnEnable", "Child.Start", "Child.FixedUpdate", "Child.Update", "Child.LateUpdate", "Child.OnGui"], _journal);
    }

    [Fact]
    public void On_destroy_comes_at_the_end_of_the_frame_and_the_entity_stops_at_once()
    {
        Entity a = Record(_engine.CreateEntity("A"), "A");
        Entity child = Record(_engine.CreateEntity("Kid", a), "Kid");
        // Created after A and Kid, whose FixedUpdate therefore comes before the kill in the same
        // step.
        var killer = _engine.CreateEntity("Killer").AddComponent<Killer>();
        killer.Victim = a;
        _host.Frame();
        _journal.Clear();

        // Armed only after a full frame, so that every Start is over and the journal holds nothing
        // but the effects of the kill.
        killer.Armed = true;
        _host.Frame();

        // This frame holds two steps. The kill in the first one disables parent and child at once,
        // so neither gets the second step or an Update, while OnDestroy waits for the end of the
        // frame.
        Assert.Equal(["A.FixedUpdate", "Kid.FixedUpdate", "A.OnDisable", "Kid.OnDisable", "A.OnDestroy", "Kid.OnDestroy"], _journal);
        Assert.True(child.IsDestroyed);
        Assert.Null(_engine.Find("A"));
        Assert.Null(_engine.Find("Kid"));
        Assert.Empty(a.Transform.Children);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_behaviour_or_a_deactivated_entity_gets_no_hooks(bool deactivateEntity)
    {
        Entity entity = _engine.CreateEntity("A");
        HookRecorder recorder = entity.AddComponent<HookRecorder>();
        if (deactivateEntity)
        {
            entity.SetActive(false);
        }
        else
        {
            recorder.Enabled = false;
        }

        // The journal is attached only now, so the hooks from adding and switching off the
        // recorder go to its private list and do not count.
        recorder.Journal = _journal;
        _host.RunFrames(3);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_behaviour_disabled_in_its_template_wakes_without_being_disabled_first()
    {
        var template = new EntityTemplate("Quiet", entity =>
        {
            HookRecorder recorder = entity.AddComponent<HookRecorder>();
            recorder.Journal = _journal;
            // Set while the template is still being built, before anything wakes, so neither
            // OnEnable nor OnDisable may follow.
            recorder.Enabled = false;
        });

        Entity quiet = _engine.Instantiate(template, Vector3.Zero);
        _host.Frame();
        Assert.Equal(["Awake"], _journal);

        quiet.RequireComponent<HookRecorder>().Enabled = true;
        _host.Frame();

        // Start was held back until the first enabling. The two FixedUpdate entries come from this
        // being the second frame.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate", "OnGui"], _journal);
    }

    [Fact]
    public void Reactivating_an_entity_enables_it_again_without_a_second_start()
    {
        Entity entity = Record(_engine.CreateEntity("A"), "A");
        _host.Frame();
        _journal.Clear();
        // Switching off and on between frames reports both changes, but Start is not repeated,
        // since it ran in the first frame.
        entity.SetActive(false);
        entity.SetActive(true);

        _host.Frame();

        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnGui"], _journal);
    }

    [Fact]
    public void A_behaviour_may_add_components_to_its_entity_while_it_wakes()
    {
        // The template adds only the SelfExtender; the line renderer comes from its Awake, while
        // the engine is still waking the entity's components.
        var template = new EntityTemplate("Builder", entity => entity.AddComponent<SelfExtender>());

        Entity built = _engine.Instantiate(template, Vector3.Zero);

        Assert.NotNull(built.GetComponent<LineRenderer>());
        // The late component must also be registered for drawing, not merely attached to the
        // entity.
        Assert.Contains(built.GetComponent<LineRenderer>()!, _engine.Renderers);
    }

    [Fact]
    public void A_behaviour_moved_under_an_inactive_parent_sleeps_until_moved_out()
    {
        Entity shelf = _engine.CreateEntity("Shelf");
        shelf.SetActive(false);
        Entity ship = Record(_engine.CreateEntity("Ship"), "Ship");
        _host.Frame();

        ship.Transform.SetParent(shelf.Transform);
        // Drops whatever the move itself wrote, so that only hooks from the following frame could
        // fill the journal.
        _journal.Clear();
        _host.Frame();
        Assert.Empty(_journal);

        ship.Transform.SetParent(null);
        // Leaving the inactive parent enables the ship right away, without waiting for a frame.
        Assert.Equal(["Ship.OnEnable"], _journal);
    }

    [Fact]
    public void An_entity_cannot_become_its_own_descendant()
    {
        Entity parent = _engine.CreateEntity("Parent");
        Entity child = _engine.CreateEntity("Child", parent);

        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
        // The refused moves must leave the tree as it was: the child keeps its parent and the
        // parent stays a root.
        Assert.Equal(parent, child.Parent);
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void A_behaviour_with_other_methods_named_like_hooks_still_gets_its_hooks()
    {
        var overloaded = _engine.CreateEntity("Indicator").AddComponent<OverloadedHooks>();

        _host.Frame();

        // Exactly one call in one frame: the engine picks the parameterless override and is not
        // confused by the overload.
        Assert.Equal(1, overloaded.Updates);
    }

    /// <summary>
    /// Adds a recorder to an active entity and then clears the shared journal, removing the Awake
    /// and OnEnable just written. It clears entries from other recorders too, so call it before
    /// anything the test wants to keep.
    /// </summary>
    private Entity Record(Entity entity, string label)
    {
        HookRecorder recorder = entity.AddComponent(new HookRecorder { Journal = _journal, Label = label });
        _journal.Clear();
        recorder.Journal = _journal;
        return entity;
    }

    /// <summary>
    /// Looks for its siblings only in Awake and keeps the answers, so a component that arrives
    /// later cannot turn them true.
    /// </summary>
    private sealed class SiblingReader : Behaviour
    {
        public bool SawCollider { get; private set; }
        public bool SawChildRenderer { get; private set; }

        public override void Awake()
        {
            SawCollider = GetComponent<CircleCollider>() is not null;
            SawChildRenderer = Entity.GetComponentInChildren<SpriteRenderer>() is not null;
        }
    }

    private sealed class OverloadedHooks : Behaviour
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;

        public void Update(int times) => Updates += times;
    }

    private sealed class SelfExtender : Behaviour
    {
        public override void Awake() => Entity.AddComponent<LineRenderer>();
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one child; otherwise each later update would add another and its
        /// hooks would mix into the journal.
        /// </summary>
        private bool _done;

        public List<string> Journal { get; set; } = new();

        public override void Update()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            Engine.CreateEntity("Child").AddComponent(new HookRecorder { Journal = Journal, Label = "Child" });
        }
    }

    private sealed class FixedSpawner : Behaviour
    {
        /// <summary>
        /// Two steps run in one tick, so without this flag the second step would make a second
        /// child.
        /// </summary>
        private bool _done;

        public List<string> Journal { get; set; } = new();

        public override void FixedUpdate()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            Engine.CreateEntity("Child").AddComponent(new HookRecorder { Journal = Journal, Label = "Child" });
        }
    }

    private sealed class Killer : Behaviour
    {
        public Entity? Victim { get; set; }
        public bool Armed { get; set; }

        public override void FixedUpdate()
        {
            if (Armed && Victim is not null)
            {
                Engine.Destroy(Victim);
                // Disarms after one kill, so the second step of the same frame does not destroy
                // the victim again.
                Armed = false;
            }
        }
    }
}
