/*
 * Plays one PerformAI turn of NormalAiPlayer on small maps and reads the decision from the fleets
 * it leaves. A planet linked to an enemy planet attacks, raids, expands or waits; one without an
 * enemy neighbour colonises a neutral neighbour or passes its ships towards the enemy. Maps are
 * settled before ships are added, and having no fleet is a valid outcome that means the planet
 * waited.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Ai;

public sealed class NormalAiPlayerTests
{
    /// <summary>What a contested planet does: the index of the enemy neighbour attacked, "neutral", "raid N", or nothing.</summary>
    public static TheoryData<int, int[], bool, bool, string?> ContestedCases => new()
    {
        { 10, [4, 8], false, false, "attack 0" },
        { 10, [4, 8], false, true, "raid 2" },
        { 10, [9, 9], false, false, null },
        { 5, [9, 9], true, false, null },
        { 6, [9, 9], true, false, "neutral" },
        { 12, [5, 12], true, false, "neutral" },
        { 13, [15], false, false, "raid 2" },
        { 13, [15], false, true, "raid 2" },
        { 10, [6, 6], false, false, "attack 0" },
        { 10, [6, 2], false, false, "attack 1" },
        { 3, [0, 0], false, false, "attack 0" },
    };

    /// <summary>
    /// A full attack picks the weakest neighbour, and the first on a tie: [6, 2] gives index 1, [6,
    /// 6] index 0. With [4, 8], being under attack turns the attack of ten ships into a raid of
    /// two. A neutral neighbour is taken with six ships but not with five, and with twelve it is
    /// preferred even to an enemy planet with five defenders.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContestedCases))]
    public void AContestedPlanetWeighsItsShipsAgainstItsEnemyNeighbours(
        int ships, int[] defenders, bool neutralNeighbour, bool underAttack, string? expected)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<NormalAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        var enemies = new List<PlanetController>();
        for (int i = 0; i < defenders.Length; i++)
        {
            enemies.Add(world.AddPlanet(10f * (i + 1), 10f, enemy));
            world.Link(own, enemies[i]);
        }

        PlanetController? neutral = neutralNeighbour ? world.AddPlanet(-10f, 0f) : null;
        if (neutral is not null)
        {
            world.Link(own, neutral);
        }

        world.Settle();
        world.AddShips(ai, own, ships);
        for (int i = 0; i < defenders.Length; i++)
        {
            world.AddShips(enemy, enemies[i], defenders[i]);
        }

        own.IsUnderAttack = underAttack;
        ai.PerformAI();

        // SingleOrDefault throws on a second fleet, so each case also proves that at most one was
        // sent.
        Fleet? fleet = ai.Fleets.SingleOrDefault();
        // The neutral target is tested first, so the number of ships sent there is not checked.
        // Otherwise a fleet smaller than the garrison is a raid and a whole one an attack. An
        // unknown target would give index -1, which matches no row.
        string? actual = fleet is null ? null
            : neutral is not null && fleet.TargetPosition == neutral.Position2D ? "neutral"
            : fleet.Ships.Count < ships ? $"raid {fleet.Ships.Count}"
            : $"attack {enemies.FindIndex(e => e.Position2D == fleet.TargetPosition)}";
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void AQuietPlanetColonisesWithFiveShips(int ships, bool colonises)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<NormalAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController neutral = world.AddPlanet(-10f, 0f);
        world.AddPlanet(30f, 0f, world.AddPlayer<Player>());
        world.Link(own, neutral);
        world.Settle();
        world.AddShips(ai, own, ships);

        ai.PerformAI();

        // A missing fleet reads as 0 ships, which is what the row with four expects.
        Assert.Equal(colonises ? ships : 0, ai.Fleets.SingleOrDefault(f => f.TargetPosition == neutral.Position2D)?.Ships.Count ?? 0);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 0)]
    public void AQuietPlanetPassesItsShipsToAnOwnNeighbourCloserToTheEnemy(int ships, int passed)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<NormalAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        // The enemy at x = 30 is 40 away from this planet, 30 from the own one and 20 from the
        // front one, so only the front planet is closer.
        PlanetController behind = world.AddPlanet(-10f, 0f, ai);
        PlanetController front = world.AddPlanet(10f, 0f, ai);
        world.AddPlanet(30f, 0f, world.AddPlayer<Player>());
        world.Link(own, behind, front);
        world.Settle();
        world.AddShips(ai, own, ships);

        ai.PerformAI();

        Assert.Equal(passed, ai.Fleets.SingleOrDefault()?.Ships.Count ?? 0);
        if (passed > 0)
        {
            Assert.Equal(front.Position2D, ai.Fleets.Single().TargetPosition);
        }
    }

    [Fact]
    public void ANeighbourNoCloserToTheEnemyGetsNoTransfer()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<NormalAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        world.Link(own, world.AddPlanet(-10f, 0f, ai));
        world.AddPlanet(30f, 0f, world.AddPlayer<Player>());
        world.Settle();
        // Eight ships are more than the five that suffice for a transfer, so only the distance, 40
        // against 30, holds them back.
        world.AddShips(ai, own, 8);

        ai.PerformAI();

        Assert.Empty(ai.Fleets);
    }
}
