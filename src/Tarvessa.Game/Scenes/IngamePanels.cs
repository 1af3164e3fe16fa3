/*
 * Fills the match scene's existing objects with buttons and controllers and adds the dialogs that
 * need no object beforehand. Build looks up the canvas and calls one method per panel; each
 * creates its widgets, attaches or creates a controller and connects the two through Bind, a
 * property or a click listener. The order matters where controllers are shared: the exit
 * controller must exist before the result panels and the head-up buttons, and the pause controller
 * before the latter. Objects expected from the scene are fetched through Require, which stops the
 * build with the missing name.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Input;
using Tarvessa.Game.Menus;
using Tarvessa.Game.World;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The match scene's panels and their controllers: the buttons of the build panel and of the waypoint box, the
/// result panels' captions and buttons, the get-ready panel, the pause and exit buttons with their dialogs, the
/// navigation, the screen fader and the desktop controls. Built on the canvas the match scene already holds.
/// </summary>
public static class IngamePanels
{
    public const string GET_READY = "GetReady";
    public const string GET_READY_PANEL = "GetReadyPanel";
    public const string GET_READY_BUTTON = "GetReadyButton";
    public const string GET_READY_IDENTITY = "GetReadyIdentity";
    public const string SEND_SHARE = "SendShare";
    public const string PAUSE_MENU = "PauseMenu";
    public const string PAUSE_PANEL = "PausePanel";
    public const string PAUSE_BUTTON = "PauseButton";
    /// <summary>
    /// The names for resume, retry and leave occur in more than one panel: Retry, for instance, is
    /// in both result panels and in the exit dialog. A search by name has to start from the right
    /// panel to find a particular one.
    /// </summary>
    public const string RESUME_BUTTON = "ResumeButton";
    public const string EXIT_MENU = "ExitMenu";
    public const string EXIT_PANEL = "ExitPanel";
    public const string EXIT_BUTTON = "ExitButton";
    public const string RETRY_BUTTON = "RetryButton";
    public const string LEAVE_BUTTON = "LeaveButton";
    public const string WAYPOINT_BUTTON = "WaypointButton";
    public const string WAYPOINT_CANCEL_BUTTON = "WaypointCancelButton";
    public const string UPGRADE_PLANET_BUTTON = "UpgradePlanetButton";
    public const string DESKTOP_CONTROLS = "DesktopControls";
    /// <summary>
    /// The child that holds a button's caption; BuildShareControl uses this name to reach the text
    /// again after LabelledButton has made it.
    /// </summary>
    public const string LABEL = "Label";

    private const int BUTTON_FONT_SIZE = 18;
    private const int TITLE_FONT_SIZE = 40;
    private const int IDENTITY_FONT_SIZE = 20;

    private static readonly Vector2 HUD_BUTTON_SIZE = new(110f, 44f);
    /// <summary>
    /// Pause and Menu lie 120 apart: a width of 110 and a gap of 10.
    /// </summary>
    private static readonly Vector2 PAUSE_BUTTON_POSITION = new(-20f, -12f);
    private static readonly Vector2 EXIT_BUTTON_POSITION = new(-140f, -12f);
    private static readonly Vector2 WAYPOINT_BUTTON_SIZE = new(96f, 96f);
    /// <summary>
    /// The first button's width of 96 plus a gap of 8. Both buttons together take 96 + 8 + 96 =
    /// 200, the full width of the scene's waypoint box.
    /// </summary>
    private static readonly Vector2 WAYPOINT_CANCEL_POSITION = new(104f, 0f);
    private static readonly Vector2 BUILD_BUTTON_SIZE = new(84f, 104f);
    /// <summary>
    /// Seven buttons fill the build panel's width of 640: the last starts at 8 + 6 * 90 = 548 and
    /// ends at 632, leaving the same margin of 8 as on the left. One more kind of station would
    /// need a wider panel or a smaller step.
    /// </summary>
    private const float BUILD_BUTTON_FIRST_X = 8f;
    private const float BUILD_BUTTON_STEP = 90f;
    /// <summary>
    /// Wider than the pause and exit panels (420 and 560), so the title's box reaches past their
    /// sides; only the centred text has to fit.
    /// </summary>
    private static readonly Vector2 TITLE_SIZE = new(600f, 80f);
    private static readonly Vector2 RESULT_TITLE_POSITION = new(0f, -40f);
    private static readonly Vector2 DIALOG_TITLE_POSITION = new(0f, -24f);
    private static readonly Vector2 DIALOG_BUTTON_SIZE = new(150f, 56f);
    private static readonly Vector2 RESULT_RETRY_POSITION = new(-90f, 24f);
    private static readonly Vector2 RESULT_LEAVE_POSITION = new(90f, 24f);
    /// <summary>
    /// The waypoint box spans 20 to 220 from the left, so the share box begins 8 to the right of
    /// it.
    /// </summary>
    private static readonly Vector2 SHARE_BOX_POSITION = new(228f, 20f);
    private static readonly Vector2 SHARE_BOX_SIZE = new(84f, 84f);
    private static readonly Vector2 SHARE_BUTTON_SIZE = new(40f, 40f);
    /// <summary>
    /// A button of 40 and a gap of 4; two of them make 40 + 4 + 40 = 84, the size of the box.
    /// </summary>
    private static readonly Vector2 SHARE_BUTTON_STEP = new(44f, 44f);
    private const int SHARE_FONT_SIZE = 14;

    /// <summary>The share buttons' captions and tooltips, in the order of <see cref="SendShare.CHOICES"/>, laid out two by two.</summary>
    private static readonly string[] SHARE_CAPTIONS = ["25%", "50%", "75%", "All"];

    /// <summary>
    /// Matched by index with the captions and the choices. The loop runs over the choices, so
    /// either array being shorter would throw while the scene is built.
    /// </summary>
    private static readonly string[] SHARE_TOOLTIPS =
    [
        "Orders send a quarter of the selection (Shift+1)",
        "Orders send half of the selection (Shift+2)",
        "Orders send three quarters of the selection (Shift+3)",
        "Orders send the whole selection (Shift+4)",
    ];

    private static readonly Vector2 GET_READY_PANEL_SIZE = new(560f, 250f);
    /// <summary>
    /// Under the title, the identity text fills 96 to 156 from the panel's top. The button's top
    /// edge is at 250 - 32 - 56 = 162, so a taller text would run into it.
    /// </summary>
    private static readonly Vector2 GET_READY_IDENTITY_POSITION = new(0f, -96f);
    private static readonly Vector2 GET_READY_IDENTITY_SIZE = new(520f, 60f);
    private static readonly Vector2 PAUSE_PANEL_SIZE = new(420f, 220f);
    private static readonly Vector2 EXIT_PANEL_SIZE = new(560f, 220f);
    private static readonly Vector2 SINGLE_BUTTON_POSITION = new(0f, 32f);
    /// <summary>
    /// With centres 180 apart and a width of 150, the three buttons reach 255 from the middle,
    /// within the panel's half width of 280.
    /// </summary>
    private static readonly Vector2 EXIT_RESUME_POSITION = new(-180f, 32f);
    private static readonly Vector2 EXIT_RETRY_POSITION = new(0f, 32f);
    private static readonly Vector2 EXIT_LEAVE_POSITION = new(180f, 32f);

    /// <summary>The build panel's buttons from left to right, the upgrade last.</summary>
    private static readonly (StationType Type, string Caption, string Tooltip)[] STATION_BUTTONS =
    [
        (StationType.Shipyard, "Shipyard", "Shipyard: the planet builds a ship every second (1)"),
        (StationType.SupplyStation, "Supply", "Supply station: 10 more ships allowed (2)"),
        (StationType.ScienceFacility, "Science", "Science facility: all your ships hit harder (3)"),
        (StationType.NavigationBeacon, "Beacon", "Navigation beacon: all your ships fly faster (4)"),
        (StationType.DefenseSatellite, "Satellite", "Defence satellite: shoots an enemy ship near the planet every second (5)"),
        (StationType.SolarPowerStation, "Solar", "Solar power station: abilities and builds are ready sooner (6)"),
    ];

    private const string UPGRADE_TOOLTIP = "Upgrade: the planet grows, holds one more station and raises your ship limit (U)";

    /// <summary>
    /// The canvas, the waypoint box, the build panel, both result panels and the navigation entity
    /// must already be in the scene when this runs.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        Entity canvas = engine.Find(MatchSceneObjects.CANVAS) ?? throw new InvalidOperationException("The match scene has no canvas.");
        BuildWaypointButtons(engine);
        BuildShareControl(engine, canvas);
        BuildBuildPanel(engine);
        ExitController exit = BuildExitDialog(engine, canvas);
        BuildResultPanel(engine, MatchSceneObjects.YOU_WIN_IMAGE, "You win", exit);
        BuildResultPanel(engine, MatchSceneObjects.YOU_LOSE_IMAGE, "You lose", exit);
        PauseController pause = BuildPauseDialog(engine, canvas);
        BuildHudButtons(engine, canvas, pause, exit);
        BuildGetReady(engine, canvas);
        // Added after the result panels, whose Leave buttons look for this controller only when
        // clicked.
        Require(engine, MatchSceneObjects.NAVIGATION).AddComponent<NavigationController>();
        ScreenFaderController.Create(engine, fadeIn: false);
        engine.CreateEntity(DESKTOP_CONTROLS).AddComponent<DesktopControls>();
    }

    private static void BuildWaypointButtons(GameEngine engine)
    {
        Entity box = Require(engine, MatchSceneObjects.WAYPOINT_CONTROLLER);
        Button waypoint = LabelledButton(engine, box, WAYPOINT_BUTTON, Left, Vector2.Zero, WAYPOINT_BUTTON_SIZE, "Waypoint");
        Button cancel = LabelledButton(engine, box, WAYPOINT_CANCEL_BUTTON, Left, WAYPOINT_CANCEL_POSITION, WAYPOINT_BUTTON_SIZE, "Cancel");
        box.AddComponent<WaypointButtonController>().Bind(waypoint, cancel);
    }

    private static void BuildShareControl(GameEngine engine, Entity canvas)
    {
        Entity box = SceneWidgets.Box(engine, canvas, SEND_SHARE, BottomLeft, SHARE_BOX_POSITION, SHARE_BOX_SIZE);
        SendShareController controller = box.AddComponent<SendShareController>();
        for (int i = 0; i < SendShare.CHOICES.Count; i++)
        {
            // Fills the top row first, with y counted upwards from the box's bottom: index 0 lands
            // at (0, 44), 1 at (44, 44), 2 at (0, 0) and 3 at (44, 0). A fifth choice would fall
            // below the box, at y = -44.
            var position = new Vector2(SHARE_BUTTON_STEP.X * (i % 2), SHARE_BUTTON_STEP.Y * (1 - i / 2));
            // The caption is part of the entity's name, as in "SendShare25%", so a changed caption
            // also renames the button.
            Button button = LabelledButton(engine, box, SEND_SHARE + SHARE_CAPTIONS[i], BottomLeft, position, SHARE_BUTTON_SIZE, SHARE_CAPTIONS[i]);
            // LabelledButton sets the common size of 18; these buttons are only 40 wide and take a
            // smaller one.
            button.Entity.FindChild(LABEL)!.RequireComponent<Text>().FontSize = SHARE_FONT_SIZE;
            button.Tooltip = SHARE_TOOLTIPS[i];
            controller.Bind(SendShare.CHOICES[i], button);
        }
    }

    /// <summary>The name of the build panel's button for a kind of station ("ShipyardButton").</summary>
    public static string StationButtonName(StationType type) => type + "Button";

    private static void BuildBuildPanel(GameEngine engine)
    {
        Entity panel = Require(engine, MatchSceneObjects.BUILD_STATION_PANEL);
        BuildPanelController controller = panel.AddComponent<BuildPanelController>();
        for (int i = 0; i < STATION_BUTTONS.Length; i++)
        {
            (StationType type, string caption, string tooltip) = STATION_BUTTONS[i];
            var position = new Vector2(BUILD_BUTTON_FIRST_X + BUILD_BUTTON_STEP * i, 0f);
            // The tooltip goes to the controller along with the button, whereas the share buttons
            // have theirs set directly.
            controller.BindStationButton(type, LabelledButton(engine, panel, StationButtonName(type), Left, position, BUILD_BUTTON_SIZE, caption), tooltip);
        }

        // The upgrade is no kind of station and so not in the table; its place follows from the
        // table's length, which keeps it last when entries are added.
        var upgradePosition = new Vector2(BUILD_BUTTON_FIRST_X + BUILD_BUTTON_STEP * STATION_BUTTONS.Length, 0f);
        controller.BindUpgradeButton(LabelledButton(engine, panel, UPGRADE_PLANET_BUTTON, Left, upgradePosition, BUILD_BUTTON_SIZE, "Upgrade"), UPGRADE_TOOLTIP);
    }

    /// <summary>
    /// Serves the winning and the losing panel alike; both retry through the one exit controller.
    /// </summary>
    private static void BuildResultPanel(GameEngine engine, string name, string title, ExitController exit)
    {
        Entity panel = Require(engine, name);
        Title(engine, panel, title, RESULT_TITLE_POSITION);
        LabelledButton(engine, panel, RETRY_BUTTON, BottomCentre, RESULT_RETRY_POSITION, DIALOG_BUTTON_SIZE, "Retry")
            .OnClick.AddListener(exit.RetryGame);
        // The navigation is looked up at the click, because its controller is not yet attached
        // when this panel is built. Without an entity or a controller the click does nothing.
        LabelledButton(engine, panel, LEAVE_BUTTON, BottomCentre, RESULT_LEAVE_POSITION, DIALOG_BUTTON_SIZE, "Leave")
            .OnClick.AddListener(() => engine.Find(MatchSceneObjects.NAVIGATION)?.GetComponent<NavigationController>()?.LeaveGame());
    }

    private static ExitController BuildExitDialog(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, EXIT_PANEL, Centre, Vector2.Zero, EXIT_PANEL_SIZE);
        // The controller sits on an entity of its own and only refers to the panel, so it does not
        // depend on the panel being active.
        ExitController exit = engine.CreateEntity(EXIT_MENU).AddComponent<ExitController>();
        exit.Panel = panel;
        Title(engine, panel, "Leave the match?", DIALOG_TITLE_POSITION);
        LabelledButton(engine, panel, RESUME_BUTTON, BottomCentre, EXIT_RESUME_POSITION, DIALOG_BUTTON_SIZE, "Resume").OnClick.AddListener(exit.ResumeGame);
        LabelledButton(engine, panel, RETRY_BUTTON, BottomCentre, EXIT_RETRY_POSITION, DIALOG_BUTTON_SIZE, "Retry").OnClick.AddListener(exit.RetryGame);
        // Leaving from this dialog goes through the exit controller's ExitGame, not straight to
        // the navigation as in the result panels.
        LabelledButton(engine, panel, LEAVE_BUTTON, BottomCentre, EXIT_LEAVE_POSITION, DIALOG_BUTTON_SIZE, "Leave").OnClick.AddListener(exit.ExitGame);
        return exit;
    }

    /// <summary>
    /// Built like the exit dialog, with the controller apart from its panel; the caller needs the
    /// result for the head-up Pause button.
    /// </summary>
    private static PauseController BuildPauseDialog(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, PAUSE_PANEL, Centre, Vector2.Zero, PAUSE_PANEL_SIZE);
        PauseController pause = engine.CreateEntity(PAUSE_MENU).AddComponent<PauseController>();
        pause.Panel = panel;
        Title(engine, panel, "Paused", DIALOG_TITLE_POSITION);
        LabelledButton(engine, panel, RESUME_BUTTON, BottomCentre, SINGLE_BUTTON_POSITION, DIALOG_BUTTON_SIZE, "Resume").OnClick.AddListener(pause.ResumeGame);
        return pause;
    }

    private static void BuildHudButtons(GameEngine engine, Entity canvas, PauseController pause, ExitController exit)
    {
        Button pauseButton = LabelledButton(engine, canvas, PAUSE_BUTTON, TopRight, PAUSE_BUTTON_POSITION, HUD_BUTTON_SIZE, "Pause");
        pauseButton.OnClick.AddListener(pause.PauseGame);
        pauseButton.Entity.AddComponent<PauseGameButtonHandler>();
        Button exitButton = LabelledButton(engine, canvas, EXIT_BUTTON, TopRight, EXIT_BUTTON_POSITION, HUD_BUTTON_SIZE, "Menu");
        // The Menu button calls PauseGame on the exit controller, not on the pause controller,
        // though the method's name is the same.
        exitButton.OnClick.AddListener(exit.PauseGame);
        exitButton.Entity.AddComponent<PauseGameButtonHandler>();
    }

    private static void BuildGetReady(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, GET_READY_PANEL, Centre, Vector2.Zero, GET_READY_PANEL_SIZE);
        Title(engine, panel, "Get ready", DIALOG_TITLE_POSITION);
        GetReadyButtonController controller = engine.CreateEntity(GET_READY).AddComponent<GetReadyButtonController>();
        controller.Panel = panel;
        Entity identity = SceneWidgets.Label(engine, panel, GET_READY_IDENTITY, TopCentre, GET_READY_IDENTITY_POSITION, GET_READY_IDENTITY_SIZE,
            TextAlignment.Center);
        // Only the look of the text is set here; the controller holds the reference through which
        // it can be filled.
        controller.Identity = identity.RequireComponent<Text>();
        controller.Identity.IsRich = true;
        controller.Identity.FontSize = IDENTITY_FONT_SIZE;
        controller.Identity.RaycastTarget = false;
        controller.Bind(LabelledButton(engine, panel, GET_READY_BUTTON, BottomCentre, SINGLE_BUTTON_POSITION, DIALOG_BUTTON_SIZE, "Start"));
    }

    /// <summary>
    /// Adds a heading that ignores the pointer, so the part of its box beyond a narrow panel blocks
    /// nothing.
    /// </summary>
    private static void Title(GameEngine engine, Entity panel, string text, Vector2 position)
    {
        Entity title = SceneWidgets.Label(engine, panel, "Title", TopCentre, position, TITLE_SIZE, TextAlignment.Center);
        Text label = title.RequireComponent<Text>();
        label.Content = text;
        label.FontSize = TITLE_FONT_SIZE;
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the Button component, not the entity, so that callers can chain OnClick or pass it
    /// to a controller; the entity remains reachable through it. The caption covers the whole
    /// button and therefore ignores the pointer.
    /// </summary>
    private static Button LabelledButton(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        Entity button = SceneWidgets.Button(engine, parent, name, anchor, position, size);
        Entity labelEntity = engine.CreateEntity(LABEL, button);
        labelEntity.AddComponent<AnchoredRect>().StretchToParent();
        labelEntity.AddComponent(new Text { Content = caption, FontSize = BUTTON_FONT_SIZE, RaycastTarget = false });
        return button.RequireComponent<Button>();
    }

    /// <summary>
    /// Turns a missing object into an error that names it at build time, instead of a null that
    /// fails later.
    /// </summary>
    private static Entity Require(GameEngine engine, string name) =>
        engine.Find(name) ?? throw new InvalidOperationException($"The match scene has no \"{name}\".");
}
