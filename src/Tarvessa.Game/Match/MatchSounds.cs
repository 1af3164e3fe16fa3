using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>The world's sound effects played by the game's sound controller, or by nobody while there is none.</summary>
public sealed class MatchSounds : IWorldSounds
{
    public void PlayExplosion() => SoundController.Instance?.PlayExplosion();

    public void PlaySatelliteShoot() => SoundController.Instance?.PlaySatelliteShoot();
}
