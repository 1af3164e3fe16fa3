using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>What an anomaly does to its planet's production: a plasma storm and an asteroid belt stretch the interval.</summary>
public static class PlanetAnomalies
{
    /// <summary>Seconds between two ships of a planet that makes <paramref name="spawnRate"/> ships a second.</summary>
    public static float SpawnInterval(float spawnRate, PlanetController.PlanetAnomalie anomalie)
    {
        float interval = 1f / spawnRate;
        return anomalie switch
        {
            PlanetController.PlanetAnomalie.PlasmaStorm => interval * Constants.ANOMALIE_PLASMA_STORM_VALUE,
            PlanetController.PlanetAnomalie.AsteroidBelt => interval * Constants.ANOMALIE_ASTEROID_FIELD_VALUE,
            _ => interval,
        };
    }
}
