/*
 * Tests the ability decisions of a HardAiPlayer by building a small galaxy for each situation and
 * running one decision by hand. Bed creates the players and planets, settles them and places the
 * ships, and Give then puts a ready ability into a slot. A test calls InitAiStep to take the
 * snapshot and ProcessAbilities to act on it, then reads the fire counters, the cooldowns and the
 * planets chosen. No game time passes in between, so the ship counts and distances stay as they
 * were placed.
 */
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Ai;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Ai;

/// <summary>
/// When a computer player uses each kind of ability and where it aims it: per kind a situation that fires it, one that
/// must not, the planets chosen, and the cooldown restarted exactly when the ability fired.
/// </summary>
public sealed class AiAbilityUseTests
{
    /// <summary>
    /// Most kinds come as a situation that fires and a near miss that differs in one detail, such
    /// as a fleet slightly too far away. A new member needs a row in Cases and, unless "home" and
    /// "enemy" with one ship at home are enough, a case in Build or Place.
    /// </summary>
    public enum Situation
    {
        StormAtDefendedTarget,
        StormTooFarFromTarget,
        StormAtNeutralTarget,
        GridMostThreatened,
        GridDefendersHold,
        TimeWalkLongUpgrade,
        TimeWalkNothingPending,
        WormholeSafeToOutmatched,
        WormholeNoSafePlanet,
        PurgeThirtyShips,
        PurgeTwentyNineShipsShortfallTen,
        AnarchyStrongestEnemy,
        AnarchySinglePlanetEnemy,
        RogueLargestExcess,
        RogueDefendersHold,
        ExtractStrongestToGrowing,
        ExtractNothingCanGrow,
    }

