/*
 * Plays each shipped map with computer players until any player has captured a planet or the time
 * limit is reached. MatchSimulator builds the match, and HeadlessHost then runs its engine while
 * the test polls the players' capture counts.
 */
using Tarvessa.Game.Match.Maps;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Match.Simulation;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.Content;

/// <summary>Every shipped map builds into a computer-only match that gets going: some planet changes hands soon.</summary>
public sealed class FirstCaptureTests
{
    private const float MAX_SECONDS_TO_FIRST_CAPTURE = 90f;
    private const int SEED = 1;

    public static TheoryData<string> AllNames() => ShippedMaps.AllNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_planet_is_captured_within_the_first_minutes(string name)
    {
        // The tutorial map is played at Bronze, the others at Silver.
        AiLevel level = name == MapCatalog.TUTORIAL_MAP ? AiLevel.Bronze : AiLevel.Silver;
        var simulator = new MatchSimulator(new SimulationSettings(
            name, level, null, SEED, SimulationSettings.DEFAULT_MAX_MINUTES));
        // The players and the engine are taken from the simulator only after this call.
        simulator.Build();
        IReadOnlyList<Player> players = simulator.Controller.Players;

        bool captured = new HeadlessHost(simulator.Engine).RunUntil(
            () => players.Any(static p => p.PlanetsCaptured > 0),
            MAX_SECONDS_TO_FIRST_CAPTURE);

        Assert.True(captured, $"no planet of {name} changed hands in {MAX_SECONDS_TO_FIRST_CAPTURE} s");
    }
}
