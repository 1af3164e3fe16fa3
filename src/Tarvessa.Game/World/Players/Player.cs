using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.World;

/// <summary>
/// One participant of a match, human or computer: its planets, ships, fleets, the bonuses its stations give all its
/// ships, and the statistics of the end of the match. The computer players derive from it. Bonuses are built up by
/// reading the property, adding and writing back, so a subclass that reports more than it stores (a handicap) sees
/// the extra folded into the stored value at every change.
/// </summary>
public class Player : Behaviour, IPauseable
{
    public const float FLEET_CHECK_DURATION = 2.0f;

    private float _fleetCheckTimer = FLEET_CHECK_DURATION;
    private bool _isPaused;
    private float _shipDamage = 1f;
    private float _cooldownReduction;
    private IMatch? _match;
    private readonly List<PlanetController> _planets = new();
    private List<ShipController>? _seletedShips;
    private readonly Dictionary<PlanetController, HashSet<ShipController>> _shipsInGasNebula = new();

    public Color Color { get; set; }

    /// <summary>The planets the player owns, in the order it took them.</summary>
    public IReadOnlyList<PlanetController> Planets => _planets;

    /// <summary>The human's current selection; null for players that never select.</summary>
    public IReadOnlyList<ShipController>? SeletedShips => _seletedShips;

    public QuadTree<ShipController> Ships { get; } = new(Rect.SquareAround(Vector2.Zero, Constants.MAX_MAP_SIZE));

    /// <summary>Sprite names of this player's ships.</summary>
    public string ShipSelected { get; set; } = "";
    public string ShipUnselected { get; set; } = "";

    /// <summary>The shape this player's planets and sliders carry; null when the owner markers are off.</summary>
    public string? MarkerSprite { get; set; }

    public float ShipSpeed { get; set; } = 1f;

    public virtual float ShipDamage
    {
        get => _shipDamage;
        set => _shipDamage = value;
    }

    public virtual float CooldownReduction
    {
        get => _cooldownReduction;
        set => _cooldownReduction = value;
    }

    /// <summary>The share by which upgrades, constructions and ability cooldowns are shortened: the reduction, capped.</summary>
    public float EffectiveCooldownReduction => MathF.Min(CooldownReduction, Constants.STATION_SOLAR_POWER_STATION_MAX_BONUS);

    public int MaxShips { get; set; }
    public int PlanetsCaptured { get; set; }
    public int PlanetsLost { get; set; }
    public int PlanetsMax { get; set; }
    public int ShipsSpawned { get; set; }
    public int ShipsLost { get; set; }
    public int ShipsMax { get; set; }
    public Fleets Fleets { get; } = new();

    /// <summary>For each gas-nebula planet of this player, its ships that sat in the nebula at that planet's latest scan.</summary>
    public IReadOnlyDictionary<PlanetController, HashSet<ShipController>> ShipsInGasNebula => _shipsInGasNebula;

    public IMatch Match
    {
        get => _match ?? throw new InvalidOperationException($"Player \"{Entity.Name}\" belongs to no match.");
        internal set => _match = value;
    }

    /// <summary>The player's place in the match's player list.</summary>
    public int Index { get; internal set; }

    /// <summary>A planet the player has just taken; only the planet's change of owner calls it.</summary>
    internal void AddPlanet(PlanetController planet) => _planets.Add(planet);

    internal void RemovePlanet(PlanetController planet) => _planets.Remove(planet);

    /// <summary>Makes the list the selection (the player keeps it), or clears the selection with null.</summary>
    internal void SetSelection(List<ShipController>? ships) => _seletedShips = ships;

    /// <summary>A ship leaves the selection, at its death.</summary>
    internal void Deselect(ShipController ship) => _seletedShips?.Remove(ship);

    /// <summary>The set of this player's ships in a gas-nebula planet's cloud, made at the planet's first scan.</summary>
    internal HashSet<ShipController> ShipsInNebulaOf(PlanetController planet)
    {
        if (!_shipsInGasNebula.TryGetValue(planet, out HashSet<ShipController>? set))
        {
            set = new HashSet<ShipController>();
            _shipsInGasNebula[planet] = set;
        }

        return set;
    }

    public bool IsPaused => _isPaused;

    /// <summary>Scratch space for this player's ships' enemy searches, so a search allocates nothing.</summary>
    internal EnemySearchBuffers SearchBuffers { get; } = new();

    public override void FixedUpdate()
    {
        if (_isPaused)
        {
            return;
        }

        _fleetCheckTimer += Time.DeltaTime;
        if (_fleetCheckTimer >= FLEET_CHECK_DURATION)
        {
            Fleets.CheckFleets();
            _fleetCheckTimer = 0f;
        }
    }

    public virtual void OnPauseGame() => _isPaused = true;

    public virtual void OnResumeGame() => _isPaused = false;

    public bool IsShipInNebula(ShipController ship)
    {
        foreach (HashSet<ShipController> ships in _shipsInGasNebula.Values)
        {
            if (ships.Contains(ship))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A reference to a player whose entity is gone counts as no player.</summary>
    public static Player? Alive(Player? player) => player is null || player.Entity.IsDestroyed ? null : player;

    public static bool SameOwner(Player? a, Player? b) => Alive(a) == Alive(b);
}
