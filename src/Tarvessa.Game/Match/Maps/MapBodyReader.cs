/*
 * Turns the text in Map.Data into planets, links and directives, using the header's counts:
 * NumPlanets fixes where each section starts and NumPlayers bounds the owners. Read walks the
 * sections from top to bottom and hands each line to ReadPlanet, ReadNeighbours or ReadDirective,
 * which split it through MapText and pass its fields to small parsers. A value that can't be
 * accepted ends the whole read with an error naming its line and field. Planet numbers are 1-based
 * in the text and 0-based in the result, where they index the planet list and the graph nodes
 * LevelBuilder adds in the same order. No state is kept between calls.
 */
using Tarvessa.Game.Match.Shared;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Match.Maps;

/// <summary>
/// Reads the body of a map definition (planet lines, neighbour lines, directives) into a complete <see cref="MapBody"/>,
/// or throws <see cref="MapFormatException"/>; nothing is built from a definition that is only partly readable.
/// With N planets, line 3 + k describes planet k, line N + 4 + k lists its neighbours, and directives start at 2N + 5.
/// </summary>
public static class MapBodyReader
{
    public const string SHIPS_KEYWORD = "SHIPS";
    public const string HANDYCAP_KEYWORD = "HANDYCAP";
    public const string ALL_SELECTOR = "ALL";

    /// <summary>Largest distance of a planet from the map's origin, in map units; the centred, enlarged layout stays finite.</summary>
    public const float MAX_COORDINATE = 100_000f;

    /// <summary>Most ships one "SHIPS" line may ask of a planet; far above any owner's ship limit, where spawning stops anyway.</summary>
    public const int MAX_SHIPS_PER_DIRECTIVE = 10_000;

    private const int FIRST_PLANET_LINE = 3;

    // Each section after the planets is preceded by one free line for the author.
    private const int FREE_LINES_BEFORE_SECTION = 1;
    /// <summary>
    /// A minimum: parts after the second are ignored, so "3,4,9" reads as (3, 4).
    /// </summary>
    private const int POSITION_PARTS = 2;
    /// <summary>
    /// Must stay one above the highest field index below, because ReadPlanet indexes that far into
    /// the fields it asks for.
    /// </summary>
    private const int PLANET_FIELDS = 6;
    private const int POSITION_FIELD = 0;
    private const int OWNER_FIELD = 1;
    private const int CURRENT_SIZE_FIELD = 2;
    private const int MAX_SIZE_FIELD = 3;
    private const int ANOMALIE_FIELD = 4;
    private const int PRIORITY_FIELD = 5;
    /// <summary>
    /// Splits inside one field, for a position or the planets of a "SHIPS" line; a neighbour line
    /// has one field per neighbour instead.
    /// </summary>
    private const char LIST_SEPARATOR = ',';

    private const int SHIPS_FIELDS = 4;
    private const int HANDYCAP_FIELDS = 3;
    /// <summary>
    /// Shared by both directives, whose field 0 is the keyword.
    /// </summary>
    private const int SELECTOR_FIELD = 1;
    private const int SHIPS_PLANETS_FIELD = 2;
    private const int SHIPS_COUNT_FIELD = 3;
    private const int HANDYCAP_BONUS_FIELD = 2;
    private const string SHIP_COUNT_NAME = "ship count";

    /// <summary>
    /// Changing one of these three turns the anomaly of maps that use it into None without an
    /// error, as AnomalieOf refuses nothing.
    /// </summary>
    private const string GAS_NEBULA_KEYWORD = "GAS_NEBULA";
    private const string PLASMA_STORM_KEYWORD = "PLASMA_STORM";
    private const string ASTEROID_BELT_KEYWORD = "ASTEROID_BELT";

    public static MapBody Read(Map map)
    {
        var text = new MapText(map.ResourceName, map.Data);
        int planetCount = map.NumPlanets;
        var planets = new MapPlanet[planetCount];
        for (int k = 0; k < planetCount; k++)
        {
            planets[k] = ReadPlanet(text, FIRST_PLANET_LINE + k, k, map.NumPlayers);
        }

        int firstNeighbourLine = FIRST_PLANET_LINE + planetCount + FREE_LINES_BEFORE_SECTION;
        // Entry k belongs to planets[k]; LevelBuilder links the graph by that shared index, so
        // both arrays must keep map order.
        var neighbours = new IReadOnlyList<int>[planetCount];
        for (int k = 0; k < planetCount; k++)
        {
            neighbours[k] = ReadNeighbours(text, firstNeighbourLine + k, k, planetCount);
        }

        var directives = new List<MapDirective>();
        for (int line = firstNeighbourLine + planetCount + FREE_LINES_BEFORE_SECTION; line < text.LineCount; line++)
        {
            MapDirective? directive = ReadDirective(text, line, planetCount);
            // Lines that are no directive are dropped, so blank lines and notes may stand between
            // directives.
            if (directive is not null)
            {
                directives.Add(directive);
            }
        }

        return new MapBody(planets, neighbours, directives);
    }

