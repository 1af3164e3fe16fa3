using Tarvessa.Game;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Scenes;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// The match a launch asks for with <c>--map</c> (and <c>--level</c>, <c>--abilities</c>): the map is read whole
/// before any window opens, so a definition that fails is reported with its file, line and field and no match starts
/// from it. The match scene opened without a map plays the start screen's map as a normal match.
/// </summary>
public static class MatchLaunch
{
    /// <summary>
    /// True when no match is asked for (<paramref name="match"/> is then null) or the settings for it are read into
    /// <paramref name="match"/>, for the launcher to give to the engine; else <paramref name="error"/> says why not.
    /// </summary>
    public static bool TryPrepare(LaunchOptions options, out MatchSetup? match, out string error) =>
        TryPrepare(options, out match, out error, out _);

    /// <param name="isUnknownMap">The map named is not among the shipped ones: a bad option value, not a bad definition.</param>
    public static bool TryPrepare(LaunchOptions options, out MatchSetup? match, out string error, out bool isUnknownMap)
    {
        error = "";
        match = null;
        isUnknownMap = false;
        if (options.Abilities is not null && options.Map is null)
        {
            error = "option --abilities needs --map";
            return false;
        }

        if (GameLauncher.FirstScene(options) != SceneList.INGAME)
        {
            return true;
        }

        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        TextResource definition;
        try
        {
            definition = new MapCatalog(resources).Resolve(options.Map ?? MapCatalog.START_SCREEN_MAP);
        }
        catch (MapException unknown)
        {
            error = unknown.Message;
            isUnknownMap = true;
            return false;
        }

        Map map;
        try
        {
            map = MapDefinition.Read(definition).Map;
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
            PlayerAbilities = options.Abilities is [int first, int second] ? MatchAbilities.Pair(first, second) : null,
            IsSimulation = false,
            IsTutorial = definition.Name == MapCatalog.TUTORIAL_MAP,
        };
        return true;
    }
}
