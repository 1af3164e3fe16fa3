using System.Security.Cryptography;
using System.Text;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Replays;

/// <summary>
/// Records every match a person plays (campaign and tutorial) into the store. As the match scene begins to be built,
/// the state of the shared generator is taken: with the orders, it is all the match depends on, whatever the start
/// screen drew before. At its first fixed step the recorder starts, with the game speed control and the story graph.
/// Leaving the scene closes it.
/// </summary>
public sealed class ReplayRecording
{
    private readonly GameEngine _engine;
    private readonly IReplayStore _store;
    private readonly TimeProvider _time;
    private UInt128? _matchSeed;
    private StorySampler? _sampler;
    private ReplayRecorder? _recorder;

    private ReplayRecording(GameEngine engine, IReplayStore store, TimeProvider time)
    {
        _engine = engine;
        _store = store;
        _time = time;
    }

    /// <summary>The story of the match being played, once it has begun.</summary>
    public StorySampler? Story => _sampler;

    public static ReplayRecording? Of(GameEngine engine) => engine.Attachments.Find<ReplayRecording>();

    public static ReplayRecording Install(GameEngine engine, IReplayStore store, TimeProvider time)
    {
        var recording = new ReplayRecording(engine, store, time);
        engine.Attachments.Set(recording);
        engine.Scenes.SceneBuilding += recording.OnSceneBuilding;
        engine.FixedStepStarting += recording.OnFixedStepStarting;
        return recording;
    }

    /// <summary>The hash a replay keeps of a map's definition: a changed map is told from the one it was played on.</summary>
    public static string MapHash(Map map) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(map.Data)));

    /// <summary>The keys of the two abilities the human took into the match, found as the match itself finds them.</summary>
    private string[] AbilityKeys(MatchSetup setup)
    {
        (EntityTemplate? a, EntityTemplate? b) = MatchAbilities.For(
            _engine.Resources, setup.IsTutorial, setup.PlayerAbilities, () => PlayerSettings.Of(_engine).SelectedAbilities);
        return new[] { a, b }
            .Select(template => AbilityCatalog.All.FirstOrDefault(ability => ability.TemplateName == template?.Name)?.Key ?? "")
            .ToArray();
    }

    private void OnSceneBuilding(int index, string name)
    {
        Stop();
        _engine.Clock.TimeScale = 1.0;
        if (name != SceneList.INGAME || MatchSetup.Of(_engine).IsSimulation)
        {
            return;
        }

        _matchSeed = _engine.Random.State;
    }

    private void OnFixedStepStarting(long step)
    {
        if (_matchSeed is not { } seed || GameController.Of(_engine) is not { IsLevelBuilt: true } match)
        {
            return;
        }

        _matchSeed = null;
        MatchSetup setup = MatchSetup.Of(_engine);
        Map map = setup.CurrentMap!;
        var header = new ReplayHeader(
            GameVersion.Text, map.ID, MapHash(map), seed, step, setup.AiLevel, setup.IsTutorial,
            AbilityKeys(setup), _time.GetUtcNow());
        _sampler = new StorySampler(_engine, match, step);
        try
        {
            _recorder = new ReplayRecorder(match, _sampler, _store.Create(header), header);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Write($"The match is not recorded: {fault.Message}");
        }

        if (match.SceneObjects?.Canvas is { } canvas)
        {
            GameSpeedControl speed = GameSpeedControl.AddTo(_engine, canvas);
            speed.Changed += (from, value) => _recorder?.SpeedChanged(from, value);
        }

        StoryGraph.AddTo(_engine, match, _sampler);
    }

    /// <summary>Closes the recording of the match being played, as when the window closes during it.</summary>
    public void Stop()
    {
        _matchSeed = null;
        _recorder?.Dispose();
        _recorder = null;
        _sampler?.Dispose();
        _sampler = null;
    }
}
