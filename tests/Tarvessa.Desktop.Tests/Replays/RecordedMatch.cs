using Tarvessa.Desktop.Storage;
using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Tests.Replays;

/// <summary>
/// A match on the shipped map 1_1 recorded into a data folder's replays as the window records one: the human starts,
/// and every three seconds sends all its ships at the first planet not its own, which loses the match within a few
/// minutes of game time.
/// </summary>
internal static class RecordedMatch
{
    public const string MAP = "1_1";
    public const int SEED = 5;
    private const float FRAME_TIME = 0.1f;
    private const int FRAMES_BETWEEN_ORDERS = 30;
    private const float MAX_SECONDS = 1200f;

    /// <summary>Plays and records the match; the path of its replay file.</summary>
    public static string Record(string dataFolder, TimeProvider? time = null)
    {
        var folder = new ReplayFolder(DataFolder.Resolve(dataFolder));
        HeadlessHost host = Begin(folder, time);
        ReplayRecording recording = ReplayRecording.Of(host.Engine)!;
        GameController match = GameController.Of(host.Engine)!;
        int frame = 0;
        host.BeforeFrame = _ =>
        {
            if (frame++ % FRAMES_BETWEEN_ORDERS == 0 && match.ActivePlayer is { Ships.Count: > 0 } human
                && match.PlanetNetwork.GetNodes().Select(node => node.Controller).FirstOrDefault(planet => planet.Player != human) is { } target)
            {
                match.OrderQueue.Give(new SendShipsOrder(human.Ships.GetAllObjects(), target.Position2D));
            }
        };
        Assert.True(host.RunUntil(() => recording.Story?.End is not null, MAX_SECONDS), "the recorded match was not decided in time");
        recording.Stop();
        return folder.Files().Single();
    }

    /// <summary>The match begun and under way, recorded into <paramref name="folder"/> or, with none, not recorded.</summary>
    public static HeadlessHost Begin(ReplayFolder? folder, TimeProvider? time = null)
    {
        var engine = new GameEngine(SEED);
        TarvessaGame.Install(engine);
        if (folder is not null)
        {
            ReplayRecording.Install(engine, folder, time ?? TimeProvider.System);
        }

        MatchSetup setup = MatchSetup.Of(engine);
        setup.IsSimulation = false;
        setup.IsTutorial = false;
        setup.AiLevel = Tarvessa.Game.Match.Shared.AiLevel.Bronze;
        setup.CurrentMap = new MapCatalog(engine.Resources).Load(MAP);
        engine.Scenes.LoadNow(SceneList.INGAME);
        var host = new HeadlessHost(engine, FRAME_TIME);
        host.Frame();
        GameController.Of(engine)!.OrderQueue.Give(new PauseOrder(Paused: false));
        return host;
    }
}
