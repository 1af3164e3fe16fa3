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
    /// <summary>
    /// True when no match is asked for (<paramref name="match"/> is then null) or the settings for it are read into
    /// <paramref name="match"/>, for the launcher to give to the engine; else <paramref name="error"/> says why not.
    /// </summary>
    public static bool TryPrepare(LaunchOptions options, out MatchSetup? match, out string error)
    {
        error = "";
        match = null;
        if (options.Map is null || GameLauncher.FirstScene(options) != SceneList.INGAME)
        {
            return true;
        }

        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        Map map;
        try
        {
            map = new MapCatalog(resources).Load(options.Map);
        }
        catch (MapException fault)
        {
            error = fault.Message;
            return false;
        }

        match = new MatchSetup
        {
            CurrentMap = map,
            AiLevel = options.Level ?? AiLevel.Bronze,
            IsSimulation = false,
            IsTutorial = false,
        };
        return true;
    }
}