    private static MapPlanet ReadPlanet(MapText text, int line, int planet, int playerCount)
    {
        // Numbered from 1, so an error names the planet as neighbour and "SHIPS" lists do.
        string planetName = $"planet {planet + 1}";
        string[] fields = text.Fields(line, PLANET_FIELDS, planetName);
        string ownerField = fields[OWNER_FIELD];
        string priorityField = fields[PRIORITY_FIELD];
        // Owners, unlike planets, are numbered from 0: with 3 players 0 to 2 are valid, and
        // LevelBuilder uses the number directly as an index into the players. An empty owner
        // leaves the planet without one, and an empty priority means 0.
        return new MapPlanet(
            ReadPosition(text, fields[POSITION_FIELD], line, planetName),
            MapText.IsEmpty(ownerField)
                ? null
                : text.ReadIntInRange(ownerField, line, OWNER_FIELD, $"owner of {planetName}", 0, playerCount - 1),
            ReadSize(text, fields[CURRENT_SIZE_FIELD], line, CURRENT_SIZE_FIELD, $"current size of {planetName}"),
            ReadSize(text, fields[MAX_SIZE_FIELD], line, MAX_SIZE_FIELD, $"largest size of {planetName}"),
            AnomalieOf(fields[ANOMALIE_FIELD]),
            MapText.IsEmpty(priorityField) ? 0 : text.ReadInt(priorityField, line, PRIORITY_FIELD, $"occupation priority of {planetName}"));
    }

    private static Vector2 ReadPosition(MapText text, string field, int line, string planetName)
    {
        string fieldName = $"position of {planetName}";
        string[] parts = field.Split(LIST_SEPARATOR);
        if (parts.Length < POSITION_PARTS)
        {
            throw text.FieldError(line, POSITION_FIELD, fieldName, $"{QuotedField.Of(field)} is not a position \"x,y\"");
        }

        return new Vector2(
            text.ReadFloatWithin(parts[0], line, POSITION_FIELD, fieldName, MAX_COORDINATE),
            text.ReadFloatWithin(parts[1], line, POSITION_FIELD, fieldName, MAX_COORDINATE));
    }

    /// <summary>A size by its member name as written, or by its number.</summary>
    private static PlanetSize ReadSize(MapText text, string field, int line, int fieldIndex, string fieldName)
    {
        string trimmed = field.Trim();
        foreach (PlanetSize size in Enum.GetValues<PlanetSize>())
        {
            if (string.Equals(trimmed, size.ToString(), StringComparison.Ordinal))
            {
                return size;
            }
        }

        // The cast alone would accept any number, so IsDefined keeps one such as 7 from becoming a
        // size that has no member.
        if (MapText.TryParseInt(trimmed, out int number) && Enum.IsDefined((PlanetSize)number))
        {
            return (PlanetSize)number;
        }

        throw text.FieldError(line, fieldIndex, fieldName, $"{QuotedField.Of(field)} is not a planet size; use SMALL, MEDIUM, BIG, SUN or 0 to 3");
    }

    /// <summary>Only the exact keywords name an anomaly; any other text, the empty one included, is none.</summary>
    private static PlanetAnomalie AnomalieOf(string field) => field switch
    {
        GAS_NEBULA_KEYWORD => PlanetAnomalie.GasNebula,
        PLASMA_STORM_KEYWORD => PlanetAnomalie.PlasmaStorm,
        ASTEROID_BELT_KEYWORD => PlanetAnomalie.AsteroidBelt,
        _ => PlanetAnomalie.None,
    };

    private static List<int> ReadNeighbours(MapText text, int line, int planet, int planetCount)
    {
        string[] entries = text.Fields(line, 1, $"neighbours of planet {planet + 1}");
        var neighbours = new List<int>(entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            // Empty entries, such as one left by a trailing separator, are skipped, so a planet
            // may end up with no links. The index i still counts them, which keeps the field in an
            // error right.
            if (!MapText.IsEmpty(entries[i]))
            {
                neighbours.Add(ReadPlanetNumber(text, entries[i], line, i, $"neighbour of planet {planet + 1}", planetCount));
            }
        }

        return neighbours;
    }

