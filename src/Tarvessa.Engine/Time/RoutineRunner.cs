namespace Tarvessa.Engine;

/// <summary>
/// Runs every behaviour's routines at the end of each fixed step, in the order they were started, so what a
/// routine changes happens at the same step of the match at any frame rate.
/// </summary>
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

        // The first lines run now; a wait counts from the moment the match's state stands at (GameClock.StepTime).
        routine.Advance(_engine.Clock);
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

    /// <summary>One pass at a step's end; routines started during the pass wait for the next one.</summary>
    internal void Tick()
    {
        GameClock clock = _engine.Clock;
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

            if (routine.IsDue(clock))
            {
                routine.Advance(clock);
            }
        }

        DropDead();
    }

    internal void DropDead() => _routines.RemoveAll(static r => !r.IsRunning || r.Owner.Entity.IsDestroyed);
}
