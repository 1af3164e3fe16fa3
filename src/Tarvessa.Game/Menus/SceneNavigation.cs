namespace Tarvessa.Game.Menus;

/// <summary>Changes scene through the scene's fader, or at once in a scene that has none.</summary>
public static class SceneNavigation
{
    public static void FadeTo(GameEngine engine, string scene)
    {
        if (ScreenFaderController.Instance is { } fader)
        {
            fader.SwitchScene(scene, false);
        }
        else
        {
            engine.Scenes.Load(scene);
        }
    }

    public static void FadeIn() => ScreenFaderController.Instance?.SwitchScene(null, true);
}
