using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// A space station circling its planet. It is built over a construction time that the owner's cooldown reduction
/// shortens, then gives its bonus to the planet or its owner while finished and owned; a defense satellite instead
/// shoots one enemy ship in the planet's range every second.
/// </summary>
public sealed class StationController : Behaviour, IPauseable
{
    public const float READY_ROTATION = 60f;
    public const float SATELLITE_DAMAGE = 2000f;
    public const float LASER_WIDTH = 0.05f;
    public const float LASER_FADE_SPEED = 3f;
    public const float VESSEL_SCATTER = 0.25f;
    public const float VESSEL_DEPTH = -0.5f;

    private const int LASER_POINTS = 2;

    /// <summary>
    /// SpriteFor reads this array by fixed index, so the order here and the indexes there must
    /// change together.
    /// </summary>
    private readonly string[] _stationSprites =
    [
        SpriteNames.STATION_NAVIGATION_BEACON,
        SpriteNames.STATION_SCIENCE_FACILITY,
        SpriteNames.STATION_SHIPYARD,
        SpriteNames.STATION_SUPPLY_STATION,
    ];

    private Entity? _constructionVessel;
    /// <summary>
    /// Holds the wanted colour during construction, while the renderer shows the construction
    /// colour; Complete applies it.
    /// </summary>
    private Color _color = Color.White;
    private LineRenderer? _lineRenderer;
    /// <summary>
    /// At most one of these two renderers is set: the glow child's if there is one, otherwise the
    /// station's own. SetColor tints that one.
    /// </summary>
    private SpriteRenderer? _meshRenderer;
    private SpriteRenderer? _spriteRenderer;
    private bool _isPaused;
    private Routine? _satelliteRoutine;
    private Routine? _laserRoutine;
    /// <summary>
    /// Negative infinity makes the time since the last shot infinite, so a satellite's first
    /// attempt does not wait.
    /// </summary>
    private double _lastShotTime = double.NegativeInfinity;

    public StationType Type { get; set; }
    public StationState State { get; set; } = StationState.UnderConstruction;
    public PlanetController ParentPlanet { get; set; } = null!;

