using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.Tests.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Play;

/// <summary>
/// A normal match on the four-planet test map, started as a player starts it (the get-ready button), with scripted
/// fingers and helpers to find planets, ships and sounds. Planet 0 (lower left) and planet 3 (upper left) are the
/// human's, planet 1 (upper right) belongs to player 1 and planet 2 (lower right) to player 2.
/// </summary>
internal sealed class PlayBed
{
    /// <summary>Four ships for the human on planet 0, two for each computer player.</summary>
    public static readonly string[] DEFAULT_DIRECTIVES = ["SHIPS;ALL;1;4", "SHIPS;ALL;2;2", "SHIPS;ALL;3;2"];

    private PlayBed(MatchTestBed match)
    {
        Match = match;
        Fingers = new ScriptedFingers(match.Host);
    }

    public MatchTestBed Match { get; }
    public ScriptedFingers Fingers { get; }
    public GameEngine Engine => Match.Engine;
    public HeadlessHost Host => Match.Host;
    public GameController Controller => Match.Controller;
    public Player Human => Controller.ActivePlayer!;

    public static PlayBed Start(
        AiLevel level = AiLevel.Bronze, string header = "Level Test;Normal;4;3;10;", string[]? directives = null, Action<GameEngine>? beforeLoad = null)
    {
        string[] lines = MatchTestBed.FourPlanetLines(directives ?? DEFAULT_DIRECTIVES);
        lines[1] = header;
        var bed = new PlayBed(MatchTestBed.Normal(level, lines, beforeLoad));
        return bed.Begin();
    }

    /// <summary>The tutorial match, started with its get-ready button.</summary>
    public static PlayBed Tutorial() => new PlayBed(MatchTestBed.Tutorial()).Begin();

    private PlayBed Begin()
    {
        Host.Frame();
        Button(IngamePanels.GET_READY_BUTTON).Click();
        Host.RunSeconds(0.6f);
        Audio.Clear();
        return this;
    }

    /// <summary>A bed whose match still waits behind its get-ready panel.</summary>
    public static PlayBed Waiting()
    {
        var bed = new PlayBed(MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines(DEFAULT_DIRECTIVES)));
        bed.Host.Frame();
        return bed;
    }

    public PlanetController Planet(int index) => Controller.PlanetNetwork.GetNodeByIndex(index).Controller;

    public Vector2 ScreenOf(Vector2 world) => Controller.Camera.WorldToScreen(new Vector3(world, 0f));

    public Vector2 ScreenOfPlanet(int index) => ScreenOf(Planet(index).Position2D);

    public Button Button(string name) => Engine.Find(name)!.RequireComponent<Button>();

    public T Component<T>(string entity) where T : class => Engine.Find(entity)!.RequireComponent<T>();

    public List<ShipController> HumanShips() => Human.Ships.GetAllObjects();

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Engine.Audio.Backend;

    public int Sounds(string clip) =>
        Audio.Events.Count(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip == clip);

    public int Clicks => Sounds(SoundLibrary.CLICK);

    public int FailedClicks => Sounds(SoundLibrary.CLICK_FAILED);

    /// <summary>Lets the sound controller's block on repeated clips run out, so the next click is heard.</summary>
    public void LetSoundsRest() => Host.RunSeconds(0.3f);

    /// <summary>Puts a finger down, holds it still for the given time, and lifts it; the frame after the lift is run too.</summary>
    public void Press(Vector2 screen, float seconds, int id = 0)
    {
        Fingers.Down(id, screen);
        Host.RunSeconds(seconds);
        Fingers.Up(id);
        Host.RunFrames(2);
    }

    public void Tap(Vector2 screen) => Press(screen, 1f / 15f);

    /// <summary>A drag from one screen point to another over the given time, then the lift and two frames.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f, int steps = 10)
    {
        Fingers.Down(0, from);
        Host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Fingers.MoveTo(0, Vector2.Lerp(from, to, i / (float)steps));
            Host.RunSeconds(seconds / steps);
        }

        Fingers.Up(0);
        Host.RunFrames(3);
    }
}
