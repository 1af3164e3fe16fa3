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

    /// <summary>One scan's change of influence; a player who fills it takes a neutral planet, a dominant enemy empties it.</summary>
    private void UpdateInfluence()
    {
        float perShip = Constants.PLANET_PROXIMITY_UPDATE * InfluenceChangeRatio;
        if (_player is null)
        {
            int taker = _influence.GrowWhileNeutral(_scan, perShip);
            if (taker >= 0)
            {
                SetPlayer(_match.Players[taker]);
                _influence[taker] = Constants.PLANET_MAX_INFLUENCE;
            }

            return;
        }

        if (!IsInfluenceUpdated)
        {
            return;
        }

        int owner = IndexOf(_player);
        if (_influence.Contest(owner, _scan, perShip))
        {
            SetPlayer(null);
            _influence[owner] = 0f;
        }
    }

    private void TakeOver(Player player)
    {
        UpdateStations(player, false);
        UpdatePlanetBonus(player, false);
        _look.ShowOwner(player);
        CheckUpgradePossible();
        player.PlanetsCaptured++;
        player.AddPlanet(this);
        player.PlanetsMax = Math.Max(player.PlanetsMax, player.Planets.Count);
    }

    private void BecomeNeutral()
    {
        _stations.SetColor(PlanetLook.UNOCCUPIED_COLOR);
        _look.ShowNeutral();

        // Finished stations survive a fall to neutral with even odds; their bonuses were withdrawn already.
        _stations.DestroyFinishedByChance(Random, STATION_SURVIVAL_DRAW);
    }
}
