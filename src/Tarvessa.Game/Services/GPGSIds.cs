/*
 * Names the achievements and leaderboards as string constants and gathers them again into two
 * read-only lists, so code can either name one id or walk through a whole group. The constants are
 * compile-time values, which lets them stand in attributes, switch cases and other constants. The
 * lists are written out by hand and built once, when the class is initialised. A new constant
 * therefore joins its list only when it is added there too, at the matching place, since both
 * lists promise the order of declaration. GoogleGamePlayService takes ids as plain strings, so the
 * compiler catches a misspelt field name but not a misspelt id.
 */
namespace Tarvessa.Game.Services;

/// <summary>
/// The game-services ids by role: one achievement per field and one leaderboard per campaign map. The field names are
/// what map definitions and the progress rules refer to; the id strings are the services' own configuration.
/// </summary>
public static class GPGSIds
{
    /// <summary>
    /// An achievement id is the field name with its first underscore turned into a dot and
    /// "tarvessa." put in front. The id does not tell whether the achievement counts steps; the
    /// client reports that in Achievement.IsIncremental.
    /// </summary>
    public const string achievement_won_games_counter = "tarvessa.achievement.won_games_counter";
    public const string achievement_won_games_counter_bronze = "tarvessa.achievement.won_games_counter_bronze";
    public const string achievement_won_games_counter_silver = "tarvessa.achievement.won_games_counter_silver";
    public const string achievement_won_games_counter_gold = "tarvessa.achievement.won_games_counter_gold";
    /// <summary>
    /// The 20 is only part of the name and the id. No threshold is read from it, so editing it
    /// would address another achievement and not change how many wins are needed.
    /// </summary>
    public const string achievement_win_20_games = "tarvessa.achievement.win_20_games";
    /// <summary>
    /// Here and in the next two ids, the number of maps and the strategy level belong together: 3
    /// with bronze, 5 with silver, 7 with gold.
    /// </summary>
    public const string achievement_finish_3_maps_on_bronze_strategy = "tarvessa.achievement.finish_3_maps_on_bronze_strategy";
    public const string achievement_finish_5_maps_on_silver_strategy = "tarvessa.achievement.finish_5_maps_on_silver_strategy";
    public const string achievement_finish_7_maps_on_gold_strategy = "tarvessa.achievement.finish_7_maps_on_gold_strategy";
    public const string achievement_finish_the_tutorial = "tarvessa.achievement.finish_the_tutorial";
    public const string achievement_purge_ability_unlocked = "tarvessa.achievement.purge_ability_unlocked";
    public const string achievement_time_walk_ability_unlocked = "tarvessa.achievement.time_walk_ability_unlocked";
    public const string achievement_wormhole_ability_unlocked = "tarvessa.achievement.wormhole_ability_unlocked";
    public const string achievement_anarchy_ability_unlocked = "tarvessa.achievement.anarchy_ability_unlocked";
    public const string achievement_rogue_squadron_ability_unlocked = "tarvessa.achievement.rogue_squadron_ability_unlocked";
    public const string achievement_extract_core_ability_unlocked = "tarvessa.achievement.extract_core_ability_unlocked";
    /// <summary>
    /// Only silver and gold have an enemy level id; there is no bronze one to look up.
    /// </summary>
    public const string achievement_enemy_level_silver_unlocked = "tarvessa.achievement.enemy_level_silver_unlocked";
    public const string achievement_enemy_level_gold_unlocked = "tarvessa.achievement.enemy_level_gold_unlocked";

    /// <summary>
    /// A leaderboard id drops the field's "_score" ending: leaderboard_map_11_score holds
    /// "tarvessa.leaderboard.map_11".
    /// </summary>
    public const string leaderboard_map_11_score = "tarvessa.leaderboard.map_11";
    public const string leaderboard_map_12_score = "tarvessa.leaderboard.map_12";
    public const string leaderboard_map_13_score = "tarvessa.leaderboard.map_13";
    public const string leaderboard_map_14_score = "tarvessa.leaderboard.map_14";
    public const string leaderboard_map_15_score = "tarvessa.leaderboard.map_15";
    public const string leaderboard_map_16_score = "tarvessa.leaderboard.map_16";
    public const string leaderboard_map_17_score = "tarvessa.leaderboard.map_17";
    /// <summary>
    /// The map numbers jump from 17 to 21 here, and later from 25 to 31, so ids cannot be made by
    /// counting up. A place in the list is not a map number either: map 21 stands at index 7 and
    /// map 31 at index 12.
    /// </summary>
    public const string leaderboard_map_21_score = "tarvessa.leaderboard.map_21";
    public const string leaderboard_map_22_score = "tarvessa.leaderboard.map_22";
    public const string leaderboard_map_23_score = "tarvessa.leaderboard.map_23";
    public const string leaderboard_map_24_score = "tarvessa.leaderboard.map_24";
    public const string leaderboard_map_25_score = "tarvessa.leaderboard.map_25";
    public const string leaderboard_map_31_score = "tarvessa.leaderboard.map_31";
    public const string leaderboard_map_32_score = "tarvessa.leaderboard.map_32";
    public const string leaderboard_map_33_score = "tarvessa.leaderboard.map_33";
    public const string leaderboard_map_34_score = "tarvessa.leaderboard.map_34";
    public const string leaderboard_map_35_score = "tarvessa.leaderboard.map_35";

    /// <summary>Every achievement id, in the order above.</summary>
    public static IReadOnlyList<string> Achievements { get; } = new[]
    {
        achievement_won_games_counter,
        achievement_won_games_counter_bronze,
        achievement_won_games_counter_silver,
        achievement_won_games_counter_gold,
        achievement_win_20_games,
        achievement_finish_3_maps_on_bronze_strategy,
        achievement_finish_5_maps_on_silver_strategy,
        achievement_finish_7_maps_on_gold_strategy,
        achievement_finish_the_tutorial,
        achievement_purge_ability_unlocked,
        achievement_time_walk_ability_unlocked,
        achievement_wormhole_ability_unlocked,
        achievement_anarchy_ability_unlocked,
        achievement_rogue_squadron_ability_unlocked,
        achievement_extract_core_ability_unlocked,
        achievement_enemy_level_silver_unlocked,
        achievement_enemy_level_gold_unlocked,
    };

    /// <summary>Every leaderboard id, in the order above.</summary>
    public static IReadOnlyList<string> Leaderboards { get; } = new[]
    {
        leaderboard_map_11_score,
        leaderboard_map_12_score,
        leaderboard_map_13_score,
        leaderboard_map_14_score,
        leaderboard_map_15_score,
        leaderboard_map_16_score,
        leaderboard_map_17_score,
        leaderboard_map_21_score,
        leaderboard_map_22_score,
        leaderboard_map_23_score,
        leaderboard_map_24_score,
        leaderboard_map_25_score,
        leaderboard_map_31_score,
        leaderboard_map_32_score,
        leaderboard_map_33_score,
        leaderboard_map_34_score,
        leaderboard_map_35_score,
    };
}
