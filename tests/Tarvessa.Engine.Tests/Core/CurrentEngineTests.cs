/*
 * Pins down when an engine counts as the current one: during its hooks and clicks, inside an
 * entered scope, and separately for each ticking thread. The Seer behaviour notes the current
 * engine in every hook it overrides, and the tests compare those notes with the engine that owns
 * it. The last test covers the attachment slots, where an engine keeps one live behaviour per
 * type.
 */
namespace Tarvessa.Engine.Tests.Core;

public sealed class CurrentEngineTests
{
    private const float FRAME = 1f / 30f;
    private const int FRAMES_SIDE_BY_SIDE = 200;
    private static readonly TimeSpan MEETING_TIMEOUT = TimeSpan.FromSeconds(10);

    [Fact]
    public void An_engine_is_current_in_its_hooks_and_clicks_and_nowhere_else()
    {
        var engine = new GameEngine();
        Seer seer = engine.CreateEntity("Seer").AddComponent<Seer>();
        var button = engine.CreateEntity("Button").AddComponent<Button>();
        GameEngine? inClick = null;
        button.OnClick.AddListener(() => inClick = GameEngine.Current);

        // Awake and OnEnable have already run by now, so this also shows that adding a component
        // leaves no engine current behind it.
        Assert.Null(GameEngine.Current);
        engine.Tick(FRAME);
        button.Click();
        // Triggers OnDisable outside a tick, so this hook must make the engine current by itself.
        seer.Entity.SetActive(false);

        Assert.Null(GameEngine.Current);
        // Distinct keeps the first entry of each hook, so the order is checked without depending
        // on how many steps or updates ran.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "OnDisable"], seer.Seen.Select(static s => s.Hook).Distinct());
        Assert.All(seer.Seen, seen => Assert.Same(engine, seen.Current));
        Assert.Same(engine, inClick);
    }

    [Fact]
    public void Entering_another_engine_lasts_until_its_scope_ends_and_then_the_first_is_current_again()
    {
        var outer = new GameEngine();
        var inner = new GameEngine();

        using (outer.Enter())
        {
            using (inner.Enter())
            {
                Assert.Same(inner, GameEngine.Current);
            }

            // Leaving the inner scope must restore the outer engine, not clear the current one.
            Assert.Same(outer, GameEngine.Current);
        }

        Assert.Null(GameEngine.Current);
        Assert.Throws<InvalidOperationException>(static () => GameEngine.RequireCurrent());
    }

    [Fact]
    public void Engines_ticking_side_by_side_on_two_threads_each_see_only_themselves()
    {
        // Both threads meet here before each frame, so the ticks really overlap; a current engine
        // shared between threads would then show up in the notes.
        var meeting = new Barrier(2);
        GameEngine[] engines = [new GameEngine(), new GameEngine()];
        Seer[] seers = engines.Select(static e => e.CreateEntity("Seer").AddComponent<Seer>()).ToArray();

        Parallel.For(0, engines.Length, new ParallelOptions { MaxDegreeOfParallelism = engines.Length }, i =>
        {
            for (int frame = 0; frame < FRAMES_SIDE_BY_SIDE; frame++)
            {
                // The timeout turns a missing partner thread into a failed assertion instead of a
                // test that hangs.
                Assert.True(meeting.SignalAndWait(MEETING_TIMEOUT), "the other engine's thread never came");
                engines[i].Tick(FRAME);
            }
        });

        for (int i = 0; i < engines.Length; i++)
        {
            Assert.All(seers[i].Seen, seen => Assert.Same(engines[i], seen.Current));
        }
    }

    [Fact]
    public void A_claimed_slot_holds_one_live_behaviour_of_its_type()
    {
        var engine = new GameEngine();
        Seer first = engine.CreateEntity("First").AddComponent<Seer>();
        Seer second = engine.CreateEntity("Second").AddComponent<Seer>();

        Assert.True(engine.Attachments.TryClaim(first));
        Assert.False(engine.Attachments.TryClaim(second));
        Assert.Same(first, engine.Attachments.FindLive<Seer>());
        // Slots belong to one engine, so a fresh engine finds nothing.
        Assert.Null(new GameEngine().Attachments.FindLive<Seer>());

        engine.Destroy(first.Entity);
        // The destroyed holder no longer counts as live although nobody released it, which lets
        // the second behaviour claim the slot.
        Assert.Null(engine.Attachments.FindLive<Seer>());
        Assert.True(engine.Attachments.TryClaim(second));
        // A late release by the former holder must not evict the new one.
        engine.Attachments.Release(first);
        Assert.Same(second, engine.Attachments.FindLive<Seer>());
        engine.Attachments.Release(second);
        Assert.Null(engine.Attachments.Find<Seer>());
    }

    private sealed class Seer : Behaviour
    {
        public List<(string Hook, GameEngine? Current)> Seen { get; } = new();

        public override void Awake() => See(nameof(Awake));

        public override void OnEnable() => See(nameof(OnEnable));

        public override void Start() => See(nameof(Start));

        public override void FixedUpdate() => See(nameof(FixedUpdate));

        public override void Update() => See(nameof(Update));

        public override void OnDisable() => See(nameof(OnDisable));

        private void See(string hook) => Seen.Add((hook, GameEngine.Current));
    }
}
