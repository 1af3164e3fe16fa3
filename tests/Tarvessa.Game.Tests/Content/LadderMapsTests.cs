using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Content;

/// <summary>The maps that measure the levels must be fair: a half turn maps each seat's side onto the other's.</summary>
public sealed class LadderMapsTests
{
    private const int MIN_LADDER_MAPS = 4;

    /// <summary>
    /// The widest reach of one planet's look at another's defenders (twice the scan radius), plus how far a ship
    /// circling its planet strays (three deviations): planets farther apart never count each other's ships.
    /// </summary>
    private const float MIN_WORLD_DISTANCE = 2f * Constants.PLANET_PROXIMITY_RADIUS + 3f * ShipController.MAX_DEVIATION;

    public static TheoryData<string> LadderNames() => new(ShippedMaps.CATALOG.LadderDefinitions().Select(static d => d.Name));

    [Fact]
    public void There_are_enough_ladder_maps_and_none_is_a_campaign_map()
    {
        List<TextResource> ladder = ShippedMaps.CATALOG.LadderDefinitions();

        Assert.True(ladder.Count >= MIN_LADDER_MAPS, $"only {ladder.Count} ladder maps");
        Assert.Empty(ladder.Intersect(ShippedMaps.CATALOG.CampaignDefinitions()));
    }

    [Theory]
    [MemberData(nameof(LadderNames))]
    public void A_ladder_map_seats_two_players_alike_with_no_directives(string name)
    {
        MapDefinition definition = ShippedMaps.Read(name);

        Assert.Equal(2, definition.Map.NumPlayers);
        Assert.Empty(definition.Body.Directives);
        Assert.Single(definition.Body.Planets, static p => p.Owner == 0);
        Assert.Single(definition.Body.Planets, static p => p.Owner == 1);
    }

    [Theory]
    [MemberData(nameof(LadderNames))]
    public void A_half_turn_maps_every_planet_and_link_onto_its_mirror_with_the_seats_swapped(string name)
    {
        MapBody body = ShippedMaps.Read(name).Body;
        int[] mirror = body.Planets.Select(p => MirrorOf(body, p)).ToArray();

        for (int k = 0; k < body.Planets.Count; k++)
        {
            MapPlanet planet = body.Planets[k];
            MapPlanet image = body.Planets[mirror[k]];
            Assert.Equal(
                (planet.CurrentSize, planet.MaxSize, planet.Anomalie, planet.OccupationPriority, Swapped(planet.Owner)),
                (image.CurrentSize, image.MaxSize, image.Anomalie, image.OccupationPriority, image.Owner));
            IEnumerable<int> mirroredLinks = body.Neighbours[k].Select(n => mirror[n]);
            if (mirror[k] == k)
            {
                Assert.Equal(mirroredLinks.Order(), body.Neighbours[k].Order());
            }
            else
            {
                // In the same order, so that "the first neighbour" of a rule means the same planet for both seats.
                Assert.Equal(mirroredLinks, body.Neighbours[mirror[k]]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(LadderNames))]
    public void No_planet_counts_the_ships_around_another(string name)
    {
        IReadOnlyList<MapPlanet> planets = ShippedMaps.Read(name).Body.Planets;

        for (int i = 0; i < planets.Count; i++)
        {
            for (int j = i + 1; j < planets.Count; j++)
            {
                float distance = Vector2.Distance(planets[i].Position, planets[j].Position) * LevelBuilder.LEVEL_SCALE;
                Assert.True(distance >= MIN_WORLD_DISTANCE, $"planets {i + 1} and {j + 1} of {name} are {distance} apart");
            }
        }
    }

    private static int MirrorOf(MapBody body, MapPlanet planet)
    {
        int index = body.Planets.ToList().FindIndex(p => Vector2.Distance(p.Position, -planet.Position) < 1e-4f);
        Assert.True(index >= 0, $"no planet lies opposite {planet.Position}");
        return index;
    }

    private static int? Swapped(int? owner) => owner is { } seat ? 1 - seat : null;
}
