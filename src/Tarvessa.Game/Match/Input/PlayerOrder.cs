using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// One of the human's orders as input gives it: what to do, and the fixed step it applies at. Input never changes
/// the match itself; it hands orders to the <see cref="OrderQueue"/>, and the step applies them before its rules,
/// so the same orders at the same steps play the same match at any frame rate.
/// </summary>
public abstract record PlayerOrder
{
    /// <summary>The fixed step the order applies at, at the start of that step.</summary>
    public long Step { get; init; }

    internal abstract void Apply(GameController match);
}

/// <summary>Send these ships to a point as one new attacking fleet (a tap or a right-click with ships selected).</summary>
public sealed record SendShipsOrder(IReadOnlyList<ShipController> Ships, Vector2 Target) : PlayerOrder
{
    internal override void Apply(GameController match) => match.Orders.SendShips(Ships, Target);
}

/// <summary>Forward the idle ships of a planet to another from now on, or (with no target) no longer.</summary>
public sealed record SetWaypointOrder(PlanetController Start, PlanetController? Target) : PlayerOrder
{
    internal override void Apply(GameController match) => Start.TargetPlanet = Target;
}

/// <summary>Build a station on a planet; the planet refuses what its rules do not allow at that step.</summary>
public sealed record BuildStationOrder(PlanetController Planet, StationType Type) : PlayerOrder
{
    internal override void Apply(GameController match) => Planet.BuildStation(Type);
}

/// <summary>Start the upgrade of a planet to its next size, if its rules allow it at that step.</summary>
public sealed record UpgradePlanetOrder(PlanetController Planet) : PlayerOrder
{
    internal override void Apply(GameController match) => Planet.UpgradePlanet();
}

/// <summary>Pause the match (a dialog opens) or resume it (the get-ready panel or a dialog closes).</summary>
public sealed record PauseOrder(bool Paused) : PlayerOrder
{
    internal override void Apply(GameController match)
    {
        if (Paused)
        {
            match.PauseGame();
        }
        else
        {
            match.ResumeGame();
        }
    }
}
