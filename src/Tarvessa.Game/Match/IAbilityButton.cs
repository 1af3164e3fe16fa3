namespace Tarvessa.Game.Match;

/// <summary>
/// What the match's touch input asks of an ability button: whether it is armed, and to take a tap as its target.
/// The ability buttons implement it; a scene without them never arms an ability.
/// </summary>
public interface IAbilityButton
{
    bool IsAbilityButtonEnabled { get; }

    /// <summary>Offers the point as the ability's target; true when the ability took it.</summary>
    bool SetAbilityTarget(Vector3 point);
}
