/*
 * Exercises the part of a map definition after its header: planet lines, neighbour lines and
 * directives. Most tests take the three-planet text from MapTexts, replace one line or append
 * directives, and pass it through Read to get the parsed MapBody or a MapFormatException. Line
 * indexes given to MapTexts.WithLine count from 0, while the line and field numbers in errors
 * count from 1. With three planets, indexes 3 to 5 are planets, 7 to 9 are neighbours, and
 * directives start at 11.
 */
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Match.Maps;

public sealed class MapBodyReaderTests
{
    /// <summary>
    /// Goes through MapDefinition.Read, so the header is parsed first; its planet count decides
    /// where the body's sections lie.
    /// </summary>
    private static MapBody Read(TextResource resource) => MapDefinition.Read(resource).Body;

    [Fact]
    public void Planet_lines_give_position_owner_sizes_anomaly_and_priority()
    {
        MapBody body = Read(MapTexts.Resource(MapTexts.ThreePlanetLines()));

        Assert.Equal(
            [
                new MapPlanet(new Vector2(0f, 0f), 0, PlanetSize.SMALL, PlanetSize.BIG, PlanetAnomalie.None, 0),
                new MapPlanet(new Vector2(4f, 0f), 1, PlanetSize.MEDIUM, PlanetSize.BIG, PlanetAnomalie.None, 0),
                new MapPlanet(new Vector2(2f, 3f), null, PlanetSize.BIG, PlanetSize.SUN, PlanetAnomalie.GasNebula, 7),
            ],
            body.Planets);
    }

    [Theory]
    [InlineData(" 1.5 , -2.25 ,9;;SMALL;SMALL;;", 1.5f, -2.25f)]
    [InlineData("3,4,5,6;;SMALL;SMALL;;", 3f, 4f)]
    public void A_position_is_read_from_its_first_two_parts(string line, float x, float y)
    {
        // Index 5 is the third planet line, hence Planets[2] below. Blanks around the numbers are
        // accepted and parts after the second are ignored, so "3,4,5,6" gives (3, 4).
        MapBody body = Read(MapTexts.WithLine(5, line));

        Assert.Equal(new Vector2(x, y), body.Planets[2].Position);
    }

    [Theory]
    [InlineData("0", PlanetSize.SMALL)]
    [InlineData("MEDIUM", PlanetSize.MEDIUM)]
    [InlineData(" 2 ", PlanetSize.BIG)]
    [InlineData("SUN", PlanetSize.SUN)]
    [InlineData("3", PlanetSize.SUN)]
    public void A_size_is_a_member_name_or_its_number(string field, PlanetSize size)
    {
        // The same text fills fields 3 and 4, so one row proves that the current and the maximum
        // size are parsed alike.
        MapBody body = Read(MapTexts.WithLine(5, $"2,3;;{field};{field};;"));

        Assert.Equal(size, body.Planets[2].CurrentSize);
        Assert.Equal(size, body.Planets[2].MaxSize);
    }

    /// <summary>
    /// An unknown anomaly falls back to None instead of failing, unlike an unknown size. The match
    /// is case-sensitive and does not trim, so even a leading blank turns GAS_NEBULA into None.
    /// </summary>
    [Theory]
    [InlineData("GAS_NEBULA", PlanetAnomalie.GasNebula)]
    [InlineData("PLASMA_STORM", PlanetAnomalie.PlasmaStorm)]
    [InlineData("ASTEROID_BELT", PlanetAnomalie.AsteroidBelt)]
    [InlineData("gas_nebula", PlanetAnomalie.None)]
    [InlineData(" GAS_NEBULA", PlanetAnomalie.None)]
    [InlineData("", PlanetAnomalie.None)]
    [InlineData("comet", PlanetAnomalie.None)]
    public void Only_the_exact_anomaly_keywords_count(string field, PlanetAnomalie anomalie)
    {
        MapBody body = Read(MapTexts.WithLine(5, $"2,3;;BIG;BIG;{field};"));

        Assert.Equal(anomalie, body.Planets[2].Anomalie);
    }

