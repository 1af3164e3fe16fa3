namespace Tarvessa.Game.World;

/// <summary>The planet's stations: building, the ring they circle on, and their removal.</summary>
public sealed partial class PlanetController
{
    public const float STATION_ROTATION = 25f;
    public const float STATION_DISTANCE = 2.0f;

    private static readonly Vector2 LATER_STATION_OFFSET = new(1f, 1f);

    /// <summary>Owned, room for another station, not upgrading, and every present station finished: one build at a time.</summary>
    public bool CanBuildStation() =>
        _player is not null
        && StationCount() < PlanetSizes.StationSlots(CurrentSize)
        && _state == PlanetState.Ready
        && AllStationsReady();

    /// <summary>Builds a station of the kind in the first empty slot; callers check <see cref="CanBuildStation"/>.</summary>
    public void BuildStation(StationType type)
    {
        Vector2 centre = Position2D;
        Vector2 start = StationCount() == 0 ? centre + STATION_DISTANCE * RingDirection(_stationAngle) : centre + LATER_STATION_OFFSET;
        int slot = Array.IndexOf(_stations, null);
        if (slot < 0)
        {
            return;
        }

        EntityTemplate template = Engine.Resources.Require<EntityTemplate>(WorldTemplates.StationLook(type, _match.GraphicsQuality));
        Entity entity = Engine.Instantiate(template, new Vector3(start.X, start.Y, 0f));
        entity.SetActive(true);
        StationController station = entity.RequireComponent<StationController>();
        _stations[slot] = station;
        station.ParentPlanet = this;
        station.Color = _player?.Color ?? PlanetLook.UNOCCUPIED_COLOR;
        station.Type = type;
        CheckUpgradePossible();
    }

    /// <summary>Destroys every station, last slot first, withdrawing the bonus of each finished one.</summary>
    public void DestroyAllStations() => RemoveStationsBeyond(0);

    /// <summary>Empties a slot without touching its station; for tests that take a station away by hand.</summary>
    internal void EmptyStationSlot(int slot) => _stations[slot] = null;

    public int StationCount()
    {
        int count = 0;
        foreach (StationController? station in _stations)
        {
            if (station is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The unit vector of a ring angle in degrees, measured from straight up and turning anticlockwise.</summary>
    internal static Vector2 RingDirection(float degrees)
    {
        float radians = degrees * Angles.DEGREES_TO_RADIANS;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    private void RemoveStationsBeyond(int kept)
    {
        while (StationCount() > kept)
        {
            int last = Array.FindLastIndex(_stations, static slot => slot is not null);
            StationController station = _stations[last]!;
            _stations[last] = null;
            if (station.State == StationState.Ready)
            {
                station.UpdateBonus(true);
            }

            station.DestroyStation();
        }
    }

    private void PlaceStations(float dt)
    {
        _stationAngle += STATION_ROTATION * dt;
        int count = StationCount();
        if (count == 0)
        {
            return;
        }

        // Whole-number spacing: 360, 180 or 120 degrees.
        int spacing = Angles.FULL_TURN_DEGREES / count;
        Vector3 centre = _transform.Position;
        int placed = 0;
        foreach (StationController? station in _stations)
        {
            if (station is null)
            {
                continue;
            }

            Vector2 offset = STATION_DISTANCE * RingDirection(_stationAngle + placed * spacing);
            station.Transform.Position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, centre.Z);
            placed++;
        }
    }
}
