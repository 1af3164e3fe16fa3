using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// A planet's station slots and the ring the stations circle on: which slots are taken, whether every station is
/// finished, what is still under construction, the bonuses and colours that follow the owner, and the removal of
/// stations, last slot first. A slot is empty or holds a station.
/// </summary>
public sealed class PlanetStations
{
    public const int STATION_SLOT_COUNT = 3;
    public const float STATION_ROTATION = 25f;

    /// <summary>World units between the planet's surface and its stations' ring: near enough to read as its own.</summary>
    public const float STATION_GAP = 0.5f;

    private static readonly Vector2 LATER_STATION_OFFSET = new(1f, 1f);

    private readonly StationController?[] _slots = new StationController?[STATION_SLOT_COUNT];
    private float _ringAngle;

    public IReadOnlyList<StationController?> Slots => _slots;

    /// <summary>The radius of the ring around a body of this scale: just outside its surface.</summary>
    public static float RingRadius(float bodyScale) => bodyScale * 0.5f + STATION_GAP;

    /// <summary>Where the ring starts, in degrees; a look, so it comes from the cosmetic generator.</summary>
    public void SetRingAngle(float degrees) => _ringAngle = degrees;

    public int Count()
    {
        int count = 0;
        foreach (StationController? station in _slots)
        {
            if (station is not null)
            {
                count++;
            }
        }

        return count;
    }

    public bool AllReady()
    {
        foreach (StationController? station in _slots)
        {
            if (station is not null && station.State != StationState.Ready)
            {
                return false;
            }
        }

        return true;
    }

    public bool AnyUnderConstruction() => FirstConstructionTime() is not null;

    /// <summary>The construction time left of the first station under construction in slot order, or none.</summary>
    public float? FirstConstructionTime()
    {
        foreach (StationController? station in _slots)
        {
            if (station is { State: StationState.UnderConstruction })
            {
                return station.ConstructionTime;
            }
        }

        return null;
    }

    /// <summary>Adds to <paramref name="total"/> the construction time left of each station under construction, in slot order.</summary>
    public float AddConstructionTimes(float total)
    {
        foreach (StationController? station in _slots)
        {
            if (station is { State: StationState.UnderConstruction })
            {
                total += station.ConstructionTime;
            }
        }

        return total;
    }

    /// <summary>Every construction finishes at the next fixed step.</summary>
    public void CompleteConstructions()
    {
        foreach (StationController? station in _slots)
        {
            if (station is { State: StationState.UnderConstruction })
            {
                station.ConstructionTime = 0f;
            }
        }
    }

    /// <summary>
    /// Makes a station of the template in the first empty slot, the first at its place on the ring around
    /// <paramref name="centre"/>, later ones beside the planet until the ring takes them; null when every slot is taken.
    /// </summary>
    public StationController? Build(GameEngine engine, EntityTemplate template, Vector2 centre, float ringRadius)
    {
        Vector2 start = Count() == 0 ? centre + ringRadius * RingDirection(_ringAngle) : centre + LATER_STATION_OFFSET;
        int slot = Array.IndexOf(_slots, null);
        if (slot < 0)
        {
            return null;
        }

        EntityPool pool = EntityPool.Of(engine, template);
        StationController station = pool.Spawn(new Vector3(start.X, start.Y, 0f), 0f).RequireComponent<StationController>();
        station.Pool = pool;
        _slots[slot] = station;
        return station;
    }

    /// <summary>Applies (or withdraws) the bonuses of the finished stations; stations take a new owner's colour.</summary>
    public void UpdateStations(Player player, bool removePlayer)
    {
        foreach (StationController? station in _slots)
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

    public void SetColor(Color color)
    {
        foreach (StationController? station in _slots)
        {
            if (station is not null)
            {
                station.Color = color;
            }
        }
    }

    /// <summary>Each finished station survives with the odds given; the others are destroyed. Bonuses are the caller's.</summary>
    public void DestroyFinishedByChance(GameRandom random, float survivalDraw)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            StationController? station = _slots[i];
            if (station is null || station.State != StationState.Ready)
            {
                continue;
            }

            if (random.Value() > survivalDraw)
            {
                _slots[i] = null;
                station.DestroyStation();
            }
        }
    }

    /// <summary>Destroys stations, last slot first, until <paramref name="kept"/> remain, withdrawing each finished one's bonus.</summary>
    public void RemoveBeyond(int kept)
    {
        while (Count() > kept)
        {
            int last = Array.FindLastIndex(_slots, static slot => slot is not null);
            StationController station = _slots[last]!;
            _slots[last] = null;
            if (station.State == StationState.Ready)
            {
                station.UpdateBonus(true);
            }

            station.DestroyStation();
        }
    }

    /// <summary>Turns the ring and spaces the stations evenly on it around <paramref name="centre"/>.</summary>
    public void Place(Vector3 centre, float ringRadius, float dt)
    {
        _ringAngle += STATION_ROTATION * dt;
        int count = Count();
        if (count == 0)
        {
            return;
        }

        // Whole-number spacing: 360, 180 or 120 degrees.
        int spacing = Angles.FULL_TURN_DEGREES / count;
        int placed = 0;
        foreach (StationController? station in _slots)
        {
            if (station is null)
            {
                continue;
            }

            Vector2 offset = ringRadius * RingDirection(_ringAngle + placed * spacing);
            station.Transform.Position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, centre.Z);
            placed++;
        }
    }

    /// <summary>Empties a slot without touching its station; for tests that take a station away by hand.</summary>
    internal void EmptySlot(int slot) => _slots[slot] = null;

    /// <summary>The unit vector of a ring angle in degrees, measured from straight up and turning anticlockwise.</summary>
    internal static Vector2 RingDirection(float degrees)
    {
        float radians = degrees * Angles.DEGREES_TO_RADIANS;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }
}
