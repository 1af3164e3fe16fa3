using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// One ship. Every fixed step it flies at its owner's speed along its heading, turning toward an aim point picked at
/// random around its destination (so arrived ships circle their planet); it refreshes its entry in its owner's
/// spatial index every 0.33 s, looks for an enemy within half a unit once a second, and exchanges fire with it
/// every 0.1 s. Each frame it is drawn between where the last two steps left it. Ships come from and go back to
/// the match's ship pool.
/// </summary>
public sealed class ShipController : Behaviour, IQuadStorable, IPauseable
{
    public const float MAX_DEVIATION = 0.6f;

    private const float AIM_REACHED_DISTANCE = 0.2f;
    private const float ALIGNED_COSINE = 0.975f;
    private const float BOX_HALF_SIZE = 0.24f;
    private const float SEARCH_HALF_SIZE = 0.5f;
    private const float SHOT_FRACTION = 0.1f;

    // Five fixed steps of 0.02 s add up to a hair under 0.1 s in single precision; without the allowance a ship
    // would fire every sixth step instead of every fifth.
    private const float TIMER_TOLERANCE = 1e-5f;

    private float _moveTimer = Constants.SHIP_MOVEMENT_UPDATE;
    private float _proximityCheckTimer = Constants.SHIP_PROXIMITY_UPDATE;
    private float _fightTimer = Constants.SHIP_SHOOT_DURATION;
    private bool _isPaused;
    private ShipController? _enemyInSight;
    private int _enemyLife;
    private Player? _player;
    private Vector2 _position;
    private Vector2 _location;
    private Vector2 _previousLocation;
    private Vector2? _idlePosition;
    private Transform _transform = null!;
    private SpriteRenderer? _renderer;
    private Vector2 _currentDirection = Vector2.UnitX;

    // The sine and cosine of the largest turn of a step, worked out again only when the step's turn changes.
    private float _turnRadians = float.NaN;
    private float _turnCos;
    private float _turnSin;

    public float Health { get; set; }

    /// <summary>Factor on the return fire this ship takes in its own exchanges; abilities raise and lower it.</summary>
    public float DamageModifier { get; set; } = 1f;

    public Player Player
    {
        get => _player ?? NoOwner();
        set => _player = value;
    }

    /// <summary>True from a human order until the ship first reaches one of its aim points.</summary>
    public bool HasOrder { get; set; }

    public Fleet? Fleet { get; set; }
    public bool IsInFleet => Fleet is not null;

    /// <summary>The destination; setting it makes the ship pick a new aim point around it in the next fixed step.</summary>
    public Vector2 Position
    {
        get => _position;
        set
        {
            _position = value;
            _idlePosition = null;
        }
    }

    public string SpriteSelected { get; set; } = "";
    public string SpriteUnselected { get; set; } = "";

    /// <summary>Counts the ship's lives in the pool, so a reference kept from an earlier life can be told apart.</summary>
    public int Life { get; private set; }

    public ShipController? EnemyInSight => _enemyInSight;

    public Vector2 Heading => _currentDirection;

    public bool IsPaused => _isPaused;

    /// <summary>
    /// Where the ship is in the plane, as the last fixed step left it: every rule reads this. The drawn transform
    /// trails it by less than a step.
    /// </summary>
    public Vector2 Position2D => _location;

    public Rect Rect => Rect.SquareAround(Position2D, BOX_HALF_SIZE);

