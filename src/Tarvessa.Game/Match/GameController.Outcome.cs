using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Services;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The outcome of the match, asked after every planet scan: the human loses with no planet of its own (ships in
/// flight do not count) and wins once no planet belongs to anybody else (neutral planets may remain). A win files
/// the score, pays the level's gold and counts the win; every change is saved at once.
/// </summary>
public sealed partial class GameController
{
    private float _scoreCounter;
    private bool _isMatchOver;

    /// <summary>Seconds since a result panel was shown.</summary>
    public float ScoreCounter => _scoreCounter;

    public bool IsMatchOver => _isMatchOver;

    public void CheckGameState()
    {
        Player? human = ActivePlayer;
        if (_isSimulationMatch || human is null || _isMatchOver)
        {
            return;
        }

        if (PlanetNetwork.GetNodesOfPlayer(human).Count == 0)
        {
            // A human without planets has lost, even if every other planet has turned neutral at the same scan.
            _isMatchOver = true;
            SoundController.Instance?.SwitchToLose();
            PauseGame();
            ShowResultPanel(SceneObjects?.YouLoseImage);
            return;
        }

        if (PlanetNetwork.GetNodesOfEnemies(human).Count > 0)
        {
            return;
        }

        _isMatchOver = true;
        PauseGame();
        int score = CalculateScore();
        FileWin(score);
        ShowResultPanel(SceneObjects?.YouWinImage);
    }

    /// <summary>The human's score now, from its statistics, the level and the stopwatch.</summary>
    public int CalculateScore()
    {
        Player? human = ActivePlayer;
        return human is null ? 0 : MatchScore.Calculate(human, AiLevel, _stopwatch.ElapsedMilliseconds);
    }

    private static int Reward(AiLevel level) => level switch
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

    private static void FileWin(int score)
    {
        Map? map = CurrentMap;
        if (map is null)
        {
            return;
        }

        Highscores highscores = Highscores.Instance;
        if (highscores.IsNewHighscore(map.ID, AiLevel, score))
        {
            highscores[map.ID, AiLevel] = score;
            highscores.Save();
        }

        if (IsTutorial)
        {
            SoundController.Instance?.SwitchToWin();
            GoogleGamePlayService.Instance?.UnlockAchievement(GPGSIds.achievement_finish_the_tutorial);
            return;
        }

        if (map.LeaderboardID.Length == 0)
        {
            return;
        }

        SoundController.Instance?.SwitchToWin();
        GoogleGamePlayService.Instance?.ReportScore(score, map.LeaderboardID);
        ProgressService.Instance.IncreaseProgress(ProgressService.Type.WonMatches, 1);
        ProgressService.Instance.IncreaseProgress(WinCounter(AiLevel), 1);
        PlayerSettings.Instance.PlayerGold += Reward(AiLevel);
        PlayerSettings.Instance.Save();
    }

    private void ShowResultPanel(Entity? panel)
    {
        _scoreCounter = 0f;
        if (BuildPanel is { Entity.ActiveSelf: true } buildPanel)
        {
            buildPanel.Activate(false);
        }

        if (panel is null)
        {
            return;
        }

        if (panel.GetComponent<PanelGroup>() is { } group)
        {
            group.Interactable = false;
        }

        PanelFades.Show(panel);
        ResultTable.Prepare(this);
    }
}
