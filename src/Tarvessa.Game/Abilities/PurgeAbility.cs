using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// For two and a half seconds, every scan of one of the user's planets (those held when it fired) destroys every
/// hostile ship around all the planets the user holds now. It needs no target.
/// </summary>
public sealed class PurgeAbility : InstantAbility
{
    public const float EFFECT_DEPTH = 0f;

    private readonly List<PlanetController> _attachedPlanets = new();
    private readonly ProximityCehckPerformedHandler _onScan;

    public PurgeAbility()
        : base(AbilityCatalog.PURGE, SoundLibrary.PURGE) => _onScan = OnProximityCheck;

    /// <summary>The look of the sweep at each planet, set by the template.</summary>
    public EntityTemplate? Effect { get; init; }

    /// <summary>The planets whose scans run the sweep until it stops.</summary>
    public IReadOnlyList<PlanetController> AttachedPlanets => _attachedPlanets;

    protected override void Begin()
    {
        PlaySound();
        if (Player is { } user)
        {
            foreach (PlanetController planet in user.Planets)
            {
                if (Effect is not null)
                {
                    SpawnParticles(Effect, EffectPosition(planet, EFFECT_DEPTH));
                }

                if (!_attachedPlanets.Contains(planet))
                {
                    planet.ProximityCheckPerformed += _onScan;
                    _attachedPlanets.Add(planet);
                }
            }
        }

        DurationTimer = GetDuration();
    }

    private void OnProximityCheck()
    {
        // Indexed: a foreach over the read-only views would box their enumerators at every scan.
        if (Player is { } user)
        {
            IReadOnlyList<PlanetController> planets = user.Planets;
            for (int p = 0; p < planets.Count; p++)
            {
                // The range lists change only at scans, so destroying ships does not disturb the loop.
                IReadOnlyList<ShipController> enemies = planets[p].EnemyShipsInRange;
                for (int i = 0; i < enemies.Count; i++)
                {
                    enemies[i].DestroyShip();
                }
            }
        }

        if (DurationTimer <= 0f)
        {
            Stop();
        }
    }

    private void Stop()
    {
        foreach (PlanetController planet in _attachedPlanets)
        {
            planet.ProximityCheckPerformed -= _onScan;
        }

        _attachedPlanets.Clear();
    }
}
