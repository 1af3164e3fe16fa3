using System.Runtime.InteropServices;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// Gold: values every planet, then acts for the whole empire at once. Planets with ships to spare cover weak own
/// neighbours, reserves move up to the front, the ships next to the most valuable target attack it together once
/// they outweigh it, and fleets nearby turn back when an own planet is attacked by a superior force.
/// </summary>
public sealed partial class HardAiPlayer : AiPlayer
{
    public const float CALL_FOR_HELP_RADIUS = 6.0f;
    public const float DANGER_MODIFIER = 0.4f;
    public const float ATTACK_CUSHION = 0.9f;
    public const float DEFENSE_CUSHION = 0.4f;
    public const float EXTRA_ATTACK_CUSHION = 1.2f;
    public const float EXTRA_DEFENSE_CUSHION = 0.7f;
    public const float MIN_ENEMY_FLEET_DISTANCE = 2.5f;
    public const int ROUNDS_WITHOUT_ATTACK_THRESHOLD = 4;

    /// <summary>Every step without an attack beyond the threshold shrinks the cushions by one part in this many.</summary>
    private const float CUSHION_SHRINK_STEPS = 10f;

    /// <summary>A threatened planet counts its defenders within the plain scan radius.</summary>
    private const float DEFENDERS_CHECK_RATIO = 1f;

    private readonly List<PlanetData> _uncovered = new();
    private readonly List<PlanetData> _candidates = new();
    private readonly List<PlanetData> _openNeighbours = new();
    private readonly List<PlanetNode> _shuffledNeighbours = new();
    private readonly List<PlanetNode> _enemyNodes = new();
    private readonly List<ShipController> _attackGroup = new();
    private readonly HashSet<ShipController> _gathered = new();
    private readonly NearbyEnemyFleets _nearbyEnemyFleets = new();
    private int _iterationsWithoutAttack;

    /// <summary>Consecutive think steps that launched no attack.</summary>
    public int IterationsWithoutAttack
    {
        get => _iterationsWithoutAttack;
        internal set => _iterationsWithoutAttack = value;
    }

    public override void PerformAI()
    {
        CalculatePlanetValues();
        Reinforce();
        PlanetData? target = ChooseTarget();
        BringUpReserves(target);
        bool attacked = Attack(target);
        CallForHelp();
        _iterationsWithoutAttack = attacked ? 0 : _iterationsWithoutAttack + 1;
    }

    /// <summary>
    /// Attacks the target with the ships of the own planets next to it, each keeping back a cushion of its danger,
    /// when they are enough against the target's strength and cushioned danger. True when the fleet went out.
    /// Planets close together see some of the same ships; each ship is gathered, and counted, once.
    /// </summary>
    public bool PerformAttack(PlanetData target, float attackCushion, float defenseCushion)
    {
        int steps = _iterationsWithoutAttack;
        if (steps >= ROUNDS_WITHOUT_ATTACK_THRESHOLD)
        {
            float shrink = (steps - ROUNDS_WITHOUT_ATTACK_THRESHOLD) / CUSHION_SHRINK_STEPS;
            attackCushion = MathF.Max(0f, attackCushion - shrink);
            defenseCushion = MathF.Max(0f, defenseCushion - shrink);
        }

        float damage = ShipDamage;
        _attackGroup.Clear();
        foreach (PlanetNode neighbour in target.Node.GetNeighbours())
        {
            if (!IsOwn(neighbour))
            {
                continue;
            }

            List<ShipController> free = FreeShipsOf(neighbour);
            int keep = Ceiling(defenseCushion * RecordOf(neighbour).Danger / damage);
            for (int i = 0; i < free.Count - keep; i++)
            {
                if (_gathered.Add(free[i]))
                {
                    _attackGroup.Add(free[i]);
                }
            }
        }

        int needed = Ceiling((target.Strength + attackCushion * target.Danger) / damage);
        bool enough = _attackGroup.Count > MIN_FLEET_SIZE && _attackGroup.Count >= needed;
        if (enough)
        {
            SendFleet(_attackGroup, _attackGroup.Count, target.Node.Controller, Fleet.FleetState.ATTAKING);
        }

        _attackGroup.Clear();
        _gathered.Clear();
        return enough;
    }

    /// <summary>Free ships beyond those the planet keeps back to match its own danger.</summary>
    private int Spare(PlanetData record) => FreeShipsOf(record.Node).Count - Ceiling(record.Danger / ShipDamage);

    internal void Reinforce()
    {
        foreach (PlanetData record in _planetPlayerData)
        {
            int budget = Spare(record);
            if (budget <= MIN_FLEET_SIZE)
            {
                continue;
            }

            _uncovered.Clear();
            foreach (PlanetNode neighbour in record.Node.GetNeighbours())
            {
                if (IsOwn(neighbour) && RecordOf(neighbour).DefenseRatio < PlanetData.FULL_COVER)
                {
                    _uncovered.Add(RecordOf(neighbour));
                }
            }

            StableSort.Sort(CollectionsMarshal.AsSpan(_uncovered), new ByDefenseRatio());
            List<ShipController> free = FreeShipsOf(record.Node);
            foreach (PlanetData weak in _uncovered)
            {
                int need = Ceiling((weak.Danger - weak.Strength) / ShipDamage);
                int sent = Math.Min(need, budget);
                SendFleet(free, sent, weak.Node.Controller, Fleet.FleetState.MOVING);
                budget -= sent;
            }
        }

        _uncovered.Clear();
    }

