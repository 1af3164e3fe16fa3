/*
 * Assembles the start screen in one call to Build, which first lays out the parts of the
 * background match and then BuildMenu's interface above them. BuildMenu creates one
 * StartScreenController, gives its methods to the buttons as click handlers, and hands it back the
 * menu's panel group, the tutorial hint and the quit dialog. The code keeps no state of its own:
 * after Build returns, the entities and the controller carry everything. Order matters inside
 * BuildMenu, because the handlers need the controller and the hint needs a finished tutorial
 * button.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Services;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The start screen ("StartScreen"): a background match of computer players, and over it the game's name, the main
/// menu, the signed-out button and the question whether to quit.
/// </summary>
public static class StartScreenScene
{
    public const string MENU_CANVAS = "MenuCanvas";
    public const string MENU_PANEL = "MenuPanel";
    public const string PLAY_BUTTON = "PlayButton";
    /// <summary>
    /// Also the key BuildMenu searches for when it attaches the hint, so the button must be created
    /// under exactly this name.
    /// </summary>
    public const string TUTORIAL_BUTTON = "TutorialButton";
    public const string TUTORIAL_HINT = "TutorialHint";
    public const string REPLAYS_BUTTON = "ReplaysButton";
    public const string TUTORIAL_HINT_TEXT = "New here? Start with the tutorial.";
    public const string SETTINGS_BUTTON = "SettingsButton";
    public const string ABOUT_BUTTON = "AboutButton";
    public const string QUIT_BUTTON = "QuitButton";
    public const string QUIT_DIALOG = "QuitDialog";
    public const string QUIT_CONFIRM_BUTTON = "QuitConfirmButton";
    public const string QUIT_CANCEL_BUTTON = "QuitCancelButton";
    public const string TITLE_TEXT = "Tarvessa";
    public const string SUBTITLE_TEXT = "Space at war, one planet at a time";
    public const string QUIT_QUESTION = "Quit Tarvessa?";

    private const int GAME_TITLE_FONT_SIZE = 72;
    /// <summary>
    /// Distance between the tops of neighbouring buttons. The sixth button starts at 24 + 5 * 68 =
    /// 364 below the panel's top, leaving 80 of MENU_SIZE's 444 for its height and the margin; a
    /// seventh would start at 432, so adding one means enlarging the panel.
    /// </summary>
    private const float BUTTON_STEP = 68f;

    /// <summary>A dark band across the top, so the name reads over the planets of the background match.</summary>
    private static readonly Vector2 TITLE_BAND_SIZE = new(0f, 176f);
    private static readonly Color TITLE_BAND_COLOR = new(0f, 0f, 0.03f, 0.55f);
    private static readonly Vector2 TITLE_POSITION = new(0f, -40f);
    private static readonly Vector2 TITLE_SIZE = new(900f, 96f);
    /// <summary>
    /// The title spans 40 to 136 below the top edge and the subtitle 128 to 164, so both stay
    /// within the band's 176.
    /// </summary>
    private static readonly Vector2 SUBTITLE_POSITION = new(0f, -128f);
    private static readonly Vector2 SUBTITLE_SIZE = new(900f, 36f);
    // Low enough that the menu's top clears the title band, which sits above it at every height.
    private static readonly Vector2 MENU_POSITION = new(72f, -84f);
    /// <summary>
    /// Measured from the tutorial button's right edge. That edge lies (300 - 252) / 2 = 24 inside
    /// the menu panel, so 44 puts the hint 20 beyond the panel.
    /// </summary>
    private static readonly Vector2 TUTORIAL_HINT_POSITION = new(44f, 0f);
    private static readonly Vector2 TUTORIAL_HINT_SIZE = new(400f, 44f);
    private static readonly Vector2 MENU_SIZE = new(300f, 444f);
    private static readonly Vector2 FIRST_BUTTON_POSITION = new(0f, -24f);
    private static readonly Vector2 BUTTON_SIZE = new(252f, MenuStyle.BUTTON_HEIGHT);
    private static readonly Vector2 CLOUD_OFF_POSITION = new(-24f, 24f);
    private static readonly Vector2 CLOUD_OFF_SIZE = new(200f, 44f);
    private static readonly Vector2 QUIT_DIALOG_SIZE = new(460f, 210f);
    private static readonly Vector2 QUESTION_POSITION = new(0f, -28f);
    private static readonly Vector2 QUESTION_SIZE = new(420f, 60f);
    private static readonly Vector2 DIALOG_BUTTON_SIZE = new(170f, MenuStyle.BUTTON_HEIGHT);
    /// <summary>
    /// Offsets of 95 either way with a width of 170 leave a gap of 20 between the two dialog
    /// buttons.
    /// </summary>
    private static readonly Vector2 QUIT_CONFIRM_POSITION = new(-95f, 28f);
    private static readonly Vector2 QUIT_CANCEL_POSITION = new(95f, 28f);

    public static void Build(GameEngine engine)
    {
        // The camera is an argument here, so it is created before the backdrop that receives it.
        Backdrop.AddTo(engine, MatchSceneParts.AddCamera(engine));
        MatchSceneParts.AddLight(engine);
        MatchSceneParts.AddInfluenceCanvas(engine);
        SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        BuildMenu(engine);
        ScreenFaderController.Create(engine, fadeIn: true);
        // Comes last, so the canvases and the menu already exist when the match's controller is
        // added.
        MatchSceneParts.AddGameController(engine);
    }

    private static void BuildMenu(GameEngine engine)
    {
        Entity canvas = MenuWidgets.Canvas(engine, MENU_CANVAS);
        Entity band = engine.CreateEntity("TitleBand", canvas);
        // The anchors span the canvas's whole top edge, so a width of 0 in the size means full
        // width, with only the height fixed.
        band.AddComponent(new AnchoredRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = TopCentre, SizeDelta = TITLE_BAND_SIZE });
        band.AddComponent(new Image { Color = TITLE_BAND_COLOR, RaycastTarget = false });
        MenuWidgets.Label(engine, canvas, "Title", TopCentre, TITLE_POSITION, TITLE_SIZE, TITLE_TEXT, GAME_TITLE_FONT_SIZE);
        Text subtitle = MenuWidgets.Label(engine, canvas, "Subtitle", TopCentre, SUBTITLE_POSITION, SUBTITLE_SIZE, SUBTITLE_TEXT);
        subtitle.Color = MenuStyle.MUTED_TEXT_COLOR;

        // Must precede the button table, whose entries bind this instance's methods.
        StartScreenController controller = engine.CreateEntity(nameof(StartScreenController)).AddComponent<StartScreenController>();
        Entity menu = MenuWidgets.Panel(engine, canvas, MENU_PANEL, Left, MENU_POSITION, MENU_SIZE);
        (string Name, string Caption, Action Click, string Tooltip)[] buttons =
        [
            (PLAY_BUTTON, "Play", controller.ChooseMap, "Choose a map of the campaign"),
            (TUTORIAL_BUTTON, "Tutorial", controller.Tutorial, "Learn to play in a guided match"),
            (REPLAYS_BUTTON, "Replays", controller.Replays, "Watch the matches you played again"),
            (SETTINGS_BUTTON, "Settings", controller.Settings, "Sound, graphics, display and controls"),
            (ABOUT_BUTTON, "About", controller.About, ""),
            (QUIT_BUTTON, "Quit", controller.AskToQuit, ""),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Subtracting the step moves each button further down; only the first, Play, gets the
            // primary style.
            MenuWidgets.TextButton(engine, menu, buttons[i].Name, TopCentre, FIRST_BUTTON_POSITION - new Vector2(0f, BUTTON_STEP * i), BUTTON_SIZE,
                buttons[i].Caption, primary: i == 0, tooltip: buttons[i].Tooltip).OnClick.AddListener(buttons[i].Click);
        }

        controller.Menu = menu.RequireComponent<PanelGroup>();
        // The lookup succeeds only after the loop above has created the button; the hint becomes
        // its child and so follows its position.
        controller.TutorialHint = BuildTutorialHint(engine, engine.Find(TUTORIAL_BUTTON)!);
        // GoogleGamePlayService finds this button by the same name to show or hide it once a
        // sign-in attempt ends.
        Button cloudOff = MenuWidgets.TextButton(engine, canvas, GoogleGamePlayService.CLOUD_OFF_BUTTON_NAME, BottomRight, CLOUD_OFF_POSITION,
            CLOUD_OFF_SIZE, "Offline", tooltip: "Not signed in to the game services: click to sign in");
        // Adds its own click listener to the Button on this entity, which is why none is attached
        // here, and hides the button at start if the player is signed in.
        cloudOff.Entity.AddComponent<CloudOffButtonController>();
        controller.QuitDialog = BuildQuitDialog(engine, canvas, controller);
    }

    /// <summary>A line beside the tutorial's button for a player who has never played, pointing the way without forcing it.</summary>
    private static Entity BuildTutorialHint(GameEngine engine, Entity tutorialButton)
    {
        Entity hint = MenuWidgets.Panel(engine, tutorialButton, TUTORIAL_HINT, Right, TUTORIAL_HINT_POSITION, TUTORIAL_HINT_SIZE);
        // Pivoting on the left edge makes the hint extend rightwards from its anchor, away from
        // the button instead of back over it.
        hint.RequireComponent<AnchoredRect>().Pivot = Left;
        // Keeps the hint's background from catching pointer input.
        hint.RequireComponent<Image>().RaycastTarget = false;
        Text text = MenuWidgets.Label(engine, hint, MenuWidgets.LABEL, Centre, Vector2.Zero, TUTORIAL_HINT_SIZE, TUTORIAL_HINT_TEXT);
        text.Color = MenuStyle.ACCENT_COLOR;
        return hint;
    }

    private static Entity BuildQuitDialog(GameEngine engine, Entity canvas, StartScreenController controller)
    {
        Entity dialog = MenuWidgets.Dialog(engine, canvas, QUIT_DIALOG, QUIT_DIALOG_SIZE);
        // Relies on MenuWidgets.Dialog making the content panel the dialog's first child; the
        // question and buttons belong on that panel, while the returned entity is the whole
        // dialog.
        Entity panel = dialog.Transform.Children[0].Entity;
        MenuWidgets.Label(engine, panel, "Question", TopCentre, QUESTION_POSITION, QUESTION_SIZE, QUIT_QUESTION, MenuStyle.HEADING_FONT_SIZE);
        MenuWidgets.TextButton(engine, panel, QUIT_CONFIRM_BUTTON, BottomCentre, QUIT_CONFIRM_POSITION, DIALOG_BUTTON_SIZE, "Quit")
            .OnClick.AddListener(controller.Quit);
        // Staying carries the primary style, so the emphasis is on the choice that keeps the game
        // running.
        MenuWidgets.TextButton(engine, panel, QUIT_CANCEL_BUTTON, BottomCentre, QUIT_CANCEL_POSITION, DIALOG_BUTTON_SIZE, "Stay", primary: true)
            .OnClick.AddListener(controller.StayInGame);
        return dialog;
    }
}