    /// <summary>A 1-based planet number of the map, as a 0-based index.</summary>
    private static int ReadPlanetNumber(MapText text, string entry, int line, int field, string fieldName, int planetCount) =>
        text.ReadIntInRange(entry, line, field, fieldName, 1, planetCount) - 1;

    private static MapDirective? ReadDirective(MapText text, int line, int planetCount)
    {
        // The keyword is split off first because it decides how many fields the line needs.
        // Matching is case-sensitive: "ships" is skipped like a note, while "SHIPS" with bad
        // fields throws.
        string keyword = text.Line(line).Split(MapText.FIELD_SEPARATOR)[0];
        switch (keyword)
        {
            case SHIPS_KEYWORD:
            {
                string[] fields = text.Fields(line, SHIPS_FIELDS, "\"SHIPS\" directive");
                // The fields SHIPS, GOLD, "1,3" and 5 give planets 0 and 2 five ships each,
                // against Gold only.
                return new ShipsDirective(
                    ReadSelector(text, fields[SELECTOR_FIELD], line),
                    ReadPlanetList(text, fields[SHIPS_PLANETS_FIELD], line, planetCount),
                    ReadShipCount(text, fields[SHIPS_COUNT_FIELD], line));
            }

            case HANDYCAP_KEYWORD:
            {
                string[] fields = text.Fields(line, HANDYCAP_FIELDS, "\"HANDYCAP\" directive");
                // LevelBuilder assigns the bonus rather than adding it, so of several that apply
                // the last in the file counts.
                return new HandycapDirective(
                    ReadSelector(text, fields[SELECTOR_FIELD], line),
                    text.ReadFloat(fields[HANDYCAP_BONUS_FIELD], line, HANDYCAP_BONUS_FIELD, "handicap bonus"));
            }

            default:
                return null;
        }
    }

    /// <summary>A count of 0 or less spawns nothing; one above the named limit is refused.</summary>
    private static int ReadShipCount(MapText text, string field, int line)
    {
        int count = text.ReadInt(field, line, SHIPS_COUNT_FIELD, SHIP_COUNT_NAME);
        // The limit itself passes: 10000 is accepted, 10001 refused.
        if (count > MAX_SHIPS_PER_DIRECTIVE)
        {
            throw text.FieldError(line, SHIPS_COUNT_FIELD, SHIP_COUNT_NAME, $"{count} is more than the {MAX_SHIPS_PER_DIRECTIVE} ships a directive may ask for");
        }

        return count;
    }

    private static List<int> ReadPlanetList(MapText text, string field, int line, int planetCount)
    {
        var planets = new List<int>();
        foreach (string entry in field.Split(LIST_SEPARATOR))
        {
            if (!MapText.IsEmpty(entry))
            {
                // Repeats are kept, so "2,2" makes planet index 1 spawn the count twice, up to its
                // owner's limit.
                planets.Add(ReadPlanetNumber(text, entry, line, SHIPS_PLANETS_FIELD, "planets", planetCount));
            }
        }

        // Splitting an empty field still yields one empty entry, so the loop ends with no planets
        // instead of failing; without this check the directive would do nothing unnoticed.
        if (planets.Count == 0)
        {
            throw text.FieldError(line, SHIPS_PLANETS_FIELD, "planets", "names no planet; list 1-based planet numbers separated by \",\"");
        }

        return planets;
    }

    /// <summary>"ALL" or an AI level in capitals; anything else would silently never apply, so it is refused.</summary>
    private static DirectiveSelector ReadSelector(MapText text, string field, int line)
    {
        if (field == ALL_SELECTOR)
        {
            return DirectiveSelector.All;
        }

        foreach (AiLevel level in Enum.GetValues<AiLevel>())
        {
            // Built from the member names, so a new level is accepted without a change here, but
            // the error text below lists the names by hand. The invariant form matters: under a
            // Turkish culture the "i" of Silver would become a dotted capital and never match
            // "SILVER".
            if (field == level.ToString().ToUpperInvariant())
            {
                return new DirectiveSelector(level);
            }
        }

        throw text.FieldError(line, SELECTOR_FIELD, "selector", $"{QuotedField.Of(field)} is not ALL, BRONZE, SILVER or GOLD");
    }
}
