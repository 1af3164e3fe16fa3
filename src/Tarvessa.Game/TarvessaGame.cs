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
    /// <param name="engine">The engine to fill.</param>
    /// <param name="abilities">
    /// False leaves the ability templates out, so the computer players draw none and a simulated match plays as it
    /// would without abilities.
    /// </param>
    public static void Install(GameEngine engine, bool abilities = true)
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
        if (abilities)
        {
            AbilityTemplates.Register(engine.Resources);
        }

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
