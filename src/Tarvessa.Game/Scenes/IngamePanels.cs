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
    public const string PAUSE_MENU = "PauseMenu";
    public const string PAUSE_PANEL = "PausePanel";
    public const string PAUSE_BUTTON = "PauseButton";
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
    public const string LABEL = "Label";

    private const int BUTTON_FONT_SIZE = 18;
    private const int TITLE_FONT_SIZE = 40;

    private static readonly Vector2 HudButtonSize = new(110f, 44f);
    private static readonly Vector2 PauseButtonPosition = new(-20f, -12f);
    private static readonly Vector2 ExitButtonPosition = new(-140f, -12f);
    private static readonly Vector2 WaypointButtonSize = new(96f, 96f);
    private static readonly Vector2 WaypointCancelPosition = new(104f, 0f);
    private static readonly Vector2 BuildButtonSize = new(84f, 104f);
    private const float BUILD_BUTTON_FIRST_X = 8f;
    private const float BUILD_BUTTON_STEP = 90f;
    private static readonly Vector2 TitleSize = new(600f, 80f);
    private static readonly Vector2 ResultTitlePosition = new(0f, -40f);
    private static readonly Vector2 DialogTitlePosition = new(0f, -24f);
    private static readonly Vector2 DialogButtonSize = new(150f, 56f);
    private static readonly Vector2 ResultRetryPosition = new(-90f, 24f);
    private static readonly Vector2 ResultLeavePosition = new(90f, 24f);
    private static readonly Vector2 GetReadyPanelSize = new(520f, 240f);
    private static readonly Vector2 PausePanelSize = new(420f, 220f);
    private static readonly Vector2 ExitPanelSize = new(560f, 220f);
    private static readonly Vector2 SingleButtonPosition = new(0f, 32f);
    private static readonly Vector2 ExitResumePosition = new(-180f, 32f);
    private static readonly Vector2 ExitRetryPosition = new(0f, 32f);
    private static readonly Vector2 ExitLeavePosition = new(180f, 32f);

    /// <summary>The build panel's buttons from left to right, the upgrade last.</summary>
    private static readonly (StationType Type, string Caption)[] StationButtons =
    [
        (StationType.Shipyard, "Shipyard"),
        (StationType.SupplyStation, "Supply"),
        (StationType.ScienceFacility, "Science"),
        (StationType.NavigationBeacon, "Beacon"),
        (StationType.DefenseSatellite, "Satellite"),
        (StationType.SolarPowerStation, "Solar"),
    ];

    public static void Build(GameEngine engine)
    {
        Entity canvas = engine.Find(MatchSceneObjects.CANVAS) ?? throw new InvalidOperationException("The match scene has no canvas.");
        BuildWaypointButtons(engine);
        BuildBuildPanel(engine);
        ExitController exit = BuildExitDialog(engine, canvas);
        BuildResultPanel(engine, MatchSceneObjects.YOU_WIN_IMAGE, "You win", exit);
        BuildResultPanel(engine, MatchSceneObjects.YOU_LOSE_IMAGE, "You lose", exit);
        PauseController pause = BuildPauseDialog(engine, canvas);
        BuildHudButtons(engine, canvas, pause, exit);
        BuildGetReady(engine, canvas);
        Require(engine, MatchSceneObjects.NAVIGATION).AddComponent<NavigationController>();
        ScreenFaderController.Create(engine, fadeIn: false);
        engine.CreateEntity(DESKTOP_CONTROLS).AddComponent<DesktopControls>();
    }

    private static void BuildWaypointButtons(GameEngine engine)
    {
        Entity box = Require(engine, MatchSceneObjects.WAYPOINT_CONTROLLER);
        Button waypoint = LabelledButton(engine, box, WAYPOINT_BUTTON, Left, Vector2.Zero, WaypointButtonSize, "Waypoint");
        Button cancel = LabelledButton(engine, box, WAYPOINT_CANCEL_BUTTON, Left, WaypointCancelPosition, WaypointButtonSize, "Cancel");
        box.AddComponent<WaypointButtonController>().Bind(waypoint, cancel);
    }

    private static void BuildBuildPanel(GameEngine engine)
    {
        Entity panel = Require(engine, MatchSceneObjects.BUILD_STATION_PANEL);
        BuildPanelController controller = panel.AddComponent<BuildPanelController>();
        for (int i = 0; i < StationButtons.Length; i++)
        {
            (StationType type, string caption) = StationButtons[i];
            var position = new Vector2(BUILD_BUTTON_FIRST_X + BUILD_BUTTON_STEP * i, 0f);
            controller.BindStationButton(type, LabelledButton(engine, panel, type + "Button", Left, position, BuildButtonSize, caption));
        }

        var upgradePosition = new Vector2(BUILD_BUTTON_FIRST_X + BUILD_BUTTON_STEP * StationButtons.Length, 0f);
        controller.BindUpgradeButton(LabelledButton(engine, panel, UPGRADE_PLANET_BUTTON, Left, upgradePosition, BuildButtonSize, "Upgrade"));
    }

    private static void BuildResultPanel(GameEngine engine, string name, string title, ExitController exit)
    {
        Entity panel = Require(engine, name);
        Title(engine, panel, title, ResultTitlePosition);
        LabelledButton(engine, panel, RETRY_BUTTON, BottomCentre, ResultRetryPosition, DialogButtonSize, "Retry")
            .OnClick.AddListener(exit.RetryGame);
        LabelledButton(engine, panel, LEAVE_BUTTON, BottomCentre, ResultLeavePosition, DialogButtonSize, "Leave")
            .OnClick.AddListener(() => engine.Find(MatchSceneObjects.NAVIGATION)?.GetComponent<NavigationController>()?.LeaveGame());
    }

    private static ExitController BuildExitDialog(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, EXIT_PANEL, Centre, Vector2.Zero, ExitPanelSize);
        ExitController exit = engine.CreateEntity(EXIT_MENU).AddComponent<ExitController>();
        exit.Panel = panel;
        Title(engine, panel, "Leave the match?", DialogTitlePosition);
        LabelledButton(engine, panel, RESUME_BUTTON, BottomCentre, ExitResumePosition, DialogButtonSize, "Resume").OnClick.AddListener(exit.ResumeGame);
        LabelledButton(engine, panel, RETRY_BUTTON, BottomCentre, ExitRetryPosition, DialogButtonSize, "Retry").OnClick.AddListener(exit.RetryGame);
        LabelledButton(engine, panel, LEAVE_BUTTON, BottomCentre, ExitLeavePosition, DialogButtonSize, "Leave").OnClick.AddListener(exit.ExitGame);
        return exit;
    }

    private static PauseController BuildPauseDialog(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, PAUSE_PANEL, Centre, Vector2.Zero, PausePanelSize);
        PauseController pause = engine.CreateEntity(PAUSE_MENU).AddComponent<PauseController>();
        pause.Panel = panel;
        Title(engine, panel, "Paused", DialogTitlePosition);
        LabelledButton(engine, panel, RESUME_BUTTON, BottomCentre, SingleButtonPosition, DialogButtonSize, "Resume").OnClick.AddListener(pause.ResumeGame);
        return pause;
    }

    private static void BuildHudButtons(GameEngine engine, Entity canvas, PauseController pause, ExitController exit)
    {
        Button pauseButton = LabelledButton(engine, canvas, PAUSE_BUTTON, TopRight, PauseButtonPosition, HudButtonSize, "Pause");
        pauseButton.OnClick.AddListener(pause.PauseGame);
        pauseButton.Entity.AddComponent<PauseGameButtonHandler>();
        Button exitButton = LabelledButton(engine, canvas, EXIT_BUTTON, TopRight, ExitButtonPosition, HudButtonSize, "Menu");
        exitButton.OnClick.AddListener(exit.PauseGame);
        exitButton.Entity.AddComponent<PauseGameButtonHandler>();
    }

    private static void BuildGetReady(GameEngine engine, Entity canvas)
    {
        Entity panel = SceneWidgets.Panel(engine, canvas, GET_READY_PANEL, Centre, Vector2.Zero, GetReadyPanelSize);
        Title(engine, panel, "Get ready", DialogTitlePosition);
        GetReadyButtonController controller = engine.CreateEntity(GET_READY).AddComponent<GetReadyButtonController>();
        controller.Panel = panel;
        controller.Bind(LabelledButton(engine, panel, GET_READY_BUTTON, BottomCentre, SingleButtonPosition, DialogButtonSize, "Start"));
    }

    private static void Title(GameEngine engine, Entity panel, string text, Vector2 position)
    {
        Entity title = SceneWidgets.Label(engine, panel, "Title", TopCentre, position, TitleSize, TextAlignment.Center);
        Text label = title.RequireComponent<Text>();
        label.Content = text;
        label.FontSize = TITLE_FONT_SIZE;
        label.RaycastTarget = false;
    }

    private static Button LabelledButton(GameEngine engine, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        Entity button = SceneWidgets.Button(engine, parent, name, anchor, position, size);
        Entity labelEntity = engine.CreateEntity(LABEL, button);
        labelEntity.AddComponent<AnchoredRect>().StretchToParent();
        labelEntity.AddComponent(new Text { Content = caption, FontSize = BUTTON_FONT_SIZE, RaycastTarget = false });
        return button.RequireComponent<Button>();
    }

    private static Entity Require(GameEngine engine, string name) =>
        engine.Find(name) ?? throw new InvalidOperationException($"The match scene has no \"{name}\".");
}
