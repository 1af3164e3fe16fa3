namespace Tarvessa.Game.World;

/// <summary>What each planet size means: the body's scale, its anomaly's scale, the owner's ship bonus and the station slots.</summary>
public static class PlanetSizes
{
    public static float BodyScale(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => 1.0f,
        PlanetController.PlanetSize.MEDIUM => 1.5f,
        PlanetController.PlanetSize.BIG => 2.0f,
        _ => 3.0f,
    };

    /// <summary>The anomaly visual's scale; a sun leaves it as it is.</summary>
    public static float? AnomalyScale(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => 0.6f,
        PlanetController.PlanetSize.MEDIUM => 0.9f,
        PlanetController.PlanetSize.BIG => 1.2f,
        _ => null,
    };

    public static int MaxShipsBonus(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => Constants.PLANET_SMALL_BONUS,
        PlanetController.PlanetSize.MEDIUM => Constants.PLANET_MEDIUM_BONUS,
        PlanetController.PlanetSize.BIG => Constants.PLANET_BIG_BONUS,
        _ => 0,
    };

    public static int StationSlots(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => 1,
        PlanetController.PlanetSize.MEDIUM => 2,
        PlanetController.PlanetSize.BIG => 3,
        _ => 0,
    };

    /// <summary>How many stations a planet keeps when it shrinks to this size.</summary>
    public static int StationsKeptAfterShrink(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.MEDIUM => 2,
        PlanetController.PlanetSize.BIG => 3,
        _ => 1,
    };

    /// <summary>Stars of the size indicator: filled ones for the current size, all of them for the largest.</summary>
    public static int Stars(PlanetController.PlanetSize size) => StationSlots(size);
}
