/*
 * Tests MapHeaderReader, which turns the second line of a definition into a Map and leaves the
 * planet lines to other code. The tests replace that line, index 1 in MapTexts, and check either
 * the resulting Map or the line, field and message of the MapFormatException. The resource name
 * matters too, because the map's ID is derived from it.
 */
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Match.Maps;

public sealed class MapHeaderReaderTests
{
    [Fact]
    public void Header_fields_fill_the_map_and_the_whole_text_is_kept()
    {
        TextResource resource = MapTexts.Resource(MapTexts.ThreePlanetLines());

        Map map = MapHeaderReader.Read(resource);

        Assert.Equal("Test Map", map.Header);
        Assert.Equal("Hard", map.Difficulty);
        Assert.Equal(3, map.NumPlanets);
        Assert.Equal(2, map.NumPlayers);
        Assert.Equal(10f, map.CameraSize);
        Assert.Equal("", map.LeaderboardID);
        Assert.Equal(resource.Text, map.Data);
        Assert.Equal("Map_9_9", map.ResourceName);
    }

    /// <summary>
    /// A name without an underscore is its own ID. Cutting at the first underscore keeps the
    /// second, so Map_2_4 gives 2_4 and not 4.
    /// </summary>
    [Theory]
    [InlineData("Map_2_4", "2_4")]
    [InlineData("Map_1_1", "1_1")]
    [InlineData("Tutorial", "Tutorial")]
    [InlineData("Startscreen", "Startscreen")]
    public void The_id_is_the_name_after_its_first_underscore(string resourceName, string id)
    {
        Map map = MapHeaderReader.Read(MapTexts.Resource(MapTexts.ThreePlanetLines(), resourceName));

        Assert.Equal(id, map.ID);
    }

    [Fact]
    public void A_leaderboard_name_is_looked_up_in_the_id_table()
    {
        Map map = MapHeaderReader.Read(MapTexts.WithLine(1, "T;D;3;2;10;leaderboard_map_11_score"));

        // The header holds the name of a GPGSIds member, and the map receives that member's value,
        // not the name.
        Assert.Equal(GPGSIds.leaderboard_map_11_score, map.LeaderboardID);
    }

    [Fact]
    public void Blanks_around_numbers_and_extra_fields_are_allowed()
    {
        Map map = MapHeaderReader.Read(MapTexts.WithLine(1, "T;D; 3 ;2 ; 7.5;;ignored"));

        Assert.Equal(3, map.NumPlanets);
        Assert.Equal(7.5f, map.CameraSize);
    }

    /// <summary>
    /// Decimals need a point: "10,5" is refused, as is NaN. Player counts run from 1 to 4, and the
    /// leaderboard name is case-sensitive. An empty sixth field is valid and means no leaderboard,
    /// but the separator before it must be there, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData("T;D;3;2;10", null, "needs at least 6 fields")]
    [InlineData("T;D;three;2;10;", 3, "not a whole number")]
    [InlineData("T;D;0;2;10;", 3, "at least one planet")]
    [InlineData("T;D;3;0;10;", 4, "outside 1 to 4")]
    [InlineData("T;D;3;5;10;", 4, "outside 1 to 4")]
    [InlineData("T;D;3;2;10,5;", 5, "not a decimal number")]
    [InlineData("T;D;3;2;NaN;", 5, "not a decimal number")]
    [InlineData("T;D;3;2;0;", 5, "greater than 0")]
    [InlineData("T;D;3;2;10;leaderboard_map_99_score", 6, "not a game-services id name")]
    [InlineData("T;D;3;2;10;LEADERBOARD_MAP_11_SCORE", 6, "not a game-services id name")]
    public void A_bad_header_names_line_2_and_the_field(string header, int? field, string detail)
    {
        var error = Assert.Throws<MapFormatException>(() => MapHeaderReader.Read(MapTexts.WithLine(1, header)));

        Assert.Equal("Map_9_9", error.ResourceName);
        Assert.Equal(2, error.LineNumber);
        Assert.Equal(field, error.FieldNumber);
        Assert.Contains(detail, error.Message);
    }

    [Fact]
    public void A_text_with_line_feeds_alone_is_one_line_and_cannot_be_read()
    {
        var resource = new TextResource("Map_9_9", string.Join("\n", MapTexts.ThreePlanetLines()));

        var error = Assert.Throws<MapFormatException>(() => MapHeaderReader.Read(resource));

        Assert.Equal(2, error.LineNumber);
        Assert.Contains("CR LF", error.Message);
    }
}
