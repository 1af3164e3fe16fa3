using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Sound;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The outcome of the match, asked after every planet scan: the human loses with no planet of its own (ships in
/// flight do not count) and wins once no planet belongs to anybody else (neutral planets may remain). The match
/// ends at most once; it pauses, a win is filed with its rewards, and the result panel shows the statistics.
/// </summary>
public sealed class MatchOutcome
{
    private readonly GameEngine _engine;
    private readonly IMatch _match;
    private readonly MatchStopwatch _stopwatch;
    private readonly Action _pauseGame;
    private readonly MatchSceneObjects? _objects;
    private readonly MatchPanels _panels;
    private readonly bool _isSimulationMatch;
    private readonly ResultStatisticsTable _resultTable = new();
    private float _scoreCounter;
    private bool _isMatchOver;

    /// <param name="engine">The match's engine, whose sound and stores hear of the outcome.</param>
    /// <param name="pauseGame">Pauses the whole match when it ends.</param>
    /// <param name="objects">The result panels and canvas; none in a simulation, which has no outcome.</param>
    public MatchOutcome(
        GameEngine engine,
        IMatch match,
        MatchStopwatch stopwatch,
        Action pauseGame,
        MatchSceneObjects? objects,
        MatchPanels panels,
        bool isSimulationMatch)
    {
        _engine = engine;
        _match = match;
        _stopwatch = stopwatch;
        _pauseGame = pauseGame;
        _objects = objects;
        _panels = panels;
        _isSimulationMatch = isSimulationMatch;
    }

    /// <summary>Seconds since a result panel was shown.</summary>
    public float ScoreCounter => _scoreCounter;

    public bool IsMatchOver => _isMatchOver;

    public ResultStatisticsTable ResultTable => _resultTable;

    /// <summary>The result table's clock runs every frame, paused or not.</summary>
    public void AdvanceScoreCounter(float frameTime) => _scoreCounter += frameTime;

    /// <param name="map">The map the win is filed under.</param>
    /// <param name="level">The opponents' level: the score's bonus, the reward and the win counter.</param>
    /// <param name="isTutorial">A won tutorial unlocks its achievement and pays nothing.</param>
    public void CheckGameState(Map? map, AiLevel level, bool isTutorial)
    {
        Player? human = _match.ActivePlayer;
        if (_isSimulationMatch || human is null || _isMatchOver)
        {
            return;
        }

        if (_match.PlanetNetwork.CountNodesOfPlayer(human) == 0)
        {
            // A human without planets has lost, even if every other planet has turned neutral at the same scan.
            _isMatchOver = true;
            SoundController.Of(_engine)?.SwitchToLose();
            _pauseGame();
            ShowResultPanel(_objects?.YouLoseImage);
            return;
        }

        if (_match.PlanetNetwork.AnyNodeOfEnemies(human))
        {
            return;
        }

        _isMatchOver = true;
        _pauseGame();
        int score = CalculateScore(level);
        if (map is not null)
        {
            WinRewards.FileWin(_engine, map, level, isTutorial, score);
        }

        ShowResultPanel(_objects?.YouWinImage);
    }

    /// <summary>The human's score now, from its statistics, the level and the stopwatch.</summary>
    public int CalculateScore(AiLevel level)
    {
        Player? human = _match.ActivePlayer;
        return human is null ? 0 : MatchScore.Calculate(human, level, _stopwatch.ElapsedMilliseconds);
    }

    /// <summary>The statistics table on whichever result panel is shown, every interface pass.</summary>
    public void DrawResult(GuiPass gui, AiLevel level)
    {
        if (_isSimulationMatch || _objects?.YouLoseImage is not { } lose || _objects.YouWinImage is not { } win)
        {
            return;
        }

        Entity? shown = lose.ActiveSelf ? lose : win.ActiveSelf ? win : null;
        if (shown is null)
        {
            return;
        }

        float scale = _objects.Canvas?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        _resultTable.Draw(gui, shown, scale, _scoreCounter, CalculateScore(level));
    }

    private void ShowResultPanel(Entity? panel)
    {
        _scoreCounter = 0f;
        if (_panels.BuildPanel is { Entity.ActiveSelf: true } buildPanel)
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
        _resultTable.Prepare(_match.Players, _match.ActivePlayer);
    }
}
