using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// Shields the user's ships at one of the user's planets: they take 30 % less damage while it lasts, and the
/// planet's influence stands still until it stops.
/// </summary>
public sealed class DefenseGridAbility : PlanetFieldAbility
{
    public DefenseGridAbility()
        : base(AbilityCatalog.DEFENSE_GRID, SoundLibrary.DEFENSE_GRID, -Constants.ABILITY_DEFENSE_GRID_MODIFIER)
    {
    }

    protected override bool AcceptsTarget(PlanetController planet) => IsOwn(planet);

    protected override bool Affects(ShipController ship) => ship.Player == Player;

    /// <summary>The influence is released at the stop even if the planet changed hands meanwhile by other means.</summary>
    protected override void ChangePlanet(PlanetController target, bool begins) => target.IsInfluenceUpdated = !begins;
}
