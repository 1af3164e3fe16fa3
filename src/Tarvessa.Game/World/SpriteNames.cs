namespace Tarvessa.Game.World;

/// <summary>Every picture the world asks the atlas for, by name.</summary>
public static class SpriteNames
{
    public const string SHIP_RED_SELECTED = "ship_red_selected";
    public const string SHIP_RED_UNSELECTED = "ship_red_unselected";
    public const string SHIP_BLUE_SELECTED = "ship_blue_selected";
    public const string SHIP_BLUE_UNSELECTED = "ship_blue_unselected";
    public const string SHIP_GREEN_SELECTED = "ship_green_selected";
    public const string SHIP_GREEN_UNSELECTED = "ship_green_unselected";
    public const string SHIP_ORANGE_SELECTED = "ship_orange_selected";
    public const string SHIP_ORANGE_UNSELECTED = "ship_orange_unselected";

    // The owner markers: white shapes with a dark rim, tinted with the owner's colour where they are drawn.
    public const string MARKER_TRIANGLE = "marker_triangle";
    public const string MARKER_SQUARE = "marker_square";
    public const string MARKER_DIAMOND = "marker_diamond";
    public const string MARKER_CIRCLE = "marker_circle";

    // Stations at low and medium quality share one template whose sprite is chosen by kind.
    public const string STATION_NAVIGATION_BEACON = "station_navigation_beacon";
    public const string STATION_SCIENCE_FACILITY = "station_science_facility";
    public const string STATION_SHIPYARD = "station_shipyard";
    public const string STATION_SUPPLY_STATION = "station_supply_station";
    public const string STATION_DEFENSE_SATELLITE = "station_defense_satellite";

    // Stations at high quality: a detailed body with a glow layer the owner's colour tints.
    public const string STATION_SHIPYARD_HIGH = "station_shipyard_high";
    public const string STATION_SCIENCE_FACILITY_HIGH = "station_science_facility_high";
    public const string STATION_NAVIGATION_BEACON_HIGH = "station_navigation_beacon_high";
    public const string STATION_SUPPLY_STATION_HIGH = "station_supply_station_high";
    public const string STATION_GLOW = "station_glow";

    public const string CONSTRUCTION_VESSEL = "construction_vessel";
    public const string LASER = "laser";

    public const string STAR_FILLED = "star_filled";
    public const string STAR_HOLLOW = "star_hollow";
    public const string UPGRADE_ICON = "upgrade_icon";
    public const string UPGRADE_PULSE = "upgrade_pulse";

    public const string ANOMALIE_GAS_NEBULA = "anomalie_gas_nebula";
    public const string ANOMALIE_PLASMA_STORM = "anomalie_plasma_storm";
    public const string ANOMALIE_ASTEROID_FIELD = "anomalie_asteroid_field";

    public const string SLIDER_BACKGROUND = "slider_background";
    public const string SLIDER_FILL = "slider_fill";

    // Particles.
    public const string PARTICLE_SPARK = "particle_spark";
    public const string FOG_CLOUD = "fog_cloud";
    public const string PARTICLE_WAYPOINT = "particle_waypoint";
    public const string PARTICLE_EXPLOSION = "particle_explosion";
    public const string PARTICLE_STAR = "particle_star";

    // The head-up display's icons, beside the numbers they explain.
    public const string HUD_COOLDOWN = "hud_cooldown";
    public const string HUD_SHIPS = "hud_ships";
    public const string HUD_POWER = "hud_power";
    public const string HUD_SPEED = "hud_speed";

    // The picture behind the match and the menus.
    public const string BACKGROUND = "background";

    /// <summary>A plain white ring, tinted by whatever draws it (the tutorial's pointer).</summary>
    public const string RING = "ring";
}