    /// <summary>
    /// The field is null when the line as a whole has too few fields, since no single one is to
    /// blame. Owners are 0-based and limited by the header's two players, so 2 is already out of
    /// range. In the last row an empty maximum size is rejected, although an empty owner, anomaly
    /// or priority is fine.
    /// </summary>
    [Theory]
    [InlineData(5, "2,3;;BIG;BIG", 6, null, "needs at least 6 fields")]
    [InlineData(5, "2;;BIG;BIG;;", 6, 1, "not a position")]
    [InlineData(5, "2,north;;BIG;BIG;;", 6, 1, "not a decimal number")]
    [InlineData(5, "2,3;2;BIG;BIG;;", 6, 2, "outside 0 to 1")]
    [InlineData(5, "2,3;-1;BIG;BIG;;", 6, 2, "outside 0 to 1")]
    [InlineData(5, "2,3;one;BIG;BIG;;", 6, 2, "not a whole number")]
    [InlineData(5, "2,3;;HUGE;BIG;;", 6, 3, "not a planet size")]
    [InlineData(5, "2,3;;4;BIG;;", 6, 3, "not a planet size")]
    [InlineData(5, "2,3;;BIG;big;;", 6, 4, "not a planet size")]
    [InlineData(5, "2,3;;BIG;BIG;;high", 6, 6, "not a whole number")]
    [InlineData(3, "0,0;0;SMALL;;;", 4, 4, "not a planet size")]
    public void A_bad_planet_line_names_its_line_and_field(int index, string line, int lineNumber, int? field, string detail)
    {
        var error = Assert.Throws<MapFormatException>(() => Read(MapTexts.WithLine(index, line)));

        Assert.Equal(lineNumber, error.LineNumber);
        Assert.Equal(field, error.FieldNumber);
        Assert.Contains(detail, error.Message);
    }

    /// <summary>
    /// Numbers in the text are 1-based and become 0-based indexes, so "2;3;" gives 1 and 2.
    /// Duplicates are kept: "3;3" yields index 2 twice.
    /// </summary>
    [Theory]
    [InlineData("2;3;", new[] { 1, 2 })]
    [InlineData(";2;;3", new[] { 1, 2 })]
    [InlineData("", new int[0])]
    [InlineData("3;3", new[] { 2, 2 })]
    [InlineData(" 1 ", new[] { 0 })]
    public void Neighbour_lines_list_one_based_planets_and_skip_empty_entries(string line, int[] neighbours)
    {
        MapBody body = Read(MapTexts.WithLine(7, line));

        Assert.Equal(neighbours, body.Neighbours[0]);
    }

    [Fact]
    public void Links_are_one_way_and_read_in_map_order()
    {
        MapBody body = Read(MapTexts.Resource(MapTexts.ThreePlanetLines()));

        // Planet 3 lists planet 2, but planet 2 lists planet 1 alone; the reader must not add the
        // missing return link.
        Assert.Equal([[1, 2], [0], [0, 1]], body.Neighbours.Select(static n => n.ToArray()).ToArray());
    }

    /// <summary>
    /// Zero is refused because numbering starts at 1, and 4 because the map has three planets. The
    /// field is the position of the bad entry in the line, here the second for "2;0".
    /// </summary>
    [Theory]
    [InlineData("2;0", 2)]
    [InlineData("2;4", 2)]
    [InlineData("x", 1)]
    public void A_neighbour_outside_the_map_names_its_line_and_entry(string line, int field)
    {
        var error = Assert.Throws<MapFormatException>(() => Read(MapTexts.WithLine(8, line)));

        Assert.Equal(9, error.LineNumber);
        Assert.Equal(field, error.FieldNumber);
    }

    [Fact]
    public void A_definition_cut_short_names_the_first_missing_line()
    {
        string[] lines = MapTexts.ThreePlanetLines()[..9];

        var error = Assert.Throws<MapFormatException>(() => Read(MapTexts.Resource(lines)));

        Assert.Equal(10, error.LineNumber);
        Assert.Null(error.FieldNumber);
        Assert.Contains("missing", error.Message);
    }

