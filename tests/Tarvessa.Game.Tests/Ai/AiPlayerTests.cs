/*
 * Tests what the computer players have in common: how the handicap enters their values, how
 * abilities are drawn and cooled down, when they think, what the snapshot holds and which station
 * or growth a planet gets. Players are added to an AiTestWorld before planets, and Settle runs
 * before ships or stations are placed. Timing tests let a HeadlessHost run the engine and count
 * completed think steps. Rule tests call InitAiStep by hand, and ProcessUpgrades only after it has
 * returned true.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

using static Tarvessa.Game.World.PlanetController;

namespace Tarvessa.Game.Tests.Ai;

public sealed class AiPlayerTests
{
    private const float TOLERANCE = 1e-5f;

    /// <summary>
    /// A fresh player has a ship damage of 1 and a cooldown reduction of 0, and the handicap is
    /// added to both when they are read.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.2f, 1.2f, 0.2f)]
    public void HandicapIsAddedToWhatThePlayerReports(float handicap, float shipDamage, float cooldownReduction)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        ai.Handycap = handicap;

        Assert.Equal(shipDamage, ai.ShipDamage, TOLERANCE);
        Assert.Equal(cooldownReduction, ai.CooldownReduction, TOLERANCE);
    }

    [Fact]
    public void ABonusAddedThroughThePropertyFoldsTheHandicapIntoTheBase()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        ai.Handycap = 0.2f;

        // The compound assignment reads 1.2 with the handicap included, adds the bonus of 0.2 and
        // stores 1.4 as the new base. Reading it adds the handicap again, hence 1.6, and 1.4
        // remains once the handicap is gone.
        ai.ShipDamage += Constants.STATION_SCIENCE_FACILITY_BONUS;

        Assert.Equal(1.6f, ai.ShipDamage, TOLERANCE);
        ai.Handycap = 0f;
        Assert.Equal(1.4f, ai.ShipDamage, TOLERANCE);
    }

    /// <summary>
    /// The cooldown is 30 * (1 - reduction): 0.15 gives 25.5. A reduction of 0.35 is cut to 0.3 and
    /// gives 21, while a negative one is not cut and lengthens the cooldown to 33.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(0.15f, 25.5f)]
    [InlineData(0.3f, 21f)]
    [InlineData(0.35f, 21f)]
    [InlineData(-0.1f, 33f)]
    public void CooldownIsShortenedByTheReductionCappedAtThirtyPercent(float reduction, float expected)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<EasyAiPlayer>();
        ai.CooldownReduction = reduction;

        Assert.Equal(expected, ai.CalculateCooldown(new TestAbility { Cooldown = 30f }), TOLERANCE);
    }

    /// <summary>
    /// A sun weighs nothing, although the other sizes count up from 1.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.SMALL, 1f)]
    [InlineData(PlanetSize.MEDIUM, 2f)]
    [InlineData(PlanetSize.BIG, 3f)]
    [InlineData(PlanetSize.SUN, 0f)]
    public void PlanetSizesHaveTheirWeights(PlanetSize size, float expected) =>
        Assert.Equal(expected, AiPlayer.ConvertPlanetSizeToValue(size));

    [Fact]
    public void AbilitiesAreDrawnFromTheFolderAndStartOnTheirFullCooldown()
    {
        var world = new AiTestWorld();
        // Templates must be registered before the player is added, because the abilities are drawn
        // while it is being created.
        TestAbility.Register(world.Engine.Resources, "SlowAbility", 50f);
        TestAbility.Register(world.Engine.Resources, "FastAbility", 5f);

        var ai = world.AddPlayer<NormalAiPlayer>();

        Assert.All(ai.Abilities, ability => Assert.Same(ai, ability!.Player));
        float[] cooldowns = ai.Abilities.Select(ability => ability!.GetCooldown()).ToArray();
        // Which ability lands in which slot is left open, so the values are sorted. Finding both
        // shows that neither template was drawn twice.
        Assert.Equal([5f, 50f], cooldowns.Order());
        Assert.Equal(cooldowns, ai.AbilityCooldowns);
    }

    [Fact]
    public void WithoutAbilityTemplatesBothSlotsStayEmpty()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<NormalAiPlayer>();

        Assert.All(ai.Abilities, Assert.Null);
    }

    [Fact]
    public void ThreeComputerPlayersThinkFirstAfterTwoSecondsStaggeredByTheirDelays()
    {
        var world = new AiTestWorld();
        var players = new List<AiPlayer> { world.AddPlayer<HardAiPlayer>(), world.AddPlayer<NormalAiPlayer>(), world.AddPlayer<EasyAiPlayer>() };
        for (int i = 0; i < players.Count; i++)
        {
            // The delays are 0, 1 and 2 times AI_DELAY, which spreads the thinking of the players
            // over different moments.
            players[i].AiTimerDelay = i * Constants.AI_DELAY;
            world.AddPlanet(i * 10f, 0f, players[i]);
        }

        // Added after the players, since its readings depend on their fixed step having run before
        // its own.
        ThinkProbe probe = world.Engine.CreateEntity("Probe").AddComponent(new ThinkProbe(players));
        new HeadlessHost(world.Engine).RunSeconds(3f);

        for (int i = 0; i < players.Count; i++)
        {
            // Thinking happens only on fixed steps, so the moment may be off by one step; the
            // extra one percent absorbs rounding.
            Assert.Equal(2.0f + i * Constants.AI_DELAY, probe.FirstThink[i]!.Value, GameClock.FIXED_DELTA_TIME * 1.01f);
        }

        Assert.True(probe.FirstThink[0] < probe.FirstThink[1] && probe.FirstThink[1] < probe.FirstThink[2]);
    }

    [Fact]
    public void APausedPlayerDoesNotThinkButItsCooldownsRunDown()
    {
        var world = new AiTestWorld();
        TestAbility.Register(world.Engine.Resources, "FiveSeconds", 5f);
        var ai = world.AddPlayer<HardAiPlayer>();
        world.AddPlanet(0f, 0f, ai);
        world.AddPlanet(10f, 0f, world.AddPlayer<Player>());
        ai.OnPauseGame();

        // Slightly more than the five-second cooldown, and long enough for a player that is not
        // paused to have thought.
        new HeadlessHost(world.Engine).RunSeconds(5.04f);

        Assert.Equal(0, ai.ThinkTimes.Steps);
        Assert.True(ai.AbilityCooldowns[0] <= 0f);
        ai.OnResumeGame();
        // The new host carries on with the same engine. The time is enough for one think step
        // after resuming but too short for a second.
        new HeadlessHost(world.Engine).RunSeconds(2.1f);
        Assert.Equal(1, ai.ThinkTimes.Steps);
    }

    [Fact]
    public void APlayerWhoseOnlyOthersAreNeutralNeverCompletesAThinkStep()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        world.AddPlanet(0f, 0f, ai);
        world.AddPlanet(5f, 0f);
        // The other player owns no planet, so there is still no enemy planet for a snapshot.
        world.AddPlayer<Player>();

        new HeadlessHost(world.Engine).RunSeconds(6f);

        Assert.Equal(0, ai.ThinkTimes.Steps);
        Assert.False(ai.InitAiStep());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThinkStepWritesItsCalcTimeOnlyToADebugLog(bool debug)
    {
        var world = new AiTestWorld();
        world.Engine.Log.IsDebugEnabled = debug;
        var ai = world.AddPlayer<EasyAiPlayer>();
        world.AddPlanet(0f, 0f, ai);
        world.AddPlanet(10f, 0f, world.AddPlayer<Player>());

        // Just past the first think moment at two seconds, so exactly one step can have written
        // its line.
        new HeadlessHost(world.Engine).RunSeconds(2.1f);

        Assert.Equal(1, ai.ThinkTimes.Steps);
        // The whole line must match, with four decimals and a point as separator.
        bool written = world.Engine.Log.RecentLines.Any(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^AI Calc Time: \d+\.\d{4}$"));
        Assert.Equal(debug, written);
    }

    [Fact]
    public void TheSnapshotHoldsTheFreeShipsOfEveryPlanetsOwner()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        var enemy = world.AddPlayer<Player>();
        PlanetController own = world.AddPlanet(0f, 0f, ai);
        PlanetController hostile = world.AddPlanet(10f, 0f, enemy);
        PlanetController neutral = world.AddPlanet(20f, 0f);
        world.Settle();
        List<ShipController> ownShips = world.AddShips(ai, own, 12);
        world.AddShips(enemy, hostile, 4);
        // Ships in a fleet are not free, so 12 - 3 = 9 remain, and they must keep the order in
        // which they were added.
        ai.Fleets.AddFleet(ownShips.GetRange(0, 3), ai);

        Assert.True(ai.InitAiStep());

        Assert.Equal(ownShips.Skip(3), ai.FreeShipsOf(world.NodeOf(own)));
        Assert.Equal(4, ai.FreeShipsOf(world.NodeOf(hostile)).Count);
        Assert.Empty(ai.FreeShipsOf(world.NodeOf(neutral)));
        // Only the player's own planets get a record here, though free ships can be asked for at
        // any planet.
        Assert.Equal([world.NodeOf(own)], ai.PlanetPlayerData.Select(record => record.Node));
    }

    [Fact]
    public void NoOwnPlanetMeansNoStep()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        world.AddPlanet(10f, 0f, world.AddPlayer<Player>());

        Assert.False(ai.InitAiStep());
    }

    /// <summary>
    /// Columns: size, largest size, stations already built, ship speed, handicap, expected station.
    /// With both basic stations built, a speed of 1.5 still asks for a beacon and 1.75 for a second
    /// science facility. The handicap also raises the cooldown reduction, so 0.35, beyond the 30
    /// percent cap, turns the choice back to the beacon. In the last row the planet can neither
    /// build nor grow.
    /// </summary>
    public static TheoryData<PlanetSize, PlanetSize, StationType[], float, float, StationType?> UpgradeCases => new()
    {
        { PlanetSize.SMALL, PlanetSize.MEDIUM, [], 1f, 0f, StationType.Shipyard },
        { PlanetSize.MEDIUM, PlanetSize.MEDIUM, [StationType.Shipyard], 1f, 0f, StationType.ScienceFacility },
        { PlanetSize.MEDIUM, PlanetSize.MEDIUM, [StationType.ScienceFacility], 1f, 0f, StationType.Shipyard },
        { PlanetSize.BIG, PlanetSize.BIG, [StationType.Shipyard, StationType.ScienceFacility], 1.5f, 0f, StationType.NavigationBeacon },
        { PlanetSize.BIG, PlanetSize.BIG, [StationType.Shipyard, StationType.ScienceFacility], 1.75f, 0f, StationType.ScienceFacility },
        { PlanetSize.BIG, PlanetSize.BIG, [StationType.Shipyard, StationType.ScienceFacility], 1.75f, 0.3f, StationType.ScienceFacility },
        { PlanetSize.BIG, PlanetSize.BIG, [StationType.Shipyard, StationType.ScienceFacility], 1.75f, 0.35f, StationType.NavigationBeacon },
        { PlanetSize.SMALL, PlanetSize.SMALL, [StationType.Shipyard], 1f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void EachPlanetGetsTheNextStationOfThePolicy(
        PlanetSize size, PlanetSize maxSize, StationType[] built, float shipSpeed, float handicap, StationType? expected)
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        ai.ShipSpeed = shipSpeed;
        ai.Handycap = handicap;
        PlanetController planet = world.AddPlanet(0f, 0f, ai, size, maxSize);
        world.AddPlanet(10f, 0f, world.AddPlayer<Player>());
        world.Settle();
        foreach (StationType type in built)
        {
            BuildFinished(planet, type);
        }

        Assert.True(ai.InitAiStep());
        ai.ProcessUpgrades();

        // A new station lands in the slot right after the built ones. Both an empty slot and an
        // index past the end give null, which matches the row that expects nothing.
        StationController? added = planet.Stations.ElementAtOrDefault(built.Length);
        Assert.Equal(expected, added?.Type);
        // Adding a station must not start an upgrade of the planet, even in the first row, where
        // it could grow.
        Assert.Equal(PlanetState.Ready, planet.State);
    }

    [Fact]
    public void APlanetThatCannotBuildButCanGrowIsUpgraded()
    {
        var world = new AiTestWorld();
        var ai = world.AddPlayer<HardAiPlayer>();
        PlanetController planet = world.AddPlanet(0f, 0f, ai, PlanetSize.SMALL, PlanetSize.MEDIUM);
        world.AddPlanet(10f, 0f, world.AddPlayer<Player>());
        world.Settle();
        // Takes the only place a small planet has, which leaves growth as the one thing to do.
        BuildFinished(planet, StationType.Shipyard);

        Assert.True(ai.InitAiStep());
        ai.ProcessUpgrades();

        Assert.Equal(PlanetState.Upgrading, planet.State);
        Assert.Null(planet.Stations[1]);
    }

    /// <summary>
    /// Marks the newest station, the last filled slot, as ready at once, so that no build time has
    /// to be simulated. Call it in the order the stations should stand.
    /// </summary>
    private static void BuildFinished(PlanetController planet, StationType type)
    {
        planet.BuildStation(type);
        planet.Stations.Last(slot => slot is not null)!.State = StationState.Ready;
    }

    /// <summary>Notes, after the players' own fixed step, the game time at which each player first completed a think step.</summary>
    private sealed class ThinkProbe(List<AiPlayer> players) : Behaviour
    {
        public float?[] FirstThink { get; } = new float?[players.Count];

        public override void FixedUpdate()
        {
            for (int i = 0; i < players.Count; i++)
            {
                // The counter stays above zero after the first step, so the null check keeps later
                // steps from overwriting the time.
                if (FirstThink[i] is null && players[i].ThinkTimes.Steps > 0)
                {
                    // One is added to count the step in progress, so the time noted is the end of
                    // that step.
                    FirstThink[i] = Time.FixedDeltaTime * (Engine.Clock.FixedStepCount + 1);
                }
            }
        }
    }
}
