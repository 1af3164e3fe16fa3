using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// One planet's rules: its owner, one influence value per player, its size, anomaly and stations, and the range
/// lists of its latest scan. A planet changes hands only through the neutral state. Its look lives beside it
/// (<see cref="PlanetLook"/>); the influence, the scan and the station slots are small classes of their own, and the
/// rules are split over partial files by topic: ownership and influence, the scan, production and size, stations.
/// </summary>
public sealed partial class PlanetController : Behaviour, IPauseable
{
    public const int STATION_SLOT_COUNT = PlanetStations.STATION_SLOT_COUNT;

    private readonly PlanetStations _stations = new();
    private float _spawnTimer;
    private PlanetState _state = PlanetState.Ready;
    private Player? _player;
    private PlanetInfluence _influence = null!;
    private PlanetScan _scan = null!;
    private float _upgradeTimer;
    private Transform _transform = null!;
    private PlanetLook _look = null!;
    private bool _isPaused = true;
    private PlanetController? _targetPlanet;
    private IMatch _match = null!;
    private Routine? _proximityCheck;

    public Player? Player => _player;

    /// <summary>Station slots; a slot is empty or holds a station.</summary>
    public IReadOnlyList<StationController?> Stations => _stations.Slots;

    public float InfluenceChangeRatio { get; set; } = 1.0f;
    public bool IsInfluenceUpdated { get; set; } = true;
    public float SpawnRate { get; set; }
    public int OccupationPriority { get; set; }
    public PlanetSize CurrentSize { get; set; }
    public PlanetSize MaxSize { get; set; }
    public IBuildPanel? BuildPanelController { get; set; }
    public bool IsUnderAttack { get; set; }

    /// <summary>At the latest scan: the ships in range of other players than the owner (all of them while neutral).</summary>
    public IReadOnlyList<ShipController> EnemyShipsInRange => _scan.EnemyShipsInRange;

    /// <summary>At the latest scan: the owner's ships in range.</summary>
    public IReadOnlyList<ShipController> PlayerShipsInRange => _scan.PlayerShipsInRange;

    /// <summary>At the latest scan: every ship in range, grouped by player from the highest index down.</summary>
    public IReadOnlyList<ShipController> ShipsInRange => _scan.ShipsInRange;

    /// <summary>How many ships of the player with this index the latest scan found around the planet.</summary>
    public int ShipCountOf(int playerIndex) => _scan.ShipsOf(playerIndex).Count;

    public PlanetAnomalie Anomalie { get; set; }

    public event ProximityCehckPerformedHandler? ProximityCheckPerformed;

    /// <summary>The planet idle ships are forwarded to; setting it also aims the waypoint particles.</summary>
    public PlanetController? TargetPlanet
    {
        get => _targetPlanet;
        set
        {
            _targetPlanet = value;
            _look.ShowWaypoint(value);
        }
    }

    public PlanetState State => _state;
    public bool IsPaused => _isPaused;
    public IMatch Match => _match;

    /// <summary>The planet's colours and indicators.</summary>
    public PlanetLook Look => _look;

    /// <summary>The planet's centre in the plane.</summary>
    public Vector2 Position2D
    {
        get
        {
            Vector3 position = _transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>The influence of the player with this index.</summary>
    public float GetInfluence(int playerIndex) => _influence[playerIndex];

    internal void SetInfluence(int playerIndex, float value) => _influence[playerIndex] = value;

    /// <summary>Stands in for a scan's list of enemy ships in range; for tests.</summary>
    internal void SetEnemyShipsInRange(IEnumerable<ShipController> ships) => _scan.SetEnemyShipsInRange(ships);

    public override void Awake()
    {
        _match = Engine.FindComponent<IMatch>()
            ?? throw new InvalidOperationException("A planet needs a match in its scene.");
        _transform = Entity.Transform;
        _look = Entity.RequireComponent<PlanetLook>();
        int players = _match.Players.Count;
        _influence = new PlanetInfluence(players);
        _scan = new PlanetScan(players);
    }

    public override void Start()
    {
        GameRandom looks = Engine.CosmeticRandom;
        _stations.SetRingAngle(looks.Range(0, Angles.FULL_TURN_DEGREES));
        _look.StartSpin(looks);
        _look.CreateSizeAndAnomaly();
        UpdateSize();
    }

    /// <summary>The station ring turns; a paused match holds it still.</summary>
    public override void Update() => _stations.Place(_transform.Position, StationRingRadius, _isPaused ? 0f : Time.DeltaTime);

    public override void FixedUpdate()
    {
        if (_isPaused)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _spawnTimer -= dt;
        _upgradeTimer -= dt;
        if (SpawnRate > 0f && _spawnTimer < 0f)
        {
            SpawnShip();
            _spawnTimer = PlanetAnomalies.SpawnInterval(SpawnRate, Anomalie);
        }

        if (_state == PlanetState.Upgrading && _upgradeTimer <= 0f)
        {
            ChangePlanetSize(true);
        }

        _look.UpdateIndicators();
    }

    public void OnPauseGame()
    {
        _isPaused = true;
        StopAllRoutines();
        _proximityCheck = null;
    }

    public void OnResumeGame()
    {
        _isPaused = false;
        // One scan loop at a time, even when resumed twice in a row.
        StopRoutine(_proximityCheck);
        _proximityCheck = StartRoutine(ProximityCheck());
    }

    public void OnProximityCheckPerformed() => ProximityCheckPerformed?.Invoke();

    private int IndexOf(Player player) => _match.Players.IndexOf(player);
}
