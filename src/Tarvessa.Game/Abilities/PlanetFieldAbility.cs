using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// An effect that lies over one planet for a while and is renewed at each of its scans: the ships it touches get a
/// change of the damage they take, given back before each renewal (so a ship that left gets it back) and at the end,
/// and the planet itself is changed from the start to the stop. It ends at the first scan after its duration.
/// </summary>
public abstract class PlanetFieldAbility : SinglePlanetAbility
{
    public const float EFFECT_DEPTH = 1f;

    private readonly List<ShipController> _affectedShips = new();
    private readonly ProximityCehckPerformedHandler _onScan;
    private readonly float _damageChange;

    protected PlanetFieldAbility(int index, string clipPath, float damageChange)
        : base(index, clipPath)
    {
        _damageChange = damageChange;
        _onScan = OnProximityCheck;
    }

    /// <summary>The effect's look over the planet, set by the template.</summary>
    public EntityTemplate? Effect { get; init; }

    /// <summary>The ships that carry the change since the last scan of the target.</summary>
    public IReadOnlyList<ShipController> AffectedShips => _affectedShips;

    /// <summary>Whether a ship in the target's range gets the change.</summary>
    protected abstract bool Affects(ShipController ship);

    /// <summary>Changes the planet when the effect begins, and undoes it when it stops.</summary>
    protected abstract void ChangePlanet(PlanetController target, bool begins);

    protected sealed override void Begin(PlanetController target)
    {
        _affectedShips.Clear();
        PlaySound();
        if (Effect is not null)
        {
            SpawnParticles(Effect, EffectPosition(target, EFFECT_DEPTH));
        }

        ChangePlanet(target, begins: true);
        DurationTimer = GetDuration();
        target.ProximityCheckPerformed += _onScan;
    }

    private void OnProximityCheck()
    {
        PlanetController? target = TargetPlanet;
        if (target is null)
        {
            return;
        }

        ReleaseShips();
        // Indexed: a foreach over the read-only view would box its enumerator at every scan.
        IReadOnlyList<ShipController> inRange = target.ShipsInRange;
        for (int i = 0; i < inRange.Count; i++)
        {
            ShipController ship = inRange[i];
            if (Affects(ship))
            {
                _affectedShips.Add(ship);
                ship.DamageModifier += _damageChange;
            }
        }

        if (DurationTimer <= 0f && !target.Entity.IsDestroyed)
        {
            Stop(target);
        }
    }

    private void Stop(PlanetController target)
    {
        target.ProximityCheckPerformed -= _onScan;
        ChangePlanet(target, begins: false);
        ReleaseShips();
        Reset();
    }

    private void ReleaseShips()
    {
        foreach (ShipController ship in _affectedShips)
        {
            ship.DamageModifier -= _damageChange;
        }

        _affectedShips.Clear();
    }
}
