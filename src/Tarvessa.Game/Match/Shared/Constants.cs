/*
 * Holds the match's tuning values as plain data with no logic, so a change here reaches every
 * piece of code that reads the name. The numbers are compile-time constants whose values are
 * copied into the code that uses them, so an assembly built against this one keeps the old number
 * until it is rebuilt. The two colours are read-only fields instead, set once at run time and read
 * from here. Several values only make sense together, such as a bonus and its cap or a duration
 * and its cooldown, so check the neighbours before changing one.
 */
namespace Tarvessa.Game.Match.Shared;

/// <summary>The game's balance, in one place. Units: world units, seconds of game time, influence points, gold.</summary>
public static class Constants
{
    // Timing and map.
    public const float AI_DELAY = 0.1f;
    public const float MAX_MAP_SIZE = 30.0f;
    public const float PLANET_DEPTH = 2.0f;
    public const float ANOMALIE_DEPTH = 4.0f;

    // Planets.
    public const float PLANET_PROXIMITY_RADIUS = 2.5f;
    public const float PLANET_PROXIMITY_UPDATE = 0.25f;
    public const float PLANET_UPGRADE_ICON_DISTANCE = 0.7f;
    public const float PLANET_SLIDER_DISTANCE = 0.6f;
    public const int PLANET_MAX_INFLUENCE = 200;
    public const int PLANET_MAX_INFLUENCE_DECAY = 30;
    /// <summary>
    /// The three size bonuses rise in steps of 10 (15, 25, 35), the same amount as
    /// PLANET_UPGRADE_BONUS; changing one alone breaks that even spacing.
    /// </summary>
    public const int PLANET_SMALL_BONUS = 15;
    public const int PLANET_MEDIUM_BONUS = 25;
    public const int PLANET_BIG_BONUS = 35;
    public const int PLANET_UPGRADE_BONUS = 10;
    public const float PLANET_UPGRADE_TIME = 45.0f;
    public const int PLANET_BUILD_TIME_FONT_SIZE = 22;

    // Progression.
    public const int PLAYER_REWARD_BRONZE = 10;
    public const int PLAYER_REWARD_SILVER = 15;
    public const int PLAYER_REWARD_GOLD = 20;
    public const int ENEMY_LEVEL_SILVER_PRICE = 50;
    public const int ENEMY_LEVEL_GOLD_PRICE = 100;

    // Orders.
    public const int WAYPOINT_MIN_FLEET_SIZE = 4;

    // Ships.
    public const float SHIP_PROXIMITY_UPDATE = 1.0f;
    public const float SHIP_PROXIMITY_RADIUS = 0.5f;
    public const float SHIP_HEALTH = 1.0f;
    public const float SHIP_SHOOT_DURATION = 0.1f;
    public const float SHIP_BASE_SPEED = 0.6f;
    /// <summary>
    /// In radians, pi is half a turn, so at this rate per second a full turn takes two seconds.
    /// </summary>
    public const float SHIP_ROTATION_SPEED = MathF.PI;
    /// <summary>
    /// At SHIP_BASE_SPEED a ship covers about 0.2 world units in one such interval (0.6 × 0.33).
    /// </summary>
    public const float SHIP_MOVEMENT_UPDATE = 0.33f;

    // Stations.
    public const float STATION_NAVIGATION_BEACON_BONUS = 0.25f;
    public const int STATION_SUPPLY_STATION_BONUS = 10;
    public const float STATION_SCIENCE_FACILITY_BONUS = 0.2f;
    public const float STATION_SHIPYARD_BONUS = 1.0f;
    public const float STATION_BUILD_TIME = 10.0f;
    public const float STATION_DEFENSE_SATELLITE_UPDATE = 1.0f;
    public const float STATION_SOLAR_POWER_STATION_BONUS = 0.075f;
    /// <summary>
    /// Equals four times the single bonus (4 × 0.075 = 0.3), so a change to either value shifts how
    /// many bonuses fit under this maximum.
    /// </summary>
    public const float STATION_SOLAR_POWER_STATION_MAX_BONUS = 0.3f;
    /// <summary>
    /// A constructor call is no compile-time constant, so the colours cannot be const, nor serve as
    /// case labels or default arguments.
    /// </summary>
    public static readonly Color CONSTRUCTION_COLOR_MESH = new(0.3f, 0.3f, 0.3f, 1.0f);
    public static readonly Color CONSTRUCTION_COLOR_SPRITE = new(1f, 1f, 1f, 1f);

    // Anomalies.
    public const float ANOMALIE_ASTEROID_FIELD_VALUE = 0.8f;
    public const float ANOMALIE_PLASMA_STORM_VALUE = 1.2f;
    public const float ANOMALIE_GAS_NEBULA_VALUE = 0.8f;

    // Abilities.
    public const float ABILITY_THUNDER_STORM_DURATION = 5.0f;
    public const float ABILITY_THUNDER_STORM_COOLDOWN = 30.0f;
    public const float ABILITY_THUNDER_STORM_MODIFIER = 0.4f;
    public const float ABILITY_THUNDER_STORM_INFLUENCE_IMPACT = 1.0f;
    public const float ABILITY_DEFENSE_GRID_DURATION = 5.0f;
    public const float ABILITY_DEFENSE_GRID_COOLDOWN = 30.0f;
    public const float ABILITY_DEFENSE_GRID_MODIFIER = 0.3f;
    public const float ABILITY_WORMHOLE_DURATION = 1.5f;
    public const float ABILITY_WORMHOLE_COOLDOWN = 40.0f;
    public const int ABILITY_WORMHOLE_PRICE = 150;
    public const float ABILITY_ANARCHY_DURATION = 0.5f;
    public const float ABILITY_ANARCHY_COOLDOWN = 1.0f;
    public const int ABILITY_ANARCHY_PRICE = 200;
    public const float ABILITY_TIMEWALK_DURATION = 5.0f;
    public const float ABILITY_TIMEWALK_COOLDOWN = 50.0f;
    public const float ABILITY_TIMEWALK_SHIPSPAWNRATE = 1.0f;
    public const int ABILITY_TIMEWALK_PRICE = 100;
    public const float ABILITY_PURGE_DURATION = 2.5f;
    public const float ABILITY_PURGE_COOLDOWN = 120.0f;
    public const int ABILITY_PURGE_PRICE = 300;
    public const float ABILITY_ROGUE_SQUADRON_COOLDOWN = 45.0f;
    public const int ABILITY_ROGUE_SQUADRON_SHIPS = 8;
    public const int ABILITY_ROGUE_SQUADRON_PRICE = 1200;
    public const float ABILITY_EXTRACT_CORE_DURATION = 0.5f;
    public const float ABILITY_EXTRACT_CORE_COOLDOWN = 80.0f;
    public const int ABILITY_EXTRACT_CORE_PRICE = 1200;
}
