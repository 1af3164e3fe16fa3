using System.Globalization;
using Tarvessa.Game.Abilities;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// When and where a computer player uses a ready ability, one rule per kind. A rule reads the planets and fleets
/// around the player's planets, picks its point or points and hands them to the ability's own targeting, exactly as
/// a tap on a button would. Its working lists are kept between think steps, so a decision allocates nothing.
/// </summary>
internal sealed class AbilityAim
{
    /// <summary>An attacking fleet this close to its target is about to arrive.</summary>
    private const float STORM_ARRIVAL_DISTANCE = 2.0f;

    /// <summary>A target with less defence than one ship is not worth a storm.</summary>
    private const float STORM_MIN_DEFENDERS = 1.0f;

    private const float GRID_FLEET_RADIUS = 2.5f;
    private const float GRID_KEY_SHARE = 0.5f;
    private const float ROGUE_FLEET_RADIUS = 3.0f;

    /// <summary>Seconds of pending upgrades a lone planet must exceed before Time Walk is worth it.</summary>
    private const float TIME_WALK_SINGLE_PLANET_THRESHOLD = 10f;
    private const float TIME_WALK_SECONDS_PER_PLANET = 10f;
    private const float TIME_WALK_FREE_ROOM_WEIGHT = 100f;

    private const float WORMHOLE_MIN_SHORTFALL = 5f;
    private const float WORMHOLE_MAX_SAFE_DANGER = 5f;
    private const float PURGE_MIN_SHORTFALL = 10f;
    private const int PURGE_MIN_ENEMY_SHIPS = 30;

    /// <summary>An enemy must hold this many planets before one of them is worth an ability.</summary>
    private const int STRONGEST_ENEMY_MIN_PLANETS = 2;

    private const float DEFENDERS_CHECK_RATIO = 1f;

    private readonly AiPlayer _ai;
    private readonly List<PlanetNode> _ownNodes = new();
    private readonly NearbyEnemyFleets _nearbyFleets = new();
    private readonly List<PlanetBalance> _balances = new();

    public AbilityAim(AiPlayer ai) => _ai = ai;

    /// <summary>
    /// Gives the ability its target point or points when its rule finds any; false when it finds none. Whether the
    /// ability fired is the ability's to say afterwards. <paramref name="cooldown"/> is the ability's countdown, at or
    /// below zero, which Time Walk weighs.
    /// </summary>
    public bool Aim(AbstractAbility ability, float cooldown)
    {
        CollectOwnNodes();
        return ability switch
        {
            ThunderstormAbility storm => AimThunderstorm(storm),
            DefenseGridAbility grid => AimAt(grid, MostThreatenedForGrid()),
            TimeWalkAbility timeWalk => UseWhen(timeWalk, TimeWalkPays(cooldown)),
            WormholeAbility wormhole => AimWormhole(wormhole),
            PurgeAbility purge => UseWhen(purge, EnemiesCrowd()),
            AnarchyAbility anarchy => AimAt(anarchy, StrongestEnemyPlanet()),
            RogueSquadronAbility rogue => AimAt(rogue, MostOutmatchedForSquadron()),
            ExtractCoreAbility extract => AimExtractCore(extract),
            _ => false,
        };
    }

    /// <summary>The strongest enemy's weightiest planet, among enemies with at least two planets; none without such an enemy.</summary>
    public PlanetController? StrongestEnemyPlanet()
    {
        IReadOnlyList<Player> players = _ai.Match.Players;
        List<PlanetNode> nodes = _ai.Match.PlanetNetwork.GetNodes();
        Player? strongest = null;
        float strongestWeight = 0f;
        for (int i = 0; i < players.Count; i++)
        {
            Player player = players[i];
            if (player == _ai || CountPlanetsOf(player, nodes) < STRONGEST_ENEMY_MIN_PLANETS)
            {
                continue;
            }

            float weight = 0f;
            foreach (PlanetNode node in nodes)
            {
                if (node.Controller.Player == player)
                {
                    weight += PlanetWeight(node);
                }
            }

            if (strongest is null || weight > strongestWeight)
            {
                strongest = player;
                strongestWeight = weight;
            }
        }

        PlanetController? heaviest = null;
        float heaviestWeight = 0f;
        foreach (PlanetNode node in nodes)
        {
            if (strongest is null || node.Controller.Player != strongest)
            {
                continue;
            }

            float weight = PlanetWeight(node);
            if (heaviest is null || weight > heaviestWeight)
            {
                heaviest = node.Controller;
                heaviestWeight = weight;
            }
        }

        return heaviest;
    }

    /// <summary>The own planet Defense Grid shields: threatened by more than its defenders, most of all; none when no planet is.</summary>
    public PlanetController? MostThreatenedForGrid()
    {
        PlanetThreat? best = null;
        foreach (PlanetNode node in _ownNodes)
        {
            PlanetThreat threat = ThreatAt(node.Controller);
            float defenders = Defenders(node.Controller);
            bool threatened = threat.DangerFleet > 0f || threat.DangerOrbit > 0f;
            bool outmatched = threat.DangerFleet > defenders || threat.DangerOrbit > defenders;
            if (threatened && outmatched && (best is null || threat.Key > best.Value.Key))
            {
                best = threat;
            }
        }

        return best?.Planet;
    }

