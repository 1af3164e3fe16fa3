using Tarvessa.Game.Match.Input;

namespace Tarvessa.Game.Menus;

/// <summary>Every key and mouse action of the game, as the settings screen's controls list shows them.</summary>
public static class ControlKeys
{
    public static readonly IReadOnlyList<(string Input, string Action)> MENU_KEYS =
    [
        ("Mouse", "point and click every button"),
        ("Tab / Shift+Tab", "move between buttons"),
        ("Arrow keys", "move between buttons; change a slider"),
        ("Enter", "press the chosen button, or go on"),
        ("Escape", "back; on the start screen, quit"),
        ("Left / Right", "on the map selection: page the maps"),
        ("F11 or Alt+Enter", "fullscreen, and back to a window"),
    ];

    /// <summary>The mouse's part of a match; its keys follow, as the player has bound them.</summary>
    public static readonly IReadOnlyList<(string Input, string Action)> MATCH_MOUSE =
    [
        ("Left click", "send the selected ships there"),
        ("Left drag", "select your ships in a circle"),
        ("Hold on a planet", "open its build panel"),
        ("Right click", "send the selected ships there, or aim"),
        ("Right / middle drag", "pan the view"),
        ("Mouse wheel", "zoom"),
    ];

    /// <summary>The keys of a match that stay as they are: the shares, the groups and the arrows.</summary>
    public static readonly IReadOnlyList<(string Input, string Action)> MATCH_FIXED_KEYS =
    [
        ("Shift+1 to 4", "send a quarter, half, three quarters, all"),
        ("Ctrl+1 to 9, 1 to 9", "store a group, recall it"),
        ("Arrow keys", "pan the view"),
    ];

    /// <summary>What each key of a match does, with the player's own keys.</summary>
    public static IReadOnlyList<(string Input, string Action)> MatchKeys(KeyMap keys)
    {
        string Name(KeyAction action) => keys[action].DisplayName();
        string build = string.Join(" ", BUILD_ACTIONS.Select(Name));
        var rows = new List<(string Input, string Action)>(MATCH_MOUSE)
        {
            (Name(KeyAction.SelectAllShips), "select all your ships"),
            (Name(KeyAction.BuildPanel), "build panel of the planet under the pointer"),
            ($"{build}, {Name(KeyAction.UpgradePlanet)}", "build a station, upgrade the planet"),
            ($"{Name(KeyAction.Waypoint)} / {Name(KeyAction.CancelWaypoint)}", "set / cancel a waypoint"),
            ($"{Name(KeyAction.AbilityA)} / {Name(KeyAction.AbilityB)}", "the first / second ability: arm or fire"),
            (Name(KeyAction.FrameMap), "frame the whole map"),
            (Name(KeyAction.Pause), "pause and resume"),
            (Name(KeyAction.Exit), "disarm; close the panel; the exit dialog"),
            ($"{Name(KeyAction.GameFaster)} / {Name(KeyAction.GameSlower)}", "game speed up / down"),
        };
        rows.AddRange(MATCH_FIXED_KEYS);
        return rows;
    }

    /// <summary>The build panel's keys in the order of its buttons.</summary>
    public static readonly IReadOnlyList<KeyAction> BUILD_ACTIONS =
    [
        KeyAction.BuildShipyard, KeyAction.BuildSupplyStation, KeyAction.BuildScienceFacility,
        KeyAction.BuildNavigationBeacon, KeyAction.BuildDefenseSatellite, KeyAction.BuildSolarPowerStation,
    ];

    /// <summary>The caption of each action in the key list of the comfort settings.</summary>
    public static string Caption(KeyAction action) => action switch
    {
        KeyAction.SelectAllShips => "Select all ships",
        KeyAction.BuildPanel => "Build panel",
        KeyAction.BuildShipyard => "Build shipyard",
        KeyAction.BuildSupplyStation => "Build supply station",
        KeyAction.BuildScienceFacility => "Build science facility",
        KeyAction.BuildNavigationBeacon => "Build navigation beacon",
        KeyAction.BuildDefenseSatellite => "Build defence satellite",
        KeyAction.BuildSolarPowerStation => "Build solar power station",
        KeyAction.UpgradePlanet => "Upgrade the planet",
        KeyAction.Waypoint => "Set a waypoint",
        KeyAction.CancelWaypoint => "Cancel a waypoint",
        KeyAction.AbilityA => "First ability",
        KeyAction.AbilityB => "Second ability",
        KeyAction.FrameMap => "Frame the map",
        KeyAction.Pause => "Pause and resume",
        KeyAction.Exit => "Exit dialog",
        KeyAction.GameFaster => "Game faster",
        KeyAction.GameSlower => "Game slower",
        _ => action.ToString(),
    };
}
