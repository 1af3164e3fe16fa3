/*
 * Runs the reader over the map definitions that ship with the game, so a content mistake fails
 * here and not when a match starts. CreateCatalog registers the real content without starting an
 * engine, and the tests share the resulting catalogue. Beyond parsing, they check rules the reader
 * does not enforce by itself, such as the symmetry of the start screen.
 */
using Tarvessa.Game.Match.Maps;

namespace Tarvessa.Game.Tests.Match.Maps;

public sealed class ShippedMapsTests
{
    private static readonly MapCatalog CATALOG = CreateCatalog();

    /// <summary>
    /// Reads the names from the catalogue, so a newly shipped map is tested without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedNames() => new(CATALOG.Definitions().Select(static d => d.Name));

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void Every_shipped_definition_reads_whole(string name)
    {
        MapDefinition definition = MapDefinition.Read(CATALOG.Resolve(name));

        Assert.Equal(definition.Map.NumPlanets, definition.Body.Planets.Count);
        // Player numbers run from 0 to NumPlayers - 1, and each must own at least one planet at
        // the start.
        Assert.All(
            Enumerable.Range(0, definition.Map.NumPlayers),
            player => Assert.Contains(definition.Body.Planets, p => p.Owner == player));
    }

    [Fact]
    public void The_start_screen_map_has_four_players_mirrored_on_both_axes()
    {
        MapDefinition definition = MapDefinition.Read(CATALOG.RequireSingle(MapCatalog.START_SCREEN_MAP));
        IReadOnlyList<MapPlanet> planets = definition.Body.Planets;

        Assert.Equal(4, definition.Map.NumPlayers);
        Assert.All(planets, planet =>
        {
            // The factor (-1, 1) flips x and (1, -1) flips y: a planet at (3, 2) needs partners at
            // (-3, 2) and (3, -2). A planet on an axis can be its own mirror image.
            Assert.Contains(planets, p => Mirrors(p, planet, new Vector2(-1f, 1f)));
            Assert.Contains(planets, p => Mirrors(p, planet, new Vector2(1f, -1f)));
        });
    }

    [Fact]
    public void The_first_campaign_map_is_a_two_player_map_with_a_leaderboard()
    {
        Map map = CATALOG.Load("1_1");

        Assert.Equal(2, map.NumPlayers);
        Assert.Equal(Tarvessa.Game.Services.GPGSIds.leaderboard_map_11_score, map.LeaderboardID);
    }

    /// <summary>
    /// Owners are compared only as owned or neutral, because mirrored planets may belong to
    /// different players.
    /// </summary>
    private static bool Mirrors(MapPlanet candidate, MapPlanet planet, Vector2 axes) =>
        candidate.Position == planet.Position * axes
        && candidate.CurrentSize == planet.CurrentSize
        && candidate.MaxSize == planet.MaxSize
        && candidate.Anomalie == planet.Anomalie
        && (candidate.Owner is null) == (planet.Owner is null);

    private static MapCatalog CreateCatalog()
    {
        var resources = new ResourceRegistry();
        ContentLibrary.RegisterAll(resources);
        return new MapCatalog(resources);
    }
}