    /// <summary>The own planet whose nearby threat most exceeds its defenders, for Rogue Squadron; none when none does.</summary>
    public PlanetController? MostOutmatchedForSquadron()
    {
        PlanetController? best = null;
        float bestExcess = 0f;
        foreach (PlanetNode node in _ownNodes)
        {
            PlanetController planet = node.Controller;
            _nearbyFleets.Collect(_ai, planet.Position2D, ROGUE_FLEET_RADIUS);
            float threat = _nearbyFleets.Count == 0 ? 0f : _nearbyFleets.Strength() + _nearbyFleets.OrbitThreat(planet);
            float excess = threat - Defenders(planet);
            if (best is null || excess > bestExcess)
            {
                best = planet;
                bestExcess = excess;
            }
        }

        _nearbyFleets.Clear();
        return bestExcess > 0f ? best : null;
    }

    /// <summary>Whether much upgrade and construction time is pending compared with the player's size and free fleet room.</summary>
    public bool TimeWalkPays(float cooldown)
    {
        float pending = 0f;
        foreach (PlanetNode node in _ownNodes)
        {
            pending += node.Controller.CumulatedUpgradeTime();
        }

        int planets = _ownNodes.Count;
        float room = _ai.MaxShips;
        int ships = _ai.Ships.Count;
        float threshold = planets == 1
            ? TIME_WALK_SINGLE_PLANET_THRESHOLD
            : TIME_WALK_SECONDS_PER_PLANET * planets - TIME_WALK_FREE_ROOM_WEIGHT * (room - ships) / room - cooldown;
        return pending > 0f && pending > threshold && ships >= 1;
    }

    /// <summary>Whether the enemies around the own planets call for a Purge: one planet badly outmatched, or many enemy ships near.</summary>
    public bool EnemiesCrowd()
    {
        float largestShortfall = 0f;
        int enemyShips = 0;
        bool any = false;
        foreach (PlanetNode node in _ownNodes)
        {
            PlanetController planet = node.Controller;
            float shortfall = EnemyStrengthInRange(planet) - Defenders(planet);
            largestShortfall = any ? MathF.Max(largestShortfall, shortfall) : shortfall;
            any = true;
            enemyShips += planet.EnemyShipsInRange.Count;
        }

        GameLog log = _ai.Log;
        if (log.IsDebugEnabled)
        {
            log.Debug(string.Create(CultureInfo.InvariantCulture, $"enemyShips.Count() {enemyShips} maxDanger {largestShortfall}"));
        }

        return largestShortfall > PURGE_MIN_SHORTFALL || enemyShips >= PURGE_MIN_ENEMY_SHIPS;
    }

    /// <summary>
    /// The two planets of a Wormhole: from the safest own planet to the most outmatched one, when one is outmatched
    /// by more than five and the other is under less than five of danger; none otherwise.
    /// </summary>
    public (PlanetController Safe, PlanetController Outmatched)? WormholePlanets()
    {
        if (_ownNodes.Count < 2)
        {
            return null;
        }

        _balances.Clear();
        foreach (PlanetNode node in _ownNodes)
        {
            _balances.Add(BalanceAt(node));
        }

        // Sorted by shortfall, largest first and stable: the first of the largest and the last of the smallest.
        PlanetBalance first = _balances[0];
        PlanetBalance last = _balances[0];
        foreach (PlanetBalance balance in _balances)
        {
            if (balance.Shortfall > first.Shortfall)
            {
                first = balance;
            }

            if (balance.Shortfall <= last.Shortfall)
            {
                last = balance;
            }
        }

        _balances.Clear();
        return first.Shortfall > WORMHOLE_MIN_SHORTFALL && last.Danger < WORMHOLE_MAX_SAFE_DANGER
            ? (last.Planet, first.Planet)
            : null;
    }

    private bool AimThunderstorm(ThunderstormAbility storm)
    {
        foreach (Fleet fleet in _ai.Fleets)
        {
            if (fleet.Ships.Count == 0 || fleet.State != Fleet.FleetState.ATTAKING
                || Vector2.Distance(fleet.GetPosition(), fleet.TargetPosition) > STORM_ARRIVAL_DISTANCE)
            {
                continue;
            }

            var point = new Vector3(fleet.TargetPosition, 0f);
            PlanetController? target = Utilities.FindPlanet(_ai.Engine, point);
            if (target is null || target.Player == _ai || Defenders(target) < STORM_MIN_DEFENDERS)
            {
                continue;
            }

            storm.SetTarget(point);
            return true;
        }

        return false;
    }

