using Tarvessa.Game;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// The match a launch asks for with <c>--map</c> (and <c>--level</c>): the map is read whole before any window
/// opens, so a definition that fails is reported with its file, line and field and no match starts from it.
/// </summary>
public static class MatchLaunch
{
    /// <summary>True when no match is asked for, or the settings for it are in place; else <paramref name="error"/> says why not.</summary>
    public static bool TryPrepare(LaunchOptions options, out string error)
    {
        error = "";
        if (options.Map is null || GameLauncher.FirstScene(options) != SceneList.INGAME)
        {
            return true;
        }

        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        try
        {
            GameController.CurrentMap = new MapCatalog(resources).Load(options.Map);
        }
        catch (MapException fault)
        {
            error = fault.Message;
            return false;
        }

        GameController.AiLevel = options.Level ?? AiLevel.Bronze;
        GameController.IsSimulation = false;
        GameController.IsTutorial = false;
        return true;
    }
}
