/*
 * Holds the state that planets and ships read from their match and counts the calls they make
 * back, so tests can assert on numbers. WorldTestBed fills in both pools after adding the
 * component; until then they are null. It starts paused and follows the pause broadcasts.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

/// <summary>The match as the world sees it, without the level builder: players, a graph, pools and a pause flag.</summary>
public sealed class TestMatch : Behaviour, IMatch, IPauseable, IWorldSounds
{
    public List<Player> Players { get; } = new();
    IReadOnlyList<Player> IMatch.Players => Players;
    public PlanetNetwork PlanetNetwork { get; } = new();
    public EntityPool ShipPool { get; set; } = null!;
    public EntityPool ExplosionPool { get; set; } = null!;
    public Player? ActivePlayer { get; set; }
    public GraphicsQuality GraphicsQuality { get; set; } = GraphicsQuality.Low;
    public bool IsPaused { get; private set; } = true;
    /// <summary>
    /// The match is its own sound player, so each sound played raises a counter here.
    /// </summary>
    public IWorldSounds? Sounds => this;
    public int GameStateChecks { get; private set; }
    public int Explosions { get; private set; }
    public int SatelliteShots { get; private set; }

    public void CheckGameState() => GameStateChecks++;

    public void OnPauseGame() => IsPaused = true;

    public void OnResumeGame() => IsPaused = false;

    public void PlayExplosion() => Explosions++;

    public void PlaySatelliteShoot() => SatelliteShots++;
}
