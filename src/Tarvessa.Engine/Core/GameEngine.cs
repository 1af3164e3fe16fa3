namespace Tarvessa.Engine;

/// <summary>
/// The engine: one per run of the game (and one per test). It owns the clock, the shared random generator,
/// the scenes and their entities, and every model the host reads (renderers, widgets, audio, input).
/// A frame is <see cref="Tick"/>: the host fills the input, calls it, then draws.
/// </summary>
public sealed class GameEngine
{
    /// <summary>A slow frame runs at most this many fixed steps; the rest of its time is dropped, so it never spirals.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    // The cosmetic stream comes from the match seed but must not repeat the simulation's own sequence.
    private const int COSMETIC_SEED_MULTIPLIER = 7919;
    private const int COSMETIC_SEED_OFFSET = 17;

    private readonly List<Entity> _entities = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _guiDrawers = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startsNow = new();
    private readonly List<Entity> _destroyed = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly HookCache _hooks = new();
    private bool _listsDirty;

    // Per thread, not per process: engines ticking side by side on other threads never see each other.
    [ThreadStatic]
    private static GameEngine? _current;

    public GameEngine(int seed = 1)
    {
        Random = new GameRandom(seed);
        CosmeticRandom = new GameRandom(unchecked(seed * COSMETIC_SEED_MULTIPLIER + COSMETIC_SEED_OFFSET));
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Delays = new DelayedCalls(this);
        Physics = new Physics2D();
        Ui = new UiSystem(this);
        Attachments = new EngineAttachments(this);
    }

    /// <summary>
    /// The engine running game code on this thread: the one in its tick, scene load, broadcast or entity hook, or the
    /// one a host or tool entered with <see cref="Enter"/>; null when none is. The game's static entry points (its
    /// services' <c>Instance</c>, the next match's settings) forward to it, so each engine sees only its own.
    /// </summary>
    public static GameEngine? Current => _current;

    /// <summary>The game's state of this engine: match settings, services, persistence, pools.</summary>
    public EngineAttachments Attachments { get; }

    public GameClock Clock { get; } = new();

    /// <summary>The one generator of the simulation: everything that can change a match draws from it.</summary>
    public GameRandom Random { get; }