    /// <summary>The ability, and the planets it must aim at (by name) or none when it must not be used.</summary>
    public static TheoryData<Situation, int, string?, string?> Cases() => new()
    {
        { Situation.StormAtDefendedTarget, AbilityCatalog.THUNDERSTORM, "enemy", null },
        { Situation.StormTooFarFromTarget, AbilityCatalog.THUNDERSTORM, null, null },
        { Situation.StormAtNeutralTarget, AbilityCatalog.THUNDERSTORM, null, null },
        { Situation.GridMostThreatened, AbilityCatalog.DEFENSE_GRID, "second", null },
        { Situation.GridDefendersHold, AbilityCatalog.DEFENSE_GRID, null, null },
        { Situation.TimeWalkLongUpgrade, AbilityCatalog.TIME_WALK, "", null },
        { Situation.TimeWalkNothingPending, AbilityCatalog.TIME_WALK, null, null },
        { Situation.WormholeSafeToOutmatched, AbilityCatalog.WORMHOLE, "safe", "outmatched" },
        { Situation.WormholeNoSafePlanet, AbilityCatalog.WORMHOLE, null, null },
        { Situation.PurgeThirtyShips, AbilityCatalog.PURGE, "", null },
        { Situation.PurgeTwentyNineShipsShortfallTen, AbilityCatalog.PURGE, null, null },
        { Situation.AnarchyStrongestEnemy, AbilityCatalog.ANARCHY, "heavy", null },
        { Situation.AnarchySinglePlanetEnemy, AbilityCatalog.ANARCHY, null, null },
        { Situation.RogueLargestExcess, AbilityCatalog.ROGUE_SQUADRON, "second", null },
        { Situation.RogueDefendersHold, AbilityCatalog.ROGUE_SQUADRON, null, null },
        { Situation.ExtractStrongestToGrowing, AbilityCatalog.EXTRACT_CORE, "heavy", "home" },
        { Situation.ExtractNothingCanGrow, AbilityCatalog.EXTRACT_CORE, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ready_ability_is_used_only_in_its_situation_at_the_planets_its_rule_picks(
        Situation situation, int kind, string? first, string? second)
    {
        var bed = new Bed(situation);
        AbstractAbility ability = bed.Give(kind);
        // An empty name still counts as firing: it stands for an ability that is used without
        // aiming at a planet.
        bool fires = first is not null;

        // Has to come before ProcessAbilities, which decides from the snapshot; it returns true
        // here because the bed has both an own and an enemy planet.
        Assert.True(bed.Ai.InitAiStep());
        bed.Ai.ProcessAbilities();

        Assert.Equal(fires, bed.Ai.AbilityFires[0] == 1);
        // An ability that did not fire must still show exactly READY, since ProcessAbilities alone
        // does not run cooldowns down.
        Assert.Equal(fires ? bed.Ai.CalculateCooldown(ability) : Bed.READY, bed.Ai.AbilityCooldowns[0]);
        // Time walk and purge match neither case, so their empty name is never looked up in the
        // bed, where it would throw.
        switch (ability)
        {
            case SinglePlanetAbility single:
                Assert.Same(fires ? bed.Named(first!) : null, single.TargetPlanet);
                break;
            case TwoPlanetAbility pair:
                // One that did not fire has forgotten any first planet, so the next decision starts afresh.
                Assert.Same(fires ? bed.Named(first!) : null, pair.OriginPlanet);
                Assert.Same(fires ? bed.Named(second!) : null, pair.TargetPlanet);
                break;
        }
    }

    [Fact]
    public void Both_ready_abilities_are_used_in_the_same_step_and_one_on_cooldown_waits()
    {
        // This situation leaves an upgrade running at home, which is what makes time walk worth
        // using.
        var bed = new Bed(Situation.TimeWalkLongUpgrade);
        AbstractAbility purge = bed.Give(AbilityCatalog.PURGE);
        AbstractAbility timeWalk = bed.Give(AbilityCatalog.TIME_WALK, slot: 1);
        // Thirty enemy ships near home make purge worth using as well. They have to be there
        // before InitAiStep is called.
        bed.EnemiesInRange(bed.Named("home"), 30);
        Assert.True(bed.Ai.InitAiStep());

        bed.Ai.ProcessAbilities();

        Assert.Equal([1, 1], bed.Ai.AbilityFires);
        Assert.Equal([bed.Ai.CalculateCooldown(purge), bed.Ai.CalculateCooldown(timeWalk)], bed.Ai.AbilityCooldowns);

        // Both cooldowns were restarted by the first call, so a second call on the same snapshot
        // must leave the counters at one.
        bed.Ai.ProcessAbilities();

        Assert.Equal([1, 1], bed.Ai.AbilityFires);
    }

    /// <summary>
    /// One computer player, one enemy and the planets a situation needs, with idle ships placed exactly; "home" is
    /// always an own planet and "enemy" an enemy one, so every snapshot has both.
    /// </summary>
    private sealed class Bed
    {
        /// <summary>
        /// Below zero, so the ability counts as ready at once; the tests also compare against it to
        /// see that a cooldown was left alone.
        /// </summary>
        public const float READY = -0.5f;
        private const PlanetController.PlanetSize GROWN_SIZE = PlanetController.PlanetSize.MEDIUM;

        private readonly AiTestWorld _world = new();
        private readonly Dictionary<string, PlanetController> _planets = new();

        /// <summary>
        /// The order matters. Computer players draw their abilities when they are created, so
        /// registering the templates afterwards leaves both slots empty for Give to fill. Settle
        /// lets the planets take their sizes before Place adds ships or starts an upgrade.
        /// </summary>
        public Bed(Situation situation)
        {
            Ai = _world.AddPlayer<HardAiPlayer>();
            Enemy = _world.AddPlayer<Player>();
            AbilityTemplates.Register(_world.Engine.Resources);
            Build(situation);
            _world.Settle();
            Place(situation);
        }

        public HardAiPlayer Ai { get; }
        public Player Enemy { get; }

        public PlanetController Named(string name) => _planets[name];

        /// <summary>
        /// Creates the real ability from its template and puts it in the slot with its cooldown
        /// already run out, instead of the full one a drawn ability starts with.
        /// </summary>
        public AbstractAbility Give(int kind, int slot = 0)
        {
            EntityTemplate template = _world.Engine.Resources.Require<EntityTemplate>(AbilityCatalog.Get(kind).ResourcePath);
            AbstractAbility ability = _world.Engine.Instantiate(template, Vector3.Zero).RequireComponent<AbstractAbility>();
            Ai.SetAbility(slot, ability, READY);
            return ability;
        }

        /// <summary>
        /// Without a maxSize the planet is already as large as it can get, because AddPlanet then
        /// uses its size as the limit.
        /// </summary>
        private void Planet(string name, float x, float y, Player? owner, PlanetController.PlanetSize size = PlanetController.PlanetSize.SMALL, PlanetController.PlanetSize? maxSize = null) =>
            _planets[name] = _world.AddPlanet(x, y, owner, size, maxSize);

        private void Build(Situation situation)
        {
            // Room to grow at home is the only thing that separates ExtractStrongestToGrowing from
            // ExtractNothingCanGrow; time walk needs it so that an upgrade can be started.
            bool growing = situation is Situation.TimeWalkLongUpgrade or Situation.ExtractStrongestToGrowing;
            Planet("home", 0f, 0f, Ai, maxSize: growing ? GROWN_SIZE : null);
            Planet("enemy", 10f, 0f, Enemy);
            // Situations without a case get by with "home" and "enemy". For
            // AnarchySinglePlanetEnemy that is the point: the enemy owns just one planet.
            switch (situation)
            {
                case Situation.StormAtNeutralTarget:
                    Planet("neutral", 0f, 10f, null);
                    break;
                case Situation.GridMostThreatened or Situation.GridDefendersHold or Situation.RogueLargestExcess or Situation.RogueDefendersHold:
                    Planet("second", -10f, 0f, Ai);
                    break;
                case Situation.WormholeSafeToOutmatched or Situation.WormholeNoSafePlanet:
                    Planet("outmatched", 0f, 10f, Ai);
                    Planet("middle", 0f, 20f, Ai);
                    Planet("safe", 0f, 30f, Ai);
                    Planet("hostile", 10f, 10f, Enemy);
                    break;
                case Situation.AnarchyStrongestEnemy or Situation.ExtractStrongestToGrowing or Situation.ExtractNothingCanGrow:
                    Planet("heavy", 10f, 10f, Enemy, PlanetController.PlanetSize.MEDIUM);
                    break;
            }
        }

        private void Place(Situation situation)
        {
            PlanetController home = Named("home");
            PlanetController enemy = Named("enemy");
            // This ship counts in the numbers below: adding 4 more ships gives home 5 defenders.
            _world.AddShips(Ai, home, 1);
            switch (situation)
            {
                case Situation.StormAtDefendedTarget or Situation.StormTooFarFromTarget:
                    _world.AddShips(Enemy, enemy, 2);
                    // The two distances sit on either side of the storm's reach: 2.0 still fires
                    // and 2.1 no longer does.
                    AttackingFleetNear(enemy, situation == Situation.StormAtDefendedTarget ? 2.0f : 2.1f);
                    break;
                case Situation.StormAtNeutralTarget:
                    // Well within reach, so only the missing owner of the target can hold the
                    // storm back.
                    AttackingFleetNear(Named("neutral"), 1.0f);
                    break;
                case Situation.GridMostThreatened:
                    // home: fleet 6 against 5 defenders, key 3; second: fleet 4 and 4 in orbit against 3, key 4.
                    _world.AddShips(Ai, home, 4);
                    EnemyFleetAt(home, 6, loose: 0);
                    _world.AddShips(Ai, Named("second"), 3);
                    EnemyFleetAt(Named("second"), 4, loose: 4);
                    break;
                case Situation.GridDefendersHold:
                    // With the first ship home has 5 defenders against a fleet of 4, so there is
                    // no shortfall to cover.
                    _world.AddShips(Ai, home, 4);
                    EnemyFleetAt(home, 4, loose: 0);
                    break;
                case Situation.TimeWalkLongUpgrade:
                    // Only starts the upgrade; as no time passes, it is still pending when the
                    // ability is considered.
                    home.UpgradePlanet();
                    break;
                case Situation.WormholeSafeToOutmatched or Situation.WormholeNoSafePlanet:
                    // The balance of "safe" is -3 both times, so what decides is its danger: 4 is
                    // still accepted as a way out, 5 is not.
                    WormholeBalances(situation == Situation.WormholeSafeToOutmatched ? 4 : 5);
                    break;
                case Situation.PurgeThirtyShips:
                    // 30 enemy ships near the planets, matched by as many defenders.
                    _world.AddShips(Ai, home, 29);
                    EnemiesInRange(home, 30);
                    break;
                case Situation.PurgeTwentyNineShipsShortfallTen:
                    // 29 enemy ships near the planets, and home short of defenders by exactly 10.
                    _world.AddShips(Ai, home, 18);
                    EnemiesInRange(home, 29);
                    break;
                case Situation.AnarchyStrongestEnemy or Situation.ExtractStrongestToGrowing or Situation.ExtractNothingCanGrow:
                    // "heavy" gets ships while "enemy" has none, so it is the stronger choice.
                    _world.AddShips(Enemy, Named("heavy"), 3);
                    break;
                case Situation.RogueLargestExcess:
                    // home: fleet 4 against 3 defenders (excess 1); second: fleet 6 and 1 in orbit against 2 (excess 5).
                    _world.AddShips(Ai, home, 2);
                    EnemyFleetAt(home, 4, loose: 0);
                    _world.AddShips(Ai, Named("second"), 2);
                    EnemyFleetAt(Named("second"), 6, loose: 1);
                    break;
                case Situation.RogueDefendersHold:
                    // Home has 6 defenders against a fleet of 6, an excess of zero, which must not
                    // call for the squadron.
                    _world.AddShips(Ai, home, 5);
                    EnemyFleetAt(home, 6, loose: 0);
                    break;
            }
        }

        /// <summary>Own planets with (danger - strength) 8, 2 and -3; the last one's danger is given.</summary>
        private void WormholeBalances(int safeDanger)
        {
            LinkBoth("outmatched", "hostile");
            LinkBoth("middle", "hostile");
            LinkBoth("safe", "hostile");
            // These 3 ships threaten all three linked planets, so each danger is 3 plus the ships
            // placed in its own range. For "outmatched" that is 3 + 5 = 8 against no defenders.
            _world.AddShips(Enemy, Named("hostile"), 3);
            EnemiesInRange(Named("outmatched"), 5);
            EnemiesInRange(Named("middle"), 1);
            _world.AddShips(Ai, Named("middle"), 2);
            // With a danger of 4, one ship goes in range and 3 + 1 = 4. The 7 own ships then give
            // 4 - 7 = -3.
            EnemiesInRange(Named("safe"), safeDanger - 3);
            _world.AddShips(Ai, Named("safe"), safeDanger + 3);
        }

        private void LinkBoth(string a, string b) => _world.LinkBoth(Named(a), Named(b));

        /// <summary>
        /// Three own ships directly above the target, already in a fleet that is attacking it; the
        /// distance is measured from the planet's centre.
        /// </summary>
        private void AttackingFleetNear(PlanetController target, float distance)
        {
            Fleet fleet = Ai.Fleets.AddFleet(_world.AddShipsAt(Ai, target.Position2D + new Vector2(0f, distance), 3), Ai);
            fleet.SetTarget(target.Position2D, Fleet.FleetState.ATTAKING);
        }

        /// <summary>
        /// The fleet stands on one side of the planet and the loose ships on the other, but both
        /// are handed over as one list of ships in range. Only the first group belongs to a fleet,
        /// which lets a situation count the two apart.
        /// </summary>
        private void EnemyFleetAt(PlanetController planet, int ships, int loose)
        {
            List<ShipController> fleetShips = _world.AddShipsAt(Enemy, planet.Position2D + new Vector2(1f, 0f), ships);
            Enemy.Fleets.AddFleet(fleetShips, Enemy);
            planet.SetEnemyShipsInRange([.. fleetShips, .. _world.AddShipsAt(Enemy, planet.Position2D + new Vector2(-1f, 0f), loose)]);
        }

        /// <summary>
        /// Places enemy ships that belong to no fleet and tells the planet about them directly,
        /// since no time passes in which it could notice them.
        /// </summary>
        public void EnemiesInRange(PlanetController planet, int ships) =>
            planet.SetEnemyShipsInRange(_world.AddShipsAt(Enemy, planet.Position2D + new Vector2(0f, 1f), ships));
    }
}