    /// <summary>Seconds of construction left; it keeps counting below zero once finished.</summary>
    public float ConstructionTime { get; set; }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (State != StationState.UnderConstruction)
            {
                SetColor(value);
            }
        }
    }

    public bool IsPaused => _isPaused;

    public bool IsFiring => _satelliteRoutine is { IsRunning: true };

    public Entity? ConstructionVessel => _constructionVessel;

    public LineRenderer? Laser => _lineRenderer;

    /// <summary>The pool the station came from and goes back to when it falls; none for a station made by hand.</summary>
    public EntityPool? Pool { get; internal set; }

    public override void Awake()
    {
        _meshRenderer = Entity.FindChild(WorldTemplates.STATION_GLOW_NAME)?.GetComponent<SpriteRenderer>();
        _spriteRenderer = _meshRenderer is null ? GetComponent<SpriteRenderer>() : null;
        _lineRenderer = GetComponent<LineRenderer>();
        BeUnbuilt();
    }

    public override void Start()
    {
        // A station built while the match stands still waits like everything else until the next resume.
        _isPaused = ParentPlanet.IsPaused;
        if (_lineRenderer is not null)
        {
            _lineRenderer.SetPointCount(LASER_POINTS);
            _lineRenderer.StartWidth = LASER_WIDTH;
            _lineRenderer.EndWidth = LASER_WIDTH;
            _lineRenderer.Additive = true;
            _lineRenderer.Enabled = false;
        }

        ConstructionTime = Constants.STATION_BUILD_TIME * (1f - (ParentPlanet.Player?.EffectiveCooldownReduction ?? 0f));
        GameRandom looks = Engine.CosmeticRandom;
        _constructionVessel = TakeVessel();
        _constructionVessel.Transform.LocalPosition = new Vector3(
            looks.Range(-VESSEL_SCATTER, VESSEL_SCATTER), looks.Range(-VESSEL_SCATTER, VESSEL_SCATTER), VESSEL_DEPTH);
        if (_spriteRenderer is not null && SpriteFor(Type) is { } sprite)
        {
            _spriteRenderer.Sprite = sprite;
        }
    }

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        // The pause holds back only the countdown and the rotation. The state checks between them
        // still run, so a construction time set to zero or less from outside completes the station
        // even during a pause.
        if (!_isPaused)
        {
            ConstructionTime -= dt;
        }

        if (State == StationState.UnderConstruction)
        {
            if (ConstructionTime > 0f)
            {
                return;
            }

            // There is no return here: the next check sees Constructed and completes the station
            // in the same step. Complete sets Ready, so it does not run again on the next one.
            State = StationState.Constructed;
        }

        if (State == StationState.Constructed)
        {
            Complete();
        }

        if (!_isPaused)
        {
            // The speed is in degrees per second and the rotation in radians; a step of 0.02
            // seconds turns the station by 1.2 degrees.
            Transform.Rotation += READY_ROTATION * dt * Angles.DEGREES_TO_RADIANS;
        }
    }

    public void SetColor(Color color)
    {
        if (_meshRenderer is not null)
        {
            _meshRenderer.Color = color;
        }
        else if (_spriteRenderer is not null)
        {
            _spriteRenderer.Color = color;
        }
    }

    /// <summary>Applies (or withdraws) this station's effect to its planet or its planet's current owner.</summary>
    public void UpdateBonus(bool isRemove)
    {
        float sign = isRemove ? -1f : 1f;
        // The shipyard comes before the owner check because its bonus belongs to the planet and
        // applies without an owner too.
        if (Type == StationType.Shipyard)
        {
            ParentPlanet.SpawnRate += sign * Constants.STATION_SHIPYARD_BONUS;
            return;
        }

        // The owner is looked up at the time of the call. When a planet changes hands, the
        // withdrawal has to run while the old owner is still set and the new bonus after the
        // change, or the wrong player's values move.
        Player? owner = ParentPlanet.Player;
        if (owner is null)
        {
            return;
        }

        switch (Type)
        {
            case StationType.DefenseSatellite when !isRemove:
                // A satellite finished while its planet was neutral starts shooting for the player who takes it.
                StartFiring();
                break;
            case StationType.SupplyStation:
                owner.MaxShips += isRemove ? -Constants.STATION_SUPPLY_STATION_BONUS : Constants.STATION_SUPPLY_STATION_BONUS;
                break;
            case StationType.ScienceFacility:
                owner.ShipDamage += sign * Constants.STATION_SCIENCE_FACILITY_BONUS;
                break;
            case StationType.NavigationBeacon:
                owner.ShipSpeed += sign * Constants.STATION_NAVIGATION_BEACON_BONUS;
                break;
            case StationType.SolarPowerStation:
                owner.CooldownReduction += sign * Constants.STATION_SOLAR_POWER_STATION_BONUS;
                break;
        }
    }

    /// <summary>Shows the explosion (from the match's pool of them) and removes the station; callers empty its slot and withdraw its bonus first.</summary>
    public void DestroyStation()
    {
        ReturnVessel();
        EntityTemplate? explosion = Engine.Resources.Load<EntityTemplate>(WorldTemplates.STATION_EXPLOSION);
        if (explosion is not null)
        {
            EntityPool.Of(Engine, explosion).PlayEffect(Transform.Position);
        }

        if (Pool is not { } pool)
        {
            Engine.Destroy(Entity);
            return;
        }

        // Back in the pool it waits as a station just made would: unbuilt, to start afresh when next built.
        HideLaser();
        BeUnbuilt();
        pool.Destroy(Entity);
        StartAgain();
    }

    /// <summary>Fires at one enemy ship in the planet's range, then waits a second; never twice within a second.</summary>
    public IEnumerator<Wait> DefenseSatelliteUpdate()
    {
        while (true)
        {
            // The last shot's time outlives the routine, so stopping and restarting it, as a pause
            // does, gains no early shot. With an interval of 1 second and a shot 0.4 seconds ago,
            // it waits the remaining 0.6.
            double sinceLastShot = Time.TimeAsDouble - _lastShotTime;
            if (sinceLastShot < Constants.STATION_DEFENSE_SATELLITE_UPDATE)
            {
                yield return Wait.Seconds((float)(Constants.STATION_DEFENSE_SATELLITE_UPDATE - sinceLastShot));
            }

            FireAtEnemy();
            yield return Wait.Seconds(Constants.STATION_DEFENSE_SATELLITE_UPDATE);
        }
    }

    /// <summary>Fades the laser out within a third of a second.</summary>
    public IEnumerator<Wait> ShowLaser(Color color)
    {
        while (color.A > 0f)
        {
            // At 3 per second, a step of 0.02 seconds takes 0.06 off the alpha, so a full laser is
            // gone after 17 steps.
            color = color.WithAlpha(color.A - LASER_FADE_SPEED * Time.DeltaTime);
            if (color.A > 0f && _lineRenderer is { Enabled: true })
            {
                _lineRenderer.StartColor = color;
                _lineRenderer.EndColor = color;
            }
            else
            {
                HideLaser();
            }

            yield return Wait.NextStep;
        }
    }

    public void OnPauseGame()
    {
        _isPaused = true;
        if (Type == StationType.DefenseSatellite)
        {
            // Only the firing stops; a laser already on its way out is left to its own routine.
            StopRoutine(_satelliteRoutine);
            _satelliteRoutine = null;
        }
    }

    public void OnResumeGame()
    {
        _isPaused = false;
        if (Type == StationType.DefenseSatellite)
        {
            StartFiring();
        }
    }

    private void Complete()
    {
        ReturnVessel();
        SetColor(_color);
        if (ParentPlanet.Player is not null)
        {
            if (Type == StationType.DefenseSatellite)
            {
                StartFiring();
            }
            else
            {
                UpdateBonus(false);
            }
        }

        State = StationState.Ready;
        ParentPlanet.CheckUpgradePossible();
    }

    /// <summary>A vessel from the match's pool of them, put under the station where a new one would be made.</summary>
    private Entity TakeVessel()
    {
        Entity vessel = VesselPool().Spawn();
        vessel.Transform.SetParent(Transform, keepWorldPosition: false);
        vessel.Transform.Position = Vector3.Zero;
        vessel.Transform.Rotation = 0f;
        vessel.RequireComponent<ConstructionVesselController>().BeginWelding(_isPaused);
        return vessel;
    }

    private void ReturnVessel()
    {
        if (_constructionVessel is not { } vessel)
        {
            return;
        }

        _constructionVessel = null;
        vessel.Transform.SetParent(null);
        VesselPool().Destroy(vessel);
    }

    private EntityPool VesselPool() => EntityPool.Of(Engine, Engine.Resources.Require<EntityTemplate>(WorldTemplates.CONSTRUCTION_VESSEL));

    private void BeUnbuilt()
    {
        State = StationState.UnderConstruction;
        SetColor(_meshRenderer is not null ? Constants.CONSTRUCTION_COLOR_MESH : Constants.CONSTRUCTION_COLOR_SPRITE);
        _lastShotTime = double.NegativeInfinity;
    }

    private void StartFiring()
    {
        // Completion, a resume and a bonus update can each ask for firing; this keeps a second
        // loop from running beside the first.
        if (IsFiring)
        {
            return;
        }

        _satelliteRoutine = StartRoutine(DefenseSatelliteUpdate());
    }

    private void FireAtEnemy()
    {
        // The owner is read again for every shot, so a running loop shoots for whoever holds the
        // planet now.
        Player? owner = ParentPlanet.Player;
        IReadOnlyList<ShipController> enemies = ParentPlanet.EnemyShipsInRange;
        if (owner is null || enemies.Count == 0)
        {
            return;
        }

        ShipController target = enemies[Random.Range(0, enemies.Count)];
        // The list is from the latest scan: a ship destroyed since then may already serve a new life elsewhere.
        if (!target.Entity.ActiveSelf || target.Player == owner
            || Vector2.Distance(target.Position2D, ParentPlanet.Position2D) > Constants.PLANET_PROXIMITY_RADIUS)
        {
            return;
        }

        // Set only when a shot really happens: an attempt without a valid target does not count.
        _lastShotTime = Time.TimeAsDouble;
        // Taken before the damage, so the laser ends where the ship was when hit, whatever Fight
        // does to it.
        Vector3 targetPosition = target.Transform.Position;
        target.Fight(SATELLITE_DAMAGE);
        if (_lineRenderer is not null)
        {
            _lineRenderer.SetPoint(0, Transform.Position);
            _lineRenderer.SetPoint(1, targetPosition);
            _lineRenderer.Enabled = true;
        }

        owner.Match.Sounds?.PlaySatelliteShoot();
        // An older fade still running would write its own alpha to the same line, so it is stopped
        // before the new one starts.
        StopRoutine(_laserRoutine);
        _laserRoutine = StartRoutine(ShowLaser(owner.Color));
    }

    private void HideLaser()
    {
        if (_lineRenderer is not null)
        {
            _lineRenderer.Enabled = false;
        }
    }

    private string? SpriteFor(StationType type) => type switch
    {
        StationType.NavigationBeacon => _stationSprites[0],
        StationType.ScienceFacility => _stationSprites[1],
        StationType.Shipyard => _stationSprites[2],
        StationType.SupplyStation or StationType.SolarPowerStation => _stationSprites[3],
        _ => null,
    };
}
