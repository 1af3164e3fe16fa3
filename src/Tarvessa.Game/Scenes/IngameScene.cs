using Tarvessa.Game.Match;
using Tarvessa.Game.World;

using static Tarvessa.Game.Scenes.Anchors;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The match scene ("Ingame"): the play field's camera and light, the interface canvas with the objects the match
/// controller finds by name (result panels, build panel, waypoint and ability buttons, head-up texts), the
/// tutorial's canvas, the navigation entity, and the controller itself. The panels' behaviour and contents belong
/// to their own controllers, which attach to these objects.
/// </summary>
public static class IngameScene
{
    private const int TUTORIAL_CANVAS_ORDER = 10;

    private static readonly Vector2 ResultPanelSize = new(760f, 540f);
    private static readonly Vector2 BuildPanelSize = new(640f, 120f);
    private static readonly Vector2 BuildPanelPosition = new(0f, 20f);
    private static readonly Vector2 WaypointPanelSize = new(200f, 96f);
    private static readonly Vector2 WaypointPanelPosition = new(20f, 20f);
    private static readonly Vector2 AbilityButtonSize = new(96f, 96f);
    private static readonly Vector2 AbilityButtonAPosition = new(-136f, 20f);
    private static readonly Vector2 AbilityButtonBPosition = new(-20f, 20f);
    private static readonly Vector2 HudTextSize = new(150f, 36f);
    private static readonly Vector2 HudFirstTextPosition = new(20f, -12f);
    private static readonly Vector2 HudTextStep = new(160f, 0f);
    private static readonly Vector2 HudIconSize = new(26f, 26f);
    private static readonly Vector2 HudIconPosition = new(20f, -17f);

    /// <summary>How far a head-up text moves right to make room for its icon.</summary>
    private static readonly Vector2 HudTextIndent = new(34f, 0f);

    private static readonly string[] HudTextNames =
    [
        MatchSceneObjects.COOLDOWN_REDUCTION_TEXT,
        MatchSceneObjects.SHIP_COUNT_TEXT,
        MatchSceneObjects.SHIP_POWER_TEXT,
        MatchSceneObjects.SHIP_SPEED_TEXT,
    ];

    /// <summary>The icon before each head-up text, in the same order, so the bare numbers say what they count.</summary>
    private static readonly string[] HudIcons = [SpriteNames.HUD_COOLDOWN, SpriteNames.HUD_SHIPS, SpriteNames.HUD_POWER, SpriteNames.HUD_SPEED];

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, MatchSceneParts.AddCamera(engine));
        MatchSceneParts.AddLight(engine);
        MatchSceneParts.AddInfluenceCanvas(engine);
        BuildCanvas(engine);
        SceneWidgets.Canvas(engine, MatchSceneObjects.TUTORIAL_CANVAS, TUTORIAL_CANVAS_ORDER).AddComponent<PanelGroup>();
        engine.CreateEntity(MatchSceneObjects.NAVIGATION);
        IngamePanels.Build(engine);
        MatchSceneParts.AddGameController(engine);
    }

    private static void BuildCanvas(GameEngine engine)
    {
        Entity canvas = SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        for (int i = 0; i < HudTextNames.Length; i++)
        {
            SceneWidgets.Label(engine, canvas, HudTextNames[i], TopLeft, HudFirstTextPosition + HudTextIndent + HudTextStep * i,
                HudTextSize - HudTextIndent, TextAlignment.Left);
            Entity icon = SceneWidgets.Box(engine, canvas, HudTextNames[i] + "Icon", TopLeft, HudIconPosition + HudTextStep * i, HudIconSize);
            icon.AddComponent(new Image { Sprite = HudIcons[i], RaycastTarget = false });
        }

        SceneWidgets.Box(engine, canvas, MatchSceneObjects.WAYPOINT_CONTROLLER, BottomLeft, WaypointPanelPosition, WaypointPanelSize);
        SceneWidgets.Button(engine, canvas, MatchSceneObjects.ABILITY_BUTTON_A, BottomRight, AbilityButtonAPosition, AbilityButtonSize);
        SceneWidgets.Button(engine, canvas, MatchSceneObjects.ABILITY_BUTTON_B, BottomRight, AbilityButtonBPosition, AbilityButtonSize);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.BUILD_STATION_PANEL, BottomCentre, BuildPanelPosition, BuildPanelSize);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.YOU_LOSE_IMAGE, Centre, Vector2.Zero, ResultPanelSize);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.YOU_WIN_IMAGE, Centre, Vector2.Zero, ResultPanelSize);
    }
}
