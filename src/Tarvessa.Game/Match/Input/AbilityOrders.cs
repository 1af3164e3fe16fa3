using Tarvessa.Game.Abilities.Buttons;

namespace Tarvessa.Game.Match.Input;

/// <summary>Offer a point to the ability of a button (a tap or click on the map while it is armed, or an instant ability's click).</summary>
public sealed record UseAbilityOrder(AbilityButtonController Button, Vector3 Point) : PlayerOrder
{
    internal override void Apply(GameController match) => Button.SetAbilityTarget(Point);
}
