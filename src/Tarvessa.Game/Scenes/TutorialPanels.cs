using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Match.Tutorial;
using Tarvessa.Game.World;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The tutorial's interface ("TutorialCanvas"): one message panel a step with its text and continue button, the
/// ring that points at what a message talks about, and the tutorial controller that shows them. The canvas is shown
/// only in the tutorial.
/// </summary>
public static class TutorialPanels
{
    public const string CONTROLLER = nameof(TutorialController);
    public const string MESSAGE_PREFIX = "TutorialMessage";
    public const string CONTINUE_BUTTON = "ContinueButton";
    public const string POINTER = "TutorialPointer";
    public const string MESSAGE_TEXT = "Text";

    private const int CANVAS_ORDER = 10;
    private const int TEXT_FONT_SIZE = 20;

    /// <summary>Characters a line of a message holds at the body font in the message's width.</summary>
    private const int LINE_CHARACTERS = 58;
    private const string CONTINUE_CAPTION = "Continue";
    private const string CONTINUE_TOOLTIP = "Go on with the match (Enter)";

    // A wide, low panel under the head-up figures, so the map's planets stay in view beneath it.
    private static readonly Vector2 MESSAGE_POSITION = new(0f, -70f);
    private static readonly Vector2 MESSAGE_SIZE = new(820f, 88f);
    private static readonly Vector2 TEXT_POSITION = new(20f, -5f);
    private static readonly Vector2 TEXT_SIZE = new(620f, 78f);
    private static readonly Vector2 CONTINUE_POSITION = new(-20f, 0f);
    private static readonly Vector2 CONTINUE_SIZE = new(150f, 44f);
    private static readonly Color POINTER_COLOR = new(1f, 0.85f, 0.2f, 0.95f);

    public static void Build(GameEngine engine)
    {
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.TUTORIAL_CANVAS, CANVAS_ORDER);
        PanelGroup group = canvas.AddComponent<PanelGroup>();
        TutorialController tutorial = engine.CreateEntity(CONTROLLER).AddComponent<TutorialController>();
        tutorial.MessageGroup = group;
        tutorial.CreateStationController = engine.Find(MatchSceneObjects.BUILD_STATION_PANEL);

        Entity pointer = SceneWidgets.Box(engine, canvas, POINTER, BottomLeft, Vector2.Zero, Vector2.Zero);
        pointer.RequireComponent<AnchoredRect>().Pivot = Centre;
        Image ring = pointer.AddComponent(new Image { Sprite = SpriteNames.RING, Color = POINTER_COLOR, RaycastTarget = false, Enabled = false });
        pointer.AddComponent(new TutorialPointer
        {
            Tutorial = tutorial,
            Ring = ring,
            BuildPanel = engine.Find(MatchSceneObjects.BUILD_STATION_PANEL),
            WaypointButton = engine.Find(MatchSceneObjects.WAYPOINT_CONTROLLER),
            AbilityButtons = engine.Find(MatchSceneObjects.ABILITY_BUTTON_A),
        });

        for (int step = 0; step < TutorialMessages.ALL.Count; step++)
        {
            tutorial.AddStepObject(Message(engine, canvas, tutorial, step, TutorialMessages.ALL[step]));
        }
    }

    private static Entity Message(GameEngine engine, Entity canvas, TutorialController tutorial, int step, TutorialMessage message)
    {
        Entity panel = MenuWidgets.Panel(engine, canvas, MESSAGE_PREFIX + step, TopCentre, MESSAGE_POSITION, MESSAGE_SIZE);
        MenuWidgets.Label(engine, panel, MESSAGE_TEXT, TopLeft, TEXT_POSITION, TEXT_SIZE, Wrap(TutorialMessages.WithKeys(message.Text, action => KeyNames.For(engine, action))), TEXT_FONT_SIZE,
            TextAlignment.Left);
        bool nextWaitsPause = message.NextWaitsPause;
        MenuWidgets.TextButton(engine, panel, CONTINUE_BUTTON, Right, CONTINUE_POSITION, CONTINUE_SIZE, CONTINUE_CAPTION, primary: true,
            tooltip: CONTINUE_TOOLTIP).OnClick.AddListener(() => tutorial.Continue(nextWaitsPause));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Breaks a message into lines at spaces, none longer than the panel holds.</summary>
    public static string Wrap(string text)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LINE_CHARACTERS)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        lines.Add(line);
        return string.Join('\n', lines);
    }
}
