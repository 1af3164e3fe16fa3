using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Turns an enemy planet neutral at once, if its owner holds more than one planet: the owner's ships there each flee
/// to one of the owner's planets drawn at random (the target itself among them), and the ability forgets its target
/// half a second later.
/// </summary>
public sealed class AnarchyAbility : SinglePlanetAbility
{
    public const float EFFECT_DEPTH = 1f;

    private readonly List<Vector2> _refuges = new();

    public AnarchyAbility()
        : base(AbilityCatalog.ANARCHY, SoundLibrary.ANARCHY)
    {
    }

    /// <summary>The look of the planet falling into disorder, set by the template.</summary>
    public EntityTemplate? Effect { get; init; }

    /// <summary>Counts down by itself and forgets the target once the time is up.</summary>
    public override void FixedUpdate() => ResetWhenElapsed();

    protected override bool AcceptsTarget(PlanetController planet) =>
        planet.Player is { } owner && owner != Player && owner.Planets.Count > 1;

    protected override void Begin(PlanetController target)
    {
        Player owner = target.Player!;
        PlaySound();
        if (Effect is not null)
        {
            SpawnParticles(Effect, EffectPosition(target, EFFECT_DEPTH));
        }

        DurationTimer = Constants.ABILITY_ANARCHY_DURATION;
        _refuges.Clear();
        List<PlanetNode> nodes = owner.Match.PlanetNetwork.GetNodes();
        for (int i = 0; i < nodes.Count; i++)
        {
            if (PlanetNetwork.IsOfPlayer(nodes[i], owner))
            {
                _refuges.Add(nodes[i].Controller.Position2D);
            }
        }

        IReadOnlyList<ShipController> ships = target.PlayerShipsInRange;
        for (int i = 0; i < ships.Count; i++)
        {
            ships[i].Position = _refuges[Random.Range(0, _refuges.Count)];
        }

        target.SetPlayer(null);
    }
}
