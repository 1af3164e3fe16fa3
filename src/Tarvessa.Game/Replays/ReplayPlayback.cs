using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Replays;

/// <summary>
/// Plays a replay in a fresh engine with the game installed: the clock is brought to the step the match began at, the
/// match scene is built with the recorded settings and generator state, every recorded order is queued for its step, and the
/// person's own input is left out. Each second's state hash is compared with the recorded one as it is taken.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    // Steps an empty engine runs per frame while it is brought to the match's first step.
    private const int CATCH_UP_STEPS = GameEngine.MAX_FIXED_STEPS_PER_FRAME;

    private readonly GameEngine _engine;
    private bool _waitingForFirstStep;

    private ReplayPlayback(GameEngine engine, Replay replay)
    {
        _engine = engine;
        Replay = replay;
    }

    public Replay Replay { get; }

    /// <summary>The story of the replayed match, once its first step has run.</summary>
    public StorySampler? Story { get; private set; }

    /// <summary>The first second whose state hash differs from the recording, or null while all have matched.</summary>
    public int? FirstDivergentSecond { get; private set; }

    public GameController? Match => GameController.Of(_engine);

    /// <summary>
    /// An engine for watching or checking a replay: the game installed, its saved data in memory only, so a replayed
    /// win files no reward and changes nothing the player keeps.
    /// </summary>
    public static GameEngine NewEngine(Replay replay)
    {
        var engine = new GameEngine();
        TarvessaGame.Install(engine);
        return engine;
    }

    /// <summary>
    /// Checks that this build can play the replay and starts it in <paramref name="engine"/>; throws
    /// <see cref="ReplayException"/> for a replay of another build or of a map that is missing or has changed.
    /// </summary>
    public static ReplayPlayback Start(GameEngine engine, Replay replay)
    {
        ReplayHeader header = replay.Header;
        Map map = Check(replay, engine.Resources);
        new MatchSetup
        {
            CurrentMap = map,
            AiLevel = header.Level,
            IsSimulation = false,
            IsTutorial = header.IsTutorial,
            PlayerAbilities = Abilities(header),
        }.ApplyTo(engine);

        var playback = new ReplayPlayback(engine, replay);
        playback.CatchUp(header.StartStep);
        engine.Scenes.SceneBuilding += playback.OnSceneBuilding;
        engine.Scenes.SceneLoaded += playback.OnSceneLoaded;
        engine.FixedStepStarting += playback.OnFixedStepStarting;
        engine.Scenes.Load(SceneList.INGAME);
        return playback;
    }

    /// <summary>
    /// The map a replay plays on, once it is clear that this build can play it; a <see cref="ReplayException"/> says
    /// why not: another build, a map that is missing or has changed, an ability this build does not know.
    /// </summary>
    public static Map Check(Replay replay, ResourceRegistry resources)
    {
        ReplayHeader header = replay.Header;
        if (header.Version != GameVersion.Text)
        {
            throw new ReplayException($"the replay was recorded by Tarvessa {header.Version}; this is Tarvessa {GameVersion.Text}");
        }

        Map map;
        try
        {
            map = new MapCatalog(resources).Load(header.MapId);
        }
        catch (MapException missing)
        {
            throw new ReplayException($"the replay's map {header.MapId} cannot be played: {missing.Message}", missing);
        }

        if (ReplayRecording.MapHash(map) != header.MapHash)
        {
            throw new ReplayException($"the map {header.MapId} has changed since the replay was recorded");
        }

        Abilities(header);
        return map;
    }

    /// <summary>The recorded pair as templates; a key this build does not know makes the replay unplayable.</summary>
    private static EntityTemplate?[]? Abilities(ReplayHeader header)
    {
        if (header.Abilities.Count != 2)
        {
            return null;
        }

        int[] indices = header.Abilities.Select(key => AbilityCatalog.TryFind(key, out AbilityDescriptor ability)
            ? ability.Index
            : throw new ReplayException($"the replay's ability \"{key}\" is unknown to this build")).ToArray();
        return MatchAbilities.Pair(indices[0], indices[1]);
    }

    public void Dispose()
    {
        _engine.Scenes.SceneBuilding -= OnSceneBuilding;
        _engine.Scenes.SceneLoaded -= OnSceneLoaded;
        _engine.FixedStepStarting -= OnFixedStepStarting;
        if (Story is { } story)
        {
            story.Sampled -= OnSampled;
            story.Dispose();
        }
    }

    /// <summary>Runs the engine, still without a scene, until its next fixed step is the one the match began at.</summary>
    private void CatchUp(long startStep)
    {
        if (_engine.Clock.FixedStepCount > startStep)
        {
            throw new InvalidOperationException("A replay plays in an engine that has not yet reached the step its match began at.");
        }

        while (_engine.Clock.FixedStepCount < startStep)
        {
            long steps = Math.Min(CATCH_UP_STEPS, startStep - _engine.Clock.FixedStepCount);
            _engine.Tick(steps * GameClock.FIXED_DELTA_TIME);
        }
    }

    private void OnSceneBuilding(int index, string name)
    {
        if (name == SceneList.INGAME)
        {
            _engine.Random.Restore(Replay.Header.Seed);
            _waitingForFirstStep = true;
        }
    }

    private void OnSceneLoaded(int index, string name)
    {
        if (name != SceneList.INGAME || GameController.Of(_engine) is not { } match)
        {
            return;
        }

        match.TakesInput = false;
        foreach (RecordedOrder order in Replay.Orders)
        {
            match.OrderQueue.GiveAt(order, order.Step);
        }
    }

    private void OnFixedStepStarting(long step)
    {
        if (!_waitingForFirstStep || GameController.Of(_engine) is not { IsLevelBuilt: true } match)
        {
            return;
        }

        _waitingForFirstStep = false;
        if (step != Replay.Header.StartStep)
        {
            throw new ReplayException($"the match began at step {step}, not at the recorded step {Replay.Header.StartStep}");
        }

        PlaybackView.Lock(_engine);
        Story = new StorySampler(_engine, match, step);
        OnSampled(0);
        Story.Sampled += OnSampled;
        StoryGraph.AddTo(_engine, match, Story);
    }

    private void OnSampled(int second)
    {
        if (FirstDivergentSecond is not null || second >= Replay.Seconds.Count)
        {
            return;
        }

        SecondSample recorded = Replay.Seconds[second];
        if (recorded.Second != second || recorded.Hash != Story!.HashAt(second))
        {
            FirstDivergentSecond = second;
        }
    }
}
