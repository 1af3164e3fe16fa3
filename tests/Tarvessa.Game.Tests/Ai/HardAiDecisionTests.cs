/*
 * Drives the decision phases of HardAiPlayer on small hand-built maps and checks which fleets
 * result. A test places planets and links, calls Settle, adds ships where it needs them and runs
 * InitAiStep through Step. Where a phase depends on danger, strength or value, Set then overwrites
 * the planet's record before the phase is called. The result is read from the target, state and
 * ship list of the AI's fleets, or from the record that ChooseTarget returns.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Ai;

/// <summary>Gold's phases on planet numbers set by hand, so each threshold is met exactly.</summary>
public sealed class HardAiDecisionTests
{
    [Fact]
    public void SpareShipsGoToTheWorstCoveredNeighbourFirstAndTheRestOfTheBudgetToTheNext()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController source = world.AddPlanet(0f, 0f, ai);
        PlanetController lessWeak = world.AddPlanet(10f, 0f, ai);
        PlanetController weakest = world.AddPlanet(0f, 10f, ai);
        world.AddPlanet(30f, 30f, world.AddPlayer<Player>());
        world.Link(source, lessWeak, weakest);
        world.Settle();
        List<ShipController> ships = world.AddShips(ai, source, 15);
        Step(ai);
        // Cover is 2 / 10 = 0.2 for the weakest planet and 3 / 8 = 0.375 for the other. The source
        // gives up eight of its 15 ships, and the seven that stay still exceed its danger of 4.5.
        Set(ai, world, source, danger: 4.5f, strength: 15f);
        Set(ai, world, weakest, danger: 10f, strength: 2f);
        Set(ai, world, lessWeak, danger: 8f, strength: 3f);

        ai.Reinforce();

        Fleet first = ai.Fleets.Single(f => f.TargetPosition == weakest.Position2D);
        Fleet second = ai.Fleets.Single(f => f.TargetPosition == lessWeak.Position2D);
        Assert.All(new[] { first, second }, fleet => Assert.Equal(Fleet.FleetState.MOVING, fleet.State));
        // The budget is the first eight ships, handed out from its end: the weakest planet, served
        // first, takes indices 2 to 7, and the other gets the two that are left.
        Assert.Equal(ships.GetRange(0, 2), second.Ships);
        Assert.Equal(ships.GetRange(2, 6), first.Ships);
        Assert.All(ships.Take(8), ship => Assert.Contains(ship, ship.Fleet!.Ships));
        Assert.All(ships.Skip(8), ship => Assert.Null(ship.Fleet));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 6)]
    public void OnlyMoreThanFiveSpareShipsReinforce(int freeShips, int sent)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController source = world.AddPlanet(0f, 0f, ai);
        PlanetController weak = world.AddPlanet(10f, 0f, ai);
        world.AddPlanet(30f, 30f, world.AddPlayer<Player>());
        world.Link(source, weak);
        world.Settle();
        world.AddShips(ai, source, freeShips);
        Step(ai);
        Set(ai, world, weak, danger: 10f, strength: 0f);

        ai.Reinforce();

        Assert.Equal(sent, ai.Fleets.Sum(f => f.Ships.Count));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 6)]
    public void OnlyMoreThanFiveSpareShipsMoveUpAsReserves(int freeShips, int sent)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController rear = world.AddPlanet(0f, 0f, ai);
        PlanetController neutral = world.AddPlanet(10f, 0f);
        world.AddPlanet(30f, 30f, world.AddPlayer<Player>());
        world.Link(rear, neutral);
        world.Settle();
        world.AddShips(ai, rear, freeShips);
        Step(ai);

        ai.BringUpReserves(null);

        Assert.Equal(sent, ai.Fleets.Where(f => f.TargetPosition == neutral.Position2D).Sum(f => f.Ships.Count));
    }

    [Fact]
    public void ReservesWithoutANeutralNeighbourGoToTheNeighbourNearestTheEnemy()
    {
        // The enemy stands at x = 30, so the neighbours are 20 and 40 away from it and the rear
        // planet 30; all nine ships must go to the neighbour at 20.
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController rear = world.AddPlanet(0f, 0f, ai);
        PlanetController away = world.AddPlanet(-10f, 0f, ai);
        PlanetController towards = world.AddPlanet(10f, 0f, ai);
        world.AddPlanet(30f, 0f, world.AddPlayer<Player>());
        world.Link(rear, away, towards);
        world.Settle();
        world.AddShips(ai, rear, 9);
        Step(ai);

        ai.BringUpReserves(null);

        Assert.Equal(9, ai.Fleets.Single(f => f.TargetPosition == towards.Position2D).Ships.Count);
    }

    [Theory]
    [InlineData(12f, 3f, true)]
    [InlineData(3f, 12f, false)]
    public void TheTargetIsTheMostValuableAndThenTheWeakestCandidate(float firstStrength, float secondStrength, bool secondChosen)
    {
        // Both values are 40, so strength alone decides, and ten seeds show that the choice does
        // not hang on chance.
        for (int seed = 1; seed <= 10; seed++)
        {
            (AiTestWorld world, HardAiPlayer ai, PlanetController first, PlanetController second) = TwoCandidates(seed);
            Set(ai, world, first, strength: firstStrength, value: 40f);
            Set(ai, world, second, strength: secondStrength, value: 40f);

            Assert.Equal(secondChosen ? second : first, ai.ChooseTarget()!.Node.Controller);
        }
    }

    [Fact]
    public void FullyEqualCandidatesAreChosenAtRandom()
    {
        // Each seed builds new planets, so positions are collected instead of controllers. The
        // candidates sit at x = -10 and x = 10, and two distinct values mean that both were chosen
        // at least once.
        var chosen = new HashSet<float>();
        for (int seed = 1; seed <= 20; seed++)
        {
            (AiTestWorld world, HardAiPlayer ai, PlanetController first, PlanetController second) = TwoCandidates(seed);
            Set(ai, world, first, strength: 5f, value: 40f);
            Set(ai, world, second, strength: 5f, value: 40f);

            chosen.Add(ai.ChooseTarget()!.Node.Controller.Position2D.X);
        }

        Assert.Equal(2, chosen.Count);
    }

    /// <summary>
    /// The attacking rows with 0 and 4 quiet steps send 21 of 27 ships and keep six back, while at
    /// 9 and 13 steps the whole force goes. Waiting also lowers the bar: 18 ships are refused after
    /// 7 steps, but 16 suffice after 9.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 21)]
    [InlineData(0, 10, 0)]
    [InlineData(4, 12, 21)]
    [InlineData(7, 3, 0)]
    [InlineData(9, 1, 16)]
    [InlineData(13, 0, 15)]
    public void TheMainAttackNeedsToOutweighTheTargetsCushionedStrength(int stepsWithoutAttack, int secondShips, int attackers)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController target = world.AddPlanet(0f, 0f, world.AddPlayer<Player>());
        PlanetController first = world.AddPlanet(-10f, 0f, ai);
        PlanetController second = world.AddPlanet(10f, 0f, ai);
        world.Link(target, first, second);
        world.Settle();
        world.AddShips(ai, first, 15);
        world.AddShips(ai, second, secondShips);
        Step(ai);
        Set(ai, world, target, danger: 8f, strength: 12f);
        Set(ai, world, first, danger: 10f);
        Set(ai, world, second, danger: 5f);
        ai.IterationsWithoutAttack = stepsWithoutAttack;

        bool attacked = ai.PerformAttack(ai.RecordOf(world.NodeOf(target)), HardAiPlayer.ATTACK_CUSHION, HardAiPlayer.DEFENSE_CUSHION);

        Assert.Equal(attackers > 0, attacked);
        Assert.Equal(attackers, ai.Fleets.Where(f => f.State == Fleet.FleetState.ATTAKING).Sum(f => f.Ships.Count));
    }

    /// <summary>Two own planets close together both see the same ships; the attack counts and sends each of them once.</summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    public void ShipsSeenFromTwoNeighboursOfTheTargetAreGatheredOnce(int sharedShips, bool attacks)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController target = world.AddPlanet(0f, 5f);
        PlanetController first = world.AddPlanet(-0.5f, 0f, ai);
        PlanetController second = world.AddPlanet(0.5f, 0f, ai);
        world.AddPlanet(30f, 30f, world.AddPlayer<Player>());
        world.Link(target, first, second);
        world.Settle();
        List<ShipController> shared = world.AddShipsAt(ai, Vector2.Zero, sharedShips);
        Step(ai);
        // Checks the premise first: the ships at the origin are half a unit from both planets and
        // appear in both free lists. Counted twice, three ships would pass for six, the number
        // that attacks in the other row.
        Assert.Equal(shared, ai.FreeShipsOf(world.NodeOf(first)));
        Assert.Equal(shared, ai.FreeShipsOf(world.NodeOf(second)));

        bool attacked = ai.PerformAttack(ai.RecordOf(world.NodeOf(target)), HardAiPlayer.ATTACK_CUSHION, HardAiPlayer.DEFENSE_CUSHION);

        Assert.Equal(attacks, attacked);
        Assert.Equal(attacks ? shared : [], ai.Fleets.SelectMany(f => f.Ships));
    }

    [Fact]
    public void WhenTheMainAttackFailsAnExtraAttackIsTriedFromTheFirstOwnPlanet()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController target = world.AddPlanet(0f, 0f, world.AddPlayer<Player>());
        PlanetController first = world.AddPlanet(-10f, 0f, ai);
        PlanetController second = world.AddPlanet(10f, 0f, ai);
        PlanetController neutral = world.AddPlanet(-10f, 10f);
        world.Link(target, first, second);
        world.Link(first, neutral);
        world.Link(neutral, first);
        world.Settle();
        world.AddShips(ai, first, 15);
        world.AddShips(ai, second, 10);
        Step(ai);
        // These are the numbers of the main-attack row with 15 and 10 ships, which is refused, so
        // Attack can return true only through the extra attack.
        Set(ai, world, target, danger: 8f, strength: 12f);
        Set(ai, world, first, danger: 10f);
        Set(ai, world, second, danger: 5f);

        Assert.True(ai.Attack(ai.RecordOf(world.NodeOf(target))));

        // Single also proves that the failed main attack left no fleet behind. The one fleet heads
        // for the neutral planet linked to the first own planet, with eight of the 15 ships there.
        Fleet extra = ai.Fleets.Single();
        Assert.Equal(neutral.Position2D, extra.TargetPosition);
        Assert.Equal(8, extra.Ships.Count);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void ANeutralNeighbourIsTakenWithSixShipsAndTheQuietStepsAreCounted(int freeShips, bool attacks)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController neutral = world.AddPlanet(10f, 0f);
        world.AddPlanet(30f, 30f, world.AddPlayer<Player>());
        world.Link(own, neutral);
        world.Link(neutral, own);
        world.Settle();
        world.AddShips(ai, own, freeShips);
        // Starting at 3 separates the outcomes: an attack resets the counter to 0, and a quiet
        // step raises it to 4.
        ai.IterationsWithoutAttack = 3;

        Step(ai);
        ai.PerformAI();

        Assert.Equal(attacks ? 0 : 4, ai.IterationsWithoutAttack);
        Assert.Equal(attacks ? freeShips : 0, ai.Fleets.Where(f => f.TargetPosition == neutral.Position2D).Sum(f => f.Ships.Count));
    }

    /// <summary>An enemy fleet of this size near the own planet, loose enemy ships in its range, own defenders: does help come?</summary>
    [Theory]
    [InlineData(10, 0, 4, true)]
    [InlineData(10, 0, 15, false)]
    [InlineData(3, 5, 6, true)]
    [InlineData(3, 2, 6, false)]
    [InlineData(0, 12, 0, false)]
    public void FleetsNearAPlanetUnderASuperiorAttackTurnBackToDefendIt(int fleetShips, int looseShips, int defenders, bool helps)
    {
        // Help needs both superior numbers and an enemy fleet among the attackers: 3 + 5 = 8
        // against 6 defenders brings it, 3 + 2 = 5 does not, and neither do 12 loose ships against
        // no defenders, for want of a fleet.
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        world.AddPlanet(40f, 40f, enemy);
        world.Settle();
        world.AddShips(ai, own, defenders);
        List<ShipController> attackers = world.AddShipsAt(enemy, new Vector2(1f, 0f), fleetShips);
        // A row without fleet ships must have no enemy fleet at all, so an empty one is not
        // created.
        if (fleetShips > 0)
        {
            enemy.Fleets.AddFleet(attackers, enemy);
        }

        own.SetEnemyShipsInRange([.. attackers, .. world.AddShipsAt(enemy, new Vector2(0f, -1f), looseShips)]);
        own.IsUnderAttack = true;
        // The four fleets are 4, 5.9, 3 and 7 units from the planet. The first two are within
        // reach, the third is already defending and keeps its target, and the last is too far, so
        // the limit lies between 5.9 and 7.
        Fleet attacking = OwnFleet(world, ai, new Vector2(4f, 0f), Fleet.FleetState.ATTAKING);
        Fleet moving = OwnFleet(world, ai, new Vector2(0f, 5.9f), Fleet.FleetState.MOVING);
        Fleet defending = OwnFleet(world, ai, new Vector2(3f, 0f), Fleet.FleetState.DEFENDING);
        Fleet farAway = OwnFleet(world, ai, new Vector2(7f, 0f), Fleet.FleetState.ATTAKING);
        Step(ai);

        ai.CallForHelp();

        foreach ((Fleet fleet, Fleet.FleetState before) in new[] { (attacking, Fleet.FleetState.ATTAKING), (moving, Fleet.FleetState.MOVING) })
        {
            Assert.Equal(helps ? Fleet.FleetState.DEFENDING : before, fleet.State);
            Assert.Equal(helps ? own.Position2D : FAR, fleet.TargetPosition);
        }

        Assert.Equal(FAR, defending.TargetPosition);
        Assert.Equal((Fleet.FleetState.ATTAKING, FAR), (farAway.State, farAway.TargetPosition));
    }

    /// <summary>
    /// The starting target of the test fleets, away from the planets on that map, so a fleet that
    /// still has it was not redirected.
    /// </summary>
    private static readonly Vector2 FAR = new(50f, 50f);

    private static Fleet OwnFleet(AiTestWorld world, HardAiPlayer ai, Vector2 at, Fleet.FleetState state)
    {
        Fleet fleet = ai.Fleets.AddFleet(world.AddShipsAt(ai, at, 3), ai);
        fleet.SetTarget(FAR, state);
        return fleet;
    }

    /// <summary>
    /// The two enemy planets lie ten units either side of the own one, so distance cannot favour
    /// one of them. The step has already run, and callers go straight to Set.
    /// </summary>
    private static (AiTestWorld, HardAiPlayer, PlanetController, PlanetController) TwoCandidates(int seed)
    {
        var world = new AiTestWorld(seed);
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController first = world.AddPlanet(-10f, 0f, enemy);
        PlanetController second = world.AddPlanet(10f, 0f, enemy);
        world.Link(own, first, second);
        world.Settle();
        Step(ai);
        return (world, ai, first, second);
    }

    /// <summary>
    /// Fails the test at once if InitAiStep returns false, so later asserts do not judge a step
    /// that was not set up.
    /// </summary>
    private static void Step(HardAiPlayer ai) => Assert.True(ai.InitAiStep());

    /// <summary>
    /// Replaces all four figures, so an argument left out becomes 0 rather than keeping the
    /// computed value. The ratio follows the rule the valuation tests expect: 1 without danger,
    /// which also avoids dividing by zero, and otherwise strength over danger.
    /// </summary>
    private static void Set(AiPlayer ai, AiTestWorld world, PlanetController planet, float danger = 0f, float strength = 0f, float value = 0f)
    {
        AiPlayer.PlanetData record = ai.RecordOf(world.NodeOf(planet));
        record.Danger = danger;
        record.Strength = strength;
        record.Value = value;
        record.DefenseRatio = danger == 0f ? 1f : strength / danger;
    }
}
