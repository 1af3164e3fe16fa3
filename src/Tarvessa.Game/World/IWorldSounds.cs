namespace Tarvessa.Game.World;

/// <summary>The sound effects the world triggers.</summary>
public interface IWorldSounds
{
    void PlayExplosion();

    void PlaySatelliteShoot();
}
