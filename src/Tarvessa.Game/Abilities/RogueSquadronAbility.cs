using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Makes ships at one of the user's planets, all at once: eight for every shipyard the user has (finished or still
/// being built), as many as the user's ship limit allows. The ability forgets its target half a second later.
/// </summary>
public sealed class RogueSquadronAbility : AbstractAbility
{
    public const float EFFECT_DEPTH = 1f;
    public const float TARGET_MEMORY = 0.5f;

    private PlanetController? _targetPlanet;
    private AudioClip? _soundFx;

    public RogueSquadronAbility()
        : base(AbilityCatalog.ROGUE_SQUADRON)
    {
    }

    /// <summary>The look of the squadron arriving, set by the template.</summary>
    public EntityTemplate? ExitEffect { get; init; }

    public PlanetController? TargetPlanet => _targetPlanet;

    public override void Awake()
    {
        base.Awake();
        _soundFx = LoadClip(SoundLibrary.ROGUE_SQUADRON);
    }

    /// <summary>Counts down by itself and forgets the target once the time is up.</summary>
    public override void FixedUpdate() => ResetWhenElapsed();

    public override bool CanTarget(Vector3 point) => IsOwn(FindPlanet(point));

    public override bool SetTarget(Vector3 point)
    {
        if (!CanTarget(point))
        {
            return false;
        }

        PlanetController planet = FindPlanet(point)!;
        _targetPlanet = planet;
        Begin(planet, planet.Player!);
        return true;
    }

    public override bool IsFired() => _targetPlanet is not null;

    public override void Reset()
    {
        DurationTimer = 0f;
        _targetPlanet = null;
    }

    /// <summary>Every shipyard on the user's planets, whatever its construction state.</summary>
    public static int CountShipyards(Player user)
    {
        int shipyards = 0;
        foreach (PlanetNode node in user.Match.PlanetNetwork.GetNodesOfPlayer(user))
        {
            foreach (StationController? station in node.Controller.Stations)
            {
                if (station is { Type: StationType.Shipyard })
                {
                    shipyards++;
                }
            }
        }

        return shipyards;
    }

    private void Begin(PlanetController target, Player user)
    {
        PlaySound(_soundFx);
        if (ExitEffect is not null)
        {
            SpawnParticles(ExitEffect, EffectPosition(target, EFFECT_DEPTH));
        }

        int ships = Constants.ABILITY_ROGUE_SQUADRON_SHIPS * CountShipyards(user);
        for (int i = 0; i < ships; i++)
        {
            target.SpawnShip();
        }

        DurationTimer = TARGET_MEMORY;
    }
}
