using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// The proximity scan, four times a second while the match runs: the range lists, the attack flag, the influence
/// step, waypoint forwarding, the outcome check and the scan event. Also the two queries the computer players count
/// defenders with.
/// </summary>
public sealed partial class PlanetController
{
    /// <summary>The scan loop; started on every resume, stopped on every pause.</summary>
    public IEnumerator<Wait> ProximityCheck()
    {
        while (true)
        {
            Scan();
            yield return Wait.Seconds(Constants.PLANET_PROXIMITY_UPDATE);
        }
    }

    /// <summary>0 when neutral; else the owner's ships within the ratio of the scan radius, times the owner's damage.</summary>
    public float GetDefenderStrength(float checkRatio)
    {
        if (_player is null)
        {
            return 0f;
        }

        float radius = checkRatio * Constants.PLANET_PROXIMITY_RADIUS;
        return PlanetScan.CountOwnShips(_player, Position2D, radius) * _player.ShipDamage;
    }

    /// <summary>
    /// Appends to the caller's list the owner's ships within the ratio of a radius that grows with the planet's
    /// size, in index order.
    /// </summary>
    public void GetOwnShips(float checkRatio, List<ShipController> results)
    {
        if (_player is null)
        {
            return;
        }

        float radius = _transform.LocalScale.Y / 2f * Constants.PLANET_PROXIMITY_RADIUS * checkRatio;
        PlanetScan.AppendOwnShips(_player, Position2D, radius, results);
    }

    private void Scan()
    {
        PlanetController? nebula = Anomalie == PlanetAnomalie.GasNebula ? this : null;
        int owner = _scan.Scan(_match.Players, _player, Position2D, Constants.PLANET_PROXIMITY_RADIUS, nebula);
        if (_scan.EnemyShipsInRange.Count == 0)
        {
            IsUnderAttack = false;
            _look.ShowSliders(false);
            if (owner >= 0 && _targetPlanet is not null)
            {
                _scan.ForwardIdleShips(owner, _targetPlanet.Position2D);
            }
        }
        else
        {
            IsUnderAttack = true;
            _look.ShowSliders(true);
            UpdateInfluence();
        }

        _match.CheckGameState();
        OnProximityCheckPerformed();
    }
}