    private bool AimWormhole(WormholeAbility wormhole)
    {
        if (WormholePlanets() is not var (safe, outmatched))
        {
            return false;
        }

        AimTwice(wormhole, safe, outmatched);
        return true;
    }

    private bool AimExtractCore(ExtractCoreAbility extract)
    {
        PlanetController? origin = StrongestEnemyPlanet();
        PlanetController? growing = null;
        foreach (PlanetNode node in _ownNodes)
        {
            if (node.Controller.CurrentSize != node.Controller.MaxSize)
            {
                growing = node.Controller;
                break;
            }
        }

        if (origin is null || growing is null)
        {
            return false;
        }

        AimTwice(extract, origin, growing);
        return true;
    }

    /// <summary>
    /// The two taps of a two-planet ability. One that does not fire forgets its first planet, so a later decision
    /// starts afresh instead of pairing an old origin with a new target.
    /// </summary>
    private static void AimTwice(AbstractAbility ability, PlanetController first, PlanetController second)
    {
        ability.SetTarget(PlanetPoint(first));
        ability.SetTarget(PlanetPoint(second));
        if (!ability.IsFired())
        {
            ability.Reset();
        }
    }

    private static bool AimAt(AbstractAbility ability, PlanetController? planet)
    {
        if (planet is null)
        {
            return false;
        }

        ability.SetTarget(PlanetPoint(planet));
        return true;
    }

    private static bool UseWhen(AbstractAbility ability, bool worthIt)
    {
        if (worthIt)
        {
            ability.SetTarget(Vector3.Zero);
        }

        return worthIt;
    }

    private PlanetThreat ThreatAt(PlanetController planet)
    {
        _nearbyFleets.Collect(_ai, planet.Position2D, GRID_FLEET_RADIUS);
        PlanetThreat threat = _nearbyFleets.Count == 0
            ? new PlanetThreat(planet, 0f, 0f)
            : new PlanetThreat(planet, _nearbyFleets.Strength(), _nearbyFleets.OrbitThreat(planet));
        _nearbyFleets.Clear();
        return threat;
    }

    private PlanetBalance BalanceAt(PlanetNode node)
    {
        PlanetController planet = node.Controller;
        float inRange = EnemyStrengthInRange(planet);
        float danger = 0f;
        foreach (PlanetNode neighbour in node.GetNeighbours())
        {
            Player? owner = neighbour.Controller.Player;
            if (owner is not null && owner != _ai)
            {
                danger += Defenders(neighbour.Controller) + inRange;
            }
        }

        return new PlanetBalance(planet, Defenders(planet), danger);
    }

    private static float EnemyStrengthInRange(PlanetController planet)
    {
        float strength = 0f;
        IReadOnlyList<ShipController> enemies = planet.EnemyShipsInRange;
        for (int i = 0; i < enemies.Count; i++)
        {
            strength += enemies[i].Player.ShipDamage;
        }

        return strength;
    }

    /// <summary>A planet's free ships in the step's snapshot, by its owner's damage, plus what its size is and may become.</summary>
    private float PlanetWeight(PlanetNode node)
    {
        PlanetController planet = node.Controller;
        float ships = _ai.FreeShipsOf(node).Count * (planet.Player?.ShipDamage ?? 0f);
        return ships
            + AiPlayer.PLANET_BUILT_SIZE_VALUE * AiPlayer.ConvertPlanetSizeToValue(planet.CurrentSize)
            + AiPlayer.PLANET_POTENTIAL_SIZE_VALUE * AiPlayer.ConvertPlanetSizeToValue(planet.MaxSize);
    }

    private static int CountPlanetsOf(Player player, List<PlanetNode> nodes)
    {
        int count = 0;
        foreach (PlanetNode node in nodes)
        {
            if (node.Controller.Player == player)
            {
                count++;
            }
        }

        return count;
    }

    private static float Defenders(PlanetController planet) => planet.GetDefenderStrength(DEFENDERS_CHECK_RATIO);

    private static Vector3 PlanetPoint(PlanetController planet) => new(planet.Position2D, Constants.PLANET_DEPTH);

    /// <summary>The own planets the rules look at, in graph order; each decision gathers them anew.</summary>
    internal void CollectOwnNodes()
    {
        _ownNodes.Clear();
        foreach (PlanetNode node in _ai.Match.PlanetNetwork.GetNodes())
        {
            if (node.Controller.Player == _ai)
            {
                _ownNodes.Add(node);
            }
        }
    }

    /// <summary>An own planet with the strength of the enemy fleets near it and of the other enemy ships in its range.</summary>
    private readonly record struct PlanetThreat(PlanetController Planet, float DangerFleet, float DangerOrbit)
    {
        public float Key => (DangerFleet + DangerOrbit) * GRID_KEY_SHARE;
    }

    /// <summary>An own planet with its defenders and the danger of its hostile neighbours.</summary>
    private readonly record struct PlanetBalance(PlanetController Planet, float Strength, float Danger)
    {
        public float Shortfall => Danger - Strength;
    }
}
