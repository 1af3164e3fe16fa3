using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Services;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Match;

/// <summary>
/// What a win brings: the highscore of the map and level, and for a campaign map the leaderboard score, the win
/// counters and the level's gold; the tutorial unlocks its achievement instead. Every change is saved at once.
/// </summary>
public static class WinRewards
{
    /// <param name="engine">The engine of the match, whose stores, sound and services hear of the win.</param>
    public static void FileWin(GameEngine engine, Map map, AiLevel level, bool isTutorial, int score)
    {
        Highscores highscores = Highscores.Of(engine);
        if (highscores.IsNewHighscore(map.ID, level, score))
        {
            highscores[map.ID, level] = score;
            highscores.Save();
        }

        if (isTutorial)
        {
            SoundController.Of(engine)?.SwitchToWin();
            GoogleGamePlayService.Of(engine)?.UnlockAchievement(GPGSIds.achievement_finish_the_tutorial);
            return;
        }

        if (map.LeaderboardID.Length == 0)
        {
            return;
        }

        SoundController.Of(engine)?.SwitchToWin();
        GoogleGamePlayService.Of(engine)?.ReportScore(score, map.LeaderboardID);
        ProgressService progress = ProgressService.Of(engine);
        progress.IncreaseProgress(ProgressService.Type.WonMatches, 1);
        progress.IncreaseProgress(WinCounter(level), 1);
        PlayerSettings settings = PlayerSettings.Of(engine);
        settings.PlayerGold += Reward(level);
        settings.Save();
    }

    /// <summary>The gold a win at this level pays.</summary>
    public static int Reward(AiLevel level) => level switch
    {
        AiLevel.Gold => Constants.PLAYER_REWARD_GOLD,
        AiLevel.Silver => Constants.PLAYER_REWARD_SILVER,
        _ => Constants.PLAYER_REWARD_BRONZE,
    };

    private static ProgressService.Type WinCounter(AiLevel level) => level switch
    {
        AiLevel.Gold => ProgressService.Type.WonMatchesGold,
        AiLevel.Silver => ProgressService.Type.WonMatchesSilver,
        _ => ProgressService.Type.WonMatchesBronze,
    };
}
