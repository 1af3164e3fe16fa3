using System.Runtime.InteropServices;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Ai;

/// <summary>
/// Bronze: looks only at distances. Each planet with enough free ships sends all of them one hop towards the enemy,
/// or straight at the nearest enemy planet; shuffles before every choice make equal choices fall differently.
/// </summary>
public sealed class EasyAiPlayer : AiPlayer
{
    public const int MINIMUM_SIZE_TRANSFER_FLEET = 10;

    /// <summary>Distances whose difference is below a tenth of their sum count as equally near.</summary>
    private const float NEAREST_ENEMY_TOLERANCE = 0.1f;

    private readonly FloatComparer _distanceComparer = new(NEAREST_ENEMY_TOLERANCE);
    private readonly List<PlanetNode> _ownNodes = new();
    private readonly List<PlanetNode> _enemyNodes = new();
    private readonly List<PlanetNode> _enemiesByDistance = new();
    private readonly List<float> _enemyDistances = new();
    private readonly List<PlanetNode> _neighbours = new();
    private readonly List<ShipController> _freeShips = new();

    public override void PerformAI()
    {
        CollectOwnNodes(_ownNodes);
        if (_ownNodes.Count == 0)
        {
            return;
        }

        CollectEnemyNodes(_enemyNodes);
        Utilities.ShuffleInPlace(CollectionsMarshal.AsSpan(_enemyNodes), Random);
        if (_enemyNodes.Count == 0)
        {
            return;
        }

        Utilities.ShuffleInPlace(CollectionsMarshal.AsSpan(_ownNodes), Random);
        foreach (PlanetNode planet in _ownNodes)
        {
            Decide(planet);
        }

        _freeShips.Clear();
    }

    private void Decide(PlanetNode planet)
    {
        CollectFreeShips(planet.Controller, _freeShips);
        float ownDistance = RoundedNearestEnemy(planet);
        PlanetNode nearestEnemy = NearestEnemy(planet);

        _neighbours.Clear();
        _neighbours.AddRange(planet.GetNeighbours());
        Utilities.ShuffleInPlace(CollectionsMarshal.AsSpan(_neighbours), Random);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _neighbours.Count; i++)
        {
            float distance = RoundedNearestEnemy(_neighbours[i]);
            if (best < 0 || distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        if (_freeShips.Count < MINIMUM_SIZE_TRANSFER_FLEET)
        {
            return;
        }

        // A planet without neighbours has no hop to make and flies straight at the nearest enemy.
        PlanetNode target = best >= 0 && bestDistance < ownDistance ? _neighbours[best] : nearestEnemy;
        SendFleet(_freeShips, _freeShips.Count, target.Controller, Fleet.FleetState.ATTAKING);
    }

    private float RoundedNearestEnemy(PlanetNode from)
    {
        float nearest = float.PositiveInfinity;
        foreach (PlanetNode enemy in _enemyNodes)
        {
            nearest = MathF.Min(nearest, MathF.Round(DistanceBetween(from, enemy)));
        }

        return nearest;
    }

    /// <summary>The first enemy planet after a stable sort by distance under the tolerance, from the shuffled order.</summary>
    private PlanetNode NearestEnemy(PlanetNode from)
    {
        _enemiesByDistance.Clear();
        _enemyDistances.Clear();
        foreach (PlanetNode enemy in _enemyNodes)
        {
            _enemiesByDistance.Add(enemy);
            _enemyDistances.Add(DistanceBetween(from, enemy));
        }

        StableSort.ByKeys(CollectionsMarshal.AsSpan(_enemiesByDistance), CollectionsMarshal.AsSpan(_enemyDistances), _distanceComparer);
        return _enemiesByDistance[0];
    }
}
