using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Finishes at once every running upgrade of the user's planets and doubles their ship production for five
/// seconds, counted every fixed step (a pause does not stop it). It needs no target. At the end each planet gives
/// back exactly what it gained, so changes made by others meanwhile (a shipyard built or lost) are kept.
/// </summary>
public sealed class TimeWalkAbility : InstantAbility
{
    public const float EFFECT_DEPTH = 1f;

    private List<PlanetController>? _affectedPlanets;
    private float[]? _affectedPlanetsSpawnRateReduction;

    public TimeWalkAbility()
        : base(AbilityCatalog.TIME_WALK, SoundLibrary.TIME_WALK)
    {
    }

    /// <summary>The look at each of the user's planets, set by the template.</summary>
    public EntityTemplate? Effect { get; init; }

    /// <summary>The planets whose production is raised while the effect runs; none when idle.</summary>
    public IReadOnlyList<PlanetController>? AffectedPlanets => _affectedPlanets;

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (DurationTimer > 0f || _affectedPlanets is not { } planets || _affectedPlanetsSpawnRateReduction is not { } gains)
        {
            return;
        }

        for (int i = 0; i < planets.Count; i++)
        {
            planets[i].SpawnRate -= gains[i];
        }

        _affectedPlanets = null;
        _affectedPlanetsSpawnRateReduction = null;
    }

    protected override void Begin()
    {
        PlaySound();
        var planets = new List<PlanetController>(Player?.Planets ?? []);
        var gains = new float[planets.Count];
        for (int i = 0; i < planets.Count; i++)
        {
            PlanetController planet = planets[i];
            planet.CompleteUpgrades();
            // Shown on every planet whose production speeds up, not only where an upgrade finished.
            if (Effect is not null)
            {
                SpawnParticles(Effect, EffectPosition(planet, EFFECT_DEPTH));
            }

            float rate = planet.SpawnRate;
            gains[i] = rate * Constants.ABILITY_TIMEWALK_SHIPSPAWNRATE;
            planet.SpawnRate = rate + gains[i];
        }

        _affectedPlanets = planets;
        _affectedPlanetsSpawnRateReduction = gains;
        DurationTimer = GetDuration();
    }
}
