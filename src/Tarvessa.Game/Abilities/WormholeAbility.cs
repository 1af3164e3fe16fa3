using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Carries all of the user's ships at one of the user's planets to another: two taps, the origin then the target.
/// The entry opens at once; halfway through its duration the exit opens and the ships at the origin (as its last
/// scan saw them) jump to the target without flying; at the end the ability forgets both planets.
/// </summary>
public sealed class WormholeAbility : TwoPlanetAbility
{
    public const float EFFECT_DEPTH = -1f;
    public const float SHIP_DEPTH = 0f;

    private const float TRANSPORT_SHARE = 0.5f;

    private bool _transportInActiv;
    private bool _transportOutActiv;
    private AudioClip? _soundFxIn;
    private AudioClip? _soundFxOut;

    public WormholeAbility()
        : base(AbilityCatalog.WORMHOLE, null)
    {
    }

    /// <summary>The look of the entry at the origin, set by the template.</summary>
    public EntityTemplate? EntryEffect { get; init; }

    /// <summary>The look of the exit at the target, set by the template.</summary>
    public EntityTemplate? ExitEffect { get; init; }

    public override void Awake()
    {
        _soundFxIn = LoadClip(SoundLibrary.TELEPORT_IN);
        _soundFxOut = LoadClip(SoundLibrary.TELEPORT_OUT);
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (OriginPlanet is not { } origin || TargetPlanet is not { } target)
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

    public override void Reset()
    {
        base.Reset();
        _transportInActiv = false;
        _transportOutActiv = false;
    }

    protected override bool AcceptsOrigin(PlanetController planet) => IsOwn(planet);

    protected override bool AcceptsTarget(PlanetController planet) => IsOwn(planet);

    protected override void Begin(PlanetController origin, PlanetController target)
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
        IReadOnlyList<ShipController> ships = origin.PlayerShipsInRange;
        for (int i = 0; i < ships.Count; i++)
        {
            ShipController ship = ships[i];
            ship.Position = arrival;
            ship.Transform.Position = new Vector3(arrival, SHIP_DEPTH);
            ship.PlaceAt(arrival);
        }
    }
}
