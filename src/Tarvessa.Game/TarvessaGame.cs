using Tarvessa.Game.Abilities;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;
using Tarvessa.Game.Sound.Synth;
using Tarvessa.Game.World;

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
        foreach (string name in SceneList.NAMES)
        {
            // The demo scene is the host's test picture and drives the audio channels itself.
            Action<GameEngine> build = builders.For(name);
            engine.Scenes.Register(name, name == SceneList.DEMO ? build : WithSoundController(build));
        }

        ContentLibrary.RegisterAll(engine.Resources);
        WorldTemplates.Register(engine.Resources);
        AbilityTemplates.Register(engine.Resources);
        SoundLibrary.RegisterAll(engine.Resources);
    }

    /// <summary>
    /// The sound controller comes with whichever scene a run starts in, before the scene's own entities, so they can
    /// play sounds from their first hook; later scenes find it alive.
    /// </summary>
    private static Action<GameEngine> WithSoundController(Action<GameEngine> build) => engine =>
    {
        SoundController.Ensure(engine);
        build(engine);
    };
}
