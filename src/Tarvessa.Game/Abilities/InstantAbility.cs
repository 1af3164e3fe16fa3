namespace Tarvessa.Game.Abilities;

/// <summary>
/// An ability that needs no target: any point starts it, it always counts as fired, and a reset only sets its
/// timer to 0, which lets a running effect end at its next check.
/// </summary>
public abstract class InstantAbility : AbstractAbility
{
    protected InstantAbility(int index, string clipPath)
        : base(index, clipPath)
    {
    }

    /// <summary>The point is ignored.</summary>
    public sealed override bool SetTarget(Vector3 point)
    {
        Begin();
        return true;
    }

    public sealed override bool CanTarget(Vector3 point) => true;

    public sealed override bool IsFired() => true;

    public sealed override void Reset() => DurationTimer = 0f;

    /// <summary>Starts the effect.</summary>
    protected abstract void Begin();
}
