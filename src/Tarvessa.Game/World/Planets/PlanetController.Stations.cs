namespace Tarvessa.Game.World;

/// <summary>The planet's stations: whether one can be built, building it, and their removal.</summary>
public sealed partial class PlanetController
{
    /// <summary>The radius the stations circle at, just outside the planet's body at its present size.</summary>
    public float StationRingRadius => PlanetStations.RingRadius(_transform.LocalScale.Y);

    /// <summary>Owned, room for another station, not upgrading, and every present station finished: one build at a time.</summary>
    public bool CanBuildStation() =>
        _player is not null
        && StationCount() < PlanetSizes.StationSlots(CurrentSize)
        && _state == PlanetState.Ready
        && _stations.AllReady();

    /// <summary>Builds a station of the kind in the first empty slot; callers check <see cref="CanBuildStation"/>.</summary>
    public void BuildStation(StationType type)
    {
        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(WorldTemplates.StationLook(type, _match.GraphicsQuality));
        if (_stations.Build(Engine, template, Position2D, StationRingRadius) is not { } station)
        {
            return;
        }

        station.ParentPlanet = this;
        station.Color = _player?.Color ?? PlanetLook.UNOCCUPIED_COLOR;
        station.Type = type;
        CheckUpgradePossible();
    }

    /// <summary>Applies (or withdraws) the bonuses of the finished stations; stations take the new owner's colour.</summary>
    public void UpdateStations(Player player, bool removePlayer) => _stations.UpdateStations(player, removePlayer);

    /// <summary>Destroys every station, last slot first, withdrawing the bonus of each finished one.</summary>
    public void DestroyAllStations() => _stations.RemoveBeyond(0);

    public int StationCount() => _stations.Count();

    /// <summary>Empties a slot without touching its station; for tests that take a station away by hand.</summary>
    internal void EmptyStationSlot(int slot) => _stations.EmptySlot(slot);
}
