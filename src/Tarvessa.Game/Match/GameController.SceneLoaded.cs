using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Game.Match;

/// <summary>
/// The step after the controller's scene has loaded: graphics and pools, the map of the kind of match, the level.
/// It acts for the start screen and the match scene only, and only once per controller. A map that cannot be read
/// is logged and leaves the scene without a match.
/// </summary>
public sealed partial class GameController
{
    private bool _sceneLoaded;

    /// <summary>True once <see cref="CreateLevel"/> has built the whole level.</summary>
    public bool IsLevelBuilt { get; private set; }

    /// <summary>Why the level could not be built, or null.</summary>
    public string? LevelError { get; private set; }

    public void SceneLoaded(int sceneIndex)
    {
        if (sceneIndex != SceneList.START_SCREEN_INDEX && sceneIndex != SceneList.INGAME_INDEX)
        {
            return;
        }

        if (_sceneLoaded)
        {
            return;
        }

        _sceneLoaded = true;
        Init();
        try
        {
            ChooseMap();
            CreateLevel();
        }
        catch (MapException error)
        {
            LevelError = error.Message;
            Log.Write($"The match cannot start: {error.Message}");
        }
    }

    private void OnSceneLoaded(int sceneIndex, string sceneName) => SceneLoaded(sceneIndex);

    private void ChooseMap()
    {
        var catalog = new MapCatalog(Engine.Resources);
        if (_isSimulationMatch)
        {
            if (PlayerLevels is null)
            {
                CurrentMap = MapHeaderReader.Read(catalog.RequireSingle(MapCatalog.START_SCREEN_MAP));
                AiLevel = AiLevel.Gold;
            }

            return;
        }

        SceneObjects?.TutorialCanvas?.SetActive(IsTutorial);
        if (IsTutorial)
        {
            CurrentMap = MapHeaderReader.Read(catalog.RequireSingle(MapCatalog.TUTORIAL_MAP));
        }

        SceneObjects?.HideResultPanels();
        SceneObjects?.BuildStationPanel?.SetActive(false);
    }
}
