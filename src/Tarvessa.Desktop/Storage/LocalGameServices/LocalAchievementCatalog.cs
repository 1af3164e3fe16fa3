using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Services;

namespace Tarvessa.Desktop.Storage.LocalGameServices;

/// <summary>
/// The achievements as the local services configure them. The win counters are incremental without a goal, the
/// goals are incremental with their step counts, the rest unlock at once.
/// </summary>
internal static class LocalAchievementCatalog
{
    public const int UNBOUNDED = 0;
    public const int GOAL_WIN_20_GAMES = 20;
    public const int GOAL_BRONZE_MAPS = 3;
    public const int GOAL_SILVER_MAPS = 5;
    public const int GOAL_GOLD_MAPS = 7;

    public static bool Exists(string id) => GPGSIds.Achievements.Contains(id, StringComparer.Ordinal);

    public static bool IsIncremental(string id) => IsCounter(id) || TotalSteps(id) > 0;

    /// <summary>Steps to unlock an incremental goal; <see cref="UNBOUNDED"/> for counters and the unlock-at-once achievements.</summary>
    public static int TotalSteps(string id) => id switch
    {
        GPGSIds.achievement_win_20_games => GOAL_WIN_20_GAMES,
        GPGSIds.achievement_finish_3_maps_on_bronze_strategy => GOAL_BRONZE_MAPS,
        GPGSIds.achievement_finish_5_maps_on_silver_strategy => GOAL_SILVER_MAPS,
        GPGSIds.achievement_finish_7_maps_on_gold_strategy => GOAL_GOLD_MAPS,
        _ => UNBOUNDED,
    };

    private static bool IsCounter(string id) => id is
        GPGSIds.achievement_won_games_counter or
        GPGSIds.achievement_won_games_counter_bronze or
        GPGSIds.achievement_won_games_counter_silver or
        GPGSIds.achievement_won_games_counter_gold;
}
