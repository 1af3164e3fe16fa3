/*
 * Traces ship combat step by step: searching for an enemy, exchanging fire, and leaving every list
 * on destruction. A ship looks for a target on its first fixed step and opens fire on the second,
 * so tests resume and run two steps to see one exchange. Each ship runs an exchange of its own in
 * which the opponent fires back, so two facing ships hit each other twice. Destroyed ships return
 * to a pool and may come back as the same object.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

public sealed class ShipCombatTests
{
    private static readonly Vector2 HERE = new(0f, 0f);
    /// <summary>
    /// At 0.3 from HERE it is within the search range of 0.5, so ships on the two points find each
    /// other at the first step.
    /// </summary>
    private static readonly Vector2 NEAR = new(0.3f, 0f);

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.51f, false)]
    public void SearchAtTheFirstStepFindsEnemiesWithinHalfAUnit(float distance, bool found)
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], HERE);
        ShipController enemy = bed.AddShip(bed[1], new Vector2(distance, 0f));
        bed.Resume();

        bed.RunFixedSteps(1);

        Assert.Equal(found ? enemy : null, ship.EnemyInSight);
    }

    [Fact]
    public void SearchRunsOncePerSecond()
    {
        var bed = new WorldTestBed();
        bed[0].ShipSpeed = 0f;
        bed[1].ShipSpeed = 0f;
        ShipController ship = bed.AddShip(bed[0], HERE);
        // High health on both sides outlasts any fire exchanged while the test waits for the next
        // search.
        ship.Health = 100f;
        bed.Resume();
        bed.RunFixedSteps(1);
        bed.AddShip(bed[1], new Vector2(0.2f, 0f)).Health = 100f;

        // The first search ran in step 1 and the next is due 50 steps of 0.02 s later. This stops
        // after step 50; the two steps that follow cover the search.
        bed.RunFixedSteps(49);
        Assert.Null(ship.EnemyInSight);

        bed.RunFixedSteps(2);
        Assert.NotNull(ship.EnemyInSight);
    }

    [Fact]
    public void TwoShipsFacingEachOtherLoseTwoTenthsPerExchange()
    {
        var bed = new WorldTestBed();
        ShipController a = bed.AddShip(bed[0], HERE);
        ShipController b = bed.AddShip(bed[1], NEAR);
        bed.Resume();

        // The target is found in step 1 and shots fall in step 2. Both ships' exchanges cost each
        // side 0.1, so 1 drops to 0.8. The next exchange comes five steps later, in step 7.
        bed.RunFixedSteps(2);
        Assert.Equal(0.8f, a.Health, 5);
        Assert.Equal(0.8f, b.Health, 5);

        bed.RunFixedSteps(4);
        Assert.Equal(0.8f, a.Health, 5);

        bed.RunFixedSteps(1);
        Assert.Equal(0.6f, a.Health, 5);
        Assert.Equal(0.6f, b.Health, 5);
    }

    /// <summary>
    /// In the first row a hits b for 0.1 and is killed by the return fire, leaving b at 0.9. In the
    /// second, a's shot destroys b before it can answer, so a keeps its full health.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, false, true, 0.9f)]
    [InlineData(1f, 0.05f, true, false, 1f)]
    public void AShipDestroyedInAnExchangeFiresNothingBack(float healthA, float healthB, bool aSurvives, bool bSurvives, float survivorHealth)
    {
        var bed = new WorldTestBed();
        ShipController a = bed.AddShip(bed[0], HERE);
        ShipController b = bed.AddShip(bed[1], NEAR);
        a.Health = healthA;
        b.Health = healthB;
        bed.Resume();

        bed.RunFixedSteps(2);

        Assert.Equal(aSurvives, a.Entity.ActiveSelf);
        Assert.Equal(bSurvives, b.Entity.ActiveSelf);
        Assert.Equal(survivorHealth, (aSurvives ? a : b).Health, 5);
        Assert.Null((aSurvives ? a : b).EnemyInSight);
    }

    [Fact]
    public void DamageModifierScalesOnlyTheReturnFireOfTheShipsOwnExchange()
    {
        var bed = new WorldTestBed();
        ShipController a = bed.AddShip(bed[0], HERE);
        ShipController b = bed.AddShip(bed[1], NEAR);
        bed.Resume();
        bed.RunFixedSteps(1);
        a.DamageModifier = 0.5f;
        // Raised only after b was added, because a ship's starting health is taken from its
        // owner's damage and would otherwise be 2.
        bed[1].ShipDamage = 2f;

        bed.RunFixedSteps(1);

        // a's exchange: return fire 0.2 halved; b's exchange: a takes b's full 0.2.
        Assert.Equal(1f - 0.1f - 0.2f, a.Health, 5);
        // a deals its plain 0.1 in both exchanges; its modifier does not weaken its own shots.
        Assert.Equal(1f - 0.1f - 0.1f, b.Health, 5);
    }

    [Fact]
    public void ShipsInTheirOwnersGasNebulaTakeFourFifthsOnBothSides()
    {
        var bed = new WorldTestBed();
        PlanetController nebula = bed.AddPlanet(new Vector2(10f, 0f), bed[0], anomalie: PlanetController.PlanetAnomalie.GasNebula);
        ShipController a = bed.AddShip(bed[0], HERE);
        ShipController b = bed.AddShip(bed[1], NEAR);
        bed.Resume();
        // Entered by hand after the resume, since the ship is 10 units from the nebula and no scan
        // would list it. The two steps end before the next scan.
        bed[0].ShipsInNebulaOf(nebula).Add(a);

        bed.RunFixedSteps(2);

        // The factor applies to a's losses in both exchanges: four fifths of 0.2 leaves 0.84,
        // while b outside the record falls to 0.8.
        Assert.Equal(1f - 2f * 0.1f * Constants.ANOMALIE_GAS_NEBULA_VALUE, a.Health, 5);
        Assert.Equal(0.8f, b.Health, 5);
    }

    [Fact]
    public void DestructionLeavesSelectionFleetAndIndexAndCountsOneLoss()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[0], HERE);
        bed[0].SetSelection([ship]);
        Fleet fleet = bed[0].Fleets.AddFleet([ship], bed[0]);

        ship.DestroyShip();
        // The second call must change nothing, or the loss, the explosion and the return to the
        // pool would be counted twice.
        ship.DestroyShip();

        Assert.Equal(1, bed[0].ShipsLost);
        Assert.Empty(bed[0].SeletedShips!);
        Assert.Empty(fleet.Ships);
        Assert.Null(ship.Fleet);
        Assert.DoesNotContain(ship, bed[0].Ships);
        Assert.False(ship.Entity.ActiveSelf);
        Assert.Equal(1, bed.Match.ShipPool.NumAvailable);
        Assert.Equal(1, bed.Match.Explosions);
        Assert.Equal(1, bed.Match.ExplosionPool.NumActive);
    }

    [Fact]
    public void ExplosionGoesBackToItsPoolOnceItsParticlesAreDone()
    {
        var bed = new WorldTestBed();
        bed.AddShip(bed[0], HERE).DestroyShip();
        Assert.Equal(1, bed.Match.ExplosionPool.NumActive);

        bed.RunSeconds(1f);

        Assert.Equal(0, bed.Match.ExplosionPool.NumActive);
        bed.AddShip(bed[0], HERE).DestroyShip();
        // The sum stays at 1, which shows that the second explosion reused the first object
        // instead of creating another.
        Assert.Equal(1, bed.Match.ExplosionPool.NumActive + bed.Match.ExplosionPool.NumAvailable);
    }

    [Fact]
    public void TwoAttackersOnOneVictimCountOneLossAndTheSecondDropsItsTarget()
    {
        var bed = new WorldTestBed();
        ShipController victim = bed.AddShip(bed[1], HERE);
        victim.Health = 0.05f;
        ShipController first = bed.AddShip(bed[0], NEAR);
        ShipController second = bed.AddShip(bed[0], -NEAR);
        bed.Resume();

        bed.RunFixedSteps(2);

        Assert.Equal(1, bed[1].ShipsLost);
        Assert.Null(first.EnemyInSight);
        Assert.Null(second.EnemyInSight);
        // Full health shows that the second attacker took no return fire from a victim that was
        // already gone.
        Assert.Equal(1f, second.Health);
    }

    [Fact]
    public void AnOpponentReusedByThePoolIsNotChasedIntoItsNewLife()
    {
        var bed = new WorldTestBed();
        ShipController hunter = bed.AddShip(bed[0], HERE);
        ShipController prey = bed.AddShip(bed[1], NEAR);
        bed.Resume();
        bed.RunFixedSteps(1);
        Assert.Same(prey, hunter.EnemyInSight);

        prey.DestroyShip();
        ShipController reborn = bed.AddShip(bed[1], new Vector2(20f, 0f));
        // The pool hands out the same object, so the hunter's reference still points to a living
        // ship. It has to notice the new life by something other than the reference or the active
        // state.
        Assert.Same(prey, reborn);
        bed.RunFixedSteps(1);

        Assert.Null(hunter.EnemyInSight);
        Assert.Equal(1f, reborn.Health);
    }

    [Fact]
    public void SatelliteShotDestroysAnyShip()
    {
        var bed = new WorldTestBed();
        ShipController ship = bed.AddShip(bed[1], HERE);
        ship.Health = 50f;

        // The ship dies from the hit, so the damage it returns is 0.
        Assert.Equal(0f, ship.Fight(2000f));
        Assert.False(ship.Entity.ActiveSelf);
    }
}