    [Fact]
    public void A_definition_of_exactly_two_n_plus_five_lines_has_no_directives()
    {
        TextResource resource = MapTexts.WithDirectives();

        // Three planets give 2 * 3 + 5 = 11 lines, the last being the free line before the
        // directives.
        Assert.Equal(11, resource.Text.Split(MapTexts.CRLF).Length);
        Assert.Empty(Read(resource).Directives);
    }

    [Fact]
    public void Directives_are_read_in_file_order_from_line_two_n_plus_five()
    {
        // Blank lines, remarks and the lower-case "ships" are skipped without an error, and the
        // surplus field of the last line is ignored. Three directives therefore remain out of six
        // lines.
        MapBody body = Read(MapTexts.WithDirectives(
            "SHIPS;SILVER;1,3;3",
            "",
            "a remark",
            "ships;ALL;1;1",
            "HANDYCAP;GOLD;0.2",
            "SHIPS;ALL;2;5;extra"));

        Assert.Collection(
            body.Directives,
            d => AssertShips(d, AiLevel.Silver, [0, 2], 3),
            d => Assert.Equal(new HandycapDirective(new DirectiveSelector(AiLevel.Gold), 0.2f), d),
            d => AssertShips(d, null, [1], 5));
    }

    [Theory]
    [InlineData("ALL", AiLevel.Bronze, true)]
    [InlineData("ALL", AiLevel.Gold, true)]
    [InlineData("BRONZE", AiLevel.Bronze, true)]
    [InlineData("BRONZE", AiLevel.Silver, false)]
    [InlineData("SILVER", AiLevel.Silver, true)]
    [InlineData("SILVER", AiLevel.Gold, false)]
    [InlineData("GOLD", AiLevel.Gold, true)]
    [InlineData("GOLD", AiLevel.Bronze, false)]
    public void A_selector_applies_to_all_levels_or_to_its_own(string selector, AiLevel level, bool applies)
    {
        MapDirective directive = Read(MapTexts.WithDirectives($"HANDYCAP;{selector};0.5")).Directives.Single();

        Assert.Equal(applies, directive.Selector.AppliesTo(level));
    }

    [Theory]
    [InlineData("SHIPS;ALL;1", null, "needs at least 4 fields")]
    [InlineData("SHIPS;Gold;1;3", 2, "not ALL, BRONZE, SILVER or GOLD")]
    [InlineData("SHIPS;ALL;1,4;3", 3, "outside 1 to 3")]
    [InlineData("SHIPS;ALL;;3", 3, "names no planet")]
    [InlineData("SHIPS;ALL;1;many", 4, "not a whole number")]
    [InlineData("HANDYCAP;ALL", null, "needs at least 3 fields")]
    [InlineData("HANDYCAP;EVERY;0.1", 2, "not ALL, BRONZE, SILVER or GOLD")]
    [InlineData("HANDYCAP;ALL;lots", 3, "not a decimal number")]
    public void A_bad_directive_names_its_line_and_field(string directive, int? field, string detail)
    {
        var error = Assert.Throws<MapFormatException>(() => Read(MapTexts.WithDirectives("HANDYCAP;ALL;0.1", directive)));

        Assert.Equal(13, error.LineNumber);
        Assert.Equal(field, error.FieldNumber);
        Assert.Contains(detail, error.Message);
    }

    [Fact]
    public void A_ship_count_of_zero_or_less_is_kept_for_the_builder_to_ignore()
    {
        MapDirective directive = Read(MapTexts.WithDirectives("SHIPS;ALL;2;-3")).Directives.Single();

        // The reader checks that the count is a whole number but not its sign, so code that uses
        // Count has to cope with negative values.
        Assert.Equal(-3, Assert.IsType<ShipsDirective>(directive).Count);
    }

    /// <summary>
    /// A null level stands for the selector ALL. The planets are 0-based and compared element by
    /// element, in the order written.
    /// </summary>
    private static void AssertShips(MapDirective directive, AiLevel? level, int[] planets, int count)
    {
        var ships = Assert.IsType<ShipsDirective>(directive);
        Assert.Equal(level, ships.Selector.Level);
        Assert.Equal(planets, ships.Planets);
        Assert.Equal(count, ships.Count);
    }
}
