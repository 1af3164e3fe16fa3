namespace Tarvessa.Game.Scenes;

/// <summary>
/// The match scene ("Ingame"): the play field's camera and light, the interface canvas with the objects the match
/// controller finds by name (result panels, build panel, waypoint and ability buttons, head-up texts), the
/// tutorial's canvas, the navigation entity, and the controller itself.
/// </summary>
public static class IngameScene
{
    private static readonly string[] PanelNames =
    [
        MatchSceneObjects.YOU_LOSE_IMAGE,
        MatchSceneObjects.YOU_WIN_IMAGE,
        MatchSceneObjects.BUILD_STATION_PANEL,
        MatchSceneObjects.WAYPOINT_CONTROLLER,
        MatchSceneObjects.ABILITY_BUTTON_A,
        MatchSceneObjects.ABILITY_BUTTON_B,
        MatchSceneObjects.COOLDOWN_REDUCTION_TEXT,
        MatchSceneObjects.SHIP_COUNT_TEXT,
        MatchSceneObjects.SHIP_POWER_TEXT,
        MatchSceneObjects.SHIP_SPEED_TEXT,
    ];

    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, MatchSceneParts.AddCamera(engine));
        MatchSceneParts.AddLight(engine);
        MatchSceneParts.AddInfluenceCanvas(engine);
        Entity canvas = engine.CreateEntity(MatchSceneObjects.CANVAS);
        foreach (string name in PanelNames)
        {
            engine.CreateEntity(name, canvas);
        }

        engine.CreateEntity(MatchSceneObjects.TUTORIAL_CANVAS);
        engine.CreateEntity(MatchSceneObjects.NAVIGATION);
        MatchSceneParts.AddGameController(engine);
    }
}
