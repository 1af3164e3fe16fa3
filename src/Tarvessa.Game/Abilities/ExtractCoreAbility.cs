using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Takes the core of one planet to another: two taps, an owned origin (the user's or an enemy's), then another of
/// the user's planets. The origin shrinks by one size and loses all its stations at once; a beam runs from it to the
/// target, which grows by one size when the beam arrives half a second later.
/// </summary>
public sealed class ExtractCoreAbility : TwoPlanetAbility
{
    public const float EFFECT_DEPTH = -1f;

    /// <summary>The beam's particles fly along the emitter's local up, so it is turned a quarter less than the direction.</summary>
    private const float BEAM_TURN = MathF.PI / 2f;


    public ExtractCoreAbility()
        : base(AbilityCatalog.EXTRACT_CORE, SoundLibrary.EXTRACT_CORE)
    {
    }

    /// <summary>The look of the origin breaking open, set by the template.</summary>
    public EntityTemplate? EffectA { get; init; }

    /// <summary>The beam from the origin to the target, set by the template.</summary>
    public EntityTemplate? EffectB { get; init; }

    /// <summary>Counts down by itself; the target grows once the time is up.</summary>
    public override void FixedUpdate()
    {
        DurationTimer -= Time.DeltaTime;
        if (OriginPlanet is not null && TargetPlanet is { } target && DurationTimer <= 0f)
        {
            target.ChangePlanetSize(true);
            Reset();
        }
    }

    /// <summary>Any owned planet, the user's or an enemy's.</summary>
    protected override bool AcceptsOrigin(PlanetController planet) => planet.Player is not null;

    protected override bool AcceptsTarget(PlanetController planet) => IsOwn(planet);

    protected override void Begin(PlanetController origin, PlanetController target)
    {
        PlaySound();
        Vector3 at = EffectPosition(origin, EFFECT_DEPTH);
        if (EffectA is not null)
        {
            SpawnParticles(EffectA, at);
        }

        if (EffectB is not null)
        {
            AimBeam(SpawnParticles(EffectB, at), origin.Position2D, target.Position2D);
        }

        origin.ChangePlanetSize(false);
        origin.DestroyAllStations();
        DurationTimer = GetDuration();
    }

    /// <summary>Turns the beam towards the target and lets its particles live exactly as long as the way there takes.</summary>
    private static void AimBeam(Entity beam, Vector2 from, Vector2 to)
    {
        Vector2 way = to - from;
        float distance = way.Length();
        if (distance <= 0f)
        {
            return;
        }

        Vector2 direction = way / distance;
        beam.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) - BEAM_TURN;
        if (beam.GetComponentInChildren<ParticleSystem>() is { } system && system.StartSpeedMax > 0f)
        {
            float lifetime = distance / system.StartSpeedMax;
            system.StartLifetimeMin = lifetime;
            system.StartLifetimeMax = lifetime;
        }
    }
}
