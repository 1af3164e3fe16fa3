/*
 * Builds the widgets of the map selection in one pass and wires them to controllers, which act on
 * the clicks afterwards. Build makes the camera, backdrop, canvas and fader, then the two
 * controllers, and only then the widgets, because the buttons bind straight to controller methods.
 * Texts that depend on the shown map start empty, and their references are gathered along the way.
 * The last step hands them to ChooseMapController as one ChooseMapView. The class itself keeps
 * nothing between calls.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;
using Tarvessa.Game.Services;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The map selection ("ChooseMap"): the shown map's name and place in the list, its snapshot between the paging
/// arrows, its difficulty, players, best scores with medals and the leaderboard button, and Back and Continue.
/// </summary>
public static class ChooseMapScene
{
    /// <summary>
    /// These strings become entity names, so changing one also changes what a lookup by name has to
    /// ask for.
    /// </summary>
    public const string PREVIOUS_BUTTON = "PreviousButton";
    public const string NEXT_BUTTON = "NextButton";
    public const string CONTINUE_BUTTON = "ContinueButton";
    public const string BACK_BUTTON = "BackButton";
    public const string LEADERBOARD_BUTTON = "LeaderboardButton";
    /// <summary>
    /// Names the entity that carries the LeaderboardController, not the button that opens it.
    /// </summary>
    public const string LEADERBOARD = "Leaderboard";

    private const int HEADER_FONT_SIZE = 44;
    private const float SCORE_ROW_STEP = 52f;

    private static readonly Vector2 HEADER_POSITION = new(0f, -28f);
    private static readonly Vector2 HEADER_SIZE = new(900f, 60f);
    private static readonly Vector2 NUMBER_POSITION = new(0f, -86f);
    private static readonly Vector2 NUMBER_SIZE = new(300f, 30f);
    private static readonly Vector2 SNAPSHOT_FRAME_POSITION = new(-212f, 14f);
    private static readonly Vector2 SNAPSHOT_FRAME_SIZE = new(592f, 340f);
    /// <summary>
    /// Leaves a border of 8 on each side inside the frame: (592 - 576) / 2 and (340 - 324) / 2.
    /// </summary>
    private static readonly Vector2 SNAPSHOT_SIZE = new(576f, 324f);
    private static readonly Vector2 ARROW_SIZE = new(52f, 120f);
    /// <summary>
    /// The arrows stand 327 either side of the frame's centre at -212: half the frame (296), half
    /// an arrow (26) and a gap of 5. A change to the frame's width or place must be carried over
    /// here by hand.
    /// </summary>
    private static readonly Vector2 PREVIOUS_POSITION = new(-212f - 327f, 14f);
    private static readonly Vector2 NEXT_POSITION = new(-212f + 327f, 14f);
    private static readonly Vector2 INFO_POSITION = new(370f, 14f);
    private static readonly Vector2 INFO_SIZE = new(400f, 420f);
    /// <summary>
    /// Label and value share one row: 170 + 190 fills the panel's 400 less the margin of 20 on both
    /// sides.
    /// </summary>
    private static readonly Vector2 INFO_LABEL_SIZE = new(170f, 34f);
    private static readonly Vector2 INFO_VALUE_SIZE = new(190f, 34f);
    private static readonly Vector2 DIFFICULTY_LABEL_POSITION = new(20f, -18f);
    private static readonly Vector2 DIFFICULTY_VALUE_POSITION = new(-20f, -18f);
    private static readonly Vector2 PLAYERS_LABEL_POSITION = new(20f, -56f);
    private static readonly Vector2 PLAYERS_VALUE_POSITION = new(-20f, -56f);
    private static readonly Vector2 SCORES_HEADING_POSITION = new(20f, -100f);
    private static readonly Vector2 SCORES_HEADING_SIZE = new(360f, 30f);
    private static readonly Vector2 MEDAL_POSITION = new(20f, -138f);
    private static readonly Vector2 MEDAL_SIZE = new(40f, 40f);
    /// <summary>
    /// Sits 3 lower than the medal, so that the 34 high text is centred on the 40 high picture.
    /// </summary>
    private static readonly Vector2 LEVEL_NAME_POSITION = new(72f, -141f);
    private static readonly Vector2 LEVEL_NAME_SIZE = new(140f, 34f);
    private static readonly Vector2 SCORE_POSITION = new(-20f, -141f);
    private static readonly Vector2 SCORE_SIZE = new(150f, 34f);
    private static readonly Vector2 LEADERBOARD_HEADING_POSITION = new(20f, 86f);
    private static readonly Vector2 LEADERBOARD_POSITION = new(0f, 14f);
    private static readonly Vector2 LEADERBOARD_SIZE = new(360f, 64f);
    private static readonly Vector2 BACK_POSITION = new(32f, 28f);
    private static readonly Vector2 CONTINUE_POSITION = new(-32f, 28f);
    private static readonly Vector2 FOOTER_BUTTON_SIZE = new(220f, MenuStyle.BUTTON_HEIGHT);
    private static readonly Vector2 CLOUD_OFF_POSITION = new(0f, 34f);
    private static readonly Vector2 CLOUD_OFF_SIZE = new(200f, 44f);

    /// <summary>
    /// The order is a contract with Build: index 0, 1 and 2 go to the bronze, silver and gold
    /// places of the view. Each word is both the visible caption and the start of the row's entity
    /// names, such as "GoldMedal", so translating it would rename entities too.
    /// </summary>
    private static readonly string[] LEVEL_NAMES = ["Bronze", "Silver", "Gold"];

    /// <summary>
    /// Fills the given engine with the whole scene. A second call on the same engine would add a
    /// second set of entities, as nothing here looks for existing ones.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, EmptyScene.AddCamera(engine));
        Entity canvas = MenuWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        ScreenFaderController.Create(engine, fadeIn: false);
        // Created before any button because the listeners below are bound to this instance; its
        // View can only follow at the end, when the widgets exist.
        ChooseMapController controller = engine.CreateEntity(nameof(ChooseMapController)).AddComponent<ChooseMapController>();
        LeaderboardController leaderboard = engine.CreateEntity(LEADERBOARD).AddComponent<LeaderboardController>();

        Text header = MenuWidgets.Label(engine, canvas, "Header", TopCentre, HEADER_POSITION, HEADER_SIZE, "", HEADER_FONT_SIZE);
        Text number = MenuWidgets.Label(engine, canvas, "MapNumber", TopCentre, NUMBER_POSITION, NUMBER_SIZE, "");
        number.Color = MenuStyle.MUTED_TEXT_COLOR;

        Entity frame = MenuWidgets.Panel(engine, canvas, "SnapshotFrame", Centre, SNAPSHOT_FRAME_POSITION, SNAPSHOT_FRAME_SIZE);
        Image snapshot = MenuWidgets.Picture(engine, frame, "MapImage", Centre, Vector2.Zero, SNAPSHOT_SIZE, "");
        // The helper returns the button so that the click can be bound here. The key named in the
        // tooltip is plain text and does not follow a change of the key handling.
        ArrowButton(engine, canvas, PREVIOUS_BUTTON, PREVIOUS_POSITION, MenuSprites.ARROW_LEFT, "Previous map (Left arrow)").OnClick.AddListener(controller.PreviousMap);
        ArrowButton(engine, canvas, NEXT_BUTTON, NEXT_POSITION, MenuSprites.ARROW_RIGHT, "Next map (Right arrow)").OnClick.AddListener(controller.NextMap);

        Entity info = MenuWidgets.Panel(engine, canvas, "MapInfo", Centre, INFO_POSITION, INFO_SIZE);
        InfoLabel(engine, info, "DifficultyLabel", TopLeft, DIFFICULTY_LABEL_POSITION, "Difficulty", TextAlignment.Left);
        Text difficulty = InfoValue(engine, info, "Difficulty", DIFFICULTY_VALUE_POSITION);
        // The entity names speak of players, while the caption the player reads is "Match".
        InfoLabel(engine, info, "PlayersLabel", TopLeft, PLAYERS_LABEL_POSITION, "Match", TextAlignment.Left);
        Text players = InfoValue(engine, info, "NumPlayers", PLAYERS_VALUE_POSITION);
        Text heading = MenuWidgets.Label(engine, info, "ScoresHeading", TopLeft, SCORES_HEADING_POSITION, SCORES_HEADING_SIZE, "Best scores",
            MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
        heading.Color = MenuStyle.ACCENT_COLOR;
        var scores = new (Text Text, Image Medal)[LEVEL_NAMES.Length];
        for (int i = 0; i < LEVEL_NAMES.Length; i++)
        {
            // Rows go down from the first: the medals stand at -138, -190 and -242. A fourth would
            // span -294 to -334 and run into the leaderboard heading, whose top is 304 below the
            // panel's top (420 - 86 - 30).
            Vector2 step = new(0f, -SCORE_ROW_STEP * i);
            Image medal = MenuWidgets.Picture(engine, info, LEVEL_NAMES[i] + "Medal", TopLeft, MEDAL_POSITION + step, MEDAL_SIZE, MenuSprites.MEDAL_NOT_RANKED);
            MenuWidgets.Label(engine, info, LEVEL_NAMES[i] + "Name", TopLeft, LEVEL_NAME_POSITION + step, LEVEL_NAME_SIZE, LEVEL_NAMES[i],
                MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
            Text score = MenuWidgets.Label(engine, info, LEVEL_NAMES[i] + "Score", TopRight, SCORE_POSITION + step, SCORE_SIZE, "",
                MenuStyle.BODY_FONT_SIZE, TextAlignment.Right);
            // Kept by level index, because the view needs the text and the medal but not the name
            // label, which stays as it is.
            scores[i] = (score, medal);
        }

        Text leaderboardHeading = MenuWidgets.Label(engine, info, "LeaderboardHeading", BottomLeft, LEADERBOARD_HEADING_POSITION, SCORES_HEADING_SIZE,
            "Online leaderboard", MenuStyle.BODY_FONT_SIZE, TextAlignment.Left);
        leaderboardHeading.Color = MenuStyle.ACCENT_COLOR;
        Button leaderboardButton = MenuWidgets.Button(engine, info, LEADERBOARD_BUTTON, BottomCentre, LEADERBOARD_POSITION, LEADERBOARD_SIZE,
            tooltip: "The map's online leaderboard (signed in only)");
        leaderboardButton.OnClick.AddListener(leaderboard.Show);
        // The button is made without a caption and gets its label here, so that the reference can
        // go into the view and the text can change later.
        Text leaderboardText = MenuWidgets.Label(engine, leaderboardButton.Entity, MenuWidgets.LABEL, Centre, Vector2.Zero, LEADERBOARD_SIZE,
            ChooseMapController.NO_SCORE_TEXT, MenuStyle.SMALL_FONT_SIZE);

        MenuWidgets.TextButton(engine, canvas, BACK_BUTTON, BottomLeft, BACK_POSITION, FOOTER_BUTTON_SIZE, "Back", tooltip: "Back to the start screen (Esc)")
            .OnClick.AddListener(controller.Back);
        MenuWidgets.TextButton(engine, canvas, CONTINUE_BUTTON, BottomRight, CONTINUE_POSITION, FOOTER_BUTTON_SIZE, "Continue", primary: true,
            tooltip: "Choose abilities and opponents for this map (Enter)").OnClick.AddListener(controller.Next);
        Button cloudOff = MenuWidgets.TextButton(engine, canvas, GoogleGamePlayService.CLOUD_OFF_BUTTON_NAME, BottomCentre, CLOUD_OFF_POSITION,
            CLOUD_OFF_SIZE, "Offline", tooltip: "Not signed in to the game services: click to sign in");
        // No click listener is attached here, unlike the other buttons; the component receives the
        // leaderboard button as its only link to the rest of the scene.
        cloudOff.Entity.AddComponent<CloudOffButtonController>().LeaderboardButton = leaderboardButton;

        // The arguments go by position and many share a type, so two swapped texts or medals would
        // still compile and show in the wrong place. Scores come in pairs of text and medal,
        // bronze first.
        controller.View = new ChooseMapView(header, number, difficulty, players, snapshot, scores[0].Text, scores[0].Medal, scores[1].Text,
            scores[1].Medal, scores[2].Text, scores[2].Medal, leaderboardButton, leaderboardText, leaderboard);
    }

    /// <summary>
    /// Makes a tall click area of 52 by 120 with a square 52 by 52 picture in its centre, so the
    /// arrow sprite is not stretched to the button's shape.
    /// </summary>
    private static Button ArrowButton(GameEngine engine, Entity canvas, string name, Vector2 position, string sprite, string tooltip)
    {
        Button button = MenuWidgets.Button(engine, canvas, name, Centre, position, ARROW_SIZE, tooltip: tooltip);
        MenuWidgets.Picture(engine, button.Entity, "Arrow", Centre, Vector2.Zero, new Vector2(ARROW_SIZE.X, ARROW_SIZE.X), sprite);
        return button;
    }

    private static void InfoLabel(GameEngine engine, Entity info, string name, Vector2 anchor, Vector2 position, string content, TextAlignment alignment)
    {
        Text label = MenuWidgets.Label(engine, info, name, anchor, position, INFO_LABEL_SIZE, content, MenuStyle.BODY_FONT_SIZE, alignment);
        label.Color = MenuStyle.MUTED_TEXT_COLOR;
    }

    /// <summary>
    /// Hangs from the panel's right edge with right-aligned text, so values of different length end
    /// on one line. Starts empty and is returned for the view.
    /// </summary>
    private static Text InfoValue(GameEngine engine, Entity info, string name, Vector2 position) =>
        MenuWidgets.Label(engine, info, name, TopRight, position, INFO_VALUE_SIZE, "", MenuStyle.BODY_FONT_SIZE, TextAlignment.Right);
}
