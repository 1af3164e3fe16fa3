using Tarvessa.Game.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// What every scene that runs a match holds: the camera, the light, the canvas the planets' influence sliders live
/// on, and, made last so that everything it looks up already exists, the entity with the match controller.
/// </summary>
public static class MatchSceneParts
{
    public const string GAME_CONTROLLER = "GameController";

    public static Camera AddCamera(GameEngine engine) => EmptyScene.AddCamera(engine);

    public static void AddLight(GameEngine engine) => engine.CreateEntity(MatchSceneObjects.LIGHT).AddComponent<Light>();

    public static void AddInfluenceCanvas(GameEngine engine) => SceneWidgets.Canvas(engine, PlanetLook.INFLUENCE_CANVAS_NAME);

    public static GameController AddGameController(GameEngine engine) =>
        engine.CreateEntity(GAME_CONTROLLER).AddComponent<GameController>();
}
