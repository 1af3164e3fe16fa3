/*
 * Checks how a loaded match sizes its explosion pools. Both tests load the four-planet map through
 * MatchTestBed and read pool counts, taking active plus available as the number of entities a pool
 * has made. One test launches a crowd of ships and destroys a quarter of it; the other looks up a
 * pool by its template's name, right after loading.
 */
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Match;

public sealed class MatchPoolsTests
{
    private const int CROWD = 400;

    [Fact]
    public void The_explosions_keep_pace_with_the_ships_made_so_a_quarter_of_them_falls_at_once_without_building_one()
    {
        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller;
        EntityPool ships = controller.ShipPool;
        EntityPool explosions = controller.ExplosionPool;
        var launched = new List<ShipController>();
        using (controller.Engine.Enter())
        {
            // Counts active ships, not launches, so ships already in play would count towards the
            // 400.
            while (ships.NumActive < CROWD)
            {
                launched.Add(ShipController.Launch(ships, controller.Players[0], Vector2.Zero, Vector2.Zero));
            }

            // Read before any ship is destroyed: an unchanged total afterwards means the 100
            // explosions (400 / 4) came from those already made.
            int made = explosions.NumActive + explosions.NumAvailable;
            Assert.Equal(MatchPools.ExplosionsFor(ships.NumActive + ships.NumAvailable), made);
            Assert.Equal(CROWD / 4, MatchPools.ExplosionsFor(CROWD));

            launched.Take(CROWD / 4).ToList().ForEach(static ship => ship.DestroyShip());

            Assert.Equal(made, explosions.NumActive + explosions.NumAvailable);
            Assert.Equal(CROWD / 4, explosions.NumActive);
        }
    }

    [Fact]
    public void A_match_starts_with_its_station_explosions_made()
    {
        GameController controller = MatchTestBed.Normal(AiLevel.Bronze, MatchTestBed.FourPlanetLines()).Controller;
        EntityTemplate template = controller.Engine.Resources.Require<EntityTemplate>(WorldTemplates.STATION_EXPLOSION);

        EntityPool? pool = EntityPool.GetEntityPool(controller.Engine, template.Name);

        Assert.NotNull(pool);
        Assert.Equal(MatchPools.STATION_EXPLOSION_POOL_CAPACITY, pool.NumAvailable);
    }
}
