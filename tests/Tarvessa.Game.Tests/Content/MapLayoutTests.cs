using Tarvessa.Game.Match.Maps;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Content;

public sealed class MapLayoutTests
{
    /// <summary>Visible half-width over half-height of a 16:9 window.</summary>
    private const float SCREEN_ASPECT = 16f / 9f;

    /// <summary>
    /// Map units kept free between a planet's centre and the window's edge in the opening view, room for the planet,
    /// its indicators and the head-up display along the edges.
    /// </summary>
    private const float FRAME_MARGIN = 2.5f;

    /// <summary>Positions stay well inside the ships' world bounds once the level builder enlarges them.</summary>
    private const float MAX_COORDINATE = 13f;

    /// <summary>Closer planets would share their orbits and their scan ranges.</summary>
    private const float MIN_PLANET_DISTANCE = 3f;

    public static TheoryData<string> AllNames() => ShippedMaps.AllNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_planet_starts_inside_the_view_with_a_margin(string name)
    {
        MapDefinition definition = ShippedMaps.Read(name);
        Vector3[] placed = LevelLayout.PlanetPositions(definition.Body.Planets, 1f);
        float halfHeight = definition.Map.CameraSize;

        Assert.All(placed, position =>
        {
            Assert.InRange(Math.Abs(position.X), 0f, halfHeight * SCREEN_ASPECT - FRAME_MARGIN);
            Assert.InRange(Math.Abs(position.Y), 0f, halfHeight - FRAME_MARGIN);
        });
        Assert.All(definition.Body.Planets, planet =>
            Assert.InRange(Math.Max(Math.Abs(planet.Position.X), Math.Abs(planet.Position.Y)), 0f, MAX_COORDINATE));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Planets_keep_their_distance(string name)
    {
        IReadOnlyList<MapPlanet> planets = ShippedMaps.Read(name).Body.Planets;

        for (int i = 0; i < planets.Count; i++)
        {
            for (int j = i + 1; j < planets.Count; j++)
            {
                Assert.True(
                    Vector2.Distance(planets[i].Position, planets[j].Position) >= MIN_PLANET_DISTANCE,
                    $"planets {i + 1} and {j + 1} of {name} overlap");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_planet_can_finish_each_upgrade_it_may_start(string name)
    {
        Assert.All(ShippedMaps.Read(name).Body.Planets, planet =>
        {
            Assert.Equal(planet.CurrentSize == PlanetSize.SUN, planet.MaxSize == PlanetSize.SUN);
            Assert.True(planet.MaxSize >= planet.CurrentSize, $"a planet of {name} is larger than it may grow");
        });
    }

    [Fact]
    public void The_tutorial_home_planet_first_borders_a_neutral_planet()
    {
        MapBody body = ShippedMaps.Read(MapCatalog.TUTORIAL_MAP).Body;
        int home = body.Planets.ToList().FindIndex(static p => p.Owner == 0);

        Assert.Null(body.Planets[body.Neighbours[home][0]].Owner);
        Assert.Single(body.Planets, static p => p.Owner == 1);
    }
}
