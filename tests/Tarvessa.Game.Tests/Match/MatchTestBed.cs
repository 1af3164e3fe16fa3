using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Tests.Match.Maps;

namespace Tarvessa.Game.Tests.Match;

/// <summary>
/// A headless game with the match scene or the start screen loaded from given settings: fixed seed, frame time
/// 1/30 s. Each bed has its own engine and so its own match settings, as at the start of a run.
/// </summary>
internal sealed class MatchTestBed
{
    public const int SEED = 42;
    public const string TEST_MAP = "Map_9_1";

    private MatchTestBed(GameEngine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public GameController Controller => GameController.Of(Engine) ?? throw new InvalidOperationException("No match controller.");

    /// <summary>The settings the next match of this bed is built from.</summary>
    public MatchSetup Setup => MatchSetup.Of(Engine);

    /// <summary>Four planets, three players; planets 1 and 4 belong to player 0, planet 3 to player 2, planet 2 to player 1.</summary>
    public static string[] FourPlanetLines(params string[] directives) =>
    [
        "caption",
        "Level Test;Normal;4;3;10;",
        "planets",
        "-5,-5;0;MEDIUM;BIG;;",
        "5,5;1;MEDIUM;BIG;;",
        "5,-5;2;SMALL;MEDIUM;;",
        "-5,5;0;SMALL;SMALL;PLASMA_STORM;3",
        "neighbours",
        "2;4",
        "1",
        "",
        "3;3",
        "directives",
        .. directives,
    ];

    public static MatchTestBed Normal(AiLevel level, string[] mapLines, Action<GameEngine>? beforeLoad = null)
    {
        MatchTestBed bed = Create(beforeLoad);
        var resource = new TextResource(TEST_MAP, MapTexts.Join(mapLines));
        bed.Engine.Resources.Add($"{MapCatalog.FOLDER}/{TEST_MAP}", resource);
        bed.Setup.IsSimulation = false;
        bed.Setup.IsTutorial = false;
        bed.Setup.AiLevel = level;
        bed.Setup.CurrentMap = MapHeaderReader.Read(resource);
        bed.Engine.Scenes.LoadNow(SceneList.INGAME);
        return bed;
    }

    /// <summary>A normal match on one of the shipped maps, by its ID ("3_5").</summary>
    public static MatchTestBed Shipped(string mapId, AiLevel level = AiLevel.Bronze)
    {
        MatchTestBed bed = Create(null);
        bed.Setup.IsSimulation = false;
        bed.Setup.IsTutorial = false;
        bed.Setup.AiLevel = level;
        bed.Setup.CurrentMap = new MapCatalog(bed.Engine.Resources).Load(mapId);
        bed.Engine.Scenes.LoadNow(SceneList.INGAME);
        return bed;
    }

    /// <summary>The start screen with nothing set, as at the start of a run.</summary>
    public static MatchTestBed StartScreen(Action<GameEngine>? beforeLoad = null)
    {
        MatchTestBed bed = Create(beforeLoad);
        bed.Engine.Scenes.LoadNow(SceneList.START_SCREEN);
        return bed;
    }

    public static MatchTestBed Tutorial(Action<GameEngine>? beforeLoad = null)
    {
        MatchTestBed bed = Create(beforeLoad);
        bed.Setup.IsSimulation = false;
        bed.Setup.IsTutorial = true;
        bed.Engine.Scenes.LoadNow(SceneList.INGAME);
        return bed;
    }

    private static MatchTestBed Create(Action<GameEngine>? beforeLoad)
    {
        var engine = new GameEngine(SEED);
        TarvessaGame.Install(engine);
        beforeLoad?.Invoke(engine);
        return new MatchTestBed(engine);
    }
}
