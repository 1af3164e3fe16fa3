namespace Tarvessa.Engine;

/// <summary>Runs every behaviour's routines once per frame in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }

        // The time the routine starts at counts as the frame's time, so "wait 1 s" means one second from now.
        double now = _engine.Clock.TimeAsDouble + (_engine.Clock.InFixedStep ? 0 : _engine.Clock.DeltaTime);
        routine.Advance(now);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void Tick()
    {
        double now = _engine.Clock.TimeAsDouble + _engine.Clock.DeltaTime;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (!routine.Owner.IsActiveAndEnabled)
            {
                routine.Stop();
                continue;
            }

            if (routine.IsDue(now))
            {
                routine.Advance(now);
            }
        }

        DropDead();
    }

    internal void DropDead() => _routines.RemoveAll(static r => !r.IsRunning || r.Owner.Entity.IsDestroyed);
}
