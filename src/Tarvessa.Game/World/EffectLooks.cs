namespace Tarvessa.Game.World;

/// <summary>The looks of the world's effects: the particle systems of explosions, welding sparks and the waypoint stream, and the player fog.</summary>
public static class EffectLooks
{
    public const float SHIP_EXPLOSION_DURATION = 0.6f;
    public const int SHIP_EXPLOSION_BURST = 12;
    public const float SHIP_EXPLOSION_MIN_LIFETIME = 0.3f;
    public const float SHIP_EXPLOSION_MIN_SPEED = 0.3f;
    public const float SHIP_EXPLOSION_MAX_SPEED = 1.2f;
    public const float SHIP_EXPLOSION_SIZE = 0.2f;

    /// <summary>Puffs swell to this many times their size as they fade, so a ship's end reads as a burst at a few pixels.</summary>
    public const float EXPLOSION_GROWTH = 2f;

    public const float STATION_EXPLOSION_DURATION = 1f;
    public const int STATION_EXPLOSION_BURST = 30;
    public const float STATION_EXPLOSION_MIN_LIFETIME = 0.5f;
    public const float STATION_EXPLOSION_MIN_SPEED = 0.3f;
    public const float STATION_EXPLOSION_MAX_SPEED = 1.5f;
    public const float STATION_EXPLOSION_SIZE = 0.2f;

    public const float SPARK_RATE = 20f;
    public const float SPARK_MIN_LIFETIME = 0.2f;
    public const float SPARK_MAX_LIFETIME = 0.4f;
    public const float SPARK_MIN_SPEED = 0.2f;
    public const float SPARK_MAX_SPEED = 0.6f;
    public const float SPARK_SIZE = 0.1f;
    public const int SPARK_CAPACITY = 16;

    public const float WAYPOINT_RATE = 6f;
    public const float WAYPOINT_SPEED = 1.5f;
    public const float WAYPOINT_SIZE = 0.22f;
    public const int WAYPOINT_CAPACITY = 64;

    /// <summary>The fog's picture spans this many world units: the soft cloud of a dozen drifting puffs, gathered in one.</summary>
    public const float FOG_SIZE = 3.4f;

    public static readonly Color SHIP_EXPLOSION_COLOR = new(1f, 0.8f, 0.4f);
    public static readonly Color STATION_EXPLOSION_COLOR = new(1f, 0.7f, 0.3f);
    public static readonly Color SPARK_COLOR = new(1f, 0.9f, 0.5f);

    /// <summary>Pooled: it keeps playing until its pool takes it back, as an effect that stopped by itself would never be returned.</summary>
    public static ParticleSystem ShipExplosion() => new()
    {
        Sprite = SpriteNames.PARTICLE_EXPLOSION,
        PlayOnAwake = false,
        Looping = true,
        Duration = SHIP_EXPLOSION_DURATION,
        EmissionRate = 0f,
        Burst = SHIP_EXPLOSION_BURST,
        StartLifetimeMin = SHIP_EXPLOSION_MIN_LIFETIME,
        StartLifetimeMax = SHIP_EXPLOSION_DURATION,
        StartSpeedMin = SHIP_EXPLOSION_MIN_SPEED,
        StartSpeedMax = SHIP_EXPLOSION_MAX_SPEED,
        StartSize = SHIP_EXPLOSION_SIZE,
        EndSizeFactor = EXPLOSION_GROWTH,
        StartColor = SHIP_EXPLOSION_COLOR,
        Capacity = SHIP_EXPLOSION_BURST,
    };

    /// <summary>Pooled: played when its station falls, and taken back once it has played.</summary>
    public static ParticleSystem StationExplosion() => new()
    {
        Sprite = SpriteNames.PARTICLE_EXPLOSION,
        PlayOnAwake = false,
        Duration = STATION_EXPLOSION_DURATION,
        EmissionRate = 0f,
        Burst = STATION_EXPLOSION_BURST,
        StartLifetimeMin = STATION_EXPLOSION_MIN_LIFETIME,
        StartLifetimeMax = STATION_EXPLOSION_DURATION,
        StartSpeedMin = STATION_EXPLOSION_MIN_SPEED,
        StartSpeedMax = STATION_EXPLOSION_MAX_SPEED,
        StartSize = STATION_EXPLOSION_SIZE,
        EndSizeFactor = EXPLOSION_GROWTH,
        StartColor = STATION_EXPLOSION_COLOR,
        Capacity = STATION_EXPLOSION_BURST,
    };

    public static ParticleSystem WeldSparks() => new()
    {
        Sprite = SpriteNames.PARTICLE_SPARK,
        Looping = true,
        EmissionRate = SPARK_RATE,
        StartLifetimeMin = SPARK_MIN_LIFETIME,
        StartLifetimeMax = SPARK_MAX_LIFETIME,
        StartSpeedMin = SPARK_MIN_SPEED,
        StartSpeedMax = SPARK_MAX_SPEED,
        StartSize = SPARK_SIZE,
        StartColor = SPARK_COLOR,
        Capacity = SPARK_CAPACITY,
    };

    /// <summary>Emitted straight along the emitter's local up, so turning the emitter aims the stream.</summary>
    public static ParticleSystem WaypointStream() => new()
    {
        Sprite = SpriteNames.PARTICLE_WAYPOINT,
        PlayOnAwake = false,
        Looping = true,
        EmissionRate = WAYPOINT_RATE,
        StartSpeedMin = WAYPOINT_SPEED,
        StartSpeedMax = WAYPOINT_SPEED,
        StartSize = WAYPOINT_SIZE,
        Direction = MathF.PI / 2f,
        Spread = 0f,
        Capacity = WAYPOINT_CAPACITY,
    };

    /// <summary>Additive, so the owner's colour lights the space around the planet; it starts unseen and fades in.</summary>
    public static SpriteRenderer PlayerFog() => new()
    {
        Sprite = SpriteNames.FOG_CLOUD,
        Size = new Vector2(FOG_SIZE, FOG_SIZE),
        Additive = true,
    };
}
