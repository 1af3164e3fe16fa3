/*
 * Checks the shipped maps as data, without running a match: how the campaign is grouped and
 * seated, where the special maps belong, leaderboard IDs, connectivity and starting ships. The
 * tests read through ShippedMaps, and most run once per map name. Reachable serves the
 * connectivity test, which searches the neighbour graph both forwards and backwards.
 */
using System.Reflection;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Tests.Content;

public sealed class CampaignMapsTests
{
    public static TheoryData<string> AllNames() => ShippedMaps.AllNames();

    public static TheoryData<string> CampaignNames() => ShippedMaps.CampaignNames();

    /// <summary>
    /// Prefix, number of maps and number of players: the first row demands Map_1_1 to Map_1_7 with
    /// two players each.
    /// </summary>
    public static TheoryData<string, int, int> Groups() => new()
    {
        { "Map_1", 7, 2 },
        { "Map_2", 5, 3 },
        { "Map_3", 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_group_lists_its_maps_by_prefix_and_seats_its_players(string prefix, int maps, int players)
    {
        List<TextResource> group = ShippedMaps.CATALOG.CampaignDefinitions()
            .FindAll(d => d.Name.StartsWith(prefix, StringComparison.Ordinal));

        // The names are sorted as text, which matches the numeric order only up to nine maps;
        // Map_1_10 would sort before Map_1_2.
        Assert.Equal(
            Enumerable.Range(1, maps).Select(k => $"{prefix}_{k}"),
            group.Select(static d => d.Name).Order(StringComparer.Ordinal));
        Assert.All(group, d => Assert.Equal(players, MapHeaderReader.Read(d).NumPlayers));
    }

    [Theory]
    [InlineData(MapCatalog.START_SCREEN_MAP)]
    [InlineData(MapCatalog.TUTORIAL_MAP)]
    public void The_special_maps_exist_once_outside_the_campaign(string name)
    {
        Assert.Equal(name, ShippedMaps.CATALOG.RequireSingle(name).Name);
        Assert.DoesNotContain(ShippedMaps.CATALOG.CampaignDefinitions(), d => d.Name == name);
    }

    [Theory]
    [MemberData(nameof(CampaignNames))]
    public void Every_campaign_map_reports_to_the_leaderboard_named_after_it(string name)
    {
        Map map = ShippedMaps.Read(name).Map;
        // Underscores are dropped from the ID, so 1_2 would look for leaderboard_map_12_score.
        string constant = $"leaderboard_map_{map.ID.Replace("_", "", StringComparison.Ordinal)}_score";
        FieldInfo? field = typeof(GPGSIds).GetField(constant, BindingFlags.Public | BindingFlags.Static);

        Assert.NotNull(field);
        Assert.Equal(field.GetValue(null), map.LeaderboardID);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_planet_reaches_every_other_through_the_neighbour_graph(string name)
    {
        IReadOnlyList<IReadOnlyList<int>> links = ShippedMaps.Read(name).Body.Neighbours;
        // Neighbour lists are one-way, so entry k here collects each planet j that lists k. If
        // planet 0 reaches all planets along the links and also along the reversed ones, any
        // planet can get to 0 and from there to any other.
        var reversed = Enumerable.Range(0, links.Count)
            .Select(k => (IReadOnlyList<int>)Enumerable.Range(0, links.Count).Where(j => links[j].Contains(k)).ToList())
            .ToList();

        Assert.Equal(links.Count, Reachable(links).Count);
        Assert.Equal(links.Count, Reachable(reversed).Count);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Start_up_ships_are_given_only_to_planets_with_an_owner(string name)
    {
        MapBody body = ShippedMaps.Read(name).Body;

        Assert.All(
            body.Directives.OfType<ShipsDirective>().SelectMany(static d => d.Planets),
            planet => Assert.NotNull(body.Planets[planet].Owner));
    }

    /// <summary>
    /// Searches from planet 0 and needs at least one planet, as its links are read at once.
    /// </summary>
    private static HashSet<int> Reachable(IReadOnlyList<IReadOnlyList<int>> links)
    {
        var seen = new HashSet<int> { 0 };
        var open = new Stack<int>(seen);
        while (open.Count > 0)
        {
            // Add returns true only for a planet not seen before, so each is pushed once and
            // cycles come to an end.
            foreach (int next in links[open.Pop()].Where(seen.Add))
            {
                open.Push(next);
            }
        }

        return seen;
    }
}
