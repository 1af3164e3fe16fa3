using Tarvessa.Game.Menus.Synth;

namespace Tarvessa.Game;

/// <summary>
/// Puts the game into an engine: the scenes in their fixed order and the shipped resources. Hosts (the window, the
/// headless simulator, tests) call <see cref="Install"/> once and then load a scene.
/// </summary>
public static class TarvessaGame
{
    public static void Install(GameEngine engine)
    {
        SceneBuilders builders = SceneBuilders.Create();
        foreach (string name in SceneList.Names)
        {
            engine.Scenes.Register(name, builders.For(name));
        }

        ContentLibrary.RegisterAll(engine.Resources);
        WorldTemplates.Register(engine.Resources);
        SoundLibrary.RegisterAll(engine.Resources);
        PersistenceService.Attach(engine);
    }
}
