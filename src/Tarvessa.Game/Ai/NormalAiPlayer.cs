using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// Silver: every planet decides alone from its own neighbourhood whether to attack the weakest enemy neighbour,
/// colonise a neutral neighbour, raid, or pass its ships towards the front. It weighs strengths before attacking
/// but never coordinates planets.
/// </summary>
public sealed class NormalAiPlayer : AiPlayer
{
    /// <summary>
    /// Free ships a quiet planet needs before it takes a neutral neighbour (a contested one needs one more). Ten left
    /// Silver expanding slower than Bronze, which goes for its neighbours without counting, and so losing to it on
    /// even maps; with five it takes the free planets as early as its planets can spare a small fleet.
    /// </summary>
    public const int MINIMUM_COLONIZATION_FLEET_SIZE = 5;
    public const float SAVE_DEFENSE_RATIO = 0.8f;
    public const float SAVE_ATTACK_RATIO = 1.1f;
    public const float RANDOM_ATTACK_RATIO = 0.2f;
    public const int MINIMUM_SIZE_TRANSFER_FLEET = 5;

    private readonly List<PlanetNode> _ownNodes = new();
    private readonly List<PlanetNode> _enemyNodes = new();
    private readonly List<PlanetNode> _hostile = new();
    private readonly List<PlanetNode> _neutral = new();
    private readonly List<PlanetNode> _own = new();
    private readonly List<ShipController> _freeShips = new();

    public override void PerformAI()
    {
        CollectOwnNodes(_ownNodes);
        if (_ownNodes.Count == 0)
        {
            return;
        }

        CollectEnemyNodes(_enemyNodes);
        foreach (PlanetNode planet in _ownNodes)
        {
            Decide(planet);
        }

        _freeShips.Clear();
    }

    private void Decide(PlanetNode planet)
    {
        CollectFreeShips(planet.Controller, _freeShips);
        float strength = _freeShips.Count * ShipDamage;
        SplitNeighbours(planet);

        if (_hostile.Count > 0)
        {
            DecideContested(planet, strength);
        }
        else if (_neutral.Count > 0 && _freeShips.Count >= MINIMUM_COLONIZATION_FLEET_SIZE)
        {
            SendAll(RandomOf(_neutral));
        }
        else if (_own.Count > 0 && _freeShips.Count >= MINIMUM_SIZE_TRANSFER_FLEET)
        {
            TransferTowardsFront(planet);
        }
    }

    private void DecideContested(PlanetNode planet, float strength)
    {
        float total = 0f;
        int weakest = 0;
        float weakestStrength = float.PositiveInfinity;
        for (int i = 0; i < _hostile.Count; i++)
        {
            float defenders = _hostile[i].Controller.GetDefenderStrength(SHIP_CHECK_RADIUS_RATIO);
            total += defenders;
            if (defenders < weakestStrength)
            {
                weakest = i;
                weakestStrength = defenders;
            }
        }

        bool holdsAgainstAll = strength >= SAVE_DEFENSE_RATIO * total;
        if (holdsAgainstAll && strength >= SAVE_ATTACK_RATIO * weakestStrength && !planet.Controller.IsUnderAttack)
        {
            SendAll(_hostile[weakest]);
        }
        else if (_neutral.Count > 0)
        {
            // Colonising from the front needs one ship more than from a quiet planet.
            if (_freeShips.Count > MINIMUM_COLONIZATION_FLEET_SIZE)
            {
                SendAll(RandomOf(_neutral));
            }
        }
        else if (holdsAgainstAll)
        {
            int raiders = (int)(_freeShips.Count * RANDOM_ATTACK_RATIO);
            SendFleet(_freeShips, raiders, RandomOf(_hostile).Controller, Fleet.FleetState.ATTAKING);
        }
    }

    private void TransferTowardsFront(PlanetNode planet)
    {
        float ownDistance = NearestDistance(planet, _enemyNodes);
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _own.Count; i++)
        {
            float distance = NearestDistance(_own[i], _enemyNodes);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        if (bestDistance < ownDistance)
        {
            SendAll(_own[best]);
        }
    }

    private void SplitNeighbours(PlanetNode planet)
    {
        _hostile.Clear();
        _neutral.Clear();
        _own.Clear();
        foreach (PlanetNode neighbour in planet.GetNeighbours())
        {
            if (IsNeutral(neighbour))
            {
                _neutral.Add(neighbour);
            }
            else if (IsOwn(neighbour))
            {
                _own.Add(neighbour);
            }
            else
            {
                _hostile.Add(neighbour);
            }
        }
    }

    private PlanetNode RandomOf(List<PlanetNode> nodes) => nodes[Random.Range(0, nodes.Count)];

    private void SendAll(PlanetNode target) =>
        SendFleet(_freeShips, _freeShips.Count, target.Controller, Fleet.FleetState.ATTAKING);
}
