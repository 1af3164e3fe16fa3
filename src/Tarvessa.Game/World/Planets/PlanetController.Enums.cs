/*
 * Names a planet's states, sizes and anomalies; MatchStateHash adds state and size as integers, so
 * renumbering those changes hashes.
 */
namespace Tarvessa.Game.World;

public sealed partial class PlanetController
{
    public enum PlanetState
    {
        Upgrading = 0,
        Ready = 1,
    }

    public enum PlanetSize
    {
        SMALL = 0,
        MEDIUM = 1,
        BIG = 2,
        SUN = 3,
    }

    public enum PlanetAnomalie
    {
        None = 0,
        GasNebula = 1,
        PlasmaStorm = 2,
        AsteroidBelt = 3,
    }
}
