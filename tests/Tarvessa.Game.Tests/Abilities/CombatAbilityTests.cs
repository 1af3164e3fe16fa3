/*
 * Checks what the combat abilities do to ships and planets over time, and that their effects are
 * taken back at the end. A test places planets and ships, makes an ability through AbilityBed,
 * usually resumes the world with its ships frozen, and calls SetTarget. It then runs fixed steps
 * of 0.02 seconds and reads the result. Ship effects appear only when the ability next scans
 * around its planet, so steps must run before they can be checked.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Abilities;

public sealed class CombatAbilityTests
{
    /// <summary>
    /// Thirteen steps are 0.26 seconds, the time within which the tests expect at least one scan to
    /// have happened.
    /// </summary>
    private const int SCAN_STEPS = 13;

    [Fact]
    public void DefenseGridShieldsTheUsersShipsAndFreezesTheInfluenceUntilTheFirstScanAfterFiveSeconds()
    {
        var bed = new AbilityBed();
        PlanetController own = bed.Planet(0f, bed.Human);
        List<ShipController> ours = bed.World.AddShips(bed.Human, 3, own.Position2D);
        ShipController theirs = bed.World.AddShip(bed[1], own.Position2D);
        var grid = bed.Make<DefenseGridAbility>(AbilityCatalog.DEFENSE_GRID);
        bed.World.ResumeWithFrozenShips();

        Assert.True(grid.SetTarget(AbilityBed.At(own)));
        Assert.True(grid.IsFired());
        // The influence freezes within SetTarget itself, before any step has run.
        Assert.False(own.IsInfluenceUpdated);

        bed.World.RunFixedSteps(SCAN_STEPS * 2);
        Assert.All(ours, ship => Assert.Equal(0.7f, ship.DamageModifier, 5));
        Assert.Equal(1f, theirs.DamageModifier, 5);

        // Together with the 26 steps above this makes 5.52 seconds, which leaves room for the scan
        // that ends the effect after five.
        bed.World.RunSeconds(5f);

        Assert.All(ours, ship => Assert.Equal(1f, ship.DamageModifier, 5));
        Assert.True(own.IsInfluenceUpdated);
        Assert.False(grid.IsFired());
    }

    [Fact]
    public void DefenseGridGivesAShipThatLeftItsShareBackAtTheNextScan()
    {
        var bed = new AbilityBed();
        PlanetController own = bed.Planet(0f, bed.Human);
        ShipController ship = bed.World.AddShip(bed.Human, own.Position2D);
        var grid = bed.Make<DefenseGridAbility>(AbilityCatalog.DEFENSE_GRID);
        bed.World.ResumeWithFrozenShips();
        grid.SetTarget(AbilityBed.At(own));
        bed.World.RunFixedSteps(SCAN_STEPS);
        Assert.Equal(0.7f, ship.DamageModifier, 5);

        ship.PlaceAt(new Vector2(30f, 0f));
        // The new position is set first and then passed on to the owner's ship collection. The
        // next scan should no longer find the ship at the planet and give back its 0.3.
        bed.Human.Ships.Move(ship);
        bed.World.RunFixedSteps(SCAN_STEPS);

        Assert.Equal(1f, ship.DamageModifier, 5);
    }

    [Fact]
    public void DefenseGridReleasesTheInfluenceEvenWhenThePlanetChangedHandsMeanwhile()
    {
        var bed = new AbilityBed();
        PlanetController own = bed.Planet(0f, bed.Human);
        bed.Planet(10f, bed.Human);
        var grid = bed.Make<DefenseGridAbility>(AbilityCatalog.DEFENSE_GRID);
        bed.World.ResumeWithFrozenShips();
        grid.SetTarget(AbilityBed.At(own));

        // The planet changes owner while the grid is running, so the release must not depend on
        // the planet still belonging to the user.
        own.SetPlayer(bed[1]);
        bed.World.RunSeconds(5.5f);

        Assert.True(own.IsInfluenceUpdated);
        Assert.False(grid.IsFired());
    }

    /// <summary>
    /// An owner index of -1 stands for a planet without an owner, which is accepted like an enemy
    /// one. The influence ratio doubles at once on acceptance and stays at 1 on refusal.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    public void ThunderstormTakesAnyPlanetButTheUsersOwn(int ownerIndex, bool accepted)
    {
        var bed = new AbilityBed();
        PlanetController planet = bed.Planet(0f, ownerIndex < 0 ? null : bed[ownerIndex]);
        var storm = bed.Make<ThunderstormAbility>(AbilityCatalog.THUNDERSTORM);

        Assert.Equal(accepted, storm.SetTarget(AbilityBed.At(planet)));
        Assert.Equal(accepted ? 2f : 1f, planet.InfluenceChangeRatio, 5);
    }

    [Fact]
    public void ThunderstormWeakensEveryoneButTheUserIncludingAThirdPlayerAndEndsAfterFiveSeconds()
    {
        var bed = new AbilityBed(players: 3);
        PlanetController enemy = bed.Planet(0f, bed[1]);
        bed.Planet(10f, bed[1]);
        ShipController owners = bed.World.AddShip(bed[1], enemy.Position2D);
        ShipController third = bed.World.AddShip(bed[2], enemy.Position2D);
        ShipController ours = bed.World.AddShip(bed.Human, enemy.Position2D);
        var storm = bed.Make<ThunderstormAbility>(AbilityCatalog.THUNDERSTORM);
        bed.World.ResumeWithFrozenShips();
        storm.SetTarget(AbilityBed.At(enemy));

        bed.World.RunFixedSteps(SCAN_STEPS * 2);
        Assert.Equal(1.4f, owners.DamageModifier, 5);
        // The third player doesn't own the planet but is weakened all the same, as only the user's
        // ships are spared.
        Assert.Equal(1.4f, third.DamageModifier, 5);
        Assert.Equal(1f, ours.DamageModifier, 5);

        bed.World.RunSeconds(5f);
        Assert.Equal(1f, owners.DamageModifier, 5);
        Assert.Equal(1f, third.DamageModifier, 5);
        Assert.Equal(1f, enemy.InfluenceChangeRatio, 5);
    }

    [Fact]
    public void DefenseGridAndThunderstormOnTheSamePlanetEachUndoOnlyTheirOwnShare()
    {
        var bed = new AbilityBed();
        PlanetController contested = bed.Planet(0f, bed[1]);
        PlanetController theirs2 = bed.Planet(10f, bed[1]);
        ShipController enemyShip = bed.World.AddShip(bed[1], contested.Position2D);
        var storm = bed.Make<ThunderstormAbility>(AbilityCatalog.THUNDERSTORM, bed.Human);
        var enemyGrid = bed.Make<DefenseGridAbility>(AbilityCatalog.DEFENSE_GRID, bed[1]);
        bed.World.ResumeWithFrozenShips();

        Assert.True(storm.SetTarget(AbilityBed.At(contested)));
        bed.World.RunFixedSteps(SCAN_STEPS * 5);
        Assert.True(enemyGrid.SetTarget(AbilityBed.At(contested)));
        bed.World.RunFixedSteps(SCAN_STEPS);
        // The shares add up: 1 + 0.4 - 0.3 = 1.1. Multiplying them would give 1.4 * 0.7 = 0.98.
        Assert.Equal(1.1f, enemyShip.DamageModifier, 5);

        // The storm has now run for 1.3 + 0.26 + 4 = 5.56 seconds and is over, while the grid, at
        // 4.26, is still active. Only the grid's share may remain, which leaves 0.7.
        bed.World.RunSeconds(4f);
        Assert.False(storm.IsFired());
        Assert.True(enemyGrid.IsFired());
        Assert.Equal(0.7f, enemyShip.DamageModifier, 5);

        bed.World.RunSeconds(2f);
        Assert.Equal(1f, enemyShip.DamageModifier, 5);
        Assert.True(contested.IsInfluenceUpdated);
        Assert.NotNull(theirs2);
    }

    [Fact]
    public void PurgeDestroysEveryHostileShipAroundTheUsersPlanetsForTwoAndAHalfSeconds()
    {
        var bed = new AbilityBed();
        PlanetController first = bed.Planet(0f, bed.Human);
        PlanetController second = bed.Planet(10f, bed.Human);
        List<ShipController> raiders = bed.World.AddShips(bed[1], 4, first.Position2D);
        ShipController ours = bed.World.AddShip(bed.Human, second.Position2D);
        var purge = bed.Make<PurgeAbility>(AbilityCatalog.PURGE);
        bed.World.ResumeWithFrozenShips();

        // Purge takes its planets from its user, so the point passed here selects nothing.
        Assert.True(purge.SetTarget(Vector3.Zero));
        Assert.True(purge.IsFired());
        bed.World.RunFixedSteps(SCAN_STEPS * 2);
        // A destroyed ship shows as an inactive entity, so the tests read ActiveSelf to tell
        // whether it survived.
        Assert.All(raiders, ship => Assert.False(ship.Entity.ActiveSelf));
        Assert.True(ours.Entity.ActiveSelf);

        ShipController late = bed.World.AddShip(bed[1], second.Position2D);
        // This ship joined after ResumeWithFrozenShips, so it has to be paused separately.
        bed.World.Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
        bed.World.RunSeconds(1f);
        Assert.False(late.Entity.ActiveSelf);
        // About 1.52 seconds have passed, so the purge is still active and catches ships that
        // arrive late.
        Assert.Equal(2, purge.AttachedPlanets.Count);

        // This brings the total to 3.52 seconds, past the end at two and a half, so the next
        // hostile ship must survive.
        bed.World.RunSeconds(2f);
        Assert.Empty(purge.AttachedPlanets);
        ShipController after = bed.World.AddShip(bed[1], second.Position2D);
        bed.World.Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
        bed.World.RunSeconds(1f);
        Assert.True(after.Entity.ActiveSelf);
    }

    [Fact]
    public void APurgeWithoutPlanetsAttachesNothingAndStillCountsAsFired()
    {
        var bed = new AbilityBed();
        PlanetController enemy = bed.Planet(0f, bed[1]);
        ShipController ship = bed.World.AddShip(bed[1], enemy.Position2D);
        var purge = bed.Make<PurgeAbility>(AbilityCatalog.PURGE);
        bed.World.ResumeWithFrozenShips();

        Assert.True(purge.SetTarget(Vector3.Zero));
        bed.World.RunSeconds(1f);

        // One second is still within the purge's duration, so it counts as fired even with no
        // planet to act on.
        Assert.True(purge.IsFired());
        Assert.Empty(purge.AttachedPlanets);
        Assert.True(ship.Entity.ActiveSelf);
    }

    [Fact]
    public void APlanetLostDuringAPurgeIsDetachedAtTheEndLikeTheOthers()
    {
        var bed = new AbilityBed();
        PlanetController first = bed.Planet(0f, bed.Human);
        PlanetController lost = bed.Planet(10f, bed.Human);
        var purge = bed.Make<PurgeAbility>(AbilityCatalog.PURGE);
        bed.World.ResumeWithFrozenShips();
        purge.SetTarget(Vector3.Zero);

        lost.SetPlayer(bed[1]);
        ShipController survivor = bed.World.AddShip(bed.Human, lost.Position2D);
        bed.World.Engine.Broadcast<ShipController>(static ship => ship.OnPauseGame());
        bed.World.RunSeconds(3f);

        Assert.Empty(purge.AttachedPlanets);
        // Hostility is judged by the purge's user and not by the planet's present owner; otherwise
        // the human's ship would be destroyed here.
        Assert.True(survivor.Entity.ActiveSelf);
        Assert.NotNull(first);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 2, false)]
    public void AnarchyTakesOnlyAnEnemyPlanetWhoseOwnerHoldsMoreThanOne(int ownerIndex, int ownerPlanets, bool accepted)
    {
        var bed = new AbilityBed();
        Player? owner = ownerIndex < 0 ? null : bed[ownerIndex];
        PlanetController target = bed.Planet(0f, owner);
        // The target is the owner's first planet, so the loop starts at 1 and adds only the rest.
        for (int i = 1; i < ownerPlanets; i++)
        {
            bed.Planet(10f * i, owner);
        }

        var anarchy = bed.Make<AnarchyAbility>(AbilityCatalog.ANARCHY);

        Assert.Equal(accepted, anarchy.SetTarget(AbilityBed.At(target)));
        // An accepted target loses its owner at once. The second condition is for the row without
        // an owner, where Player is null from the start although the target is refused.
        Assert.Equal(accepted, target.Player is null && owner is not null);
    }

    [Fact]
    public void AnarchyScattersTheOwnersShipsToItsPlanetsAndForgetsTheTargetHalfASecondLater()
    {
        var bed = new AbilityBed();
        PlanetController target = bed.Planet(0f, bed[1]);
        PlanetController refuge = bed.Planet(10f, bed[1]);
        List<ShipController> defenders = bed.World.AddShips(bed[1], 12, target.Position2D);
        var anarchy = bed.Make<AnarchyAbility>(AbilityCatalog.ANARCHY);
        bed.World.ResumeWithFrozenShips();
        bed.World.RunFixedSteps(1);

        Assert.True(anarchy.SetTarget(AbilityBed.At(target)));

        Assert.Null(target.Player);
        Assert.Single(bed[1].Planets);
        // The planet that was just lost is still a valid destination, so some ships may stay where
        // they were. The next check asks that at least one has moved to the refuge.
        Assert.All(defenders, ship => Assert.Contains(ship.Position, new[] { target.Position2D, refuge.Position2D }));
        Assert.Contains(defenders, ship => ship.Position == refuge.Position2D);
        // After 23 steps, or 0.46 seconds, the ability still counts as fired; three more make
        // 0.52, just past the half second.
        bed.World.RunFixedSteps(23);
        Assert.True(anarchy.IsFired());
        bed.World.RunFixedSteps(3);
        Assert.False(anarchy.IsFired());
    }
}
