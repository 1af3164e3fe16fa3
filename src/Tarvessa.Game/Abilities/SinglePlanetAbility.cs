using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// An ability aimed with one tap on a planet: the planet under the point must suit it, and taking it starts the
/// effect at once. It counts as fired while it remembers its target; a reset forgets the target and the timer.
/// </summary>
public abstract class SinglePlanetAbility : AbstractAbility
{
    private PlanetController? _targetPlanet;

    protected SinglePlanetAbility(int index, string clipPath)
        : base(index, clipPath)
    {
    }

    public PlanetController? TargetPlanet => _targetPlanet;

    public sealed override bool CanTarget(Vector3 point) => FindPlanet(point) is { } planet && AcceptsTarget(planet);

    public sealed override bool SetTarget(Vector3 point)
    {
        if (!CanTarget(point))
        {
            return false;
        }

        PlanetController planet = FindPlanet(point)!;
        _targetPlanet = planet;
        Begin(planet);
        return true;
    }

    public sealed override bool IsFired() => _targetPlanet is not null;

    public override void Reset()
    {
        DurationTimer = 0f;
        _targetPlanet = null;
    }

    /// <summary>Whether a planet under the touched point may be the target.</summary>
    protected abstract bool AcceptsTarget(PlanetController planet);

    /// <summary>Starts the effect at the target just taken.</summary>
    protected abstract void Begin(PlanetController target);
}
