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

    // Kept between uses and refilled, so firing allocates nothing; only while the effect runs do they count.
    private readonly List<PlanetController> _affectedPlanets = new();
    private readonly List<float> _gains = new();
    private bool _isRunning;

    public TimeWalkAbility()
        : base(AbilityCatalog.TIME_WALK, SoundLibrary.TIME_WALK)
    {
    }

    /// <summary>The look at each of the user's planets, set by the template.</summary>
    public EntityTemplate? Effect { get; init; }

    /// <summary>The planets whose production is raised while the effect runs; none when idle.</summary>
    public IReadOnlyList<PlanetController>? AffectedPlanets => _isRunning ? _affectedPlanets : null;

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (DurationTimer > 0f || !_isRunning)
        {
            return;
        }

        for (int i = 0; i < _affectedPlanets.Count; i++)
        {
            _affectedPlanets[i].SpawnRate -= _gains[i];
        }

        _affectedPlanets.Clear();
        _gains.Clear();
        _isRunning = false;
    }

    protected override void Begin()
    {
        PlaySound();
        _affectedPlanets.Clear();
        _gains.Clear();
        if (Player is { } user)
        {
            _affectedPlanets.AddRange(user.Planets);
        }

        for (int i = 0; i < _affectedPlanets.Count; i++)
        {
            PlanetController planet = _affectedPlanets[i];
            planet.CompleteUpgrades();
            // Shown on every planet whose production speeds up, not only where an upgrade finished.
            if (Effect is not null)
            {
                SpawnParticles(Effect, EffectPosition(planet, EFFECT_DEPTH));
            }

            float rate = planet.SpawnRate;
            float gain = rate * Constants.ABILITY_TIMEWALK_SHIPSPAWNRATE;
            _gains.Add(gain);
            planet.SpawnRate = rate + gain;
        }

        _isRunning = true;
        DurationTimer = GetDuration();
    }
}