    /// <summary>For looks only (sparkle, star twinkle), so visuals never change a match.</summary>
    public GameRandom CosmeticRandom { get; }

    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public Physics2D Physics { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public GameLog Log { get; } = new();
    public GuiPass Gui { get; } = new();

    /// <summary>The canvases and their widgets, and the event system that turns touches into clicks.</summary>
    public UiSystem Ui { get; }
    public ScreenInfo Screen { get; } = new();
    public HostWindow Window { get; } = new();
    public RoutineRunner Routines { get; }
    public DelayedCalls Delays { get; }

    /// <summary>
    /// Raised inside each fixed step, with its index, before the fixed-update hooks: work queued for a step (orders
    /// from input) runs here, so it changes the match at the same step at any frame rate.
    /// </summary>
    public event Action<long>? FixedStepStarting;

    /// <summary>Raised after each fixed step, with the number of steps completed: the match is whole and can be read (its state hash, its outcome).</summary>
    public event Action<long>? FixedStepEnded;

    /// <summary>The encrypted key-value store; the host supplies it (tests use an in-memory one).</summary>
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    /// <summary>The camera that draws the play field: the active camera entity named "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (Camera camera in _cameras)
            {
                if (camera.IsActiveAndEnabled)
                {
                    if (camera.Entity.Name == Camera.MAIN_CAMERA_NAME)
                    {
                        return camera;
                    }

                    first ??= camera;
                }
            }

            return first;
        }
    }

    /// <summary>Every live renderer, in creation order; the host sorts by depth.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Entity> Entities => _entities;

    /// <summary><see cref="Current"/>, for code that cannot run without an engine.</summary>
    public static GameEngine RequireCurrent() => _current ?? throw new InvalidOperationException(
        "No engine runs on this thread: game state is reached from an engine's tick or hooks, or inside its Enter().");

    /// <summary>Makes this engine <see cref="Current"/> on this thread until the scope is disposed.</summary>
    public CurrentEngineScope Enter()
    {
        var scope = new CurrentEngineScope(_current);
        _current = this;
        return scope;
    }

    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var entity = new Entity(this, name);
        _entities.Add(entity);
        if (parent is not null)
        {
            entity.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            entity.RefreshActiveInHierarchy();
        }

        return entity;
    }

    /// <summary>Builds an entity from a template at a position and rotation; its behaviours wake once the whole build exists.</summary>
    public Entity Instantiate(EntityTemplate template, Vector3 position, float rotation = 0f, Entity? parent = null)
    {
        var entity = new Entity(this, template.Name);
        _entities.Add(entity);
        entity.MarkBuilding();
        if (parent is not null)
        {
            entity.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }

        entity.Transform.Position = position;
        entity.Transform.Rotation = rotation;
        template.Build(entity);
        entity.RefreshActiveInHierarchy();
        entity.EndBuilding();
        return entity;
    }

    /// <summary>Creates a child during a template build, so it wakes together with its parent; outside a build it wakes at once.</summary>
    public Entity CreateChild(Entity parent, string name)
    {
        Entity child = CreateEntity(name, parent);
        if (parent.IsBuilding)
        {
            child.MarkBuilding();
        }

        return child;
    }

    /// <summary>Destroys the entity and its children at the end of this frame; they stop taking part at once.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(entity);
        entity.RefreshActiveInHierarchy();
    }

    public DelayedCall Destroy(Entity entity, float delay) => Delays.Schedule(delay, () => Destroy(entity), null);

    /// <summary>The first live entity with this name, searched in creation order.</summary>
    public Entity? Find(string name)
    {
        foreach (Entity entity in _entities)
        {
            if (!entity.IsDestroyed && entity.Name == name)
            {
                return entity;
            }
        }

        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (Behaviour behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.Entity.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="message"/> on every active behaviour that implements <typeparamref name="T"/>.</summary>
    public void Broadcast<T>(Action<T> message) where T : class
    {
        using CurrentEngineScope current = Enter();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = _behaviours[i];
            if (behaviour is T receiver && behaviour.IsActiveAndEnabled)
            {
                message(receiver);
            }
        }
    }

    /// <summary>One frame: pending scene load, starts, fixed steps, widget input, update, late update, particles, interface pass, destruction.</summary>
    public void Tick(float frameTime)
    {
        using CurrentEngineScope current = Enter();
        Scenes.ProcessPendingLoad();
        int steps = Clock.BeginFrame(frameTime, MAX_FIXED_STEPS_PER_FRAME);
        RunPendingStarts();
        for (int step = 0; step < steps; step++)
        {
            RunFixedStep();
        }

        Ui.ProcessInput();
        RunPendingStarts();
        RunHook(_updaters, HookSet.Update);
        RunHook(_lateUpdaters, HookSet.LateUpdate);
        SimulateParticles(frameTime);
        Gui.Begin(Screen);
        RunGui();
        FinishDestruction();
        CompactLists();
        Input.EndFrame();
        Clock.EndFrame();
    }

    /// <summary>
    /// One fixed step, the tick of every rule, always in this order: behaviours made since the last step start,
    /// the step's queued work runs, every fixed-update hook runs, then at the step's end the routines and the
    /// delayed calls that are due.
    /// </summary>
    internal void RunFixedStep()
    {
        Clock.BeginFixedStep();
        RunPendingStarts();
        FixedStepStarting?.Invoke(Clock.FixedStepCount);
        RunHook(_fixedUpdaters, HookSet.FixedUpdate);
        Clock.ReachStepEnd();
        Routines.Tick();
        Delays.Tick();
        Clock.EndFixedStep();
        FixedStepEnded?.Invoke(Clock.FixedStepCount);
    }

    /// <summary>Destroys every entity of the scene that is not marked to survive; used when a scene is loaded.</summary>
    internal void ClearScene()
    {
        // Disable hooks may make entities; those are part of the old scene too, so the loop runs to the live end.
        for (int i = 0; i < _entities.Count; i++)
        {
            Entity entity = _entities[i];
            if (!entity.IsDestroyed && !SurvivesThroughAncestors(entity))
            {
                MarkDestroyed(entity);
                entity.RefreshActiveInHierarchy();
            }
        }

        FinishDestruction();
        CompactLists();
        Ui.ClearSceneState();
        Routines.DropDead();
        Delays.DropDead();
    }

    internal void Register(Behaviour behaviour)
    {
        behaviour.Hooks = _hooks.Of(behaviour.GetType());
        _behaviours.Add(behaviour);
        if ((behaviour.Hooks & HookSet.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(behaviour);
        }

        if ((behaviour.Hooks & HookSet.Update) != 0)
        {
            _updaters.Add(behaviour);
        }

        if ((behaviour.Hooks & HookSet.LateUpdate) != 0)
        {
            _lateUpdaters.Add(behaviour);
        }

        if ((behaviour.Hooks & HookSet.OnGui) != 0)
        {
            _guiDrawers.Add(behaviour);
        }
    }

    internal void Register(Renderer renderer) => _renderers.Add(renderer);

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal static void SetCurrent(GameEngine? engine) => _current = engine;

    internal void QueueStart(Behaviour behaviour)
    {
        // A flag rather than a search of the queue: a pool may wake thousands of ships in one frame.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    private static bool SurvivesThroughAncestors(Entity entity)
    {
        for (Entity? current = entity; current is not null; current = current.Parent)
        {
            if (current.SurvivesSceneLoad)
            {
                return true;
            }
        }

        return false;
    }

    private void MarkDestroyed(Entity entity)
    {
        entity.IsDestroyed = true;
        _destroyed.Add(entity);
        _listsDirty = true;
        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!child.Entity.IsDestroyed)
            {
                MarkDestroyed(child.Entity);
            }
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // Starting can create entities that queue starts of their own; they run in the next pass.
        _startsNow.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (Behaviour behaviour in _startsNow)
        {
            behaviour.StartQueued = false;
            if (behaviour.Started || behaviour.Entity.IsDestroyed)
            {
                continue;
            }

            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.Started = true;
            behaviour.Start();
        }

        _startsNow.Clear();
    }

    private static void RunHook(List<Behaviour> list, HookSet hook)
    {
        // Behaviours added during the pass join the next one; the count is taken once.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = list[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            switch (hook)
            {
                case HookSet.FixedUpdate:
                    behaviour.FixedUpdate();
                    break;
                case HookSet.Update:
                    behaviour.Update();
                    break;
                case HookSet.LateUpdate:
                    behaviour.LateUpdate();
                    break;
            }
        }
    }

    private void RunGui()
    {
        int count = _guiDrawers.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = _guiDrawers[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                behaviour.OnGui(Gui);
            }
        }
    }

    private void SimulateParticles(float frameTime)
    {
        int count = _renderers.Count;
        for (int i = 0; i < count; i++)
        {
            if (_renderers[i] is ParticleSystem particles && particles.IsActiveAndEnabled)
            {
                particles.Simulate(frameTime, CosmeticRandom);
            }
        }
    }

    private void FinishDestruction()
    {
        if (_destroyed.Count == 0)
        {
            return;
        }

        // OnDestroy may destroy more; those are finished in the same pass.
        for (int i = 0; i < _destroyed.Count; i++)
        {
            Entity entity = _destroyed[i];
            IReadOnlyList<Component> components = entity.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is Behaviour behaviour && !behaviour.DestroyNotified)
                {
                    behaviour.DestroyNotified = true;
                    behaviour.OnDestroy();
                }
            }

            entity.DetachComponents();
        }

        foreach (Entity entity in _destroyed)
        {
            entity.Transform.DetachFromParent();
        }

        _destroyed.Clear();
    }

    private void CompactLists()
    {
        if (!_listsDirty)
        {
            return;
        }

        _listsDirty = false;
        _entities.RemoveAll(static e => e.IsDestroyed);
        _behaviours.RemoveAll(static b => b.Entity.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.Entity.IsDestroyed);
        _updaters.RemoveAll(static b => b.Entity.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.Entity.IsDestroyed);
        _guiDrawers.RemoveAll(static b => b.Entity.IsDestroyed);
        _renderers.RemoveAll(static r => r.Entity.IsDestroyed);
        _cameras.RemoveAll(static c => c.Entity.IsDestroyed);
        Physics.RemoveDestroyed();
        Ui.RemoveDestroyed();
    }
}
