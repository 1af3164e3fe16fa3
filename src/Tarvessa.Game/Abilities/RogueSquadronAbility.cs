using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Makes ships at one of the user's planets, all at once: eight for every shipyard the user has (finished or still
/// being built), as many as the user's ship limit allows. The ability forgets its target half a second later.
/// </summary>
public sealed class RogueSquadronAbility : SinglePlanetAbility
{
    public const float EFFECT_DEPTH = 1f;
    public const float TARGET_MEMORY = 0.5f;


    public RogueSquadronAbility()
        : base(AbilityCatalog.ROGUE_SQUADRON, SoundLibrary.ROGUE_SQUADRON)
    {
    }

    /// <summary>The look of the squadron arriving, set by the template.</summary>
    public EntityTemplate? ExitEffect { get; init; }

    /// <summary>Counts down by itself and forgets the target once the time is up.</summary>
    public override void FixedUpdate() => ResetWhenElapsed();

    protected override bool AcceptsTarget(PlanetController planet) => IsOwn(planet);

    /// <summary>Every shipyard on the user's planets, whatever its construction state.</summary>
    public static int CountShipyards(Player user)
    {
        int shipyards = 0;
        List<PlanetNode> nodes = user.Match.PlanetNetwork.GetNodes();
        for (int n = 0; n < nodes.Count; n++)
        {
            if (!PlanetNetwork.IsOfPlayer(nodes[n], user))
            {
                continue;
            }

            IReadOnlyList<StationController?> stations = nodes[n].Controller.Stations;
            for (int i = 0; i < stations.Count; i++)
            {
                if (stations[i] is { Type: StationType.Shipyard })
                {
                    shipyards++;
                }
            }
        }

        return shipyards;
    }

    protected override void Begin(PlanetController target)
    {
        Player user = target.Player!;
        PlaySound();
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
