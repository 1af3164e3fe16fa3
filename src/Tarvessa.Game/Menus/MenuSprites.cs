namespace Tarvessa.Game.Menus;

/// <summary>Every picture the menus ask the atlas for, by name.</summary>
public static class MenuSprites
{
    public const string MEDAL_NOT_RANKED = "medal_not_ranked";
    public const string MEDAL_BRONZE = "medal_bronze";
    public const string MEDAL_SILVER = "medal_silver";
    public const string MEDAL_GOLD = "medal_gold";
    public const string LEVEL_SILVER_LOCKED = "level_silver_locked";
    public const string LEVEL_GOLD_LOCKED = "level_gold_locked";
    public const string UNLOCK_BUTTON = "unlock_button";
    public const string UNLOCK_BUTTON_GRAY = "unlock_button_gray";
    public const string ARROW_LEFT = "menu_arrow_left";
    public const string ARROW_RIGHT = "menu_arrow_right";
    public const string GOLD_COIN = "gold_coin";

    /// <summary>The folder of the maps' pictures, each named after its map: "MapSnapshots/Map_1_1".</summary>
    public const string MAP_SNAPSHOT_PREFIX = "MapSnapshots/Map_";

    public static string MapSnapshot(string mapId) => MAP_SNAPSHOT_PREFIX + mapId;
}
