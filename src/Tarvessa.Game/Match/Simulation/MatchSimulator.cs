using System.Diagnostics;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Simulation;

/// <summary>
/// Plays a computer-only match headless, built as the start screen's background match is, but on the chosen map
/// and with a level per player, at the settings' headless frame rate. It runs until only one player owns planets,
/// or until the time limit, judged after every fixed step, so the result (winner, game time, state hash) is that of
/// the step the match ended at and does not depend on the frame rate. Each simulator has its own engine and the
/// match settings live on it, so simulators may run side by side on several threads.
/// </summary>
public sealed class MatchSimulator
{
    private const float SECONDS_PER_MINUTE = 60f;

    private readonly SimulationSettings _settings;
    private readonly GameEngine _engine;
    private readonly Map _map;
    private readonly IReadOnlyList<AiLevel> _levels;
    private GameController? _controller;
    private SimulationResult? _result;
    private long _started;

    /// <summary>Sets the match up; a map that does not exist or cannot be read fails with a <see cref="MapException"/>.</summary>
    public MatchSimulator(SimulationSettings settings)
    {
        _settings = settings;
        _engine = new GameEngine(settings.Seed);
        TarvessaGame.Install(_engine, abilities: !settings.AbilitiesOff);
        _map = settings.Definition is { } own
            ? MapDefinition.Read(own).Map
            : new MapCatalog(_engine.Resources).Load(settings.Map);
        _levels = settings.LevelsFor(_map.NumPlayers);
    }

    public GameEngine Engine => _engine;

    /// <summary>The controller of the match once <see cref="Build"/> has run.</summary>
    public GameController Controller => _controller ?? throw new InvalidOperationException("The match is not built yet.");

    public static SimulationResult Run(SimulationSettings settings) => new MatchSimulator(settings).Play();

    /// <summary>Builds the match's scene: the parts of the start screen that run its background match, nothing of its menu.</summary>
    public void Build()
    {
        MatchSetup setup = MatchSetup.Of(_engine);
        setup.IsSimulation = true;
        setup.IsTutorial = false;
        setup.CurrentMap = _map;
        setup.AiLevel = _settings.MatchLevel;
        setup.PlayerLevels = _levels;

        MatchSceneParts.AddCamera(_engine);
        MatchSceneParts.AddLight(_engine);
        MatchSceneParts.AddInfluenceCanvas(_engine);
        _controller = MatchSceneParts.AddGameController(_engine);

        // The levels are read while the level is built; a start screen made later on this engine plays its own map.
        setup.PlayerLevels = null;
        if (!_controller.IsLevelBuilt)
        {
            throw new MapException(_controller.LevelError ?? $"The map \"{_map.ResourceName}\" built no match.");
        }
    }

    public SimulationResult Play()
    {
        _started = Stopwatch.GetTimestamp();
        Build();
        var host = new HeadlessHost(_engine, 1f / _settings.FramesPerSecond);
        _engine.FixedStepEnded += JudgeStep;
        try
        {
            while (_result is null)
            {
                host.Frame();
            }
        }
        finally
        {
            _engine.FixedStepEnded -= JudgeStep;
        }

        return _result;
    }

    /// <summary>After each fixed step: once the match is decided or out of time, its result is taken at this very step.</summary>
    private void JudgeStep(long steps)
    {
        if (_result is not null)
        {
            return;
        }

        bool decided = IsDecided(out Player? winner);
        if (decided || _engine.Clock.StepTime >= _settings.MaxMinutes * SECONDS_PER_MINUTE)
        {
            _result = Result(winner, !decided, Stopwatch.GetElapsedTime(_started).TotalSeconds);
        }
    }

    /// <summary>The match is over once at most one player owns planets; that player, if any, has won.</summary>
    private bool IsDecided(out Player? winner)
    {
        winner = null;
        foreach (PlanetNode node in Controller.PlanetNetwork.GetNodes())
        {
            Player? owner = node.Controller.Player;
            if (owner is null)
            {
                continue;
            }

            if (winner is not null && owner != winner)
            {
                winner = null;
                return false;
            }

            winner = owner;
        }

        return true;
    }

    private SimulationResult Result(Player? winner, bool timeLimitReached, double wallSeconds)
    {
        IReadOnlyList<Player> players = Controller.Players;
        var records = new List<SimulatedPlayer>(players.Count);
        for (int i = 0; i < players.Count; i++)
        {
            records.Add(SimulatedPlayer.Of(players[i], _levels[i]));
        }

        int? winnerIndex = winner?.Index;
        return new SimulationResult(
            _map.ID,
            _map.Header,
            _settings.Seed,
            _settings.MatchLevel,
            winnerIndex,
            winnerIndex is { } index ? _levels[index] : null,
            timeLimitReached,
            _engine.Clock.StepTime,
            wallSeconds,
            records)
        {
            StateHash = MatchStateHash.Text(Controller, _engine.Random),
        };
    }
}
