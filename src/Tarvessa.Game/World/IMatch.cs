using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// What the world needs from the match it lives in: the players, the planet graph, the pools, the pause state and
/// the outcome check. The match controller implements it (a test bed can too); planets and stations find it as a
/// component of the scene, players are given it when they are made, and ships reach it through their owner.
/// </summary>
public interface IMatch
{
    /// <summary>The players in index order; a planet's influence and sliders are indexed the same way.</summary>
    IReadOnlyList<Player> Players { get; }

    PlanetNetwork PlanetNetwork { get; }

    EntityPool ShipPool { get; }

    EntityPool ExplosionPool { get; }

    /// <summary>The human player, or null in a match of computer players only.</summary>
    Player? ActivePlayer { get; }

    /// <summary>The graphics quality the match was built with.</summary>
    GraphicsQuality GraphicsQuality { get; }

    bool IsPaused { get; }

    /// <summary>The palette and owner markers the players were made with.</summary>
    PlayerLooks Looks => PlayerLooks.PLAIN;

    /// <summary>Where explosions and satellite shots are heard; null plays nothing.</summary>
    IWorldSounds? Sounds { get; }

    /// <summary>Decides whether the match is over; every planet scan ends with this call.</summary>
    void CheckGameState();
}
