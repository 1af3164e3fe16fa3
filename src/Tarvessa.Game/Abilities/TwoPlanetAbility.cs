using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// An ability aimed with two taps: first an origin planet, then a different target planet; the second accepted tap
/// starts the effect. A refused tap keeps the origin chosen; a reset forgets both planets and the timer.
/// </summary>
public abstract class TwoPlanetAbility : AbstractAbility
{
    private PlanetController? _originPlanet;
    private PlanetController? _targetPlanet;

    protected TwoPlanetAbility(int index, string? clipPath)
        : base(index, clipPath)
    {
    }

    public PlanetController? OriginPlanet => _originPlanet;

    public PlanetController? TargetPlanet => _targetPlanet;

    public sealed override bool CanTarget(Vector3 point) =>
        FindPlanet(point) is { } planet
        && (_originPlanet is null ? AcceptsOrigin(planet) : planet != _originPlanet && AcceptsTarget(planet));

    public sealed override bool SetTarget(Vector3 point)
    {
        if (!CanTarget(point))
        {
            return false;
        }

        PlanetController planet = FindPlanet(point)!;
        if (_originPlanet is null)
        {
            _originPlanet = planet;
            return true;
        }

        _targetPlanet = planet;
        Begin(_originPlanet, planet);
        return true;
    }

    public sealed override bool IsFired() => _originPlanet is not null && _targetPlanet is not null;

    public override void Reset()
    {
        DurationTimer = 0f;
        _originPlanet = null;
        _targetPlanet = null;
    }

    protected abstract bool AcceptsOrigin(PlanetController planet);

    /// <summary>Whether a planet other than the origin may be the target.</summary>
    protected abstract bool AcceptsTarget(PlanetController planet);

    /// <summary>Starts the effect once both planets are chosen.</summary>
    protected abstract void Begin(PlanetController origin, PlanetController target);
}
