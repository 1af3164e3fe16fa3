using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>Ownership and influence: the influence step of a scan and the change of owner.</summary>
public sealed partial class PlanetController
{
    private const float STATION_SURVIVAL_DRAW = 0.5f;

    /// <summary>Changes the owner; null makes the planet neutral. Bonuses and statistics move with it.</summary>
    public void SetPlayer(Player? player)
    {
        Player? old = _player;
        if (old is not null)
        {
            old.PlanetsLost++;
            UpdateStations(old, true);
            UpdatePlanetBonus(old, true);
            old.RemovePlanet(this);
            _look.HideBuildTimerText();
            int oldIndex = IndexOf(old);
            if (oldIndex >= 0)
            {
                _influence[oldIndex] = 0f;
            }
        }
        else if (player is not null && IndexOf(player) is var newIndex and >= 0)
        {
            _influence[newIndex] = Constants.PLANET_MAX_INFLUENCE;
        }

        _player = player;
        TargetPlanet = null;
        if (player is not null)
        {
            TakeOver(player);
        }
        else
        {
            BecomeNeutral();
        }
    }

    /// <summary>Applies (or withdraws) the bonuses of the finished stations; stations take the new owner's colour.</summary>
    public void UpdateStations(Player player, bool removePlayer)
    {
        foreach (StationController? station in _stations)
        {
            if (station is null)
            {
                continue;
            }

            if (!removePlayer)
            {
                station.Color = player.Color;
            }

            if (station.State == StationState.Ready)
            {
                station.UpdateBonus(removePlayer);
            }
        }
    }

    /// <summary>Adds or withdraws the size bonus to or from the owner stored at the moment of the call.</summary>
    public void UpdatePlanetBonus(Player player, bool removePlayer)
    {
        if (_player is null)
        {
            return;
        }

        int bonus = PlanetSizes.MaxShipsBonus(CurrentSize);
        _player.MaxShips += removePlayer ? -bonus : bonus;
    }

    /// <summary>
    /// One scan's change of influence, from the ships of each player in range. A neutral planet goes to the first
    /// player, in index order, whose influence reaches the maximum; an owned one loses influence to a dominant enemy
    /// and becomes neutral at 0.
    /// </summary>
    private void UpdateInfluence()
    {
        float perShip = Constants.PLANET_PROXIMITY_UPDATE * InfluenceChangeRatio;
        IReadOnlyList<Player> players = _match.Players;
        if (_player is null)
        {
            for (int i = 0; i < _shipsByPlayer.Length; i++)
            {
                _influence[i] += _shipsByPlayer[i].Count * perShip;
                if (_influence[i] >= Constants.PLANET_MAX_INFLUENCE)
                {
                    SetPlayer(players[i]);
                    _influence[i] = Constants.PLANET_MAX_INFLUENCE;
                    return;
                }
            }

            return;
        }

        if (!IsInfluenceUpdated)
        {
            return;
        }

        int owner = IndexOf(_player);
        int dominant = 0;
        for (int i = 1; i < _shipsByPlayer.Length; i++)
        {
            if (_shipsByPlayer[i].Count > _shipsByPlayer[dominant].Count)
            {
                dominant = i;
            }
        }

        if (dominant == owner)
        {
            _influence[owner] = MathF.Min(_influence[owner] + _shipsByPlayer[owner].Count * perShip, Constants.PLANET_MAX_INFLUENCE);
            return;
        }

        int attackers = Math.Min(_shipsByPlayer[dominant].Count, Constants.PLANET_MAX_INFLUENCE_DECAY);
        _influence[owner] -= attackers * perShip;
        if (_influence[owner] <= 0f)
        {
            SetPlayer(null);
            _influence[owner] = 0f;
        }
    }

    private void TakeOver(Player player)
    {
        UpdateStations(player, false);
        UpdatePlanetBonus(player, false);
        _look.ShowOwner(player.Color);
        CheckUpgradePossible();
        player.PlanetsCaptured++;
        player.AddPlanet(this);
        player.PlanetsMax = Math.Max(player.PlanetsMax, player.Planets.Count);
    }

    private void BecomeNeutral()
    {
        foreach (StationController? station in _stations)
        {
            if (station is not null)
            {
                station.Color = PlanetLook.UNOCCUPIED_COLOR;
            }
        }

        _look.ShowNeutral();

        // Finished stations survive a fall to neutral with even odds; their bonuses were withdrawn already.
        for (int i = 0; i < _stations.Length; i++)
        {
            StationController? station = _stations[i];
            if (station is null || station.State != StationState.Ready)
            {
                continue;
            }

            if (Random.Value() > STATION_SURVIVAL_DRAW)
            {
                _stations[i] = null;
                station.DestroyStation();
            }
        }
    }
}