    /// <summary>The most valuable, then weakest, planet next to the empire that is not own; ties fall to a shuffle.</summary>
    internal PlanetData? ChooseTarget()
    {
        _candidates.Clear();
        foreach (PlanetData record in _planetPlayerData)
        {
            foreach (PlanetNode neighbour in record.Node.GetNeighbours())
            {
                PlanetData candidate = RecordOf(neighbour);
                if (!IsOwn(neighbour) && !_candidates.Contains(candidate))
                {
                    _candidates.Add(candidate);
                }
            }
        }

        Span<PlanetData> candidates = CollectionsMarshal.AsSpan(_candidates);
        Utilities.ShuffleInPlace(candidates, Random);
        StableSort.Sort(candidates, new ByTargetPreference());
        PlanetData? target = _candidates.Count > 0 ? _candidates[0] : null;
        _candidates.Clear();
        return target;
    }

    internal void BringUpReserves(PlanetData? target)
    {
        CollectEnemyNodes(_enemyNodes);
        foreach (PlanetData record in _planetPlayerData)
        {
            List<PlanetNode> neighbours = record.Node.GetNeighbours();
            if (IsAtFront(neighbours, target))
            {
                continue;
            }

            int spare = Spare(record);
            if (spare <= MIN_FLEET_SIZE)
            {
                continue;
            }

            PlanetNode? destination = ReserveDestination(neighbours);
            if (destination is not null)
            {
                SendFleet(FreeShipsOf(record.Node), spare, destination.Controller, Fleet.FleetState.MOVING);
            }
        }

        _enemyNodes.Clear();
    }

    private bool IsAtFront(List<PlanetNode> neighbours, PlanetData? target)
    {
        foreach (PlanetNode neighbour in neighbours)
        {
            if (neighbour == target?.Node || IsEnemy(neighbour))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A random neutral neighbour, else the neighbour nearest to the enemy; none for a planet without neighbours.</summary>
    private PlanetNode? ReserveDestination(List<PlanetNode> neighbours)
    {
        if (neighbours.Exists(IsNeutral))
        {
            _shuffledNeighbours.Clear();
            _shuffledNeighbours.AddRange(neighbours);
            Utilities.ShuffleInPlace(CollectionsMarshal.AsSpan(_shuffledNeighbours), Random);
            PlanetNode neutral = _shuffledNeighbours.Find(IsNeutral)!;
            _shuffledNeighbours.Clear();
            return neutral;
        }

        PlanetNode? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        foreach (PlanetNode neighbour in neighbours)
        {
            float distance = NearestDistance(neighbour, _enemyNodes);
            if (nearest is null || distance < nearestDistance)
            {
                nearest = neighbour;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    internal bool Attack(PlanetData? target)
    {
        bool attacked = target is not null && PerformAttack(target, ATTACK_CUSHION, DEFENSE_CUSHION);
        foreach (PlanetData record in _planetPlayerData)
        {
            if (attacked)
            {
                break;
            }

            _openNeighbours.Clear();
            foreach (PlanetNode neighbour in record.Node.GetNeighbours())
            {
                if (!IsOwn(neighbour))
                {
                    _openNeighbours.Add(RecordOf(neighbour));
                }
            }

            if (_openNeighbours.Count > 0)
            {
                PlanetData extra = _openNeighbours[Random.Range(0, _openNeighbours.Count)];
                attacked = PerformAttack(extra, EXTRA_ATTACK_CUSHION, EXTRA_DEFENSE_CUSHION);
            }
        }

        _openNeighbours.Clear();
        return attacked;
    }

    /// <summary>Own fleets near an own planet under a superior attack turn back to defend it.</summary>
    internal void CallForHelp()
    {
        foreach (PlanetData record in _planetPlayerData)
        {
            PlanetController planet = record.Node.Controller;
            if (!planet.IsUnderAttack)
            {
                continue;
            }

            Vector2 centre = planet.Position2D;
            _nearbyEnemyFleets.Collect(this, centre, MIN_ENEMY_FLEET_DISTANCE);
            if (_nearbyEnemyFleets.Count == 0)
            {
                continue;
            }

            float threat = Threat(planet);
            if (threat > 0f && threat > planet.GetDefenderStrength(DEFENDERS_CHECK_RATIO))
            {
                TurnFleetsToDefend(centre);
            }
        }

        _nearbyEnemyFleets.Clear();
    }

    /// <summary>The nearby enemy fleets' strength, plus every other enemy ship in the planet's range.</summary>
    private float Threat(PlanetController planet) => _nearbyEnemyFleets.Strength() + _nearbyEnemyFleets.OrbitThreat(planet);

    private void TurnFleetsToDefend(Vector2 centre)
    {
        foreach (Fleet fleet in Fleets)
        {
            bool underWay = fleet.State is Fleet.FleetState.ATTAKING or Fleet.FleetState.MOVING;
            if (underWay && Vector2.Distance(fleet.GetPosition(), centre) <= CALL_FOR_HELP_RADIUS)
            {
                fleet.SetTarget(centre, Fleet.FleetState.DEFENDING);
            }
        }
    }

    /// <summary>Rounds up to a whole number of ships; below zero counts as none.</summary>
    private static int Ceiling(float ships) => (int)MathF.Ceiling(ships);

    private readonly struct ByDefenseRatio : IComparer<PlanetData>
    {
        public int Compare(PlanetData? x, PlanetData? y) => x!.DefenseRatio.CompareTo(y!.DefenseRatio);
    }

    /// <summary>Higher value first, then lower strength.</summary>
    private readonly struct ByTargetPreference : IComparer<PlanetData>
    {
        public int Compare(PlanetData? x, PlanetData? y)
        {
            int byValue = y!.Value.CompareTo(x!.Value);
            return byValue != 0 ? byValue : x.Strength.CompareTo(y.Strength);
        }
    }
}
