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
    private static readonly Vector2 RESULT_PANEL_SIZE = new(760f, 540f);
    private static readonly Vector2 BUILD_PANEL_SIZE = new(640f, 120f);
    private static readonly Vector2 BUILD_PANEL_POSITION = new(0f, 20f);
    private static readonly Vector2 WAYPOINT_PANEL_SIZE = new(200f, 96f);
    private static readonly Vector2 WAYPOINT_PANEL_POSITION = new(20f, 20f);
    private static readonly Vector2 HUD_TEXT_SIZE = new(150f, 36f);
    private static readonly Vector2 HUD_FIRST_TEXT_POSITION = new(20f, -12f);
    private static readonly Vector2 HUD_TEXT_STEP = new(160f, 0f);
    private static readonly Vector2 HUD_ICON_SIZE = new(26f, 26f);
    private static readonly Vector2 HUD_ICON_POSITION = new(20f, -17f);

    /// <summary>How far a head-up text moves right to make room for its icon.</summary>
    private static readonly Vector2 HUD_TEXT_INDENT = new(34f, 0f);

    private static readonly string[] HUD_TEXT_NAMES =
    [
        MatchSceneObjects.COOLDOWN_REDUCTION_TEXT,
        MatchSceneObjects.SHIP_COUNT_TEXT,
        MatchSceneObjects.SHIP_POWER_TEXT,
        MatchSceneObjects.SHIP_SPEED_TEXT,
    ];

    /// <summary>The icon before each head-up text, in the same order, so the bare numbers say what they count.</summary>
    private static readonly string[] HUD_ICONS = [SpriteNames.HUD_COOLDOWN, SpriteNames.HUD_SHIPS, SpriteNames.HUD_POWER, SpriteNames.HUD_SPEED];

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, MatchSceneParts.AddCamera(engine));
        MatchSceneParts.AddLight(engine);
        MatchSceneParts.AddInfluenceCanvas(engine);
        BuildCanvas(engine);
        TutorialPanels.Build(engine);
        engine.CreateEntity(MatchSceneObjects.NAVIGATION);
        IngamePanels.Build(engine);
        MatchSceneParts.AddGameController(engine);
    }

    private static void BuildCanvas(GameEngine engine)
    {
        Entity canvas = SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        for (int i = 0; i < HUD_TEXT_NAMES.Length; i++)
        {
            SceneWidgets.Label(engine, canvas, HUD_TEXT_NAMES[i], TopLeft, HUD_FIRST_TEXT_POSITION + HUD_TEXT_INDENT + HUD_TEXT_STEP * i,
                HUD_TEXT_SIZE - HUD_TEXT_INDENT, TextAlignment.Left);
            Entity icon = SceneWidgets.Box(engine, canvas, HUD_TEXT_NAMES[i] + "Icon", TopLeft, HUD_ICON_POSITION + HUD_TEXT_STEP * i, HUD_ICON_SIZE);
            icon.AddComponent(new Image { Sprite = HUD_ICONS[i], RaycastTarget = false });
        }

        HudLegend.AddTo(engine, canvas, HUD_ICON_POSITION, HUD_TEXT_STEP);
        SceneWidgets.Box(engine, canvas, MatchSceneObjects.WAYPOINT_CONTROLLER, BottomLeft, WAYPOINT_PANEL_POSITION, WAYPOINT_PANEL_SIZE);
        IngameAbilityButtons.Build(engine, canvas);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.BUILD_STATION_PANEL, BottomCentre, BUILD_PANEL_POSITION, BUILD_PANEL_SIZE);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.YOU_LOSE_IMAGE, Centre, Vector2.Zero, RESULT_PANEL_SIZE);
        SceneWidgets.Panel(engine, canvas, MatchSceneObjects.YOU_WIN_IMAGE, Centre, Vector2.Zero, RESULT_PANEL_SIZE);
    }
}
