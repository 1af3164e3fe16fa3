namespace Tarvessa.Game.Tests.Match.Maps;

/// <summary>Small map definitions for reader tests, written line by line and joined with CR LF.</summary>
internal static class MapTexts
{
    public const string CRLF = "\r\n";

    /// <summary>Three planets, two players; planet 3 is neutral with a gas nebula and priority 7.</summary>
    public static string[] ThreePlanetLines() =>
    [
        "caption",
        "Test Map;Hard;3;2;10;",
        "planets",
        "0,0;0;SMALL;BIG;;",
        "4,0;1;MEDIUM;BIG;;",
        "2,3;;BIG;SUN;GAS_NEBULA;7",
        "neighbours",
        "2;3",
        "1",
        "1;2",
    ];

    public static string Join(IEnumerable<string> lines) => string.Join(CRLF, lines);

    public static TextResource Resource(IEnumerable<string> lines, string name = "Map_9_9") => new(name, Join(lines));

    /// <summary>The three-planet map with one line (counted from 0) replaced.</summary>
    public static TextResource WithLine(int index, string line)
    {
        string[] lines = ThreePlanetLines();
        lines[index] = line;
        return Resource(lines);
    }

    /// <summary>The three-planet map followed by its free line 2N + 4 and the given directive lines.</summary>
    public static TextResource WithDirectives(params string[] directives) =>
        Resource(ThreePlanetLines().Append("directives").Concat(directives));
}
