/*
 * Plays whole matches between computer players without a display and checks that equal settings
 * give equal results, whether runs are repeated, played at other frame rates or played side by
 * side. Other tests cover how a match ends, which player type and handicap a level leads to, and
 * which settings are refused. Tests that need the end result use Run or Play, while those that
 * inspect the players call Build and stop there. Comparable turns a result into text without
 * timings, and prints players and abilities separately because a collection's own text would not
 * list its elements.
 */
using Tarvessa.Game.Ai;
using Tarvessa.Game.Match;
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Match.Simulation;

public sealed class MatchSimulatorTests
{
    [Fact]
    public void TheSameSettingsPlayTheSameMatch()
    {
        // The arguments are the map, the general level, the levels per player, the seed and the
        // time limit in minutes.
        var settings = new SimulationSettings("1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Bronze], 3, 10f);

        SimulationResult first = MatchSimulator.Run(settings);
        SimulationResult second = MatchSimulator.Run(settings);

        // A winner shows that the match was decided, so the comparison covers a full game and not
        // two runs cut off at the limit.
        Assert.NotNull(first.Winner);
        Assert.Equal(Comparable(first), Comparable(second));
    }

    [Fact]
    public void AMatchInWhichBothPlayersFireTheirAbilitiesPlaysTheSameTwice()
    {
        var settings = new SimulationSettings("1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Silver], 2, 10f);

        SimulationResult first = MatchSimulator.Run(settings);
        SimulationResult second = MatchSimulator.Run(settings);

        Assert.All(first.Players, player => Assert.Equal(2, player.Abilities.Count));
        // Requires at least one ability fired by each player. Without it the equality below would
        // say nothing about whether abilities repeat.
        Assert.All(first.Players, player => Assert.Contains(player.Abilities, static a => a.Fires > 0));
        Assert.Equal(Comparable(first), Comparable(second));
    }

    [Fact]
    public void WithoutAbilitiesNobodyHoldsAny()
    {
        var settings = new SimulationSettings("1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Silver], 2, 10f) { AbilitiesOff = true };

        SimulationResult result = MatchSimulator.Run(settings);

        Assert.All(result.Players, static player => Assert.Empty(player.Abilities));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatchToTheLastBitAtAnyFrameRate()
    {
        const int HASH_EVERY_STEPS = 250;
        var settings = new SimulationSettings("1_7", AiLevel.Gold, [AiLevel.Gold, AiLevel.Silver], 3, 10f);
        var runs = new List<(string Result, List<string> Hashes)>();
        foreach (int framesPerSecond in new[] { 24, 30, 60, 144 })
        {
            var simulator = new MatchSimulator(settings with { FramesPerSecond = framesPerSecond });
            var hashes = new List<string>();
            // Hashes the match state whenever the count of fixed steps is a multiple of 250.
            // Counting steps and not frames makes entry n of each list stand for the same moment
            // at 24 and at 144 frames per second.
            simulator.Engine.FixedStepEnded += steps =>
            {
                if (steps % HASH_EVERY_STEPS == 0)
                {
                    hashes.Add(MatchStateHash.Text(simulator.Controller, simulator.Engine.Random));
                }
            };

            SimulationResult result = simulator.Play();
            Assert.NotNull(result.Winner);
            // The hash is written as 16 lower-case hexadecimal digits, which is 64 bits.
            Assert.Matches("^[0-9a-f]{16}$", result.StateHash);
            runs.Add((Comparable(result), hashes));
        }

        Assert.All(runs, run => Assert.Equal(runs[0].Result, run.Result));
        Assert.All(runs, run => Assert.Equal(runs[0].Hashes, run.Hashes));
        // Guards the comparisons above: a hash that stayed constant would make the lists equal
        // without proving anything. More than half of the entries must differ from one another.
        Assert.True(runs[0].Hashes.Distinct().Count() > runs[0].Hashes.Count / 2, "the hash hardly changes as the match goes on");
    }

    [Fact]
    public void MatchesPlayedSideBySideEndAsWhenPlayedOneByOne()
    {
        SimulationSettings[] matches =
        [
            .. Enumerable.Range(1, 3).Select(seed => new SimulationSettings("1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Bronze], seed, 10f)),
            new SimulationSettings("1_7", AiLevel.Silver, [AiLevel.Silver, AiLevel.Gold], 2, 10f),
        ];

        // Uses one job per match, so all four may run at once. Any state shared between matches
        // could then show up as a difference.
        SimulationResult[] sideBySide = SimulationBatch.Run(matches, jobs: matches.Length);

        // The sequences are compared by position, so the batch must return its results in the
        // order of its input.
        Assert.Equal(matches.Select(MatchSimulator.Run).Select(Comparable), sideBySide.Select(Comparable));
    }

    [Fact]
    public void AMatchEndsOnceOnlyOnePlayerOwnsPlanets()
    {
        // The map is named with the prefix "Map_" here, while other tests pass the bare "1_1"; the
        // simulator accepts both.
        SimulationResult result = MatchSimulator.Run(new SimulationSettings("Map_1_1", AiLevel.Gold, [AiLevel.Gold, AiLevel.Bronze], 3, 10f));

        SimulatedPlayer winner = result.Players[result.Winner!.Value];
        Assert.Equal(AiLevel.Gold, result.WinnerLevel);
        Assert.True(winner.Planets > 0);
        Assert.All(result.Players.Where(p => p != winner), loser => Assert.Equal(0, loser.Planets));
        Assert.False(result.TimeLimitReached);
        // Ten minutes is the limit set above, so the match must end by conquest before 600 s.
        Assert.True(result.GameSeconds < 10 * 60);
    }

    [Fact]
    public void AtTheTimeLimitNobodyWins()
    {
        SimulationResult result = MatchSimulator.Run(new SimulationSettings("1_1", AiLevel.Bronze, null, 1, 0.05f));

        Assert.Null(result.Winner);
        Assert.Null(result.WinnerLevel);
        Assert.True(result.TimeLimitReached);
        // A limit of 0.05 minutes is 3 s. The upper bound allows the match to overrun it by up to
        // 0.1 s.
        Assert.InRange(result.GameSeconds, 3.0, 3.1);
    }

    [Fact]
    public void EachPlayerGetsItsOwnLevelAndPlayerZeroNoHandicap()
    {
        var simulator = new MatchSimulator(new SimulationSettings("1_7", AiLevel.Bronze, [AiLevel.Silver, AiLevel.Gold], 1, 1f));
        // Build sets the match up without playing it, so the values below are the starting ones.
        simulator.Build();

        IReadOnlyList<Player> players = simulator.Controller.Players;
        var standIn = Assert.IsType<NormalAiPlayer>(players[0]);
        var opponent = Assert.IsType<HardAiPlayer>(players[1]);
        MatchSetup setup = MatchSetup.Of(simulator.Engine);
        // The setup carries the level of player one, Gold, and not the general Bronze, which the
        // list of levels overrides.
        Assert.Equal(AiLevel.Gold, setup.AiLevel);
        Assert.Equal(0f, standIn.Handycap);
        // The handicap depends on the seat as well as the level: player zero gets 0 and the
        // opponent 0.05. The test below finds the same pair when both play at Gold.
        Assert.Equal(0.05f, opponent.Handycap);
        Assert.Equal((0f, Constants.AI_DELAY), (standIn.AiTimerDelay, opponent.AiTimerDelay));
        Assert.Null(simulator.Controller.ActivePlayer);
        Assert.Null(setup.PlayerLevels);
    }

    [Fact]
    public void WithOneLevelForAllTheMatchPlaysAtThatLevel()
    {
        var simulator = new MatchSimulator(new SimulationSettings("1_7", AiLevel.Gold, null, 1, 1f));
        simulator.Build();

        IReadOnlyList<Player> players = simulator.Controller.Players;
        Assert.All(players, player => Assert.IsType<HardAiPlayer>(player));
        Assert.Equal([0f, 0.05f], players.Cast<AiPlayer>().Select(ai => ai.Handycap));
    }

    /// <summary>
    /// The constructor itself looks the map up, so an unknown or empty name throws before Build or
    /// Play is called.
    /// </summary>
    [Theory]
    [InlineData("9_9")]
    [InlineData("")]
    public void AnUnknownMapIsAMapError(string map) =>
        Assert.Throws<MapException>(() => new MatchSimulator(new SimulationSettings(map, AiLevel.Gold, null, 1, 1f)));

    /// <summary>
    /// Map 1_1 is played by two, so a list with one level does not fit and the constructor throws.
    /// </summary>
    [Fact]
    public void LevelsForTheWrongNumberOfPlayersAreRefused() =>
        Assert.Throws<ArgumentException>(() => new MatchSimulator(new SimulationSettings("1_1", AiLevel.Gold, [AiLevel.Gold], 1, 1f)));

    /// <summary>Everything of a result but the wall-clock measurements.</summary>
    private static string Comparable(SimulationResult result) =>
        string.Join(
            "|",
            result with { WallSeconds = 0, Players = [] },
            string.Join(";", result.Players.Select(p => p with { ThinkMeanMilliseconds = 0, ThinkMaxMilliseconds = 0, Abilities = [] })),
            string.Join(";", result.Players.SelectMany(static p => p.Abilities)));
}
