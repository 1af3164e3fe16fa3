using Tarvessa.Game.World;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// A special ability in play: an entity of its own, owned by one player. Whoever fires it (a button, a computer
/// player) keeps the cooldown; the ability checks its targets and runs its effect.
/// </summary>
public abstract class AbstractAbility : Behaviour
{
    public Player? Player { get; set; }

    /// <summary>Offers a world point as a target; true when the point was accepted.</summary>
    public abstract bool SetTarget(Vector3 point);

    /// <summary>True once every target is chosen and the effect has started.</summary>
    public abstract bool IsFired();

    /// <summary>Seconds between two uses, before any reduction.</summary>
    public abstract float GetCooldown();
}
