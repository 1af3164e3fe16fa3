/*
 * Maps scene names to the methods that fill an engine with that scene: Create registers the known
 * ones through chained Add calls, and For looks one up.
 */
namespace Tarvessa.Game.Scenes;

/// <summary>Which code builds each named scene. A scene whose screen is not built yet shows an empty view.</summary>
public sealed class SceneBuilders
{
    private readonly Dictionary<string, Action<GameEngine>> _builders = new(StringComparer.Ordinal);

    public static SceneBuilders Create() => new SceneBuilders()
        .Add(SceneList.START_SCREEN, StartScreenScene.Build)
        .Add(SceneList.CHOOSE_MAP, ChooseMapScene.Build)
        .Add(SceneList.CHOOSE_DIFFICULTY, ChooseDifficultyScene.Build)
        .Add(SceneList.SETTINGS, SettingsScene.Build)
        .Add(SceneList.INGAME, IngameScene.Build)
        .Add(SceneList.DEMO, DemoScene.Build)
        .Add(SceneList.LOGO, LogoScene.Build)
        .Add(SceneList.ABOUT, AboutScene.Build)
        .Add(SceneList.REPLAYS, ReplaysScene.Build);

    /// <summary>
    /// A repeated name replaces the earlier builder instead of throwing.
    /// </summary>
    public SceneBuilders Add(string name, Action<GameEngine> build)
    {
        _builders[name] = build;
        return this;
    }

    /// <summary>
    /// An unregistered name, or one in another case such as "ingame", gives the camera-only scene;
    /// a null name throws.
    /// </summary>
    public Action<GameEngine> For(string name) => _builders.GetValueOrDefault(name, EmptyScene.Build);
}
