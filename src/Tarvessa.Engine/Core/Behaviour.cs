using System.Diagnostics.CodeAnalysis;

namespace Tarvessa.Engine;

/// <summary>
/// Game logic attached to an entity. The engine calls the hooks in this order: <see cref="Awake"/> when the entity
/// is made, <see cref="Start"/> before its first step, then every frame <see cref="FixedUpdate"/> (as many fixed
/// steps as the frame's time needs, each ending with the routines and delayed calls due), <see cref="Update"/>,
/// <see cref="LateUpdate"/>, <see cref="OnGui"/>, and <see cref="OnDestroy"/> at the end of the frame it is
/// destroyed in. Whatever changes a match belongs in the fixed step; the frame hooks read input and move what is drawn.
/// Only hooks a class overrides are called, so an empty hook costs nothing.
/// </summary>
// The engine looks up which hooks a class overrides by reflection; this keeps those methods in a trimmed build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyNotified;
    internal HookSet Hooks;

    public GameClock Time => Engine.Clock;
    public GameRandom Random => Engine.Random;
    public GameLog Log => Engine.Log;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnGui(GuiPass gui)
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Runs an iterator in game time: its first lines now, the rest at the ends of fixed steps. It stops when this
    /// behaviour is disabled, deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        routine?.Stop();
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Makes <see cref="Start"/> run again, as for a behaviour just made: at the first pass of starts while it is
    /// active, its hooks skipped until then. For a pooled entity that begins a new life.
    /// </summary>
    public void StartAgain()
    {
        Started = false;
        if (IsActiveAndEnabled)
        {
            Engine.QueueStart(this);
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time; disabling, deactivating or destroying this behaviour cancels it.</summary>
    public DelayedCall Invoke(Action action, float delay) => Engine.Delays.Schedule(delay, action, this);

    internal override void OnAttached() => Engine.Register(this);

    internal override void OnActiveChanged(bool active)
    {
        using CurrentEngineScope current = Engine.Enter();
        if (active)
        {
            Engine.QueueStart(this);
            OnEnable();
        }
        else
        {
            Engine.Routines.StopAll(this);
            Engine.Delays.CancelAll(this);
            OnDisable();
        }
    }
}