    public override void Awake()
    {
        _transform = Entity.Transform;
        _renderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Takes a ship from the pool for the owner and places it at a point, heading for a destination: sprites, owner,
    /// health (the owner's damage as it reports it), a fresh <see cref="Init"/>, the owner's index and statistics.
    /// </summary>
    /// <summary>
    /// Which of its owner's ships this is, counting from 1 in the order they were launched: the same ship in every
    /// run of the same match, where a pooled entity is not, so a recorded order can name it.
    /// </summary>
    public int SpawnNumber { get; private set; }

    public static ShipController Launch(EntityPool pool, Player owner, Vector2 at, Vector2 destination)
    {
        Entity entity = pool.Spawn();
        ShipController ship = entity.RequireComponent<ShipController>();
        ship.Position = destination;
        entity.Transform.Position = new Vector3(at.X, at.Y, 0f);
        ship.PlaceAt(at);
        ship.SpriteSelected = owner.ShipSelected;
        ship.SpriteUnselected = owner.ShipUnselected;
        ship.SetSelected(false);
        ship.Player = owner;
        ship.Health = owner.ShipDamage;
        ship.Init();
        ship._isPaused = owner.IsPaused;
        owner.ShipsSpawned++;
        ship.SpawnNumber = owner.ShipsSpawned;
        owner.Ships.Add(ship);
        owner.ShipsMax = Math.Max(owner.ShipsMax, owner.Ships.Count);
        return ship;
    }

    /// <summary>Readies the ship for a new life; health, owner, order, fleet and destination are the spawner's.</summary>
    public void Init()
    {
        _currentDirection = RandomUnitVector(Random);
        _idlePosition = null;
        DamageModifier = 1f;
        _enemyInSight = null;
        _moveTimer = Constants.SHIP_MOVEMENT_UPDATE;
        _proximityCheckTimer = Constants.SHIP_PROXIMITY_UPDATE;
        _fightTimer = Constants.SHIP_SHOOT_DURATION;
        Life++;
    }

    /// <summary>Puts the ship at a point at once, drawn there too, with no motion in between.</summary>
    public void PlaceAt(Vector2 point)
    {
        _location = point;
        _previousLocation = point;
        Vector3 drawn = _transform.LocalPosition;
        _transform.LocalPosition = new Vector3(point.X, point.Y, drawn.Z);
    }

    public void SetSelected(bool selected)
    {
        if (_renderer is not null)
        {
            _renderer.Sprite = selected ? SpriteSelected : SpriteUnselected;
        }
    }

    /// <summary>Draws the ship between its last two steps' places, facing its heading (the host turns that into an angle as it draws).</summary>
    public override void Update()
    {
        Vector2 drawn = Vector2.Lerp(_previousLocation, _location, Time.InterpolationFactor);
        _transform.LocalPosition = new Vector3(drawn.X, drawn.Y, _transform.LocalPosition.Z);
        if (_renderer is not null)
        {
            _renderer.Facing = _currentDirection;
        }
    }

    /// <summary>The index refresh, the enemy search or the exchange of fire, then (if the ship lives) steering.</summary>
    public override void FixedUpdate()
    {
        _previousLocation = _location;
        if (_isPaused || _player is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _moveTimer += dt;
        if (_moveTimer > Constants.SHIP_MOVEMENT_UPDATE)
        {
            _player.Ships.Move(this);
            _moveTimer = 0f;
        }

        if (_enemyInSight is null)
        {
            SearchEnemy(dt);
        }
        else
        {
            ExchangeFire(dt);
        }

        // A ship destroyed in its own exchange is back in the pool and stays where it fell.
        if (Entity.ActiveSelf)
        {
            Steer(dt);
        }
    }

    /// <summary>Takes fire; returns the return fire, or 0 once the ship is destroyed.</summary>
    public float Fight(float damage)
    {
        Health -= Player.IsShipInNebula(this) ? damage * Constants.ANOMALIE_GAS_NEBULA_VALUE : damage;
        if (Health <= 0f)
        {
            DestroyShip();
            return 0f;
        }

        return Player.ShipDamage * SHOT_FRACTION;
    }

    /// <summary>Leaves the owner's selection, fleet and index, shows an explosion and goes back to the pool.</summary>
    public void DestroyShip()
    {
        // A ship already back in the pool has been destroyed once; a second call changes nothing.
        if (!Entity.ActiveSelf)
        {
            return;
        }

        Player player = Player;
        player.Deselect(this);
        Fleet?.RemoveShip(this);
        SetSelected(false);
        if (player.Ships.Remove(this))
        {
            player.ShipsLost++;
        }

        IMatch match = player.Match;
        match.Sounds?.PlayExplosion();
        ShowExplosion(match.ExplosionPool);
        match.ShipPool.Destroy(Entity);
    }

    public void OnPauseGame() => _isPaused = true;

    public void OnResumeGame() => _isPaused = false;

    // Thrown apart from the getter, which every step reads and which stays small enough to be inlined so.
    private static Player NoOwner() => throw new InvalidOperationException("The ship has no owner yet.");

    internal static Vector2 RandomUnitVector(GameRandom random)
    {
        float angle = random.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void Steer(float dt)
    {
        Vector2 position = _location;
        if (_idlePosition is not { } aim || Vector2.Distance(position, aim) <= AIM_REACHED_DISTANCE)
        {
            if (_idlePosition.HasValue)
            {
                HasOrder = false;
            }

            Vector2 direction = RandomUnitVector(Random);
            aim = _position + direction * (Utilities.NextGaussian(Random) * MAX_DEVIATION);
            _idlePosition = aim;
        }

        Vector2 toAim = aim - position;
        Vector2 desired = toAim.LengthSquared() > 0f ? Vector2.Normalize(toAim) : _currentDirection;
        _currentDirection = Vector2.Normalize(RotateTowards(_currentDirection, desired, dt * Constants.SHIP_ROTATION_SPEED, out bool turnedFully));

        // A heading turned all the way lies within a rounding error of the aim, far inside the aligned cone.
        if (!turnedFully && Vector2.Dot(desired, _currentDirection) / (desired.Length() * _currentDirection.Length()) < ALIGNED_COSINE)
        {
            _idlePosition = null;
        }

        Vector2 next = position + _currentDirection * (Player.ShipSpeed * Constants.SHIP_BASE_SPEED * dt);
        if (MathF.Abs(next.X) < Constants.MAX_MAP_SIZE && MathF.Abs(next.Y) < Constants.MAX_MAP_SIZE)
        {
            _location = next;
        }
        else
        {
            _idlePosition = null;
        }
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadians"/>. Both
    /// are unit vectors, so their dot product is the cosine of the angle between them and their cross product says
    /// which way to turn: no angle is ever worked out, and the turn's sine and cosine are kept while the step stays.
    /// <paramref name="reached"/> tells whether the turn got all the way to the target.
    /// </summary>
    private Vector2 RotateTowards(Vector2 current, Vector2 target, float maxRadians, out bool reached)
    {
        if (maxRadians != _turnRadians)
        {
            _turnRadians = maxRadians;
            _turnCos = MathF.Cos(maxRadians);
            _turnSin = MathF.Sin(maxRadians);
        }

        reached = Vector2.Dot(current, target) >= _turnCos;
        if (reached)
        {
            return target;
        }

        float sin = MathF.CopySign(_turnSin, current.X * target.Y - current.Y * target.X);
        return new Vector2(current.X * _turnCos - current.Y * sin, current.X * sin + current.Y * _turnCos);
    }

    private void SearchEnemy(float dt)
    {
        _proximityCheckTimer += dt;
        if (_proximityCheckTimer <= Constants.SHIP_PROXIMITY_UPDATE)
        {
            return;
        }

        _proximityCheckTimer = 0f;
        Player owner = Player;
        EnemySearchBuffers buffers = owner.SearchBuffers;
        ReadOnlySpan<Player> order = buffers.Shuffle(owner.Match.Players, Random);
        Vector2 here = Position2D;
        var square = Rect.SquareAround(here, SEARCH_HALF_SIZE);
        List<ShipController> candidates = buffers.Candidates;
        foreach (Player other in order)
        {
            if (other == owner)
            {
                continue;
            }

            candidates.Clear();
            other.Ships.GetObjects(square, candidates);
            foreach (ShipController candidate in candidates)
            {
                if (candidate.Health > 0f && Vector2.Distance(candidate.Position2D, here) <= Constants.SHIP_PROXIMITY_RADIUS)
                {
                    _enemyInSight = candidate;
                    _enemyLife = candidate.Life;
                    candidates.Clear();
                    return;
                }
            }
        }

        candidates.Clear();
    }

    private void ExchangeFire(float dt)
    {
        _fightTimer += dt;
        if (_fightTimer + TIMER_TOLERANCE < Constants.SHIP_SHOOT_DURATION)
        {
            return;
        }

        _fightTimer = 0f;
        ShipController enemy = _enemyInSight!;
        // An opponent destroyed since it was found (and perhaps reused by the pool for a new ship) is dropped unfired.
        if (enemy.Health <= 0f || enemy.Life != _enemyLife || !enemy.Entity.ActiveSelf)
        {
            _enemyInSight = null;
            return;
        }

        Player owner = Player;
        float outgoing = Health > 0f ? owner.ShipDamage * SHOT_FRACTION : 0f;
        float returnFire = enemy.Fight(outgoing);
        float taken = returnFire * DamageModifier;
        if (owner.IsShipInNebula(this))
        {
            taken *= Constants.ANOMALIE_GAS_NEBULA_VALUE;
        }

        Health -= taken;
        if (Health <= 0f)
        {
            DestroyShip();
            return;
        }

        if (enemy.Health <= 0f)
        {
            _enemyInSight = null;
        }
    }

    private void ShowExplosion(EntityPool explosions) => explosions.PlayEffect(new Vector3(_location, _transform.Position.Z));
}
