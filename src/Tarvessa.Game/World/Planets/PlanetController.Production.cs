using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>Ship production, upgrades and the planet's size.</summary>
public sealed partial class PlanetController
{
    /// <summary>True when the planet has an owner who is below its ship limit.</summary>
    public bool CanSpawnShip => _player is { } owner && owner.Ships.Count < owner.MaxShips;

    /// <summary>Produces one ship of the owner at the planet, unless the planet is neutral or the owner is at its limit.</summary>
    public void SpawnShip()
    {
        Player? owner = _player;
        if (owner is null || !CanSpawnShip)
        {
            return;
        }

        Vector2 centre = Position2D;
        Vector2 direction = ShipController.RandomUnitVector(Random);
        Vector2 at = centre + direction * (Utilities.NextGaussian(Random) * ShipController.MAX_DEVIATION);
        ShipController.Launch(_match.ShipPool, owner, at, centre);
    }

    /// <summary>True when the planet can still grow, is not upgrading and all its stations are finished.</summary>
    public bool CanUpgradePlanet() =>
        CurrentSize != MaxSize
        // A big planet cannot grow any further, whatever the map says its largest size is.
        && CurrentSize != PlanetSize.BIG
        && _state == PlanetState.Ready
        && _stations.AllReady();

    public void UpgradePlanet()
    {
        if (!CanUpgradePlanet())
        {
            return;
        }

        _upgradeTimer = UpgradeDuration(_player);
        _look.ShowUpgrading(true);
        _state = PlanetState.Upgrading;
        CheckUpgradePossible();
    }

    /// <summary>
    /// Whether the owner can build or upgrade here; shows the upgrade icon exactly when the owner is the active
    /// player and tells an open build panel to refresh.
    /// </summary>
    public bool CheckUpgradePossible()
    {
        bool possible = CanBuildStation() || CanUpgradePlanet();
        Player? active = _match.ActivePlayer;
        _look.ShowUpgradeIcon(possible && active is not null && _player == active);

        BuildPanelController?.UpdateControls();
        return possible;
    }

    /// <summary>Grows or shrinks the planet by one size; shrinking destroys the stations the smaller size has no room for.</summary>
    public void ChangePlanetSize(bool isIncrease)
    {
        if (isIncrease)
        {
            _look.ShowUpgrading(false);
            if (CurrentSize == PlanetSize.BIG)
            {
                return;
            }

            CurrentSize = PlanetSizes.Grown(CurrentSize);
            _state = PlanetState.Ready;
        }
        else
        {
            if (CurrentSize == PlanetSize.SMALL)
            {
                return;
            }

            CurrentSize = PlanetSizes.Shrunk(CurrentSize);
        }

        UpdateSize();
        if (_player is not null)
        {
            _player.MaxShips += isIncrease ? Constants.PLANET_UPGRADE_BONUS : -Constants.PLANET_UPGRADE_BONUS;
        }

        _look.ShowSize(CurrentSize);
        CheckUpgradePossible();
        if (!isIncrease)
        {
            _stations.RemoveBeyond(PlanetSizes.StationsKeptAfterShrink(CurrentSize));
        }
    }

    /// <summary>Scales the body and the anomaly visual, and places the size stars below and the upgrade icon above.</summary>
    public void UpdateSize()
    {
        float scale = PlanetSizes.BodyScale(CurrentSize);
        _transform.LocalScale = new Vector3(scale, scale, scale);
        _look.PlaceForSize(CurrentSize, scale);
    }

    /// <summary>Finishes the running upgrade and every construction at the next fixed step; true if anything was pending.</summary>
    public bool CompleteUpgrades()
    {
        bool pending = _upgradeTimer > 0f || _stations.AnyUnderConstruction();
        _upgradeTimer = 0f;
        _stations.CompleteConstructions();
        return pending;
    }

    public float CumulatedUpgradeTime() => _stations.AddConstructionTimes(MathF.Max(_upgradeTimer, 0f));

    /// <summary>The time of an upgrade for this owner: cooldown reduction shortens it, by at most the cap.</summary>
    internal static float UpgradeDuration(Player? owner) =>
        Constants.PLANET_UPGRADE_TIME * (1f - (owner?.EffectiveCooldownReduction ?? 0f));

    /// <summary>The running upgrade's time, else the first construction's in slot order, else none.</summary>
    internal float? RemainingBuildTime() => _state == PlanetState.Upgrading ? _upgradeTimer : _stations.FirstConstructionTime();
}
