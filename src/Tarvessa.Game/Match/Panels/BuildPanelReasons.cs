using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// Why a build panel button cannot be used right now, as its tooltip says it; an empty text for a usable button,
/// whose tooltip then says what it builds.
/// </summary>
public static class BuildPanelReasons
{
    public const string NOT_YOURS = "The planet is no longer yours";
    public const string UPGRADING = "Wait: the planet is upgrading";
    public const string BUILDING = "Wait: a station is still being built here";
    public const string SLOTS_TAKEN = "Every station slot is taken; a bigger planet holds more";
    public const string NO_SLOTS = "A sun holds no stations";
    public const string LARGEST = "The planet is already at its largest size";

    /// <summary>Why no station can be built on the planet for the human, or "" when one can.</summary>
    public static string Station(PlanetController? planet, Player? human)
    {
        if (planet is null || planet.Player is null || planet.Player != human)
        {
            return NOT_YOURS;
        }

        if (planet.State == PlanetController.PlanetState.Upgrading)
        {
            return UPGRADING;
        }

        if (PlanetSizes.StationSlots(planet.CurrentSize) == 0)
        {
            return NO_SLOTS;
        }

        if (planet.StationCount() >= PlanetSizes.StationSlots(planet.CurrentSize))
        {
            return SLOTS_TAKEN;
        }

        return planet.CanBuildStation() ? "" : BUILDING;
    }

    /// <summary>Why the planet cannot be upgraded for the human, or "" when it can.</summary>
    public static string Upgrade(PlanetController? planet, Player? human)
    {
        if (planet is null || planet.Player is null || planet.Player != human)
        {
            return NOT_YOURS;
        }

        if (planet.State == PlanetController.PlanetState.Upgrading)
        {
            return UPGRADING;
        }

        if (planet.CurrentSize == planet.MaxSize || planet.CurrentSize == PlanetController.PlanetSize.BIG)
        {
            return LARGEST;
        }

        return planet.CanUpgradePlanet() ? "" : BUILDING;
    }
}
