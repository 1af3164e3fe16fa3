using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>What each planet size means: the body's scale, its anomaly's scale, the owner's ship bonus and the station slots.</summary>
public static class PlanetSizes
{
    public const float SMALL_SCALE = 1.0f;
    public const float MEDIUM_SCALE = 1.5f;
    public const float BIG_SCALE = 2.0f;
    public const float SUN_SCALE = 3.0f;
    public const float SMALL_ANOMALY_SCALE = 0.6f;
    public const float MEDIUM_ANOMALY_SCALE = 0.9f;
    public const float BIG_ANOMALY_SCALE = 1.2f;
    public const int SMALL_SLOTS = 1;
    public const int MEDIUM_SLOTS = 2;
    public const int BIG_SLOTS = 3;

    public static float BodyScale(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => SMALL_SCALE,
        PlanetController.PlanetSize.MEDIUM => MEDIUM_SCALE,
        PlanetController.PlanetSize.BIG => BIG_SCALE,
        _ => SUN_SCALE,
    };

    /// <summary>The anomaly visual's scale; a sun leaves it as it is.</summary>
    public static float? AnomalyScale(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.SMALL => SMALL_ANOMALY_SCALE,
        PlanetController.PlanetSize.MEDIUM => MEDIUM_ANOMALY_SCALE,
        PlanetController.PlanetSize.BIG => BIG_ANOMALY_SCALE,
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
        PlanetController.PlanetSize.SMALL => SMALL_SLOTS,
        PlanetController.PlanetSize.MEDIUM => MEDIUM_SLOTS,
        PlanetController.PlanetSize.BIG => BIG_SLOTS,
        _ => 0,
    };

    /// <summary>How many stations a planet keeps when it shrinks to this size.</summary>
    public static int StationsKeptAfterShrink(PlanetController.PlanetSize size) => size switch
    {
        PlanetController.PlanetSize.MEDIUM => MEDIUM_SLOTS,
        PlanetController.PlanetSize.BIG => BIG_SLOTS,
        _ => SMALL_SLOTS,
    };

    /// <summary>One size up: a small planet grows to medium, any other to big.</summary>
    public static PlanetController.PlanetSize Grown(PlanetController.PlanetSize size) =>
        size == PlanetController.PlanetSize.SMALL ? PlanetController.PlanetSize.MEDIUM : PlanetController.PlanetSize.BIG;

    /// <summary>One size down: a big planet shrinks to medium, any other to small.</summary>
    public static PlanetController.PlanetSize Shrunk(PlanetController.PlanetSize size) =>
        size == PlanetController.PlanetSize.BIG ? PlanetController.PlanetSize.MEDIUM : PlanetController.PlanetSize.SMALL;

    /// <summary>Stars of the size indicator: filled ones for the current size, all of them for the largest.</summary>
    public static int Stars(PlanetController.PlanetSize size) => StationSlots(size);
}
