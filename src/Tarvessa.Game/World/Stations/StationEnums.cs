namespace Tarvessa.Game.World;

// The numeric values bind: they are stored and compared by value.

public enum StationType
{
    Shipyard = 0,
    SupplyStation = 1,
    ScienceFacility = 2,
    NavigationBeacon = 3,
    DefenseSatellite = 4,
    SolarPowerStation = 5,
}

public enum StationState
{
    UnderConstruction = 0,
    Constructed = 1,
    Ready = 2,
}
