using Tarvessa.Game.Match;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

/// <summary>
/// Four players fight around a planet that no one can take, each fed by a home planet whose waypoint sends its new
/// ships into the fight, with the match's own pools. Once the battle has run for a minute, its crowd has peaked:
/// from then on neither the fixed step nor the frame may allocate, or the garbage collector would run mid-match.
/// The time is counted in short stretches (see <see cref="SteadyAllocations"/>).
/// </summary>
public sealed class SteadyBattleAllocationTests
{
    private const int PLAYERS = 4;
    private const int SHIPS_PER_PLAYER = 40;
    private const float HOME_DISTANCE = 3f;
    private const float START_DISTANCE = 0.4f;
    private const float SPAWN_RATE = 2f;
    private const float SETTLING_SECONDS = 60f;
    private const int STRETCHES = 40;
    private const float STRETCH_SECONDS = 0.5f;

    private static readonly Vector2[] HOME_DIRECTIONS = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    [Fact]
    public void A_battle_whose_crowd_has_peaked_allocates_nothing_per_step_or_frame()
    {
        WorldTestBed bed = Battle();
        bed.RunSeconds(SETTLING_SECONDS);
        int lostBefore = bed.Players.Sum(static p => p.ShipsLost);

        var allocations = new SteadyAllocations();
        for (int stretch = 0; stretch < STRETCHES; stretch++)
        {
            allocations.Measure(() => bed.RunSeconds(STRETCH_SECONDS), () => $"stretch {stretch}");
        }

        allocations.AssertNothingAllocated();
        Assert.True(bed.Players.Sum(static p => p.ShipsLost) > lostBefore, "The ships fought and died while measured.");
    }

    private static WorldTestBed Battle()
    {
        var bed = new WorldTestBed(PLAYERS);
        using (bed.Engine.Enter())
        {
            MatchPools pools = MatchPools.Create(bed.Engine);
            bed.Match.ShipPool = pools.ShipPool;
            bed.Match.ExplosionPool = pools.ExplosionPool;
        }

        PlanetController battle = bed.AddPlanet(Vector2.Zero, bed[0]);
        battle.IsInfluenceUpdated = false;
        for (int p = 0; p < PLAYERS; p++)
        {
            PlanetController home = bed.AddPlanet(HOME_DIRECTIONS[p] * HOME_DISTANCE, bed[p]);
            home.IsInfluenceUpdated = false;
            home.SpawnRate = SPAWN_RATE;
            home.TargetPlanet = battle;
            bed[p].MaxShips = SHIPS_PER_PLAYER;
            bed.AddShips(bed[p], SHIPS_PER_PLAYER, HOME_DIRECTIONS[p] * START_DISTANCE, Vector2.Zero);
        }

        bed.Resume();
        return bed;
    }
}
