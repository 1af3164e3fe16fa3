using Tarvessa.Game.Match;
using Tarvessa.Game.Menus;

namespace Tarvessa.Game.Scenes;

/// <summary>
/// The start screen ("StartScreen"): a background match of computer players under the menu's canvas. The menu
/// itself is built by the start screen's own code on this canvas.
/// </summary>
public static class StartScreenScene
{
    public static void Build(GameEngine engine)
    {
        Backdrop.AddTo(engine, MatchSceneParts.AddCamera(engine));
        MatchSceneParts.AddLight(engine);
        MatchSceneParts.AddInfluenceCanvas(engine);
        SceneWidgets.Canvas(engine, MatchSceneObjects.CANVAS);
        ScreenFaderController.Create(engine, fadeIn: true);
        MatchSceneParts.AddGameController(engine);
    }
}
