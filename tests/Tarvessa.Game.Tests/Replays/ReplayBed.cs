using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Tests.Services;
using Tarvessa.Game.Tests.Match;
using Tarvessa.Game.Tests.Play;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Replays;

/// <summary>
/// A recorded match on the four-planet test map: the human has many ships, and a script sends all of them to the
/// first planet not yet theirs every few seconds of frames, so the match is won within a few minutes.
/// </summary>
internal sealed class ReplayBed
{
    public static readonly string[] STRONG_HUMAN = ["SHIPS;ALL;1;40", "SHIPS;ALL;2;2", "SHIPS;ALL;3;2"];

    private const int FRAMES_BETWEEN_ORDERS = 150;

    private ReplayBed(PlayBed play, MemoryReplayStore store)
    {
        Play = play;
        Store = store;
    }

    public PlayBed Play { get; }
    public MemoryReplayStore Store { get; }
    public MemoryReplayFile File => Store.Files.Single();
    public GameEngine Engine => Play.Engine;

    public static ReplayBed Start(string[]? directives = null, Action<GameEngine>? beforeLoad = null)
    {
        var store = new MemoryReplayStore();
        PlayBed play = PlayBed.Start(directives: directives ?? STRONG_HUMAN, beforeLoad: engine =>
        {
            beforeLoad?.Invoke(engine);
            ReplayRecording.Install(engine, store, new ManualClock());
        });
        return new ReplayBed(play, store);
    }

    /// <summary>Plays on with the attack script until the match is over; false when it is not over in time.</summary>
    public bool PlayToTheEnd(float maxSeconds, float frameTime = HeadlessHost.DEFAULT_FRAME_TIME)
    {
        var host = new HeadlessHost(Engine, frameTime);
        int frame = 0;
        host.BeforeFrame = _ =>
        {
            if (frame++ % FRAMES_BETWEEN_ORDERS == 0)
            {
                AttackNext();
            }
        };
        return host.RunUntil(() => File.IsClosed, maxSeconds);
    }

    public void AttackNext()
    {
        GameController match = Play.Controller;
        PlanetController? target = match.PlanetNetwork.GetNodes().Select(node => node.Controller).FirstOrDefault(planet => planet.Player != Play.Human);
        if (target is not null && Play.HumanShips().Count > 0)
        {
            match.OrderQueue.Give(new SendShipsOrder(Play.HumanShips(), target.Position2D));
        }
    }

    /// <summary>Checks a recording of this bed's map in a fresh engine given the same test map.</summary>
    public ReplayVerdict Verify(Replay replay) => ReplayVerifier.Verify(replay, () => EngineWithTestMap(replay));

    public GameEngine EngineWithTestMap(Replay replay)
    {
        GameEngine engine = ReplayPlayback.NewEngine(replay);
        string path = $"{MapCatalog.FOLDER}/{MatchTestBed.TEST_MAP}";
        engine.Resources.Add(path, Engine.Resources.Require<TextResource>(path));
        return engine;
    }
}
