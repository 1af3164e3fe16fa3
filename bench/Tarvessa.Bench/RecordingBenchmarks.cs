using BenchmarkDotNet.Attributes;
using Tarvessa.Desktop.Storage;
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Bench;

/// <summary>
/// One second of fixed steps (50) of a match on 1_1 held paused, so it stays the same however long the run, with and
/// without recording into a real replay file: the recorded one takes each player's figures and the state hash and
/// writes and flushes its line. What the recorded one allocates beyond the other is the recording's.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    private const string MAP = "1_1";
    private const int SEED = 5;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvessa-bench-replays-").FullName;
    private GameEngine _recorded = null!;
    private GameEngine _unrecorded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _recorded = PausedMatch(recorded: true);
        _unrecorded = PausedMatch(recorded: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ReplayRecording.Of(_recorded)?.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SecondUnrecorded() => RunSecond(_unrecorded);

    [Benchmark]
    public void SecondRecorded() => RunSecond(_recorded);

    private static void RunSecond(GameEngine engine)
    {
        for (int i = 0; i < StorySampler.STEPS_PER_SECOND; i++)
        {
            engine.RunFixedStep();
        }
    }

    private GameEngine PausedMatch(bool recorded)
    {
        var engine = new GameEngine(SEED);
        TarvessaGame.Install(engine);
        if (recorded)
        {
            ReplayRecording.Install(engine, new ReplayFolder(DataFolder.Resolve(_folder), engine.Log), TimeProvider.System);
        }

        MatchSetup setup = MatchSetup.Of(engine);
        setup.IsSimulation = false;
        setup.IsTutorial = false;
        setup.CurrentMap = new MapCatalog(engine.Resources).Load(MAP);
        engine.Scenes.LoadNow(SceneList.INGAME);
        // The get-ready wait keeps the match paused; a few seconds let every list settle.
        var host = new HeadlessHost(engine);
        host.RunSeconds(5f);
        return engine;
    }
}
