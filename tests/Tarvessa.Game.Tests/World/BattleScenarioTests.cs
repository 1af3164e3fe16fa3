/*
 * Plays out seeded fights on a test bed and checks both the end result and the influence scans on
 * the way. The long test builds the scene, hooks an InfluenceReferee to the target planet, resumes
 * the game, sends the fleet and waits for the capture; only then does it read the referee's Faults
 * and Owners. The referee compares each scan with the state it saw at the one before, so it has to
 * be created after the planet has its starting owner and before the game resumes. The short test
 * runs one seed twice and compares the outcomes.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Tests.World;

/// <summary>
/// A whole fight in a running scene: an attacking fleet meets the defenders of a planet, wins, wears the planet
/// down to neutral and takes it. Every scan of the planet is checked against the influence rules, worked out
/// independently from the scan's own range lists.
/// </summary>
public sealed class BattleScenarioTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void FleetBeatsTheDefendersAndTakesThePlanetThroughNeutral(int seed)
    {
        var bed = new WorldTestBed(players: 2, seed: seed);
        Player attacker = bed[0];
        Player defender = bed[1];
        PlanetController home = bed.AddPlanet(new Vector2(-8f, 0f), attacker, PlanetController.PlanetSize.BIG);
        PlanetController target = bed.AddPlanet(new Vector2(6f, 0f), defender);
        List<ShipController> fleetShips = bed.AddShips(attacker, 16, home.Position2D);
        List<ShipController> defenders = bed.AddShips(defender, 5, target.Position2D);
        var referee = new InfluenceReferee(bed, target);
        // Reset after the planets are handed out, so that the 1 asserted at the end counts only
        // the capture made in the fight.
        attacker.PlanetsCaptured = 0;

        bed.Resume();
        bed.RunSeconds(1f);
        Fleet fleet = attacker.Fleets.AddFleet(fleetShips.ToList(), attacker);
        fleet.SetTarget(target.Position2D, Fleet.FleetState.ATTAKING);

        bool taken = bed.Host.RunUntil(() => target.Player == attacker, 240f);

        Assert.True(taken);
        Assert.Empty(referee.Faults);
        // The null in the middle is required: a planet worn down to zero turns neutral first, and
        // only a later scan can give it to the attacker.
        Assert.Equal([defender, null, attacker], referee.Owners);
        Assert.All(defenders, ship => Assert.False(ship.Entity.ActiveSelf));
        Assert.Equal(5, defender.ShipsLost);
        Assert.Empty(defender.Ships);
        int survivors = attacker.Ships.Count;
        Assert.InRange(survivors, 1, 15);
        // Ships still flying and ships lost must add up to the 16 that set out, so a ship gained
        // on the way or a loss counted twice fails here.
        Assert.Equal(16 - survivors, attacker.ShipsLost);
        Assert.Equal(survivors + defender.Ships.Count, bed.Match.ShipPool.NumActive);
        Assert.All(attacker.Ships, ship => Assert.True(ship.Health > 0f));
        Assert.Equal(1, defender.PlanetsLost);
        Assert.Equal(1, attacker.PlanetsCaptured);
        Assert.Equal(Constants.PLANET_MAX_INFLUENCE, target.GetInfluence(0));
        Assert.Equal(Constants.PLANET_BIG_BONUS + Constants.PLANET_SMALL_BONUS, attacker.MaxShips);
        Assert.Equal(0, defender.MaxShips);
    }

    [Fact]
    public void SameSeedGivesTheSameBattle()
    {
        Assert.Equal(Outcome(3), Outcome(3));
    }

    /// <summary>
    /// The influence in the result is compared without any tolerance, so both runs must agree
    /// exactly and not just roughly.
    /// </summary>
    private static (int, int, float) Outcome(int seed)
    {
        var bed = new WorldTestBed(players: 2, seed: seed);
        PlanetController target = bed.AddPlanet(Vector2.Zero, bed[1]);
        bed.AddShips(bed[1], 6, Vector2.Zero);
        bed.AddShips(bed[0], 8, new Vector2(-1f, 0f), Vector2.Zero);
        bed.Resume();
        bed.RunSeconds(20f);
        return (bed[0].Ships.Count, bed[1].Ships.Count, target.GetInfluence(1));
    }

    /// <summary>Recomputes each scan's influence change from the scan's range lists and notes every disagreement.</summary>
    private sealed class InfluenceReferee
    {
        private readonly WorldTestBed _bed;
        private readonly PlanetController _planet;
        private float[] _before;
        private Player? _ownerBefore;

        public InfluenceReferee(WorldTestBed bed, PlanetController planet)
        {
            _bed = bed;
            _planet = planet;
            _before = Snapshot();
            _ownerBefore = planet.Player;
            Owners.Add(planet.Player);
            planet.ProximityCheckPerformed += Check;
        }

        public List<Player?> Owners { get; } = new();
        public List<string> Faults { get; } = new();

        /// <summary>
        /// Runs after the scan has changed the planet: the range list tells who was counted,
        /// _before what the scan started from, and the planet itself what came out.
        /// </summary>
        private void Check()
        {
            List<Player> players = _bed.Players;
            int[] counts = new int[players.Count];
            foreach (ShipController ship in _planet.ShipsInRange)
            {
                counts[players.IndexOf(ship.Player)]++;
            }

            (Player? owner, float[] expected) = Expected(players, counts);
            float[] actual = Snapshot();
            for (int i = 0; i < actual.Length; i++)
            {
                if (MathF.Abs(actual[i] - expected[i]) > 1e-3f)
                {
                    Faults.Add($"influence {i}: expected {expected[i]}, was {actual[i]}");
                }
            }

            if (owner != _planet.Player)
            {
                Faults.Add($"owner: expected {owner?.Index}, was {_planet.Player?.Index}");
            }

            if (_planet.Player != Owners[^1])
            {
                Owners.Add(_planet.Player);
            }

            // Carries on from the planet's real values instead of the expected ones, so one wrong
            // scan does not make the scans after it look wrong too.
            _before = actual;
            _ownerBefore = _planet.Player;
        }

        private (Player?, float[]) Expected(List<Player> players, int[] counts)
        {
            float[] next = (float[])_before.Clone();
            float perShip = Constants.PLANET_PROXIMITY_UPDATE * _planet.InfluenceChangeRatio;
            int enemies = 0;
            for (int i = 0; i < counts.Length; i++)
            {
                if (_ownerBefore is null || players[i] != _ownerBefore)
                {
                    enemies += counts[i];
                }
            }

            // Without enemies nothing moves, so an owner's ships alone do not refill a damaged
            // planet.
            if (enemies == 0)
            {
                return (_ownerBefore, next);
            }

            // Players gain in index order and the first to reach the maximum ends the scan, so
            // those after him get nothing from it. With 0.25 per ship, 8 ships lift 198 to 200 and
            // take the planet.
            if (_ownerBefore is null)
            {
                for (int i = 0; i < counts.Length; i++)
                {
                    next[i] += counts[i] * perShip;
                    if (next[i] >= Constants.PLANET_MAX_INFLUENCE)
                    {
                        next[i] = Constants.PLANET_MAX_INFLUENCE;
                        return (players[i], next);
                    }
                }

                return (null, next);
            }

            int owner = players.IndexOf(_ownerBefore);
            int dominant = 0;
            for (int i = 1; i < counts.Length; i++)
            {
                // Only a strictly larger count replaces the leader, so a tie goes to the lower
                // index: counts of 5, 0, 5 make player 0 dominant.
                dominant = counts[i] > counts[dominant] ? i : dominant;
            }

            if (dominant == owner)
            {
                next[owner] = MathF.Min(Constants.PLANET_MAX_INFLUENCE, next[owner] + counts[owner] * perShip);
                return (_ownerBefore, next);
            }

            // Only the dominant player's ships wear the owner down, and only up to the decay
            // limit. Reaching zero makes the planet neutral, but nobody gains influence in that
            // same scan.
            next[owner] -= Math.Min(counts[dominant], Constants.PLANET_MAX_INFLUENCE_DECAY) * perShip;
            if (next[owner] <= 0f)
            {
                next[owner] = 0f;
                return (null, next);
            }

            return (_ownerBefore, next);
        }

        private float[] Snapshot() => Enumerable.Range(0, _bed.Players.Count).Select(_planet.GetInfluence).ToArray();
    }
}
