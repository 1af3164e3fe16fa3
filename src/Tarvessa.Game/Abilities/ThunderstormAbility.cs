using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// A storm over a planet the user does not own, neutral ones included: every ship there that is not the user's
/// (a third player's too) takes 40 % more damage while it lasts, and the planet's influence changes twice as fast.
/// </summary>
public sealed class ThunderstormAbility : PlanetFieldAbility
{
    public ThunderstormAbility()
        : base(AbilityCatalog.THUNDERSTORM, SoundLibrary.THUNDERSTORM, Constants.ABILITY_THUNDER_STORM_MODIFIER)
    {
    }

    protected override bool AcceptsTarget(PlanetController planet) => !IsOwn(planet);

    protected override bool Affects(ShipController ship) => ship.Player != Player;

    protected override void ChangePlanet(PlanetController target, bool begins) =>
        target.InfluenceChangeRatio += begins
            ? Constants.ABILITY_THUNDER_STORM_INFLUENCE_IMPACT
            : -Constants.ABILITY_THUNDER_STORM_INFLUENCE_IMPACT;
}
