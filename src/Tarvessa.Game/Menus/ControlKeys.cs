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

    public static readonly IReadOnlyList<(string Input, string Action)> MATCH_KEYS =
    [
        ("Left click", "send the selected ships there"),
        ("Left drag", "select your ships in a circle"),
        ("Hold on a planet", "open its build panel"),
        ("Right click", "send the selected ships there, or aim"),
        ("Right / middle drag", "pan the view"),
        ("Mouse wheel", "zoom"),
        ("A", "select all your ships"),
        ("B", "build panel of the planet under the pointer"),
        ("1 to 6, U", "build a station, upgrade the planet"),
        ("W / X", "set / cancel a waypoint"),
        ("Q / E", "the first / second ability: arm or fire"),
        ("Space", "pause and resume"),
        ("Escape", "disarm; close the panel; the exit dialog"),
    ];
}
