using Tarvessa.Game.Services;

namespace Tarvessa.Game.Progress;

/// <summary>Which game-services achievements mirror each progress type.</summary>
internal static class ProgressAchievements
{
    /// <summary>The counter and the goal of a win counter; none for the unlock types.</summary>
    public static (string Counter, string Goal)? CounterOf(ProgressService.Type type) => type switch
    {
        ProgressService.Type.WonMatches => (GPGSIds.achievement_won_games_counter, GPGSIds.achievement_win_20_games),
        ProgressService.Type.WonMatchesBronze => (GPGSIds.achievement_won_games_counter_bronze, GPGSIds.achievement_finish_3_maps_on_bronze_strategy),
        ProgressService.Type.WonMatchesSilver => (GPGSIds.achievement_won_games_counter_silver, GPGSIds.achievement_finish_5_maps_on_silver_strategy),
        ProgressService.Type.WonMatchesGold => (GPGSIds.achievement_won_games_counter_gold, GPGSIds.achievement_finish_7_maps_on_gold_strategy),
        _ => null,
    };

    /// <summary>The achievement of an unlock type; none for the win counters.</summary>
    public static string? UnlockOf(ProgressService.Type type) => type switch
    {
        ProgressService.Type.AbilityPurgeUnlocked => GPGSIds.achievement_purge_ability_unlocked,
        ProgressService.Type.AbilityTimeWalkUnlocked => GPGSIds.achievement_time_walk_ability_unlocked,
        ProgressService.Type.AbilityWormholeUnlocked => GPGSIds.achievement_wormhole_ability_unlocked,
        ProgressService.Type.AbilityAnarchyUnlocked => GPGSIds.achievement_anarchy_ability_unlocked,
        ProgressService.Type.AbilityRogueSquadronUnlocked => GPGSIds.achievement_rogue_squadron_ability_unlocked,
        ProgressService.Type.AbilityExtractCoreUnlocked => GPGSIds.achievement_extract_core_ability_unlocked,
        ProgressService.Type.EnemyLevelSilverUnlocked => GPGSIds.achievement_enemy_level_silver_unlocked,
        ProgressService.Type.EnemyLevelGoldUnlocked => GPGSIds.achievement_enemy_level_gold_unlocked,
        _ => null,
    };
}
