using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Carries all of the user's ships at one of the user's planets to another: two taps, the origin then the target.
/// The entry opens at once; halfway through its duration the exit opens and the ships at the origin (as its last
/// scan saw them) jump to the target without flying; at the end the ability forgets both planets.
/// </summary>
public sealed class WormholeAbility : AbstractAbility
{
    public const float EFFECT_DEPTH = -1f;
    public const float SHIP_DEPTH = 0f;

    private const float TRANSPORT_SHARE = 0.5f;

    private PlanetController? _originPlanet;
    private PlanetController? _targetPlanet;
    private bool _transportInActiv;
    private bool _transportOutActiv;
    private AudioClip? _soundFxIn;
    private AudioClip? _soundFxOut;

    public WormholeAbility()
        : base(AbilityCatalog.WORMHOLE)
    {
    }

    /// <summary>The look of the entry at the origin, set by the template.</summary>
    public EntityTemplate? EntryEffect { get; init; }

    /// <summary>The look of the exit at the target, set by the template.</summary>
    public EntityTemplate? ExitEffect { get; init; }

    public PlanetController? OriginPlanet => _originPlanet;

    public PlanetController? TargetPlanet => _targetPlanet;

    public override void Awake()
    {
        base.Awake();
        _soundFxIn = LoadClip(SoundLibrary.TELEPORT_IN);
        _soundFxOut = LoadClip(SoundLibrary.TELEPORT_OUT);
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_originPlanet is not { } origin || _targetPlanet is not { } target)
        {
            return;
        }

        if (DurationTimer <= GetDuration() * TRANSPORT_SHARE && !_transportOutActiv)
        {
            Transport(origin, target);
        }

        if (DurationTimer <= 0f)
        {
            Reset();
        }
    }

    /// <summary>Any own planet as the origin; then any other own planet as the target.</summary>
    public override bool CanTarget(Vector3 point) => FindPlanet(point) is { } planet && IsOwn(planet) && planet != _originPlanet;

    public override bool SetTarget(Vector3 point)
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
        Begin(_originPlanet);
        return true;
    }

    public override bool IsFired() => _originPlanet is not null && _targetPlanet is not null;

    public override void Reset()
    {
        DurationTimer = 0f;
        _transportInActiv = false;
        _transportOutActiv = false;
        _originPlanet = null;
        _targetPlanet = null;
    }

    private void Begin(PlanetController origin)
    {
        if (!_transportInActiv)
        {
            PlaySound(_soundFxIn);
            if (EntryEffect is not null)
            {
                SpawnParticles(EntryEffect, EffectPosition(origin, EFFECT_DEPTH));
            }

            _transportInActiv = true;
        }

        DurationTimer = GetDuration();
    }

    private void Transport(PlanetController origin, PlanetController target)
    {
        PlaySound(_soundFxOut);
        if (ExitEffect is not null)
        {
            SpawnParticles(ExitEffect, EffectPosition(target, EFFECT_DEPTH));
        }

        _transportOutActiv = true;
        Vector2 arrival = target.Position2D;
        foreach (ShipController ship in origin.PlayerShipsInRange)
        {
            ship.Position = arrival;
            ship.Transform.Position = new Vector3(arrival, SHIP_DEPTH);
            ship.PlaceAt(arrival);
        }
    }
}
