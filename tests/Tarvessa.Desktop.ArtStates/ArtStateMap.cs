namespace Tarvessa.Desktop.ArtStates;

/// <summary>
/// The map the art states are laid out on: a row of one planet per owner and a neutral one, a contested planet for
/// the sliders, a planet for a full ring of stations, and empty space on the right for the selection circle.
/// Positions are centred already, so the level builder only enlarges them by its scale.
/// </summary>
public static class ArtStateMap
{
    public const string NAME = "Map_ArtStates";
    public const int OWNER_ROW_FIRST = 0;
    public const int NEUTRAL = 4;
    public const int CONTESTED = 5;
    public const int STATIONS = 6;
    public const int STATIONS_OWNER = 1;
    public const float CAMERA_SIZE = 8f;

    /// <summary>Where the selection circle is drawn, in world units, and its radius.</summary>
    public static readonly Vector2 CIRCLE_CENTRE = new(9.6f, -4.8f);
    public const float CIRCLE_RADIUS = 1.5f;

    public static readonly string[] LINES =
    [
        "caption",
        "Art States;Normal;7;4;8;",
        "planets",
        "-8,4;0;MEDIUM;MEDIUM;;",
        "-4,4;1;MEDIUM;MEDIUM;;",
        "0,4;2;MEDIUM;MEDIUM;;",
        "4,4;3;MEDIUM;MEDIUM;;",
        "8,4;;MEDIUM;MEDIUM;;",
        "-6,-4;;BIG;BIG;;",
        "2,-4;1;BIG;BIG;;",
        "neighbours",
        "2",
        "1",
        "",
        "",
        "",
        "",
        "",
        "directives",
    ];
}
